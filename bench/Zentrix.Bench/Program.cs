using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;
using Zentrix.Bench;

// The start-up bench's anchors come first, before anything else is touched: a .NET hello world and a bare window.
if (args is ["hello"])
{
    return;
}

if (args is ["bare-window"])
{
    StartupBench.BareWindow();
    return;
}

if (args is ["bare-window-hold", var holdFor])
{
    MemoryBench.BareWindowHold(double.Parse(holdFor, System.Globalization.CultureInfo.InvariantCulture));
    return;
}

// A plain measurement command prints a quick table; anything else goes to BenchmarkDotNet over this assembly
// (for example: --filter *PhysicsBenchmarks*).
var commands = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsMeasure.Run,
    ["worldtrack"] = () => WorldTrackBench.Run(Console.Out),
    ["render"] = RenderBench.Measure,
    ["saves"] = () => SaveBench.Run(Console.Out),
    ["startup"] = StartupBench.Run,
    ["alloc"] = AllocBench.Run,
    ["alloc-types"] = AllocTypes.Run,
    ["alloc-frames"] = AllocFrames.Run,
    ["headless"] = HeadlessBench.Run,
    ["memory"] = () => MemoryBench.Run(args[1..]),
};

if (args.Length > 0 && commands.TryGetValue(args[0], out var command))
{
    if (GameRuns.MissingBuild() is { } missing)
    {
        Console.Error.WriteLine(missing);
        Environment.ExitCode = 2;
        return;
    }

    command();
    return;
}

Switcher.Run(args);

internal static class Switcher
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Run(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(PhysicsMeasure).Assembly).Run(args);
}
