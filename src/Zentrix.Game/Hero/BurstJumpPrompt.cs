/*
 * Drives two pairs of prompt objects from two flags polled each frame. Entering the trigger volume
 * only raises controls.burstJumpPrompt; the update copies that flag to the first pair and the
 * hero's isBurstJump to the second, so a pair hides on the first update after its flag goes false.
 */
using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>
/// The burst-jump prompt, in two stages: first "jump", raised by its volume; then "tap again",
/// which follows the armed burst jump itself, wherever that happens.
/// </summary>
[ExternalName("DoubletapPrompt")]
public class BurstJumpPrompt : Behaviour
{
    [ExternalName("bv")]
    public PlayerControls controls = null!;
    [ExternalName("hm")]
    public HeroMove? hero;
    [ExternalName("Tap")]
    public SceneObject tapPrompt = null!;
    [ExternalName("TapAgain")]
    public SceneObject tapAgainPrompt = null!;
    [ExternalName("Anim1")]
    public SceneObject firstAnimation = null!;
    [ExternalName("Anim2")]
    public SceneObject secondAnimation = null!;

    protected override void OnCreate()
    {
        tapPrompt.SetShown(false);
        tapAgainPrompt.SetShown(false);
        firstAnimation.SetShown(false);
        secondAnimation.SetShown(false);
    }

    protected override void OnUpdate()
    {
        // Death outranks both flags: all four objects are hidden and the early return keeps a flag
        // that is still set from showing its pair again.
        if (hero!.died)
        {
            tapPrompt.SetShown(false);
            tapAgainPrompt.SetShown(false);
            firstAnimation.SetShown(false);
            secondAnimation.SetShown(false);
            return;
        }

        bool first = controls.burstJumpPrompt;
        tapPrompt.SetShown(first);
        firstAnimation.SetShown(first);
        // Read apart from the first flag, so both pairs show at once when both flags are set.
        bool second = hero.isBurstJump;
        tapAgainPrompt.SetShown(second);
        secondAnimation.SetShown(second);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player")
        {
            controls.burstJumpPrompt = true;
        }
    }
}
