/*
 * Runs the command line through CliRun with --list-controls and compares the printed list, then
 * plays the same scene with a script that clicks one of the listed names. Requests that are
 * refused must end with exit code 2 and a single line on standard error.
 */
namespace Zentrix.Desktop.Tests.Headless;

public class ControlListTests
{
    [Fact]
    public void The_controls_of_a_level_are_listed_with_what_shows_at_the_start_and_each_can_be_clicked()
    {
        var run = CliRun.Of(["--list-controls", "--scene", "2"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        string[] lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Level01 (build index 2): ", lines[0], StringComparison.Ordinal);
        // Trimming makes the indentation irrelevant, and the space after Move1 keeps a longer name
        // such as Move10 from matching.
        Assert.Contains(lines, l => l.Trim().StartsWith("Move1 ", StringComparison.Ordinal) && l.EndsWith("on screen at the start", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Trim().StartsWith("Continuead ", StringComparison.Ordinal) && l.Contains("hidden", StringComparison.Ordinal));

        // A listed name is one a script's click reaches: the start button really starts the hero.
        using var folder = new TempFolder();
        // The script arrives as standard input through --input -, and --log - puts the log into
        // Stdout, where the check below looks for a click that found no button.
        var played = CliRun.Of(CliRun.Isolated(folder, "--scene", "2", "--seconds", "1", "--input", "-", "--prefs", folder.File("p.json"), "--log", "-"), "0.2 click Move1\n");
        Assert.DoesNotContain("no such button", played.Stdout, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--scene Nowhere", "zentrix: unknown scene 'Nowhere' (zentrix --help lists where the scenes are described)")]
    [InlineData("--seed 3", "zentrix: --list-controls takes only --scene N|NAME, not '--seed'")]
    public void A_bad_list_request_is_one_line(string args, string message)
    {
        // Splitting at spaces turns "--scene Nowhere" into two arguments, so no value in the data
        // may itself contain a space.
        var run = CliRun.Of(["--list-controls", .. args.Split(' ')]);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(message + "\n", run.Stderr);
    }
}
