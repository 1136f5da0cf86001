using System.Text.Json;
using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Tests.Headless;

namespace Zentrix.Desktop.Tests.Platform;

public class FileAnalyticsTests
{
    private static readonly DateTimeOffset At = new(2031, 1, 2, 3, 4, 5, 6, TimeSpan.FromHours(2));

    private readonly List<string> log = new();

    [Fact]
    public void Each_report_is_one_json_line_with_its_fields()
    {
        using var dir = new TempFolder();
        var analytics = new FileAnalytics(dir.File("data"), log.Add, () => At);

        analytics.ScreenName("ZentrixFailed4");
        analytics.LevelEvent("ZentrixFailed4", 4, 1, 1, 1);
        analytics.ScreenName("say \"hi\"\n");

        string[] lines = File.ReadAllText(dir.File("data", "analytics.jsonl")).Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[3]);

        using (var screen = JsonDocument.Parse(lines[0]))
        {
            var r = screen.RootElement;
            Assert.Equal("2031-01-02T01:04:05.006Z", r.GetProperty("time").GetString());
            Assert.Equal("screen", r.GetProperty("kind").GetString());
            Assert.Equal("ZentrixFailed4", r.GetProperty("name").GetString());
            Assert.False(r.TryGetProperty("level", out _));
        }

        using (var level = JsonDocument.Parse(lines[1]))
        {
            var r = level.RootElement;
            Assert.Equal("level", r.GetProperty("kind").GetString());
            Assert.Equal("ZentrixFailed4", r.GetProperty("name").GetString());
            Assert.Equal(4, r.GetProperty("level").GetInt32());
            Assert.Equal(1, r.GetProperty("attempts").GetInt32());
            Assert.Equal(1, r.GetProperty("seconds").GetInt32());
            Assert.Equal(1, r.GetProperty("hints").GetInt32());
        }

        using (var odd = JsonDocument.Parse(lines[2]))
        {
            Assert.Equal("say \"hi\"\n", odd.RootElement.GetProperty("name").GetString());
        }

        Assert.Empty(log);
    }

    [Fact]
    public void A_line_torn_by_a_killed_run_does_not_swallow_the_next_report()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("analytics.jsonl"), "{\"time\":\"2031-01-01T00:00:00.000Z\",\"kind\":\"scr");

        new FileAnalytics(dir.Path, log.Add, () => At).ScreenName("Splash");

        string last = File.ReadAllText(dir.File("analytics.jsonl")).TrimEnd('\n').Split('\n')[^1];
        using var doc = JsonDocument.Parse(last);
        Assert.Equal("Splash", doc.RootElement.GetProperty("name").GetString());
    }

    [Theory]
    [InlineData("no folder")]
    [InlineData("full disk")]
    public void A_report_that_cannot_be_written_is_logged_once_and_dropped(string how)
    {
        using var dir = new TempFolder();
        if (how == "no folder")
        {
            File.WriteAllText(dir.File("data"), "a file where the data folder should be");
        }
        else
        {
            // The write goes into a buffer; only its flush meets the full disk.
            Directory.CreateDirectory(dir.File("data"));
            File.CreateSymbolicLink(dir.File("data", "analytics.jsonl"), "/dev/full");
        }

        var analytics = new FileAnalytics(dir.File("data"), log.Add, () => At);

        analytics.ScreenName("Splash");
        analytics.LevelEvent("Splash", 0, 1, 1, 1);
        analytics.ScreenName("Splash");

        Assert.StartsWith($"analytics: could not write to {dir.File("data", "analytics.jsonl")} (", Assert.Single(log));
    }
}
