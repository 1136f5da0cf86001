namespace Zentrix.Engine;

/// <summary>Local notifications scheduled on this device.</summary>
public interface INotificationService
{
    void Schedule(string id, string title, string text, TimeSpan delay);

    void CancelAll();

    IReadOnlyList<ScheduledNotification> Pending { get; }
}
