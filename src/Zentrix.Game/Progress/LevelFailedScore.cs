using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>The level-failed panel's label: the points of the failed attempt.</summary>
public class LevelFailedScore : Behaviour
{
    public TextLabel score = null!;
    private int points;

    protected override void OnUpdate()
    {
        points = Prefs.GetInt(PrefKeys.Score, 0);
        score.Text = PrefKeys.FormatScore(points);
    }
}
