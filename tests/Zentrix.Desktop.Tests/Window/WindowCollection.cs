using Zentrix.Desktop.Window;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>
/// Tests that open a window or the sound device. They run one at a time, after everything else: GLFW wants
/// its window on one thread, and the sound device is one per process.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

/// <summary>A test that needs a display: skipped, with the reason, where there is none (CI runs it under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Asked once per test run: dozens of connections opened and closed back to back while the tests are found
    // could be refused by a busy virtual display now and then, and skip one test for no reason of its own.
    private static readonly Lazy<string?> DisplayProblem = new(() => DisplayProbe.Probe().Problem);

    internal static string? Problem => DisplayProblem.Value;

    public WindowFactAttribute()
    {
        if (DisplayProblem.Value is { } problem)
        {
            Skip = $"{problem}: window tests run under a virtual X display, e.g. xvfb-run -a dotnet test";
        }
    }
}

/// <summary>A table of cases that needs a display, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.Problem is { } problem)
        {
            Skip = $"{problem}: window tests run under a virtual X display, e.g. xvfb-run -a dotnet test";
        }
    }
}
