using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Sparks switched on and off by calls bound in the scene.</summary>
[ExternalName("point_effects")]
public class PointSparks : Behaviour
{
    public SceneObject spark = null!;
    private ParticleSystem? sp;

    protected override void OnStart()
    {
        sp = spark.GetComponent<ParticleSystem>();
        sp!.Stop();
    }

    public void PartSparksStart()
    {
        sp!.Play();
        Log.Write("Play2");
    }

    public void PartSparksEnd()
    {
        sp!.Stop();
        Log.Write("End3");
    }
}
