namespace Zentrix.Desktop.Headless;

/// <summary>A line of an input script that cannot be played; the message names the line.</summary>
public sealed class InputScriptException(int line, string problem) : Exception($"input script line {line}: {problem}")
{
    public int Line { get; } = line;

    public string Problem { get; } = problem;
}
