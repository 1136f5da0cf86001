using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>Sparks switched on and off by calls bound in the scene.</summary>
public class point_effects : Behaviour
{
    public SceneObject? spark;
    private ParticleSystem? sp;

    protected override void OnStart()
    {
        sp = spark!.GetComponent<ParticleSystem>();
        sp!.Stop();
    }

    public void PartsparksStart()
    {
        sp!.Play();
        Log.Write("Play2");
    }

    public void PartsparksEnd()
    {
        sp!.Stop();
        Log.Write("End3");
    }
}
