using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>A prompt that raises its animation flag after a second and shows its panel after four.</summary>
[ExternalName("hold")]
public class HoldPrompt : Behaviour
{
    private float timeLeft = 1f;
    [ExternalName("Canvas")]
    public SceneObject? panel;
    private float timeLeft2 = 4f;
    public Animator anim = null!;
    public bool hold1 = false;

    protected override void OnStart()
    {
        panel!.SetShown(false);
    }

    protected override void OnUpdate()
    {
        timeLeft -= Time.FrameTime;
        if (timeLeft < 0f)
        {
            hold1 = true;
            anim.SetBool("hold", true);
        }

        timeLeft2 -= Time.FrameTime;
        if (timeLeft2 < 0f)
        {
            panel!.SetShown(true);
        }
    }
}
