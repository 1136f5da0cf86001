using System.Diagnostics;
using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Desktop.Hosting;

/// <summary>
/// What each frame of a run cost: the wall time of the whole frame (update, draw and present) and the managed bytes
/// it allocated. Written at the end as one JSON object: the frame count, the median, 95th and 99th percentile and
/// the longest frame in milliseconds, and the mean bytes a frame over the second half of the run (steady play,
/// past the scene's start).
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> milliseconds = new(8192);
    private readonly List<long> bytes = new(8192);
    private long startedAt;
    private long allocatedAtStart;

    public int Frames => milliseconds.Count;

    public void BeginFrame()
    {
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        startedAt = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        milliseconds.Add(Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds);
        bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart);
    }

    public string ToJson()
    {
        var sorted = milliseconds.Order().ToArray();
        double At(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        int half = bytes.Count / 2;
        double perFrame = bytes.Count - half == 0 ? 0 : bytes.Skip(half).Average();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"frames\": {sorted.Length}, \"median\": {At(0.5):0.###}, \"p95\": {At(0.95):0.###}, \"p99\": {At(0.99):0.###}, \"max\": {(sorted.Length == 0 ? 0 : sorted[^1]):0.###}, \"bytesPerFrame\": {perFrame:0}}}\n");
    }

    /// <summary>Writes the figures; returns a one-line problem, or null when written.</summary>
    public string? Write(string path)
    {
        try
        {
            AtomicFile.WriteAllText(path, ToJson());
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write '{path}': {e.Message}";
        }
    }
}
