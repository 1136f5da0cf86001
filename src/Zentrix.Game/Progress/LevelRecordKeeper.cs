using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Track;

namespace Zentrix.Game.Progress;

/// <summary>
/// Takes the level's time from its stage timer (the running time the player sees, rewinds taken back) in the
/// frame the hero passes the end, offers it with the level's points to the records, and shows the level's best
/// on the level-complete panel.
/// </summary>
public class LevelRecordKeeper : Behaviour
{
    public HeroMove hero = null!;
    public StageTimer timer = null!;
    public TextLabel bestTime = null!;
    public TextLabel mostPoints = null!;

    /// <summary>The finish time, negative until the end is passed.</summary>
    public float finishSeconds = -1f;

    public bool newBest = false;

    protected override void OnStart()
    {
        bestTime.Text = "";
        mostPoints.Text = "";
    }

    protected override void OnUpdate()
    {
        if (finishSeconds >= 0f || !hero.reachedEnd)
        {
            return;
        }

        finishSeconds = timer.timeStart;
        var records = LevelRecords.Of(World);
        string level = World.ActiveSceneName;
        newBest = records.Offer(level, finishSeconds, Prefs.GetInt(PrefKeys.Score, 0));
        var record = records.Find(level)!.Value;
        LevelRecords.ShowBestTime(bestTime, record.BestSeconds, newBest);
        PrefKeys.ShowScore(mostPoints, record.MostPoints, "MOST ");
    }
}
