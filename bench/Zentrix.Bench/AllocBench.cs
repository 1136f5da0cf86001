using System.Globalization;
using System.Text.Json;

namespace Zentrix.Bench;

/// <summary>
/// Managed bytes a frame in steady play with no log kept, on level 1 and Level 21 with the autopilot: headless in
/// this process (ten seconds to settle, then thirty measured), and in the window as a <c>zentrix</c> process whose
/// <c>--frame-stats</c> file carries the bytes of its frames after the first ten seconds. The window half needs a
/// display; without one it says so and goes on.
/// </summary>
internal static class AllocBench
{
    public const int SettleFrames = 600;
    public const int MeasuredFrames = 1800;

    public static void Run()
    {
        foreach (var (name, index) in GameRuns.Levels)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} headless: {Headless(index):F0} bytes per frame"));
        }

        foreach (var (name, index) in GameRuns.Levels)
        {
            Console.WriteLine($"{name} window: {Window(index)}");
        }
    }

    private static double Headless(int index)
    {
        var (_, driver, cleanup) = GameRuns.Headless(index);
        using (cleanup)
        {
            for (int i = 0; i < SettleFrames; i++)
            {
                driver.Step();
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                driver.Step();
            }

            return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
        }
    }

    private static string Window(int index)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            return "no display (run under xvfb-run)";
        }

        string stats = Path.Combine(Path.GetTempPath(), $"zentrix-alloc-{Guid.NewGuid():N}.json");
        try
        {
            GameRuns.Process("--scene", index.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--autopilot", "--seconds", "40", "--frame-stats", stats);
            using var doc = JsonDocument.Parse(File.ReadAllText(stats));
            return doc.RootElement.TryGetProperty("bytesPerFrame", out var bytes)
                ? string.Create(CultureInfo.InvariantCulture, $"{bytes.GetDouble():F0} bytes per frame")
                : "this build's --frame-stats gives no bytes";
        }
        catch (InvalidOperationException e)
        {
            return "not measured: " + e.Message.Split('\n')[0];
        }
        finally
        {
            File.Delete(stats);
        }
    }
}
