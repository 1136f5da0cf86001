using System.Diagnostics;
using System.Globalization;

namespace Zentrix.Bench;

/// <summary>
/// The physics bench: a step of the game's physics against a step of bare Jitter2 on the same bodies
/// (<see cref="PhysicsScene"/>), while the crates fall and once they rest, at 100, 1,000 and 10,000 bodies. Both
/// sides are warmed up on whole runs first (so the JIT has finished optimising), then measured in interleaved
/// rounds, each from a fresh scene, so a slow moment of a shared machine hits both alike; the median counts.
/// Beside plain Jitter2 stands Jitter2 with the least a game must do around each step (see
/// <see cref="BareJitterScene"/>); the worst ratio stays the one over plain Jitter2.
/// Both sides are timed over the same moment of the fall: Jitter's own gravity first acts in a body's second step
/// (it prepares each step's velocity change at the end of the one before), ours in its first, so plain Jitter2
/// settles one step more. Then both solve the same contacts in every timed step, and the table shows that they do.
/// </summary>
internal static class PhysicsMeasure
{
    private static readonly int[] Sizes = [100, 1000, 10000];

    private const int SettleSteps = 2;

    // Plain Jitter2 is a step behind us in its fall (see above); with gravity by hand it is not.
    private const int JitterGravityLag = 1;
    private const int FallingSteps = 40;
    private const int RestSteps = 250;
    private const int RestingSteps = 200;
    private const int Rounds = 9;

    // What the anchors noted, kept so that their work cannot be optimised away.
    private static double seen;

    public static void Run()
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("Physics step, ours (the facade) against bare Jitter2 on the same bodies (9 in 10 static platforms,");
        Console.WriteLine("1 in 10 dynamic crates; 0.02 s step, 2 sub-steps, one thread, deterministic). Medians of 9 rounds; a ratio is the median of the rounds' own ratios.");
        Console.WriteLine();
        Console.WriteLine("  bodies | falling ms ours | bare  | ratio | contacts/step ours | bare  | resting ms ours | bare  | ratio | awake ours | bare | bytes/frame | falling, bare in our order | ours over that | falling, bare with a game's needs | ours over that");
        Console.WriteLine("  -------|-----------------|-------|-------|--------------------|-------|-----------------|-------|-------|------------|------|-------------|----------------------------|----------------|-----------------------------------|---------------");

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
                // Every other round the other way round, so that neither side always runs first (on a warmer or
                // colder cache, or just before the machine gets busy).
                if (round % 2 == 0)
                {
                    ours.Add(Ours(n));
                    bare.Add(Bare(n));
                    ordered.Add(Bare(n, facadeOrder: true));
                    needs.Add(Bare(n, gameNeeds: true));
                }
                else
                {
                    needs.Add(Bare(n, gameNeeds: true));
                    ordered.Add(Bare(n, facadeOrder: true));
                    bare.Add(Bare(n));
                    ours.Add(Ours(n));
                }
            }

            double of = Median(ours, r => r.Falling), bf = Median(bare, r => r.Falling), xf = Median(ordered, r => r.Falling), nf = Median(needs, r => r.Falling);
            double or = Median(ours, r => r.Resting), br = Median(bare, r => r.Resting);

            // A ratio is the median of each round's own ratio: the two sides of a round ran moments apart, so a busy
            // spell of the shared machine falls on both of them rather than on one side's median.
            double fallingRatio = MedianRatio(ours, bare, r => r.Falling), restingRatio = MedianRatio(ours, bare, r => r.Resting);
            worst = Math.Max(worst, Math.Max(fallingRatio, restingRatio));
            Console.WriteLine(string.Create(c,
                $"  {n,6} | {of,15:F3} | {bf,5:F3} | {fallingRatio,5:F2} | {ours[^1].Contacts,18:F1} | {bare[^1].Contacts,5:F1} | {or,15:F3} | {br,5:F3} | {restingRatio,5:F2} | {ours[^1].Awake,10} | {bare[^1].Awake,4} | {ours[^1].Bytes,11:F0} | {xf,26:F3} | {MedianRatio(ours, ordered, r => r.Falling),14:F2} | {nf,33:F3} | {MedianRatio(ours, needs, r => r.Falling),13:F2}"));
        }

        Console.WriteLine();
        Console.WriteLine(string.Create(c, $"worst ratio: {worst:F2}"));
        GC.KeepAlive(seen);
    }

    /// <summary>Milliseconds a step falling and resting, awake bodies at rest, bytes a resting frame, contacts a falling step.</summary>
    private readonly record struct Sample(double Falling, double Resting, int Awake, double Bytes, double Contacts);

    private static Sample Ours(int n)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var world = PhysicsScene.Build(n);
        var physics = world.Physics;

        // The first frames build the bodies; then every crate is in the air or landing.
        PhysicsScene.Frames(world, SettleSteps);
        long contacts = 0;
        double falling = Time(() =>
        {
            physics.Step(PhysicsScene.Frame);
            contacts += physics.ActiveContacts;
        }, FallingSteps);
        PhysicsScene.Frames(world, RestSteps);
        double resting = Time(() => physics.Step(PhysicsScene.Frame), RestingSteps);
        int awake = physics.BodyCounts.Awake;

        // Managed bytes of whole resting frames (the world's frame around the step).
        long before = GC.GetAllocatedBytesForCurrentThread();
        PhysicsScene.Frames(world, 50);
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 50.0;
        return new Sample(falling, resting, awake, bytes, contacts / (double)FallingSteps);
    }

    private static Sample Bare(int n, bool facadeOrder = false, bool gameNeeds = false)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var scene = new BareJitterScene(n, facadeOrder, gameNeeds);
        int settle = SettleSteps + (gameNeeds ? 0 : JitterGravityLag);
        for (int i = 0; i < settle; i++)
        {
            scene.Step(PhysicsScene.Frame);
        }

        long contacts = 0;
        double falling = Time(() =>
        {
            scene.Step(PhysicsScene.Frame);
            contacts += scene.ActiveContacts;
        }, FallingSteps);
        for (int i = 0; i < RestSteps; i++)
        {
            scene.Step(PhysicsScene.Frame);
        }

        double resting = Time(() => scene.Step(PhysicsScene.Frame), RestingSteps);
        seen += scene.Seen.Touches + scene.Seen.Poses.Y;
        return new Sample(falling, resting, scene.Awake, 0, contacts / (double)FallingSteps);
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

    private static double MedianRatio(List<Sample> ours, List<Sample> anchor, Func<Sample, double> figure)
    {
        var ratios = ours.Zip(anchor, (o, a) => figure(o) / figure(a)).Order().ToList();
        return ratios[ratios.Count / 2];
    }

    private static double Median(List<Sample> runs, Func<Sample, double> figure)
    {
        var values = runs.Select(figure).Order().ToList();
        return values[values.Count / 2];
    }
}
