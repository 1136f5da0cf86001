using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Progress;

/// <summary>
/// Times a level from the moment the hero is started to the moment it passes the end, offers the time and the
/// level's points to the records, and shows the level's best on the level-complete panel.
/// </summary>
public class LevelRecordKeeper : Behaviour
{
    public HeroMove hero = null!;
    public TextLabel bestTime = null!;
    public TextLabel mostPoints = null!;

    /// <summary>Game time at which the hero was started; negative until then.</summary>
    public float startedAt = -1f;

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
        if (startedAt < 0f && !hero.idle)
        {
            startedAt = Time.SinceStart;
        }

        if (finishSeconds >= 0f || !hero.reachedEnd || startedAt < 0f)
        {
            return;
        }

        finishSeconds = Time.SinceStart - startedAt;
        var records = LevelRecords.Of(World);
        string level = World.ActiveSceneName;
        newBest = records.Offer(level, finishSeconds, Prefs.GetInt(PrefKeys.Score, 0));
        var record = records.Find(level)!;
        bestTime.Text = (newBest ? "NEW " : "") + LevelRecords.BestTimeText(record.BestSeconds);
        mostPoints.Text = LevelRecords.MostPointsText(record.MostPoints);
    }
}
