using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// A tutorial prompt on its trigger volume. Its state is a flag of the level's controls: the volume
/// raises it, the matching control lowers it, and the prompt shows exactly while it is raised and the
/// hero is alive.
/// </summary>
public abstract class SingleStagePrompt : Behaviour
{
    public buttonMove? bv;
    public HeroMove? hm;
    public SceneObject? Text;
    public SceneObject? Anim;

    /// <summary>The flag of the controls that this prompt follows.</summary>
    protected abstract ref bool Flag(buttonMove controls);

    protected override void OnCreate()
    {
        Text!.SetShown(false);
        Anim!.SetShown(false);
    }

    protected override void OnUpdate()
    {
        bool v = !hm!.died && Flag(bv!);
        Text!.SetShown(v);
        Anim!.SetShown(v);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player")
        {
            Flag(bv!) = true;
        }
    }
}
