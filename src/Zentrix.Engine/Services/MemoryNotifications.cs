namespace Zentrix.Engine;

/// <summary>Keeps the schedule in memory: for tests.</summary>
public sealed class MemoryNotifications : INotificationService
{
    private readonly List<ScheduledNotification> pending = new();

    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public void Schedule(string id, string title, string text, TimeSpan delay)
    {
        pending.RemoveAll(n => n.Id == id);
        pending.Add(new ScheduledNotification(id, title, text, DateTimeOffset.UtcNow + delay));
    }

    public void CancelAll() => pending.Clear();
}
