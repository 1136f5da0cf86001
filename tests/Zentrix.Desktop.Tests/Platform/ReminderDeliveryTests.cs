using System.Diagnostics;
using System.Text.Json;
using Zentrix.Desktop.Hosting;
using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Tests.Headless;
using Zentrix.Engine;
using Zentrix.Game.Reminders;

namespace Zentrix.Desktop.Tests.Platform;

public class ReminderDeliveryTests
{
    [Fact]
    public void A_reminder_that_fell_due_while_the_game_was_closed_shows_once_at_start_and_leaves_the_file()
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("settings.ini"), $"data_folder = {tmp.Path}\n");
        File.WriteAllText(tmp.File(FileNotifications.FileName), """
            [{ "id": 3, "due": "2020-01-02T10:00:00Z", "title": "Zentrix", "text": "Missed you", "color": [0, 0.6, 1, 1], "icon": "message" }]
            """);
        var o = new RunOptions { PrefsPath = tmp.File("prefs.json"), SettingsPath = tmp.File("settings.ini"), Offline = true };
        var lines = new List<string>();

        var (world, cleanup) = WorldSetup.Create(o, lines.Add);
        using (cleanup)
        {
            for (int i = 0; i < 3; i++)
            {
                world.RunFrame(1f / 60f);
            }
        }

        Assert.Single(lines, "reminder: Zentrix: Missed you");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(tmp.File(FileNotifications.FileName)));
        var saved = doc.RootElement.EnumerateArray().Select(r => (Id: r.GetProperty("id").GetInt32(), Due: r.GetProperty("due").GetDateTimeOffset())).ToList();
        Assert.Equal([1, 2, 3, 4, 5], saved.Select(r => r.Id).Order());
        Assert.All(saved, r => Assert.True(r.Due > DateTimeOffset.UtcNow.AddHours(23), $"reminder {r.Id} is due {r.Due}"));
    }

    [Fact]
    public void While_the_window_runs_a_reminder_shows_once_through_the_desktop_command_and_as_a_toast()
    {
        var now = new DateTimeOffset(2031, 3, 1, 12, 0, 0, TimeSpan.Zero);
        var schedule = new MemoryNotifications(() => now);
        schedule.Schedule(2, TimeSpan.FromMinutes(1), "Zentrix", "-rf: \"$(reboot)\"", Color.White, ReminderIcon.Message);
        var world = new World(new WorldOptions());
        var started = new List<ProcessStartInfo>();
        var notifier = new DesktopNotifier("/usr/bin/notify-send", DesktopPlatform.Linux, _ => { }, started.Add);
        var delivery = new ReminderDelivery(world, schedule, notifier, () => now);

        delivery.AtStart();
        now += TimeSpan.FromSeconds(59);
        delivery.Tick();
        Assert.Empty(started);

        now += TimeSpan.FromSeconds(2);
        delivery.Tick();
        now += TimeSpan.FromSeconds(2);
        delivery.Tick();

        var info = Assert.Single(started);
        Assert.Equal("/usr/bin/notify-send", info.FileName);
        Assert.False(info.UseShellExecute);
        // After "--" the text is read as text, even when it looks like an option.
        Assert.Equal(["--app-name=Zentrix", "--", "Zentrix", "-rf: \"$(reboot)\""], info.ArgumentList);
        Assert.Equal(1, ReminderInbox.Of(world).Count);
        Assert.Empty(schedule.Pending);
    }

    [Fact]
    public void On_a_mac_the_texts_reach_the_script_as_its_arguments_and_elsewhere_without_a_command_only_the_toast_shows()
    {
        var reminder = new ScheduledNotification(1, "Zentrix", "\" & do shell script \"x", DateTimeOffset.UnixEpoch, Color.White, ReminderIcon.Message);
        var info = DesktopNotifier.StartInfo("/usr/bin/osascript", DesktopPlatform.MacOS, reminder);
        Assert.Equal(["Zentrix", "\" & do shell script \"x"], info.ArgumentList.TakeLast(2));
        Assert.DoesNotContain(info.ArgumentList.SkipLast(2), a => a.Contains("do shell", StringComparison.Ordinal));

        Assert.Null(DesktopNotifier.CommandOf(DesktopPlatform.Windows, name => "/bin/" + name));
        Assert.Null(DesktopNotifier.CommandOf(DesktopPlatform.Linux, _ => null));
    }
}
