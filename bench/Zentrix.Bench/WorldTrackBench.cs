using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Zentrix.Engine;
using Zentrix.Game;
using Zentrix.Game.Scenes;
using Zentrix.Game.Track;

namespace Zentrix.Bench;

/// <summary>
/// A long unattended run of "WorldTrack" (the stand-in runner, no window, no sound): how many simulated seconds
/// pass per wall-clock second, and how many objects are alive as the run goes on. The sweeper behind the runner
/// should keep the count flat however long the run.
/// </summary>
public static class WorldTrackBench
{
    public const float Frame = 1f / 60f;

    /// <summary>Runs <paramref name="minutes"/> of simulated time and prints a line every <paramref name="reportEvery"/> simulated seconds.</summary>
    public static void Run(TextWriter output, float minutes = 10f, int reportEvery = 30, int seed = 1)
    {
        var world = NewWorld(seed);
        var inv = CultureInfo.InvariantCulture;
        int frames = (int)MathF.Round(minutes * 60f / Frame);
        int framesPerReport = (int)MathF.Round(reportEvery / Frame);
        output.WriteLine("WorldTrack, stand-in runner, {0} simulated minutes at {1} fps", minutes.ToString(inv), (1f / Frame).ToString("F0", inv));
        output.WriteLine("{0,8} {1,9} {2,8} {3,8} {4,12} {5,10}", "sim s", "runner z", "objects", "stage", "sim s/wall s", "alloc MB");

        var total = Stopwatch.StartNew();
        var slice = Stopwatch.StartNew();
        long allocStart = GC.GetTotalAllocatedBytes();
        int minCount = int.MaxValue, maxCount = 0;
        var hero = world.FindObject("Hero")!;
        var timer = world.FindBehaviour<StageTimer>()!;
        for (int f = 1; f <= frames; f++)
        {
            world.RunFrame(Frame);
            if (f % framesPerReport == 0)
            {
                int count = world.ObjectCount;
                minCount = Math.Min(minCount, count);
                maxCount = Math.Max(maxCount, count);
                double speed = framesPerReport * Frame / slice.Elapsed.TotalSeconds;
                double alloc = (GC.GetTotalAllocatedBytes() - allocStart) / 1048576.0;
                output.WriteLine(
                    "{0,8} {1,9} {2,8} {3,8} {4,12} {5,10}",
                    (f * Frame).ToString("F0", inv),
                    hero.Position.Z.ToString("F0", inv),
                    count,
                    ((int)timer.lastTime).ToString(inv),
                    speed.ToString("F1", inv),
                    alloc.ToString("F1", inv));
                slice.Restart();
            }
        }

        double wall = total.Elapsed.TotalSeconds;
        output.WriteLine(
            "total: {0} simulated s in {1} wall s = {2} simulated s per wall s; live objects {3} to {4}",
            (frames * Frame).ToString("F0", inv),
            wall.ToString("F1", inv),
            (frames * Frame / wall).ToString("F1", inv),
            minCount,
            maxCount);
    }

    internal static World NewWorld(int seed)
    {
        var world = new World(new WorldOptions
        {
            Catalog = GameCatalog.Create(),
            Seed = seed,
            Settings = new Dictionary<string, string> { [WorldTrack.StandInSetting] = "true" },
        });
        world.LoadSceneNow(WorldTrack.SceneName);
        return world;
    }
}

/// <summary>BenchmarkDotNet view of the same run: ten simulated seconds of the generated track per operation.</summary>
[MemoryDiagnoser]
public class WorldTrackBenchmarks
{
    private World world = null!;

    [IterationSetup]
    public void Setup()
    {
        world = WorldTrackBench.NewWorld(1);

        // Past the start, so every iteration measures a track in full swing.
        for (int i = 0; i < 600; i++)
        {
            world.RunFrame(WorldTrackBench.Frame);
        }
    }

    [Benchmark(Description = "WorldTrack: 10 simulated seconds")]
    public int TenSeconds()
    {
        for (int i = 0; i < 600; i++)
        {
            world.RunFrame(WorldTrackBench.Frame);
        }

        return world.ObjectCount;
    }
}
