/*
 * Pins down how LevelRecords judges a finish and how a best time is written. Offer takes a level's
 * time and points, returns whether the time is a new best, and raises Changed and BestTimeImproved
 * as the record moves; the tests listen to these events and read the result back with Find.
 */
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Tests.Progress;

public class LevelRecordsTests
{
    // From a record of 20 s and 100 points: each half improves on its own, and only a faster time is a new best.
    [Theory]
    [InlineData(18f, 50, true, 18f, 100)]
    [InlineData(25f, 150, false, 20f, 150)]
    [InlineData(20f, 100, false, 20f, 100)]
    [InlineData(19.99f, 100, true, 19.99f, 100)]
    [InlineData(float.NaN, 500, false, 20f, 100)]
    public void A_finish_raises_each_half_of_the_record_on_its_own(float seconds, int points, bool newBest, float bestAfter, int mostAfter)
    {
        var records = new LevelRecords([new("Level01", new LevelRecord(20f, 100))]);
        int saves = 0;
        records.Changed += _ => saves++;

        Assert.Equal(newBest, records.Offer("Level01", seconds, points));

        var after = records.Find("Level01")!.Value;
        Assert.Equal(bestAfter, after.BestSeconds);
        Assert.Equal(mostAfter, after.MostPoints);
        // One save when either half moved, none when the record is unchanged. A NaN time refuses
        // the whole finish, so even its 500 points are dropped.
        Assert.Equal(after == new LevelRecord(20f, 100) ? 0 : 1, saves);
    }

    [Fact]
    public void The_first_finish_of_a_level_is_its_record()
    {
        var records = new LevelRecords();
        string? improved = null;
        records.BestTimeImproved += level => improved = level;

        // With no record to beat, any time is a new best, and 0 points are stored as they are.
        Assert.True(records.Offer("Level03", 31.5f, 0));
        Assert.Equal(new LevelRecord(31.5f, 0), records.Find("Level03"));
        Assert.Equal("Level03", improved);
        Assert.Null(records.Find("Level01"));
    }

    /// <summary>
    /// Hundredths are cut, not rounded: 59.999 stays below the minute. 61.05 must still read 05
    /// although the float lies slightly under it. Minutes grow past two digits: 1e9 seconds are
    /// 16666666 minutes and 40 seconds.
    /// </summary>
    [Theory]
    [InlineData(24.1f, "BEST 00:24:10")]
    [InlineData(0f, "BEST 00:00:00")]
    [InlineData(59.999f, "BEST 00:59:99")]
    [InlineData(61.05f, "BEST 01:01:05")]
    [InlineData(6000f, "BEST 100:00:00")]
    [InlineData(1e9f, "BEST 16666666:40:00")]
    public void A_best_time_reads_in_minutes_seconds_and_hundredths(float seconds, string text)
    {
        Assert.Equal(text, LevelRecords.BestTimeText(seconds));
        // The finish screen writes the same into its label's characters, "NEW " before it for a new best.
        var label = new TextLabel();
        LevelRecords.ShowBestTime(label, seconds, isNew: false);
        Assert.Equal(text, label.Text);
        // Writes to the label used just before, so the longer text has to replace the old one
        // completely.
        LevelRecords.ShowBestTime(label, seconds, isNew: true);
        Assert.Equal("NEW " + text, label.TextChars().ToString());
    }
}
