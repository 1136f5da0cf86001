/*
 * Checks how the command line is read, from raw arguments to run options and frame budget. Bad
 * lines and help go through the whole command with CliRun.Of, so exit code and both output streams
 * can be checked. Good lines go straight to CommandLine.Parse, which returns either options or an
 * error. The frame budget is worked out from options built by hand.
 */
using Zentrix.Desktop.Headless;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Headless;

public class CommandLineTests
{
    /// <summary>
    /// Each case pairs a command line with part of its error. {dir} and {script} are replaced with
    /// temporary paths before the line is split at spaces.
    /// </summary>
    [Theory]
    [InlineData("--headless --sede 5", "unknown option '--sede' (see --help)")]
    [InlineData("--headless --scene Smoke stray", "unexpected argument 'stray'")]
    [InlineData("--headless --seed", "--seed needs a value")]
    [InlineData("--headless --seed --frames 3", "--seed needs a value")]
    [InlineData("--headless --seed 12x", "--seed: '12x' is not a 32-bit integer")]
    [InlineData("--headless --seed 2147483648", "--seed: '2147483648' is not a 32-bit integer")]
    [InlineData("--headless --fps 0", "--fps: '0' is not a number from 3 to 1000")]
    [InlineData("--headless --seconds -1", "--seconds: '-1' is not a number of seconds")]
    [InlineData("--headless --frames 2.5", "--frames: '2.5' is not a whole number")]
    [InlineData("--headless --seconds 2 --frames 3", "--seconds and --frames cannot both be given")]
    [InlineData("--headless --seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--headless --pref LevelIndex", "--pref 'LevelIndex' needs the form KEY=VALUE")]
    [InlineData("--headless --pref LevelIndex=ten", "--pref LevelIndex: 'ten' is not a 32-bit integer")]
    [InlineData("--headless --pref LevelIndex=4294967296", "--pref LevelIndex: '4294967296' is not a 32-bit integer")]
    [InlineData("--headless --pref =3", "--pref '=3' has no key before '='")]
    [InlineData("--headless --scene Nowhere", "unknown scene 'Nowhere' (scenes: ")]
    [InlineData("--headless --scene 99", "unknown scene '99' (scenes: ")]
    [InlineData("--headless --scene Smoke --screenshot {dir}/shot.png --seconds 1", "--screenshot needs the window")]
    [InlineData("--screenshot {dir}/shot.png", "--screenshot needs --seconds or --frames")]
    [InlineData("--scene Smoke --dump {dir}/dump.json", "--dump is for headless runs")]
    [InlineData("--headless --scene Smoke --seconds 1 --frame-stats {dir}/stats.json", "--frame-stats measures the window's frames")]
    [InlineData("--scene Smoke --frame-stats {dir}/stats.json", "--frame-stats needs --seconds or --frames")]
    [InlineData("--scene Smoke --seconds 1 --frame-stats {dir}/no/such/stats.json", "--frame-stats: the folder")]
    [InlineData("--headless --scene Smoke --dump {dir}/no/such/dump.json", "--dump: the folder")]
    [InlineData("--headless --scene Smoke --input {dir}/none.txt", "--input: cannot read")]
    [InlineData("--headless --scene Smoke --input {script}", "input script line 3: unknown key 'Q1'")]
    public void A_bad_command_line_says_what_is_wrong_in_one_line_and_writes_nothing(string line, string message)
    {
        using var folder = new TempFolder();
        // The script lives in a folder of its own, so the other one can be checked for being
        // completely empty.
        using var scripts = new TempFolder();
        File.WriteAllText(scripts.File("bad.txt"), "# warm up\n0.5 key W\n1 key Q1\n2 key S\n");
        var args = line.Replace("{dir}", folder.Path, StringComparison.Ordinal)
            .Replace("{script}", scripts.File("bad.txt"), StringComparison.Ordinal)
            .Split(' ')
            .Concat(["--prefs", folder.File("prefs.json"), "--log", folder.File("log.txt"), "--settings", folder.File("settings.ini")])
            .ToArray();

        var run = CliRun.Of(args);

        Assert.Equal(CommandLine.UsageError, run.ExitCode);
        Assert.StartsWith("zentrix: ", run.Stderr, StringComparison.Ordinal);
        Assert.Contains(message, run.Stderr, StringComparison.Ordinal);
        Assert.Single(run.Stderr.TrimEnd('\n').Split('\n'));
        Assert.Equal("", run.Stdout);
        Assert.Empty(folder.Contents());
    }

