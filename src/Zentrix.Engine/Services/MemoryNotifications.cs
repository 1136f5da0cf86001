/*
 * Keeps notifications in a list, stamping each with an absolute due time from the clock when
 * scheduled and removing those that are taken.
 */
namespace Zentrix.Engine;

/// <summary>Keeps the schedule in memory: for tests and scripted runs, which leave the player's schedule alone.</summary>
public sealed class MemoryNotifications(Func<DateTimeOffset>? clock = null) : INotificationService
{
    private readonly List<ScheduledNotification> pending = new();
    private readonly Func<DateTimeOffset> clock = clock ?? (() => DateTimeOffset.UtcNow);

    /// <summary>
    /// The live list itself, so later calls change what a holder sees.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public void Schedule(int id, TimeSpan delay, string title, string text, Color iconColor, ReminderIcon icon)
    {
        pending.RemoveAll(n => n.Id == id);
        pending.Add(new ScheduledNotification(id, title, text, clock() + delay, iconColor, icon));
    }

    public void CancelAll() => pending.Clear();

    public IReadOnlyList<ScheduledNotification> TakeDue(DateTimeOffset now)
    {
        // ToArray runs the query before the removal below; left lazy, it would find nothing.
        var due = pending.Where(n => n.Due <= now).OrderBy(n => n.Due).ToArray();
        pending.RemoveAll(n => n.Due <= now);
        return due;
    }
}
