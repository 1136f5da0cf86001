using System.Diagnostics;
using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Bench;

/// <summary>
/// Headless speed: simulated seconds per wall second of level 1 and Level 21 with the autopilot, as a whole
/// <c>zentrix</c> process (300 s of game, start included; the start alone is a run of no seconds) and in this
/// process once warm, beside the anchor of an empty world stepped the same way. Three runs each; the median counts.
/// </summary>
internal static class HeadlessBench
{
    private const int GameSeconds = 300;
    private const int Runs = 3;

    public static void Run()
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("Headless speed, autopilot, 60 fps fixed frames; median of 3 runs.");
        Console.WriteLine();
        Console.WriteLine("  run                         | wall s | start s | sim s per wall s");
        Console.WriteLine("  ----------------------------|--------|---------|-----------------");
        double start = GameRuns.Median(Enumerable.Range(0, Runs).Select(_ => GameRuns.Process("--headless", "--scene", "2", "--seconds", "0").Seconds));
        foreach (var (name, index) in GameRuns.Levels)
        {
            double wall = GameRuns.Median(Enumerable.Range(0, Runs).Select(_ =>
                GameRuns.Process("--headless", "--scene", index.ToString(c), "--seed", "1", "--autopilot", "--seconds", GameSeconds.ToString(c)).Seconds));
            Console.WriteLine(string.Create(c, $"  {name + " process, " + GameSeconds + " s",-27} | {wall,6:F2} | {start,7:F3} | {GameSeconds / wall,16:F0}"));
        }

        foreach (var (name, index) in GameRuns.Levels)
        {
            double speed = GameRuns.Median(Enumerable.Range(0, Runs).Select(_ => InProcess(index)));
            Console.WriteLine(string.Create(c, $"  {name + " in process, warm",-27} | {"",6} | {"",7} | {speed,16:F0}"));
        }

        double empty = GameRuns.Median(Enumerable.Range(0, Runs).Select(_ => EmptyWorld()));
        Console.WriteLine(string.Create(c, $"  {"anchor: an empty world",-27} | {"",6} | {"",7} | {empty,16:F0}"));
    }

    /// <summary>Simulated seconds per wall second from the 10th to the 130th second of play.</summary>
    private static double InProcess(int index)
    {
        var (_, driver, cleanup) = GameRuns.Headless(index);
        using (cleanup)
        {
            for (int i = 0; i < 600; i++)
            {
                driver.Step();
            }

            const int Frames = 7200;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                driver.Step();
            }

            return Frames * GameRuns.Frame / sw.Elapsed.TotalSeconds;
        }
    }

    private static double EmptyWorld()
    {
        var world = new World();
        for (int i = 0; i < 600; i++)
        {
            world.RunFrame(GameRuns.Frame);
        }

        const int Frames = 60000;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            world.RunFrame(GameRuns.Frame);
        }

        return Frames * GameRuns.Frame / sw.Elapsed.TotalSeconds;
    }
}
