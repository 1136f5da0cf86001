using System.Diagnostics;
using System.Text.Json;

namespace Zentrix.Desktop.Tests.Headless;

/// <summary>The built executable itself: its exit codes and what it prints, through real standard streams.</summary>
public class ExecutableTests
{
    private static (int Code, string Stdout, string Stderr) Zentrix(params string[] args) => ZentrixIn(null, args);

    private static (int Code, string Stdout, string Stderr) ZentrixIn(string? folder, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "zentrix.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = folder ?? "",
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

    [Fact]
    public void Relative_paths_name_files_in_the_folder_it_is_run_from()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("here"));
        File.WriteAllText(folder.File("here", "in.txt"), "0.2 key W\n");
        File.WriteAllText(folder.File("here", "settings.ini"), $"data_folder = {folder.File("data")}\n");

        var (code, _, stderr) = ZentrixIn(
            folder.File("here"),
            "--headless", "--scene", "Smoke", "--frames", "3", "--settings", "settings.ini", "--input", "in.txt",
            "--prefs", "prefs.json", "--pref", "LevelIndex=3", "--dump", "out.json", "--log", "run.log", "--record", "run.replay");

        Assert.True(code == 0, stderr);
        foreach (string name in new[] { "prefs.json", "out.json", "run.log", "run.replay" })
        {
            Assert.True(File.Exists(folder.File("here", name)), name + " is not where the run was started");
        }
    }
}
