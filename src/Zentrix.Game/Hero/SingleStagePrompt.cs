using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>
/// A tutorial prompt on its trigger volume. Its state is a flag of the level's controls: the volume
/// raises it, the matching control lowers it, and the prompt shows exactly while it is raised and the
/// hero is alive.
/// </summary>
public abstract class SingleStagePrompt : Behaviour
{
    [ExternalName("bv")]
    public PlayerControls controls = null!;
    [ExternalName("hm")]
    public HeroMove? hero;
    [ExternalName("Text")]
    public SceneObject promptText = null!;
    [ExternalName("Anim")]
    public SceneObject promptAnimation = null!;

    /// <summary>The flag of the controls that this prompt follows.</summary>
    protected abstract ref bool Flag(PlayerControls controls);

    protected override void OnCreate()
    {
        promptText.SetShown(false);
        promptAnimation.SetShown(false);
    }

    protected override void OnUpdate()
    {
        bool v = !hero!.died && Flag(controls);
        promptText.SetShown(v);
        promptAnimation.SetShown(v);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player")
        {
            Flag(controls) = true;
        }
    }
}
