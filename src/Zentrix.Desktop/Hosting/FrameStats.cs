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
public sealed class FrameStats
{
    private readonly World world;
    private readonly List<double> milliseconds = new(8192);
    private readonly List<long> bytes = new(8192);
    private readonly List<bool> builds = new(8192);
    private long startedAt;
    private long allocatedAtStart;
    private int loadsAtStart;
    private bool building;

    public FrameStats(World world)
    {
        this.world = world;
    }

    public int Frames => milliseconds.Count;

    public void BeginFrame()
    {
        loadsAtStart = world.ScenesLoaded;
        building = world.BuildingScene;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        startedAt = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        milliseconds.Add(Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds);
        bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart);
        builds.Add(building || world.ScenesLoaded != loadsAtStart);
    }

    public string ToJson()
    {
        var sorted = milliseconds.Order().ToArray();
        double At(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        long played = 0, playBytes = 0;
        for (int i = bytes.Count / 2; i < bytes.Count; i++)
        {
            if (!builds[i])
            {
                played++;
                playBytes += bytes[i];
            }
        }

        double perFrame = played == 0 ? 0 : playBytes / (double)played;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"frames\": {sorted.Length}, \"median\": {At(0.5):0.###}, \"p95\": {At(0.95):0.###}, \"p99\": {At(0.99):0.###}, \"max\": {(sorted.Length == 0 ? 0 : sorted[^1]):0.###}, \"bytesPerFrame\": {perFrame:0}}}\n");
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
