using System.Globalization;
using System.Text.Json;

namespace Zentrix.Bench;

/// <summary>
/// Managed bytes a frame in steady play with no log kept, on level 1 and Level 21 with the autopilot: headless in
/// this process (ten seconds to settle, then thirty measured), in a world played after a first one of the same
/// stretch, so the runtime's own first calls of the code (type loads, first lookups of a kind) are behind it; the
/// first play's figure is told beside it. In the window as a <c>zentrix</c> process whose
/// <c>--frame-stats</c> file carries the bytes of its frames after the first twenty seconds. A frame that loads a
/// scene and the new scene's frames up to its first physics step make a whole scene: they are left out of the
/// mean and told apart (the autopilot finishes level 1 and goes on to level 2 within the stretch). The window half needs a display;
/// without one it says so and goes on.
/// </summary>
internal static class AllocBench
{
    public const int SettleFrames = 600;
    public const int MeasuredFrames = 1800;

    public static void Run()
    {
        var builds = new List<string>();
        foreach (var (name, index) in GameRuns.Levels)
        {
            var first = Headless(index);
            var (perFrame, loads, buildFrames, buildBytes) = Headless(index);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} headless: {perFrame:F0} bytes per frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name} headless, the first play in this process: {first.PerFrame:F0} bytes per frame (the runtime's first calls of the code included)"));
            if (loads > 0)
            {
                builds.Add(string.Create(CultureInfo.InvariantCulture, $"  {name} headless: {loads} scene load(s); {buildFrames} frames building them, {buildBytes / 1024.0:F0} KB, not counted above"));
            }
        }

        builds.ForEach(Console.WriteLine);

        foreach (var (name, index) in GameRuns.Levels)
        {
            Console.WriteLine($"{name} window: {Window(index)}");
        }
    }

    private static (double PerFrame, int Loads, int BuildFrames, long BuildBytes) Headless(int index)
    {
        var (world, driver, cleanup) = GameRuns.Headless(index);
        using (cleanup)
        {
            for (int i = 0; i < SettleFrames; i++)
            {
                driver.Step();
            }

            long played = 0, playBytes = 0, buildBytes = 0;
            int loadsBefore = world.ScenesLoaded, buildFrames = 0;
            for (int i = 0; i < MeasuredFrames; i++)
            {
                int loads = world.ScenesLoaded;
                bool building = world.BuildingScene;
                long before = GC.GetAllocatedBytesForCurrentThread();
                driver.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (building || world.ScenesLoaded != loads)
                {
                    buildFrames++;
                    buildBytes += bytes;
                }
                else
                {
                    played++;
                    playBytes += bytes;
                }

            }

            return (playBytes / (double)played, world.ScenesLoaded - loadsBefore, buildFrames, buildBytes);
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