    [Fact]
    public void Every_option_reaches_the_run_options()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("in.txt"), "1.5 key W\n");
        // Mixes the accepted forms: a value after a space or after '=', a negative number as a
        // value, and a lone dash for the log.
        var parsed = CommandLine.Parse(
            [
                "--headless", "--scene", "Smoke", "--as-index", "14", "--seconds=2.5", "--fps", "30", "--seed", "-7",
                "--input", folder.File("in.txt"), "--offline", "--prefs", folder.File("p.json"), "--pref", "LevelIndex=3",
                "--pref", "key with spaces=-12", "--log", "-", "--dump", folder.File("d.json"), "--settings", folder.File("s.cfg"),
                "--autopilot",
            ],
            Zentrix.Game.GameCatalog.Create(),
            TextReader.Null);

        var o = Assert.IsType<RunOptions>(parsed.Options);
        Assert.True(o.Headless);
        Assert.Equal("Smoke", o.Scene);
        Assert.Equal(14, o.AsBuildIndex);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Null(o.Frames);
        Assert.Equal(30f, o.Fps);
        Assert.Equal(-7, o.Seed);
        Assert.Equal([new KeyEvent(1.5f, 1, Key.W)], o.Script);
        Assert.True(o.Offline);
        Assert.Equal(folder.File("p.json"), o.PrefsPath);
        // Unlike --seed, --pref may be repeated; the pairs keep their order, and a key may contain
        // spaces.
        Assert.Equal([new("LevelIndex", 3), new("key with spaces", -12)], o.Prefs);
        Assert.Equal("-", o.LogPath);
        Assert.Equal(folder.File("d.json"), o.DumpPath);
        Assert.Equal(folder.File("s.cfg"), o.SettingsPath);
        Assert.True(o.Autopilot);
    }

    [Fact]
    public void The_script_of_input_dash_comes_from_standard_input()
    {
        // The last argument takes the place of standard input, which is read because --input is a
        // dash.
        var parsed = CommandLine.Parse(["--headless", "--scene", "Smoke", "--input", "-"], Zentrix.Game.GameCatalog.Create(), new StringReader("0 click Jump1\n"));

        Assert.Equal([new ClickEvent(0f, 1, "Jump1")], Assert.IsType<RunOptions>(parsed.Options).Script);
    }

    [Fact]
    public void Scenes_resolve_by_build_index_or_name_against_the_catalogue()
    {
        // A scene with index -1 can only be chosen by name, so the error below lists it without a
        // number.
        var catalog = new SceneCatalog().Add(0, "Splash", _ => { }).Add(-1, "Smoke", _ => { });

        // Leaving out --scene is accepted, and the next line shows that names match whatever their
        // case.
        Assert.NotNull(CommandLine.Parse(["--headless"], catalog, TextReader.Null).Options);
        Assert.NotNull(CommandLine.Parse(["--headless", "--scene", "splash"], catalog, TextReader.Null).Options);
        var unknown = CommandLine.Parse(["--headless", "--scene", "1"], catalog, TextReader.Null);
        Assert.Equal("zentrix: unknown scene '1' (scenes: 0 Splash, Smoke)", unknown.Error);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        // Help wins even though an unknown option comes before it.
        var run = CliRun.Of(["--headless", "--bogus", "--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Stderr);
        // Read from the parser itself, so an option added without its line of help fails here.
        foreach (var option in CommandLine.KnownOptions.Append("--help").Append("--version"))
        {
            // The spaces on both sides make the match exact: without the last one, --pref would be
            // found in the line for --prefs.
            Assert.Contains("  " + option + " ", run.Stdout, StringComparison.Ordinal);
        }

        foreach (var command in new[] { "--check-levels", "--list-controls", "--reset-progress" })
        {
            Assert.Contains("zentrix " + command, run.Stdout, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A frame count is used as it is. Seconds are multiplied by the rate and rounded up: 1.5 at 60
    /// gives 90, and 0.01 gives 0.6, so 1. Zero seconds gives no frames, and with neither value the
    /// budget is 3600, a minute at 60 frames per second.
    /// </summary>
    [Theory]
    [InlineData(10L, null, 60f, 10L)]
    [InlineData(null, 1.5f, 60f, 90L)]
    [InlineData(null, 1f, 50f, 50L)]
    [InlineData(null, 0.01f, 60f, 1L)]
    [InlineData(null, 0f, 60f, 0L)]
    [InlineData(null, null, 60f, 3600L)]
    public void The_frame_budget_reaches_the_time_asked_for(long? frames, float? seconds, float fps, long expected)
    {
        var o = new RunOptions { Headless = true, Frames = frames, Seconds = seconds, Fps = fps };

        Assert.Equal(expected, HeadlessRunner.FrameBudget(o));
    }
}
