/*
 * Starts zentrix.dll in a child process under the dotnet host and checks what a shell would see:
 * exit code, both output streams and the files left behind. Two of the tests go through one helper
 * that waits for the process to end and returns its code and text. The signal test starts its own
 * process instead, because it has to act while the run is still going. Each test keeps its files
 * in its own TempFolder.
 */
using System.Diagnostics;
using System.Text.Json;
using Mono.Unix.Native;

namespace Zentrix.Desktop.Tests.Headless;

/// <summary>The built executable itself: its exit codes and what it prints, through real standard streams.</summary>
public class ExecutableTests
{
    private static (int Code, string Stdout, string Stderr) Zentrix(params string[] args) => ZentrixIn(null, args);

    /// <summary>
    /// Runs the executable to its end. A null folder becomes an empty WorkingDirectory, which
    /// without the shell means the child inherits the test's current directory.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) ZentrixIn(string? folder, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "zentrix.dll");
        // The dotnet command line sets DOTNET_HOST_PATH to the host it runs on; without it the
        // dotnet found on the PATH is used.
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
        // A closed input gives the child end of file at once, so a run that reads it cannot wait
        // for text that never comes.
        process.StandardInput.Close();
        // Both reads start before the wait. If one pipe were left unread, the child would block as
        // soon as its buffer filled and would never exit.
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
        // Parsing the whole output also proves that nothing but the dump was printed, since any
        // extra line would make it throw.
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
        // Only data_folder is an absolute path; the options below are bare names, so where they
        // end up depends on the working directory alone.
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

    [Fact]
    public async Task A_run_stopped_by_a_signal_leaves_as_it_always_does_and_says_what_was_not_saved()
    {
        using var folder = new TempFolder();
        // With a regular file in the place of a directory, blocker/prefs.json cannot be created
        // and saving fails, whatever rights the test's user has.
        File.WriteAllText(folder.File("blocker"), "a file where the preference folder should be");
        string log = folder.File("log.txt");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in (string[])[Path.Combine(AppContext.BaseDirectory, "zentrix.dll"), .. CliRun.Isolated(folder, "--scene", "Smoke", "--seconds", "100000", "--prefs", folder.File("blocker", "prefs.json"), "--pref", "totScore=900", "--log", log)])
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        // The logged failure shows that the run has started and tried to save, so the signal does
        // not arrive too early. After 60 seconds the loop gives up and the asserts below decide.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("could not save", StringComparison.Ordinal)) && DateTime.UtcNow < until)
        {
            await Task.Delay(50);
        }

        // SIGTERM can be handled by the process, unlike SIGKILL, so the run gets the chance to
        // clean up. A result of 0 means the signal was sent.
        Assert.Equal(0, Syscall.kill(process.Id, Signum.SIGTERM));
        Assert.True(process.WaitForExit(30_000), "the run did not stop");

        // Its cleanup ran: the failed save is told, as at any end of a run.
        Assert.Equal(1, process.ExitCode);
        Assert.StartsWith("zentrix: progress could not be saved to ", await stderr, StringComparison.Ordinal);
    }
}
