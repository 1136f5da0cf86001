using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>The level-failed panel's label: the points of the failed attempt.</summary>
public class LevelFailedScore : Behaviour
{
    public TextLabel score = null!;
    private int points;
    private bool written;

    protected override void OnUpdate()
    {
        // The label changes only with the points: formatting it every frame would be a string a frame for nothing.
        int now = Prefs.GetInt(PrefKeys.Score, 0);
        if (!written || now != points)
        {
            points = now;
            PrefKeys.ShowScore(score, points);
            written = true;
        }
    }
}
