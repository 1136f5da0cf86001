using System.Globalization;

namespace Zentrix.Bench;

/// <summary>
/// The frames of steady play that allocate, headless, one line each (the frame, the game time, the scene and the
/// bytes), over the stretch <c>alloc</c> measures, in a world played after a first one as <c>alloc</c> does: tells
/// when the bytes of <c>alloc</c> are made, so a scene load can be told from garbage made by play.
/// </summary>
internal static class AllocFrames
{
    public static void Run()
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var (name, index) in GameRuns.Levels)
        {
            Play(index);
            var (world, driver, cleanup) = GameRuns.Headless(index);
            using (cleanup)
            {
                for (int i = 0; i < AllocBench.SettleFrames; i++)
                {
                    driver.Step();
                }

                Console.WriteLine($"{name}: frames that allocate");
                long total = 0;
                for (int i = 0; i < AllocBench.MeasuredFrames; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    int loads = world.ScenesLoaded;
                    bool building = world.BuildingScene;
                    driver.Step();
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (building || world.ScenesLoaded != loads)
                    {
                        Console.WriteLine(string.Create(c, $"  frame {driver.Frames,5}  {world.Time.SinceStart,7:F2} s  {world.ActiveSceneName,-14} {bytes,8} B  (builds a scene)"));
                        continue;
                    }

                    total += bytes;
                    if (bytes > 0)
                    {
                        Console.WriteLine(string.Create(c, $"  frame {driver.Frames,5}  {world.Time.SinceStart,7:F2} s  {world.ActiveSceneName,-14} {bytes,8} B"));
                    }
                }

                Console.WriteLine(string.Create(c, $"  total {total} B, {total / (double)AllocBench.MeasuredFrames:F0} bytes per frame"));
            }
        }
    }

    /// <summary>The stretch once, unmeasured: the runtime's first calls of the code are then behind the measured play.</summary>
    private static void Play(int index)
    {
        var (_, driver, cleanup) = GameRuns.Headless(index);
        using (cleanup)
        {
            for (int i = 0; i < AllocBench.SettleFrames + AllocBench.MeasuredFrames; i++)
            {
                driver.Step();
            }
        }
    }
}
