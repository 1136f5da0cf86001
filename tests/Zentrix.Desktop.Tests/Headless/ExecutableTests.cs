using System.Diagnostics;
using System.Text.Json;

namespace Zentrix.Desktop.Tests.Headless;

/// <summary>The built executable itself: its exit codes and what it prints, through real standard streams.</summary>
public class ExecutableTests
{
    private static (int Code, string Stdout, string Stderr) Zentrix(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "zentrix.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "zentrix did not finish");
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void The_executable_dumps_a_headless_run_and_rejects_a_bad_option()
    {
        using var folder = new TempFolder();
        string[] isolated = CliRun.Isolated(folder, "--prefs", folder.File("prefs.json"));

        var (code, stdout, stderr) = Zentrix([.. isolated, "--scene", "Smoke", "--frames", "3", "--dump", "-"]);
        Assert.True(code == 0, stderr);
        using var dump = JsonDocument.Parse(stdout);
        Assert.Equal(3, dump.RootElement.GetProperty("frames").GetInt64());

        var bad = Zentrix([.. isolated, "--scene", "Smoke", "--sede", "4"]);
        Assert.Equal(2, bad.Code);
        Assert.Equal("zentrix: unknown option '--sede' (see --help)\n", bad.Stderr);
        Assert.Equal("", bad.Stdout);
    }
}
