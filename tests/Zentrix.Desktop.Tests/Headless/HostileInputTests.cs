/*
 * Gives the command line and the script parser bad paths, special files, control characters and
 * oversized text, and compares the refusals with the expected wording. Tests of whole runs go
 * through CliRun and read its exit code and standard error; the others call InputScript.Parse or
 * CommandLine.Parse directly. The files, links and pipes are made in a TempFolder by the test that
 * needs them. Named pipes and the /dev paths tie these tests to a Unix-like system.
 */
using Mono.Unix.Native;
using Zentrix.Desktop.Headless;

namespace Zentrix.Desktop.Tests.Headless;

/// <summary>Command lines and files a hostile tester makes: each is refused in one line, and nothing is lost.</summary>
public class HostileInputTests
{
    [Theory]
    [InlineData("--log", "prefs.json", "the preference file")]
    [InlineData("--log", "prefs.json.bak", "the preference file")]
    [InlineData("--log", "link-to-prefs", "the preference file")]
    [InlineData("--dump", "settings.ini", "the settings file")]
    [InlineData("--log", "script", "the input script")]
    public void An_output_that_names_an_input_is_refused_before_anything_is_written(string option, string target, string what)
    {
        using var folder = new TempFolder();
        string prefs = folder.File("prefs.json");
        File.WriteAllText(prefs, "{\"totScore\": 900}\n");
        File.WriteAllText(prefs + ".bak", "{\"totScore\": 890}\n");
        // The link has a different path but leads to the same file, so comparing path text alone
        // would let it through.
        File.CreateSymbolicLink(folder.File("link-to-prefs"), prefs);
        File.WriteAllText(folder.File("script"), "0.5 key W\n");
        string[] args = CliRun.Isolated(folder, "--scene", "Smoke", "--prefs", prefs, "--input", folder.File("script"), "--frames", "3", option, folder.File(target));
        // Maps each file name to its text. Comparing it again after the run catches a changed file
        // as well as one that was added or removed.
        var before = folder.Contents().ToDictionary(f => f, f => File.ReadAllText(folder.File(f)));

        var run = CliRun.Of(args);

        Assert.Equal(CommandLine.UsageError, run.ExitCode);
        Assert.Equal($"zentrix: {option}: '{folder.File(target)}' is {what}; writing there would destroy it\n", run.Stderr);
        Assert.Equal(before, folder.Contents().ToDictionary(f => f, f => File.ReadAllText(folder.File(f))));
    }

    [Theory]
    [InlineData("-", "-")]
    [InlineData("-", "/dev/stdout")]
    [InlineData("/dev/stdout", "-")]
    public void The_log_and_the_dump_cannot_both_go_to_standard_output(string log, string dump)
    {
        using var folder = new TempFolder();
        // The /dev/stdout rows show that the device path counts as the same place as a dash, and
        // the message names the dash form either way.
        var run = CliRun.Of(CliRun.Isolated(folder, "--scene", "Smoke", "--log", log, "--dump", dump));
        Assert.Equal(CommandLine.UsageError, run.ExitCode);
        Assert.Equal("zentrix: --log - and --dump - would mix on standard output; send one of them to a file\n", run.Stderr);
    }

    [Theory]
    [InlineData("--input", "fifo")]
    [InlineData("--input", "/dev/zero")]
    [InlineData("--prefs", "fifo")]
    [InlineData("--settings", "fifo")]
    public void Only_regular_files_are_read_so_a_pipe_or_device_never_blocks_or_fills_the_memory(string option, string what)
    {
        using var folder = new TempFolder();
        string path = what == "fifo" ? folder.File("fifo") : what;
        if (what == "fifo")
        {
            // Nothing ever opens the other end, so simply opening this pipe for reading would
            // hang; /dev/zero, by contrast, would never reach its end.
            Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.DEFFILEMODE));
        }

        // The --settings case spells out its arguments without CliRun.Isolated, so the pipe is the
        // only settings file named.
        string[] args = option == "--settings"
            ? ["--headless", "--scene", "Smoke", "--prefs", folder.File("prefs.json"), option, path]
            : CliRun.Isolated(folder, "--scene", "Smoke", option, path);
        var run = CliRun.Of(args);

        Assert.Equal(CommandLine.UsageError, run.ExitCode);
        Assert.Equal($"zentrix: {option}: '{path}' is not a regular file\n", run.Stderr);
    }

    [Fact]
    public void Echoed_text_never_carries_control_characters_and_is_cut_short()
    {
        var escape = CliRun.Of(["--headless", "--scene", "\u001b]0;owned\u0007\u001b[2J"]);
        Assert.StartsWith("zentrix: unknown scene '\\u001b]0;owned\\u0007\\u001b[2J' (scenes: ", escape.Stderr, StringComparison.Ordinal);

        string huge = new('x', 10_000_000);
        var line = CliRun.Of(["--headless", "--seed", huge]);
        // Only the first Echo.MaxLength characters are repeated, followed by an ellipsis and the
        // full length.
        Assert.Equal($"zentrix: --seed: '{new string('x', Echo.MaxLength)}… (10000000 characters)' is not a 32-bit integer\n", line.Stderr);

        var script = Assert.Throws<InputScriptException>(() => InputScript.Parse("1 key \u001b[31m\n"));
        Assert.Equal("input script line 1: unknown key '\\u001b[31m'", script.Message);
    }

    [Theory]
    [InlineData(InputScript.MaxLineLength + 1, 1, "line 1: the line is longer than 1000 characters")]
    [InlineData(900, 2000, "the script is longer than 1048576 characters")]
    public void A_script_or_line_over_its_limit_stops_the_reading(int lineLength, int lines, string message)
    {
        // "# " and lineLength - 2 dashes give a comment of exactly lineLength characters. In the
        // second case 2000 lines of 901 characters, line break included, make 1802000, over the
        // limit for the script although each line is within its own. Comments therefore count too.
        var reader = new StringReader(string.Concat(Enumerable.Repeat("# " + new string('-', lineLength - 2) + "\n", lines)));
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(reader));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_byte_order_mark_is_skipped_on_standard_input_as_in_a_file()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("bom.txt"), "\uFEFF0.5 key W\n", new System.Text.UTF8Encoding(true));
        // A StringReader decodes nothing, so the mark reaches the parser as a character; left in
        // place it would stick to 0.5 and spoil the time.
        var fromStdin = CommandLine.Parse(CliRun.Isolated(folder, "--scene", "Smoke", "--input", "-"), Zentrix.Game.GameCatalog.Create(), new StringReader("\uFEFF0.5 key W\n"));
        var fromFile = CommandLine.Parse(CliRun.Isolated(folder, "--scene", "Smoke", "--input", folder.File("bom.txt")), Zentrix.Game.GameCatalog.Create(), TextReader.Null);

        Assert.Equal("", fromStdin.Error);
        Assert.Single(fromStdin.Options!.Script);
        Assert.Single(fromFile.Options!.Script);
    }
}
