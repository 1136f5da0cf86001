using System.Diagnostics;
using System.Globalization;

namespace Zentrix.Bench;

/// <summary>
/// The quick physics table: cost of a physics step and of a whole frame against scene size, while the crates fall
/// (all of them moving) and once they rest, and the managed bytes a steady frame allocates.
/// </summary>
internal static class PhysicsMeasure
{
    private static readonly int[] Sizes = [100, 1000, 10000];

    public static void Run()
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("Physics cost against scene size (9 in 10 static platforms, 1 in 10 dynamic crates; 0.02 s step, one thread).");
        Console.WriteLine();
        Console.WriteLine("  bodies | moving | ms/step falling | resting awake | ms/step resting | ms/frame resting | bytes/frame resting");
        Console.WriteLine("  -------|--------|-----------------|---------------|-----------------|------------------|--------------------");

        // A small warm-up so the first row is not paying for the JIT.
        Measure(200, out _);
        foreach (int n in Sizes)
        {
            var r = Measure(n, out int moving);
            Console.WriteLine(string.Create(c, $"  {n,6} | {moving,6} | {r.FallingStep,15:F3} | {r.RestingAwake,13} | {r.RestingStep,15:F3} | {r.RestingFrame,16:F3} | {r.RestingBytes,19:F1}"));
        }
    }

    private static (double FallingStep, int RestingAwake, double RestingStep, double RestingFrame, double RestingBytes) Measure(int n, out int moving)
    {
        var world = PhysicsScene.Build(n);

        // Falling: the first frames build the bodies; then every crate is in the air or landing.
        PhysicsScene.Frames(world, 5);
        moving = world.Physics.BodyCounts.Awake;
        const int FallingSteps = 40;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < FallingSteps; i++)
        {
            world.Physics.Step(PhysicsScene.Frame);
        }

        double falling = sw.Elapsed.TotalMilliseconds / FallingSteps;

        // Resting: long enough for the crates to settle and sleep.
        PhysicsScene.Frames(world, 300);
        int awake = world.Physics.BodyCounts.Awake;
        const int RestingSteps = 500;
        sw.Restart();
        for (int i = 0; i < RestingSteps; i++)
        {
            world.Physics.Step(PhysicsScene.Frame);
        }

        double restingStep = sw.Elapsed.TotalMilliseconds / RestingSteps;

        PhysicsScene.Frames(world, 20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        PhysicsScene.Frames(world, RestingSteps);
        double restingFrame = sw.Elapsed.TotalMilliseconds / RestingSteps;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)RestingSteps;
        return (falling, awake, restingStep, restingFrame, bytes);
    }
}
