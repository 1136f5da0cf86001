using BenchmarkDotNet.Running;
using Zentrix.Bench;

// A plain measurement command prints a quick table; anything else goes to BenchmarkDotNet over this assembly
// (for example: --filter *PhysicsBenchmarks*).
var commands = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsMeasure.Run,
    ["worldtrack"] = () => WorldTrackBench.Run(Console.Out),
    ["render"] = RenderBench.Measure,
    ["alloc"] = AllocBench.Run,
    ["headless"] = HeadlessBench.Run,
};

if (args.Length > 0 && commands.TryGetValue(args[0], out var command))
{
    command();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(PhysicsMeasure).Assembly).Run(args);
