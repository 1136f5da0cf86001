using System.Diagnostics;
using System.Globalization;

namespace Zentrix.Bench;

/// <summary>
/// The physics bench: a step of the game's physics against a step of bare Jitter2 on the same bodies
/// (<see cref="PhysicsScene"/>), while the crates fall and once they rest, at 100, 1,000 and 10,000 bodies. Both
/// sides are warmed up on whole runs first (so the JIT has finished optimising), then measured in interleaved
/// rounds, each from a fresh scene, so a slow moment of a shared machine hits both alike; the median round counts.
/// Beside plain Jitter2 stands Jitter2 with the least a game must do around each step (see
/// <see cref="BareJitterScene"/>); the worst ratio stays the one over plain Jitter2.
/// </summary>
internal static class PhysicsMeasure
{
    private static readonly int[] Sizes = [100, 1000, 10000];

    private const int SettleSteps = 2;
    private const int FallingSteps = 40;
    private const int RestSteps = 250;
    private const int RestingSteps = 200;
    private const int Rounds = 5;

    // What the anchors noted, kept so that their work cannot be optimised away.
    private static double seen;

    public static void Run()
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("Physics step, ours (the facade) against bare Jitter2 on the same bodies (9 in 10 static platforms,");
        Console.WriteLine("1 in 10 dynamic crates; 0.02 s step, 2 sub-steps, one thread, deterministic). Median of 5 rounds.");
        Console.WriteLine();
        Console.WriteLine("  bodies | falling ms ours | bare  | ratio | resting ms ours | bare  | ratio | awake ours | bare | bytes/frame | falling, bare in our order | ours over that | falling, bare with a game's needs | ours over that");
        Console.WriteLine("  -------|-----------------|-------|-------|-----------------|-------|-------|------------|------|-------------|----------------------------|----------------|-----------------------------------|---------------");

        // Warm-up: whole runs of both sides at every size, so every path has been compiled at its best tier.
        for (int pass = 0; pass < 3; pass++)
        {
            foreach (int n in Sizes)
            {
                if (pass == 0 || n <= 1000)
                {
                    Ours(n);
                    Bare(n);
                    Bare(n, facadeOrder: true);
                    Bare(n, gameNeeds: true);
                }
            }
        }

        Thread.Sleep(300);
        double worst = 0;
        foreach (int n in Sizes)
        {
            var ours = new List<Sample>();
            var bare = new List<Sample>();
            var ordered = new List<Sample>();
            var needs = new List<Sample>();
            for (int round = 0; round < Rounds; round++)
            {
                ours.Add(Ours(n));
                bare.Add(Bare(n));
                ordered.Add(Bare(n, facadeOrder: true));
                needs.Add(Bare(n, gameNeeds: true));
            }

            double of = Median(ours, r => r.Falling), bf = Median(bare, r => r.Falling), xf = Median(ordered, r => r.Falling), nf = Median(needs, r => r.Falling);
            double or = Median(ours, r => r.Resting), br = Median(bare, r => r.Resting);
            worst = Math.Max(worst, Math.Max(of / bf, or / br));
            Console.WriteLine(string.Create(c,
                $"  {n,6} | {of,15:F3} | {bf,5:F3} | {of / bf,5:F2} | {or,15:F3} | {br,5:F3} | {or / br,5:F2} | {ours[^1].Awake,10} | {bare[^1].Awake,4} | {ours[^1].Bytes,11:F0} | {xf,26:F3} | {of / xf,14:F2} | {nf,33:F3} | {of / nf,13:F2}"));
        }

        Console.WriteLine();
        Console.WriteLine(string.Create(c, $"worst ratio: {worst:F2}"));
        GC.KeepAlive(seen);
    }

    private readonly record struct Sample(double Falling, double Resting, int Awake, double Bytes);

    private static Sample Ours(int n)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var world = PhysicsScene.Build(n);
        var physics = world.Physics;

        // The first frames build the bodies; then every crate is in the air or landing.
        PhysicsScene.Frames(world, SettleSteps);
        double falling = Time(() => physics.Step(PhysicsScene.Frame), FallingSteps);
        PhysicsScene.Frames(world, RestSteps);
        double resting = Time(() => physics.Step(PhysicsScene.Frame), RestingSteps);
        int awake = physics.BodyCounts.Awake;

        // Managed bytes of whole resting frames (the world's frame around the step).
        long before = GC.GetAllocatedBytesForCurrentThread();
        PhysicsScene.Frames(world, 50);
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 50.0;
        return new Sample(falling, resting, awake, bytes);
    }

    private static Sample Bare(int n, bool facadeOrder = false, bool gameNeeds = false)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var scene = new BareJitterScene(n, facadeOrder, gameNeeds);
        for (int i = 0; i < SettleSteps; i++)
        {
            scene.Step(PhysicsScene.Frame);
        }

        double falling = Time(() => scene.Step(PhysicsScene.Frame), FallingSteps);
        for (int i = 0; i < RestSteps; i++)
        {
            scene.Step(PhysicsScene.Frame);
        }

        double resting = Time(() => scene.Step(PhysicsScene.Frame), RestingSteps);
        seen += scene.Seen.Touches + scene.Seen.Poses.Y;
        return new Sample(falling, resting, scene.Awake, 0);
    }

    private static double Time(Action step, int count)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            step();
        }

        return sw.Elapsed.TotalMilliseconds / count;
    }

    private static double Median(List<Sample> runs, Func<Sample, double> figure)
    {
        var values = runs.Select(figure).Order().ToList();
        return values[values.Count / 2];
    }
}
