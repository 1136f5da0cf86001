using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Tests.Headless;

namespace Zentrix.Desktop.Tests.Platform;

public class ProgressResetTests
{
    private static readonly string[] Saved = ["prefs.json", "prefs.json.bak", "records.json", "records.json.bak"];

    private static (int Code, string Stdout, string Stderr) Reset(TempFolder folder, string answer, bool atTerminal, params string[] extra)
    {
        foreach (string name in Saved)
        {
            File.WriteAllText(folder.File(name), "{}");
        }

        Directory.CreateDirectory(folder.File("replays"));
        File.WriteAllText(folder.File("replays", "Level01.replay"), "{}");
        File.WriteAllText(folder.File("settings.ini"), $"data_folder = {folder.Path}\n");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = ProgressReset.Run(["--settings", folder.File("settings.ini"), .. extra], new StringReader(answer), stdout, stderr, atTerminal);
        return (code, stdout.ToString(), stderr.ToString());
    }

    // What is left of the progress after each way of asking: only a yes deletes, and only at a terminal or with --yes.
    [Theory]
    [InlineData("yes\n", true, false, 0, true)]
    [InlineData("y\n", true, false, 0, true)]
    [InlineData("\n", true, false, 0, false)]
    [InlineData("", true, false, 0, false)]
    [InlineData("", false, false, 2, false)]
    [InlineData("", false, true, 0, true)]
    public void Only_a_confirmed_reset_deletes_the_progress_its_backup_the_records_and_the_best_runs(string answer, bool atTerminal, bool withYes, int code, bool deleted)
    {
        using var folder = new TempFolder();

        var run = Reset(folder, answer, atTerminal, withYes ? ["--yes"] : []);

        Assert.True(run.Code == code, run.Stderr);
        foreach (string name in Saved.Append("replays"))
        {
            Assert.True(Path.Exists(folder.File(name)) != deleted, $"{name} after answer '{answer.Trim()}'");
        }

        // The settings are the player's choices, not progress: they stay.
        Assert.True(File.Exists(folder.File("settings.ini")));
        if (code == 2)
        {
            Assert.Equal("zentrix: --reset-progress asks before it deletes; run it at a terminal, or add --yes\n", run.Stderr);
        }
    }
}
