using System.Text.Json;
using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Tests.Headless;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Platform;

public class FileNotificationsTests
{
    private static readonly DateTimeOffset Start = new(2031, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private static readonly Color Sky = new(0f, 0.6f, 1f, 1f);

    private readonly List<string> log = new();
    private DateTimeOffset now = Start;

    [Fact]
    public void A_schedule_survives_a_restart_and_each_reminder_is_taken_once_when_due()
    {
        using var dir = new TempFolder();
        var first = new FileNotifications(dir.Path, log.Add, () => now);
        first.Schedule(1, TimeSpan.FromDays(1), "Zentrix", "The track is waiting", Sky, ReminderIcon.Message);
        first.Schedule(2, TimeSpan.FromDays(2), "Zentrix", "Come back and run", Sky, ReminderIcon.Bell);

        now = Start.AddHours(3);
        var reopened = new FileNotifications(dir.Path, log.Add, () => now);
        Assert.Equal(
            new[]
            {
                new ScheduledNotification(1, "Zentrix", "The track is waiting", Start.AddDays(1), Sky, ReminderIcon.Message),
                new ScheduledNotification(2, "Zentrix", "Come back and run", Start.AddDays(2), Sky, ReminderIcon.Bell),
            },
            reopened.Pending);

        Assert.Empty(reopened.TakeDue(Start.AddDays(1).AddSeconds(-1)));
        // The window asks every second, nearly always with nothing due: such an answer makes no garbage.
        int taken = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int second = 0; second < 60; second++)
        {
            taken += reopened.TakeDue(Start.AddHours(3).AddSeconds(second)).Count;
        }

        Assert.Equal((0, 0L), (taken, GC.GetAllocatedBytesForCurrentThread() - before));
        Assert.Equal(new[] { 1 }, reopened.TakeDue(Start.AddDays(1)).Select(n => n.Id));
        Assert.Empty(reopened.TakeDue(Start.AddDays(1).AddMinutes(1)));

        // Taken ones are gone from the file too: a restart never shows them again.
        var third = new FileNotifications(dir.Path, log.Add, () => now);
        Assert.Equal(new[] { 2 }, third.TakeDue(Start.AddDays(3)).Select(n => n.Id));
        Assert.Empty(new FileNotifications(dir.Path, log.Add, () => now).Pending);
        Assert.Empty(log);
    }

    [Fact]
    public void The_file_is_an_array_of_reminders_with_utc_times_colours_and_icon_names()
    {
        using var dir = new TempFolder();
        var notes = new FileNotifications(dir.Path, log.Add, () => new DateTimeOffset(2031, 3, 1, 14, 0, 0, TimeSpan.FromHours(2)));
        notes.Schedule(4, TimeSpan.FromDays(3), "Zentrix", "Let's \"run\"", Sky, ReminderIcon.Message);

        using var doc = JsonDocument.Parse(File.ReadAllBytes(dir.File(FileNotifications.FileName)));
        var item = Assert.Single(doc.RootElement.EnumerateArray());
        Assert.Equal(4, item.GetProperty("id").GetInt32());
        Assert.Equal("2031-03-04T12:00:00.0000000Z", item.GetProperty("due").GetString());
        Assert.Equal("Let's \"run\"", item.GetProperty("text").GetString());
        Assert.Equal(new[] { 0, 0.6, 1, 1 }, item.GetProperty("color").EnumerateArray().Select(c => c.GetDouble()));
        Assert.Equal("message", item.GetProperty("icon").GetString());
    }

    [Fact]
    public void Scheduling_an_id_again_replaces_it_and_cancel_all_persists()
    {
        using var dir = new TempFolder();
        var notes = new FileNotifications(dir.Path, log.Add, () => now);
        notes.Schedule(1, TimeSpan.FromDays(1), "Zentrix", "first text", Sky, ReminderIcon.Message);
        notes.Schedule(2, TimeSpan.FromDays(4), "Zentrix", "other text", Sky, ReminderIcon.Message);
        notes.Schedule(1, TimeSpan.FromDays(5), "Zentrix", "second text", Sky, ReminderIcon.Message);

        var pending = new FileNotifications(dir.Path, log.Add, () => now).Pending;
        Assert.Equal(new[] { 2, 1 }, pending.Select(n => n.Id));
        Assert.Equal(("second text", Start.AddDays(5)), (pending[1].Text, pending[1].Due));

        notes.CancelAll();
        Assert.Empty(new FileNotifications(dir.Path, log.Add, () => now).Pending);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("{\"id\": 1}", "it holds no list of reminders")]
    [InlineData("[{\"id\": \"a\", \"due\": \"2031-03-02T12:00:00Z\", \"title\": \"t\", \"text\": \"x\", \"color\": [0, 0, 0, 1], \"icon\": \"bell\"}]", "reminder 0: \"id\" must be a whole number")]
    [InlineData("[{\"id\": 1, \"due\": \"tomorrow\", \"title\": \"t\", \"text\": \"x\", \"color\": [0, 0, 0, 1], \"icon\": \"bell\"}]", "reminder 0: \"due\" must be an ISO 8601 time")]
    [InlineData("[{\"id\": 1, \"due\": \"2031-03-02T12:00:00Z\", \"title\": \"t\", \"text\": \"x\", \"color\": [0, 2, 0, 1], \"icon\": \"bell\"}]", "reminder 0: \"color\" parts must be numbers from 0 to 1")]
    [InlineData("[{\"id\": 1, \"due\": \"2031-03-02T12:00:00Z\", \"title\": \"t\", \"text\": \"x\", \"color\": [0, 0, 0, 1], \"icon\": \"gong\"}]", "reminder 0: \"icon\" must be one of bell, clock, event, heart, message, star")]
    public void An_unreadable_schedule_is_set_aside_with_one_line_and_an_empty_one_started(string contents, string reason)
    {
        using var dir = new TempFolder();
        string path = dir.File(FileNotifications.FileName);
        File.WriteAllText(path, contents);

        var notes = new FileNotifications(dir.Path, log.Add, () => now);

        Assert.Empty(notes.Pending);
        string line = Assert.Single(log);
        Assert.StartsWith($"reminders: {path} could not be read ({reason}); ", line);
        Assert.EndsWith("; starting from defaults", line);
        Assert.Single(Directory.GetFiles(dir.Path, FileNotifications.FileName + ".corrupt-*"));

        notes.Schedule(1, TimeSpan.FromHours(1), "t", "x", Sky, ReminderIcon.Bell);
        Assert.Single(new FileNotifications(dir.Path, log.Add, () => now).Pending);
    }
}
