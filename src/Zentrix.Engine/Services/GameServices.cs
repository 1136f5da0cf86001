using System.Collections.Concurrent;

namespace Zentrix.Engine;

/// <summary>The outside services the game talks to, each behind a small interface so hosts and tests choose.</summary>
public sealed class GameServices
{
    private readonly ConcurrentQueue<Action> mainThread = new();

    public INetworkReachability Network { get; set; } = new FixedReachability(true);

    public IWebOpener Web { get; set; } = new RecordingWebOpener();

    public IAnalytics Analytics { get; set; } = new MemoryAnalytics();

    public INotificationService Notifications { get; set; } = new MemoryNotifications();

    /// <summary>The advert player; null until a host or a test provides one.</summary>
    public IAdvertPlayer? Adverts { get; set; }

    /// <summary>Queues work from another thread (or an outside event) to run in step 4 of the next frame.</summary>
    public void RunOnMainThread(Action action) => mainThread.Enqueue(action);

    internal void DrainMainThreadQueue()
    {
        while (mainThread.TryDequeue(out var a))
        {
            a();
        }
    }
}
