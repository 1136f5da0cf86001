namespace Zentrix.Engine;

/// <summary>Local notifications scheduled on this device, shown by the host when they fall due.</summary>
public interface INotificationService
{
    /// <summary>Schedules a notification <paramref name="delay"/> from now; a pending one with the same id is replaced.</summary>
    void Schedule(int id, TimeSpan delay, string title, string text, Color iconColor, ReminderIcon icon);

    void CancelAll();

    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>Takes every notification due at <paramref name="now"/> out of the schedule, earliest first.</summary>
    IReadOnlyList<ScheduledNotification> TakeDue(DateTimeOffset now);
}
