/*
 * Starts the headless program with a log, progress file or preference file that it cannot use, and
 * checks the exit code, the exact text on stderr and what is left on disk. Three tests go through
 * CliRun with a TempFolder holding the run's files; the last one hands an exception straight to
 * HeadlessRunner.Report and reads what it writes. The failures are made with /dev/full and a named
 * pipe, so the tests need a Linux-like system.
 */
using Mono.Unix.Native;
using Zentrix.Desktop.Headless;
using Zentrix.Game.Content;

namespace Zentrix.Desktop.Tests.Headless;

/// <summary>How a run ends when its files fail it: told in one line, the run's work kept where it can be.</summary>
public class RunOutcomeTests
{
    [Fact]
    public void A_log_that_cannot_be_written_is_told_once_and_the_run_goes_on_to_its_dump()
    {
        using var folder = new TempFolder();
        // Level 1 logs as it starts; every write to /dev/full fails.
        var run = CliRun.Of(CliRun.Isolated(folder, "--scene", "2", "--frames", "30", "--prefs", folder.File("prefs.json"), "--log", "/dev/full", "--dump", folder.File("dump.json")));

        // The lost log alone does not fail the run: the exit code stays 0 and the dump is still
        // complete.
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("zentrix: --log: cannot write to /dev/full (No space left on device); the log is off for the rest of the run\n", run.Stderr);
        Assert.Contains("\"frames\": 30", File.ReadAllText(folder.File("dump.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void Progress_that_could_not_be_saved_ends_the_run_with_one_line_and_exit_1()
    {
        using var folder = new TempFolder();
        // A regular file stands where the parent folder of prefs.json should be, so the folder
        // can't be created. Unlike permission bits, this stops a run as root too.
        File.WriteAllText(folder.File("blocker"), "a file where the folder should be");
        string prefs = folder.File("blocker", "prefs.json");

        var run = CliRun.Of(CliRun.Isolated(folder, "--scene", "Smoke", "--frames", "3", "--prefs", prefs, "--pref", "totScore=900", "--log", folder.File("log.txt")));

        Assert.Equal(1, run.ExitCode);
        // Only the final newline is trimmed, so a second message would split into a second element
        // and fail here.
        string line = Assert.Single(run.Stderr.TrimEnd('\n').Split('\n'));
        Assert.StartsWith($"zentrix: progress could not be saved to {prefs} (", line, StringComparison.Ordinal);
        Assert.EndsWith("); the last changes are lost", line, StringComparison.Ordinal);
        Assert.Contains($"preferences: could not save {prefs}", File.ReadAllText(folder.File("log.txt")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_preference_file_that_cannot_be_read_stops_the_start_in_one_line_and_stays_as_it_is()
    {
        using var folder = new TempFolder();
        string prefs = folder.File("prefs.json");
        // mkfifo returns 0 on success. A pipe exists but has no content to load, and opening it
        // for reading would normally wait for a writer, so its kind has to be found out before it
        // is opened.
        Assert.Equal(0, Syscall.mkfifo(prefs, FilePermissions.DEFFILEMODE));

        var run = CliRun.Of(CliRun.Isolated(folder, "--scene", "Smoke", "--frames", "3", "--log", folder.File("log.txt")));

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"zentrix: preferences: cannot read {prefs} (it is not a regular file); nothing was changed: make it readable, or move it away, and start again\n", run.Stderr);
        Assert.Equal(Zentrix.Engine.FileKind.Pipe, Zentrix.Engine.FileFacts.KindOf(prefs));
        // The refused file must not be set aside under another name either: no "corrupt" copy and
        // no backup may appear.
        Assert.DoesNotContain(folder.Contents(), f => f.Contains("corrupt", StringComparison.Ordinal) || f.EndsWith(".bak", StringComparison.Ordinal));
    }

    [Fact]
    public void Refused_content_is_one_line_even_when_wrapped()
    {
        var stderr = new StringWriter { NewLine = "\n" };
        var refused = new ContentException("content/levels/level01.json", "stages", "a track needs at least one stage");

        // The content error is the inner exception. Its own text must be the whole report, with
        // neither the heading passed here nor "building failed" around it.
        HeadlessRunner.Report(stderr, "the scene '2' could not be started", new InvalidOperationException("building failed", refused));

        Assert.Equal("zentrix: content/levels/level01.json: stages: a track needs at least one stage\n", stderr.ToString());
    }
}
