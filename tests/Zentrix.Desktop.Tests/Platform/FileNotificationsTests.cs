using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Tests.Headless;

namespace Zentrix.Desktop.Tests.Platform;

public class FileNotificationsTests
{
    private static readonly DateTimeOffset Start = new(2031, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly List<string> log = new();
    private DateTimeOffset now = Start;

    [Fact]
    public void A_schedule_survives_a_restart_and_each_notification_shows_once_when_due()
    {
        using var dir = new TempFolder();
        var first = new FileNotifications(dir.Path, log.Add, () => now);
        first.Schedule("day1", "Zentrix", "The track is waiting", TimeSpan.FromDays(1));
        first.Schedule("day2", "Zentrix", "Come back and run", TimeSpan.FromDays(2));

        now = Start.AddHours(3);
        var reopened = new FileNotifications(dir.Path, log.Add, () => now);
        var shown = new List<string>();
        reopened.Shown += n => shown.Add(n.Id);
        Assert.Equal(
            new[] { ("day1", Start.AddDays(1)), ("day2", Start.AddDays(2)) },
            reopened.Pending.Select(n => (n.Id, n.Due)));

        reopened.Poll(Start.AddDays(1).AddSeconds(-1));
        Assert.Empty(shown);

        reopened.Poll(Start.AddDays(1));
        Assert.Equal(new[] { "day1" }, shown);
        reopened.Poll(Start.AddDays(1).AddMinutes(1));
        Assert.Equal(new[] { "day1" }, shown);

        // Shown ones are gone from the file too: a restart never shows them again.
        var third = new FileNotifications(dir.Path, log.Add, () => now);
        third.Shown += n => shown.Add(n.Id);
        third.Poll(Start.AddDays(3));
        Assert.Equal(new[] { "day1", "day2" }, shown);
        Assert.Empty(new FileNotifications(dir.Path, log.Add, () => now).Pending);
        Assert.Empty(log);
    }

    [Fact]
    public void Scheduling_an_id_again_replaces_it_and_cancel_all_persists()
    {
        using var dir = new TempFolder();
        var notes = new FileNotifications(dir.Path, log.Add, () => now);
        notes.Schedule("remind", "Zentrix", "first text", TimeSpan.FromDays(1));
        notes.Schedule("other", "Zentrix", "other text", TimeSpan.FromDays(4));
        notes.Schedule("remind", "Zentrix", "second text", TimeSpan.FromDays(5));

        var pending = new FileNotifications(dir.Path, log.Add, () => now).Pending;
        Assert.Equal(new[] { "other", "remind" }, pending.Select(n => n.Id));
        Assert.Equal(("second text", Start.AddDays(5)), (pending[1].Text, pending[1].Due));

        notes.CancelAll();
        Assert.Empty(new FileNotifications(dir.Path, log.Add, () => now).Pending);
        Assert.Empty(log);
    }

    [Fact]
    public void An_unreadable_schedule_is_set_aside_and_an_empty_one_started()
    {
        using var dir = new TempFolder();
        string path = dir.File(FileNotifications.FileName);
        File.WriteAllText(path, "{\"notifications\": [{\"id\": \"a\", \"title\": \"t\", \"text\": \"x\", \"due\": \"tomorrow\"}]}");

        var notes = new FileNotifications(dir.Path, log.Add, () => now);

        Assert.Empty(notes.Pending);
        string line = Assert.Single(log);
        Assert.StartsWith($"notifications: {path} could not be read (notification 0 needs", line);
        Assert.EndsWith("; starting from defaults", line);
        Assert.Single(Directory.GetFiles(dir.Path, FileNotifications.FileName + ".corrupt-*"));

        notes.Schedule("a", "t", "x", TimeSpan.FromHours(1));
        Assert.Single(new FileNotifications(dir.Path, log.Add, () => now).Pending);
    }
}
