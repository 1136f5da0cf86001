using Zentrix.Engine;

namespace Zentrix.Game.Reminders;

/// <summary>
/// Reminders that fell due, waiting for a screen to show them. It lives in the world's registry, so what arrives
/// while one scene gives way to the next (or before the first is built) is shown by the next screen.
/// </summary>
public sealed class ReminderInbox
{
    private readonly Queue<ScheduledNotification> waiting = new();

    public int Count => waiting.Count;

    /// <summary>The world's inbox, made the first time it is asked for.</summary>
    public static ReminderInbox Of(World world)
    {
        var inbox = world.Registry.Get<ReminderInbox>();
        if (inbox is null)
        {
            inbox = new ReminderInbox();
            world.Registry.Set(inbox);
        }

        return inbox;
    }

    public void Add(ScheduledNotification reminder) => waiting.Enqueue(reminder);

    public bool TryTake(out ScheduledNotification reminder) => waiting.TryDequeue(out reminder!);
}
