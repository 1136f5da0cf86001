using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>
/// The intro's reel: its lines come up one after another, and when the last has had its time (or the player
/// skips) the intro's end object is enabled, which moves the game on.
/// </summary>
public class IntroReel : Behaviour
{
    public SceneObject[] lines = [];
    public float lineSeconds = 1.5f;
    public float holdSeconds = 1.5f;
    public SceneObject introEnd = null!;
    private float elapsed;
    private bool done;

    /// <summary>Total length of the reel.</summary>
    public float Length => (lines.Length * lineSeconds) + holdSeconds;

    protected override void OnCreate()
    {
        foreach (SceneObject line in lines)
        {
            line.SetShown(false);
        }
    }

    protected override void OnUpdate()
    {
        if (done)
        {
            return;
        }

        elapsed += Time.FrameTime;
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i].SetShown(elapsed >= i * lineSeconds);
        }

        if (elapsed >= Length)
        {
            Skip();
        }
    }

    /// <summary>The skip control: the intro ends at once.</summary>
    public void Skip()
    {
        if (done)
        {
            return;
        }

        done = true;
        introEnd.SetShown(true);
    }
}
