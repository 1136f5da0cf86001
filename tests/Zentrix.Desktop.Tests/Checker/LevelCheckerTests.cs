/*
 * Runs the level checker in-process on a small range and on bad ranges, and checks its printed
 * report, error text and exit codes.
 */
using Zentrix.Desktop.Checker;

namespace Zentrix.Desktop.Tests.Checker;

public class LevelCheckerTests
{
    [Fact]
    public void A_check_prints_each_runs_seconds_and_closest_call_then_a_line_per_level()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = LevelChecker.Run(["1-2"], stdout, stderr);

        // Shows the checker's error output as the failure message.
        Assert.True(code == 0, stderr.ToString());
        string[] lines = stdout.ToString().ReplaceLineEndings("\n").TrimEnd().Split('\n');
        Assert.Contains(lines, l => l.StartsWith("level 1 (build index 2) seed 1: finished in ", StringComparison.Ordinal) && l.Contains(", closest call 0.", StringComparison.Ordinal));
        int table = Array.IndexOf(lines, "level  seconds          closest call");
        // Above zero, not just found: the lines for single runs must come before the table.
        Assert.True(table > 0, stdout.ToString());
        // The seconds are one figure or a low-high range, and the closest call names its obstacle,
        // z position and seed.
        Assert.Matches(@"^    1  \d+\.\d\d(-\d+\.\d\d)? +0\.\d\d \(.+ at z \d+\.\d, seed \d\)$", lines[table + 1]);
        Assert.StartsWith("    2  ", lines[table + 2], StringComparison.Ordinal);
        Assert.Equal("every level finished", lines[^1]);
    }

    [Theory]
    [InlineData("0", "levels run from 1 to 21")]
    [InlineData("3-x", "takes a level number or a range like 1-3")]
    public void A_bad_range_is_one_line_and_exit_code_2(string range, string message)
    {
        // One case is a number outside the levels, the other is malformed; both exit with 2.
        var stderr = new StringWriter();
        Assert.Equal(2, LevelChecker.Run([range], new StringWriter(), stderr));
        Assert.Contains(message, stderr.ToString(), StringComparison.Ordinal);
    }
}
