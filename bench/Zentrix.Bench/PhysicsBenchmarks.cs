using BenchmarkDotNet.Attributes;
using Zentrix.Engine;

namespace Zentrix.Bench;

/// <summary>One frame of a resting physics scene, and one frame while its crates fall, against scene size.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private World resting = null!;
    private World falling = null!;

    [Params(100, 1000, 10000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        resting = PhysicsScene.Build(Bodies);
        PhysicsScene.Frames(resting, 400);
    }

    [IterationSetup(Target = nameof(FallingFrames))]
    public void NewFallingScene()
    {
        falling = PhysicsScene.Build(Bodies);
        PhysicsScene.Frames(falling, 2);
    }

    [Benchmark]
    public void RestingFrame() => resting.RunFrame(PhysicsScene.Frame);

    /// <summary>Twenty frames of crates in the air (each iteration starts from a fresh scene).</summary>
    [Benchmark(OperationsPerInvoke = 20)]
    [InvocationCount(1)]
    public void FallingFrames() => PhysicsScene.Frames(falling, 20);
}
