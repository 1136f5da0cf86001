/*
 * Counts down two private timers side by side by frame time, so the panel appears about three
 * seconds after the animation flag; neither timer is wound back.
 */
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>A prompt that raises its animation flag after a second and shows its panel after four.</summary>
[ExternalName("hold")]
public class HoldPrompt : Behaviour
{
    private float untilHold = 1f;
    [ExternalName("Canvas")]
    public SceneObject? panel;
    private float untilPanel = 4f;
    [ExternalName("anim")]
    public Animator animator = null!;
    [ExternalName("hold1")]
    public bool holding = false;

    protected override void OnStart()
    {
        panel!.SetShown(false);
    }

    protected override void OnUpdate()
    {
        untilHold -= Time.FrameTime;
        if (untilHold < 0f)
        {
            holding = true;
            animator.SetBool("hold", true);
        }

        untilPanel -= Time.FrameTime;
        // Stays true once passed, so the panel is shown again on each later update and hiding it
        // from elsewhere lasts only until the next one.
        if (untilPanel < 0f)
        {
            panel!.SetShown(true);
        }
    }
}
