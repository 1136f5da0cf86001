using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// The gift screen's turns and coin counter. Here only what the ad manager needs of it: the singleton
/// and the "Gift" reward, one more turn (three at most). Opening boxes and counting up build on these fields.
/// </summary>
public class boxes : Behaviour
{
    public static boxes? instance;
    public SceneObject? totDiamPOS;
    public int Count = 0;
    public TextLabel? score;
    public int scored = 0;
#pragma warning disable CS0414, IDE0052 // the counter's own state
    private int TempScore = 0;
#pragma warning restore CS0414, IDE0052
    public int once = 0;
    private int tame = 1;
    public int incScore = 0;
    public SceneObject? NoThanks;
    public SceneObject? OpenAgain;

    protected override void OnStart()
    {
        instance = this;
        score!.Text = PrefKeys.FormatScore(Prefs.GetInt(PrefKeys.TotScore, 0));
        NoThanks!.SetShown(false);
        OpenAgain!.SetShown(false);
    }

    /// <summary>The "Gift" reward: one more turn of three boxes, unless three turns have been granted.</summary>
    public void inc()
    {
        if (tame != 3)
        {
            Count = 1;
            once = 0;
            tame++;
        }

        NoThanks!.SetShown(false);
        OpenAgain!.SetShown(false);
    }
}
