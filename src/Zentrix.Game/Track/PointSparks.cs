/*
 * Stops the particle system of the spark object at start, then plays or stops it on request. Both
 * public calls use the reference OnStart fetches, so they must come after it.
 */
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Sparks switched on and off by calls bound in the scene.</summary>
[ExternalName("point_effects")]
public class PointSparks : Behaviour
{
    public SceneObject spark = null!;
    private ParticleSystem particles = null!;

    protected override void OnStart()
    {
        particles = spark.GetComponent<ParticleSystem>()!;
        particles!.Stop();
    }

    public void PartSparksStart()
    {
        particles.Play();
        Log.Write("Play2");
    }

    public void PartSparksEnd()
    {
        particles.Stop();
        Log.Write("End3");
    }
}
