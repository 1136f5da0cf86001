using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Desktop.Headless;

/// <summary>
/// Plays an input script into a world: call <see cref="Feed(World, float)"/> before each <see cref="World.Update"/>
/// and every event due by the time the coming frame will have is queued, so it lands in that frame.
/// </summary>
public sealed class ScriptPlayer
{
    /// <summary>Slack for the float sums of frame times: 50 frames of 0.02 s must reach 1 s, not stop just short.</summary>
    private const double Tolerance = 1e-5;

    /// <summary>The clock's time since start is a float: its rounding grows with the time.</summary>
    private const double RelativeTolerance = 1e-7;

    private readonly ScriptEvent[] events;
    private int next;

    /// <param name="events">The script, in any order.</param>
    /// <param name="frameSeconds">The frame time <see cref="Feed(World)"/> assumes: the host's fixed frame time.</param>
    public ScriptPlayer(IEnumerable<ScriptEvent> events, float frameSeconds = 1f / 60f)
    {
        // Stable by time: events of the same moment keep the order of their lines.
        this.events = events.OrderBy(e => e.Seconds).ToArray();
        FrameSeconds = frameSeconds;
    }

    public float FrameSeconds { get; }

    /// <summary>Events not queued yet.</summary>
    public int Remaining => events.Length - next;

    public bool Finished => next >= events.Length;

    /// <summary>Queues the events due in the coming frame of <paramref name="frameSeconds"/>.</summary>
    public void Feed(World world, float frameSeconds)
    {
        // The same clamp the clock applies, so a long window frame predicts the time it will really have.
        double now = world.Time.SinceStart;
        double coming = now + Math.Clamp(frameSeconds, 0f, GameClock.MaxFrameTime);
        double slack = Tolerance + (now * RelativeTolerance);
        while (next < events.Length && events[next].Seconds <= coming + slack)
        {
            Queue(world.Input, events[next]);
            next++;
        }
    }

    /// <summary>
    /// Hands every event due by <paramref name="comingSeconds"/> of a host's own clock to <paramref name="deliver"/>:
    /// for a host whose script time runs on while the game's clocks stand still (under an advert).
    /// </summary>
    public void Feed(double comingSeconds, Action<ScriptEvent> deliver)
    {
        double slack = Tolerance + (comingSeconds * RelativeTolerance);
        while (next < events.Length && events[next].Seconds <= comingSeconds + slack)
        {
            deliver(events[next]);
            next++;
        }
    }

    /// <summary>Queues an event into the world's input as the player would make it.</summary>
    public static void Deliver(World world, ScriptEvent e) => Queue(world.Input, e);

    /// <summary>For a host with a fixed frame time: the coming frame is <see cref="FrameSeconds"/> long.</summary>
    public void Feed(World world) => Feed(world, FrameSeconds);

    private static void Queue(InputState input, ScriptEvent e)
    {
        switch (e)
        {
            case KeyEvent k:
                input.QueueKeyDown(k.Key);
                break;
            case ClickEvent c:
                input.QueueClick(c.ObjectName);
                break;
            case TapEvent t:
                input.QueuePointerDown(new Vector2(t.X, t.Y));
                break;
            default:
                throw new ArgumentException($"unknown script event {e.GetType().Name}", nameof(e));
        }
    }
}
