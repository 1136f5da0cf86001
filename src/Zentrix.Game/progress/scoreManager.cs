using System.Collections;
using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// The level-complete score label. Here only what the ad manager needs of it: the singleton and the
/// five-times reward, which pays four times the level's points on top and moves on. The count-up builds on these fields.
/// </summary>
public class scoreManager : Behaviour
{
    public static scoreManager? instance;
    public string? rewardType;
    public TextLabel? score;
    public bool watchVid = false;
    public int incScore = 0;
    private int totalScore = 0;
#pragma warning disable CS0169, CS0414, IDE0051, IDE0052 // state of the count-up
    private int scored = 0;
#pragma warning restore CS0169, CS0414, IDE0051, IDE0052
    public bool once = false;
    private int Sc = 0;
#pragma warning disable CS0169, IDE0051 // kept beside Sc as the label's layout has it; nothing reads it
    private int prevSc;
#pragma warning restore CS0169, IDE0051

    protected override void OnStart() => instance = this;

    /// <summary>The "5x" reward, once per score screen.</summary>
    public void WatchVideoToScore()
    {
        if (once)
        {
            return;
        }

        Prefs.SetInt(PrefKeys.AddScore, Sc);
        totalScore = Prefs.GetInt(PrefKeys.TotScore, 0);
        Prefs.SetInt(PrefKeys.TotScore, totalScore + (4 * Prefs.GetInt(PrefKeys.Score, 0)));
        watchVid = true;
        once = true;
        StartSequence(NextLevel());
    }

    private IEnumerator NextLevel()
    {
        yield return Wait.Seconds(3f);
        score!.Text = PrefKeys.FormatScore(5 * Prefs.GetInt(PrefKeys.Score, 0));
        int buildIndex = World.ActiveSceneIndex;
        MenuCntr menu = MenuCntr.instance!;
        if (buildIndex == 5)
        {
            menu.UnlockPlanel!.SetShown(true);
            menu.gun1!.SetShown(true);
            Prefs.SetInt(PrefKeys.Score, 0);
            yield break;
        }

        if (buildIndex == 9)
        {
            menu.UnlockPlanel!.SetShown(true);
            menu.sword1!.SetShown(true);
            Prefs.SetInt(PrefKeys.Score, 0);
            yield break;
        }

        int levelIndex = Prefs.GetInt(PrefKeys.LevelIndex, 0);
        Log.Write(levelIndex.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(PrefKeys.Score, 0);
        World.LoadScene(levelIndex + 1);
    }
}
