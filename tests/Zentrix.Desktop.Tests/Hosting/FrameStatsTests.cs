using System.Text.Json;
using Zentrix.Desktop.Hosting;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_and_the_steady_bytes_come_from_counted_times_and_the_frames_that_allocated()
    {
        var stats = new FrameStats(new World());
        Assert.Equal("{\"frames\": 0, \"median\": 0, \"p95\": 0, \"p99\": 0, \"max\": 0, \"bytesPerFrame\": 0}\n", stats.ToJson());

        // Twenty times from 1 to 10.5 ms, each five times over, out of order; two frames build a scene in the
        // second half, one allocates in the first, two in the second.
        for (int i = 0; i < 100; i++)
        {
            double ms = 1 + (0.5 * ((i * 7) % 20));
            bool built = i is 60 or 61;
            long bytes = built ? 1_000_000 : i switch { 10 => 999, 70 or 80 => 48, _ => 0 };
            stats.Add(ms, bytes, built);
        }

        var root = JsonDocument.Parse(stats.ToJson()).RootElement;
        Assert.Equal(100, root.GetProperty("frames").GetInt32());
        // The frame at rank ceil(q * n) - 1 of the sorted times: ranks 49, 94 and 98.
        Assert.Equal(5.5, root.GetProperty("median").GetDouble());
        Assert.Equal(10.0, root.GetProperty("p95").GetDouble());
        Assert.Equal(10.5, root.GetProperty("p99").GetDouble());
        Assert.Equal(10.5, root.GetProperty("max").GetDouble());
        // Frames 50 to 99 less the two builds: 96 bytes over 48 frames.
        Assert.Equal(2, root.GetProperty("bytesPerFrame").GetDouble());
    }
}
