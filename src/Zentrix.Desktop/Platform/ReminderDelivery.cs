using Zentrix.Engine;
using Zentrix.Game.Reminders;

namespace Zentrix.Desktop.Platform;

/// <summary>
/// Brings reminders that fall due to the player: at start, those that fell due while the game was closed, as a
/// toast in the game; while the window runs, each one as it falls due, through the desktop's notification
/// command (where one is installed) and as a toast. A delivered reminder has already left the schedule.
/// </summary>
public sealed class ReminderDelivery(World world, INotificationService schedule, DesktopNotifier? notifier, Func<DateTimeOffset>? clock = null)
{
    /// <summary>How often the schedule is looked at while the window runs; a reminder is days ahead, a second late is nothing.</summary>
    public static readonly TimeSpan PollEvery = TimeSpan.FromSeconds(1);

    private readonly Func<DateTimeOffset> clock = clock ?? (() => DateTimeOffset.UtcNow);
    private DateTimeOffset nextPoll = DateTimeOffset.MinValue;

    /// <summary>Before the first scene: what fell due while the game was closed waits for the first screen's toast.</summary>
    public void AtStart()
    {
        var now = clock();
        nextPoll = now + PollEvery;
        foreach (var reminder in schedule.TakeDue(now))
        {
            ReminderInbox.Of(world).Add(reminder);
        }
    }

    /// <summary>Once a frame while the window runs.</summary>
    public void Tick()
    {
        var now = clock();
        if (now < nextPoll)
        {
            return;
        }

        nextPoll = now + PollEvery;
        var due = schedule.TakeDue(now);
        for (int i = 0; i < due.Count; i++)
        {
            notifier?.Show(due[i]);
            ReminderInbox.Of(world).Add(due[i]);
        }
    }
}
