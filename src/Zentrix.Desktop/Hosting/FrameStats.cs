using System.Diagnostics;
using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Desktop.Hosting;

/// <summary>
/// What each frame of a run cost: the wall time of the whole frame (update, draw and present) and the managed bytes
/// it allocated. Written at the end as one JSON object: the frame count, the median, 95th and 99th percentile and
/// the longest frame in milliseconds, and the mean bytes a frame of steady play over the second half of the run:
/// a frame that loads a scene and the new scene's frames up to its first physics step (<see cref="World.BuildingScene"/>)
/// make a whole scene and are left out of that mean.
/// </summary>
/// <remarks>
/// A measured run may go on for hours, and what it measures must not grow with it: the times are counted by the
/// microsecond they are written to, so only as many counts are kept as there were distinct times (a few thousand),
/// and of the bytes only the frames that allocated anything, and those that built a scene. Every 17 bytes a frame
/// kept before made a ten-minute window run grow by 2 MB, and its lists' cast-off copies by as much again.
/// </remarks>
public sealed class FrameStats
{
    private readonly World world;
    private readonly Dictionary<long, int> framesByMicrosecond = new(4096);
    private readonly List<(long Frame, long Bytes)> allocating = new(1024);
    private readonly List<long> builds = new(16);
    private long frames;
    private long startedAt;
    private long allocatedAtStart;
    private int loadsAtStart;
    private bool building;

    public FrameStats(World world)
    {
        this.world = world;
    }

    public int Frames => (int)frames;

    public void BeginFrame()
    {
        loadsAtStart = world.ScenesLoaded;
        building = world.BuildingScene;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        startedAt = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        double milliseconds = Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
        Add(milliseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart, building || world.ScenesLoaded != loadsAtStart);
    }

    /// <summary>One frame's figures: what it took, what it allocated and whether it built a scene.</summary>
    internal void Add(double milliseconds, long bytes, bool built)
    {
        long microseconds = (long)Math.Round(milliseconds * 1000.0);
        framesByMicrosecond[microseconds] = framesByMicrosecond.GetValueOrDefault(microseconds) + 1;
        if (built)
        {
            builds.Add(frames);
        }
        else if (bytes != 0)
        {
            allocating.Add((frames, bytes));
        }

        frames++;
    }

    public string ToJson()
    {
        var times = framesByMicrosecond.Keys.Order().ToArray();

        // The time below which the given share of the frames lie: the frame at that rank in the sorted times.
        double At(double q)
        {
            if (frames == 0)
            {
                return 0;
            }

            long rank = Math.Min(frames - 1, (long)Math.Ceiling(q * frames) - 1);
            long seen = 0;
            foreach (long t in times)
            {
                seen += framesByMicrosecond[t];
                if (seen > rank)
                {
                    return t / 1000.0;
                }
            }

            return times[^1] / 1000.0;
        }

        long half = frames / 2;
        long played = frames - half;
        foreach (long f in builds)
        {
            if (f >= half)
            {
                played--;
            }
        }

        long playBytes = 0;
        foreach (var (f, b) in allocating)
        {
            if (f >= half)
            {
                playBytes += b;
            }
        }

        double perFrame = played == 0 ? 0 : playBytes / (double)played;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"frames\": {frames}, \"median\": {At(0.5):0.###}, \"p95\": {At(0.95):0.###}, \"p99\": {At(0.99):0.###}, \"max\": {(frames == 0 ? 0 : times[^1] / 1000.0):0.###}, \"bytesPerFrame\": {perFrame:0}}}\n");
    }

    /// <summary>Writes the figures; returns a one-line problem, or null when written.</summary>
    public string? Write(string path)
    {
        try
        {
            // A measurement, read once the run is over: not synced to the disk like a save (that cost the end of a
            // short measured run about 10 ms).
            File.WriteAllText(path, ToJson());
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write '{path}': {e.Message}";
        }
    }
}
