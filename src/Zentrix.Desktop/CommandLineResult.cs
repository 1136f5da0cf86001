namespace Zentrix.Desktop;

/// <summary>What the command line asks for: a run with its options, or an answer to print and an exit code.</summary>
public sealed record CommandLineResult(RunOptions? Options, int ExitCode, string Output, string Error)
{
    public static CommandLineResult Run(RunOptions options) => new(options, 0, "", "");

    public static CommandLineResult Print(string output) => new(null, 0, output, "");

    public static CommandLineResult Fail(string problem) => new(null, CommandLine.UsageError, "", $"zentrix: {problem}");
}
