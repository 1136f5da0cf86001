using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>The level-failed panel's label: the points of the failed attempt.</summary>
public class LevelFailedScore : Behaviour
{
    public TextLabel? score;
    private int Sc;
#pragma warning disable CS0169, IDE0051 // kept beside Sc as the label's layout has it; nothing reads it
    private int prevSc;
#pragma warning restore CS0169, IDE0051

    protected override void OnUpdate()
    {
        Sc = Prefs.GetInt(PrefKeys.Score, 0);
        score!.Text = PrefKeys.FormatScore(Sc);
    }
}
