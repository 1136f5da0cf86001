/*
 * Turns an argument list into one CommandLineResult: a run with its options, a text to print, or a
 * one-line failure. Parse drives it: help and version return at once, Read fills a RunOptions
 * through Switch and Value, a replay then overwrites the choices it brings, Check tests the
 * combined result against the scene catalogue and the disk, and the input script is read last. The
 * order matters, because Check must see the replay's scene and length. Helpers report a mistake by
 * throwing the private CommandLineException, which Parse turns into the failure result.
 */
using System.Globalization;
using System.Reflection;
using Zentrix.Desktop.Headless;
using Zentrix.Desktop.Platform;
using Zentrix.Engine;

namespace Zentrix.Desktop;

/// <summary>
/// Reads the arguments of <c>zentrix</c> into <see cref="RunOptions"/>. Everything that can be checked before the
/// run is checked here (numbers, the scene, the input script, the output folders), so a mistake is one line on
/// standard error and nothing has been written.
/// </summary>
public static class CommandLine
{
    /// <summary>Exit code of a command line that cannot be run.</summary>
    public const int UsageError = 2;

    /// <summary>A headless run with neither --seconds nor --frames still ends: a game that never quits cannot hang a script.</summary>
    public const float DefaultHeadlessSeconds = 60f;

    /// <summary>
    /// Both bounds are inclusive and enforced in Value. The error text there and the --fps lines of
    /// Usage spell the numbers out by hand, so a change here has to be made in those places too.
    /// </summary>
    public const float MinFps = 3f;
    public const float MaxFps = 1000f;

    /// <summary>
    /// Option names, limits and defaults are typed out here, not built from Known or the constants,
    /// so a new or changed option needs its lines edited as well. The indentation of the closing
    /// quotes is stripped from each line.
    /// </summary>
    public static string Usage { get; } = """
        Usage: zentrix [options]

        Runs Zentrix in a window, or with --headless without one, as fast as the machine allows.

        Scene and time
          --headless             no window and no sound; fixed frame time; ends after --seconds or --frames,
                                 or when the game quits (at most 60 seconds of game time by default)
          --scene N|NAME         the first scene, by build index or by name (default: build index 0)
          --as-index N           run that scene under build index N (rules that depend on the index follow it)
          --ads MODE             how the local advert player behaves: normal, nofill, loadfail or showfail
          --seconds S            run for S seconds of game time, then stop
          --frames N             run for N frames, then stop (not together with --seconds)
          --fps F                frames per second of game time, 3 to 1000 (default 60): the frame time is 1/F,
                                 and the window shows F frames a second
          --seed N               seed of the game's random numbers, a 32-bit integer (default 1)

        Input
          --input FILE|-         play an input script (a file, or - for standard input), one event a line:
                                   <seconds> key <KEY>       e.g. 1.5 key W   (Enter, digits 0-9, Space, ...)
                                   <seconds> click <OBJECT>  press the on-screen button of that object
                                   <seconds> tap <X> <Y>     a press at X,Y on the 1280x720 screen
                                 # starts a comment
          --autopilot            hand the controls to the scene's autopilot, where it has one

        State
          --offline              the network is never reachable
          --prefs FILE           the preference file (default: prefs.json in the data folder)
          --pref KEY=VALUE       set a preference to a 32-bit integer before the first frame (repeatable;
                                 it is written to the preference file like any change the game makes)
          --settings FILE        the settings file (default: settings.ini in the data folder)

        Output
          --log FILE|-           write the game's log to a file, or - for standard output
                                 (headless default: standard output, unless the dump goes there)
          --dump FILE|-          headless: at the end, write the game's state as JSON (a file, or -)
          --screenshot FILE      window: save the last frame as PNG and exit (needs --seconds or --frames)
          --frame-stats FILE     window: at the end, write what the frames cost as JSON (frames; median, p95,
                                 p99, max in ms; bytesPerFrame); the frames do not wait for the display
                                 (needs --seconds or --frames)
          --fullscreen           window: start full screen
          --windowed             window: start in a window

        Replays
          --record FILE          when the run ends, write its replay: the seed, the scene, the frame time, the state it
                                 started from, every input with its frame and the run's length in frames
          --replay FILE          play a replay back, in the window or with --headless (to the same --dump); it brings
                                 its own scene, seed, frame time and input, and never changes the saved progress;
                                 --seconds or --frames stop it sooner

          --help                 print this help
          --version              print the version

        Commands (instead of a run)
          zentrix --check-levels [FIRST[-LAST]]      the autopilot plays every level (or those given) with fixed seeds
                                                     and names the level and second of any death
          zentrix --list-controls [--scene N|NAME]   the object names an input script can press with click in a scene
          zentrix --reset-progress [--prefs FILE] [--settings FILE] [--yes]
                                                     delete the saved progress, its backup, the records and the best
                                                     runs; asks first at a terminal, needs --yes elsewhere

        Scenes: 0 Splash, 1 Intro, 2-22 Level01-Level21, and by name LevelSelection, Smoke, HeroTrack, WorldTrack,
        RenderTest, FigureTest (the README's Scenes table says what each is). Relative paths name files in the
        folder you run from. The settings file is settings.ini.

        Exit codes: 0 done, 1 the game or the window failed, 2 a bad command line or input script.
        """;

    /// <summary>
    /// Cuts the informational version at the first '+', which drops build metadata: "1.4.0+abc"
    /// becomes "zentrix 1.4.0". An assembly without the attribute gives just "zentrix".
    /// </summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion is { } v
            ? $"zentrix {v.Split('+')[0]}"
            : "zentrix";

    /// <summary>"-", or a name of the process's own standard output.</summary>
    public static bool IsStandardOutput(string? path) => path is "-" or "/dev/stdout" or "/dev/fd/1" or "/proc/self/fd/1";

    /// <summary>Reads the arguments; <paramref name="stdin"/> supplies the script of <c>--input -</c>.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, SceneCatalog catalog, TextReader stdin)
    {
        // Help and version answer whatever else is on the line.
        if (args.Any(a => a is "--help" or "-h"))
        {
            // Returned before Read runs, so an unknown or malformed option beside --help is not
            // reported. It is also tested before --version, so help wins when both are given.
            return CommandLineResult.Print(Usage);
        }

        if (args.Contains("--version"))
        {
            // The newline is added here because Version is a bare string without one.
            return CommandLineResult.Print(Version + Environment.NewLine);
        }

        // Covers reading, replay, checks and script alike, so a CommandLineException from any of
        // these stages ends as the same kind of failure result.
        try
        {
            var o = Read(args);
            if (o.ReplayPath != null)
            {
                // Has to come before Check: the replay's scene is then looked up like a typed one,
                // and its frame count satisfies the rule that --screenshot and --frame-stats need
                // an end.
                TakeReplay(o, args);
            }

            Check(o, catalog);
            if (o.InputPath != null)
            {
                // Read after Check, so standard input is not consumed for a command line that is
                // refused anyway, and a named file has already been found not to be a folder, pipe
                // or device.
                o.Script = ReadScript(o.InputPath, stdin);
            }

            return CommandLineResult.Run(o);
        }
        catch (CommandLineException e)
        {
            return CommandLineResult.Fail(e.Message);
        }
    }

    /// <summary>
    /// Walks the arguments once from left to right. It settles the name, duplicates and the
    /// presence of a value; the value's own format is left to Value, and rules between options are
    /// left to Check.
    /// </summary>
    private static RunOptions Read(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits "--name=value" at the first '=' only, so "--pref=coins=5" gives the name
            // "--pref" and the value "coins=5". Requiring eq > 2 keeps "--=x" whole, and it then
            // fails as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (!Known.Contains(name))
            {
                // A leading '-' makes it an unknown option, quoted without its inline value; a
                // bare word such as "Level01" is reported as a stray argument and quoted whole.
                throw new CommandLineException(arg.StartsWith('-')
                    ? $"unknown option {Echo.Quoted(name)} (see --help)"
                    : $"unexpected argument {Echo.Quoted(arg)} (options start with --; see --help)");
            }

            // HashSet.Add returns false for a name already present, which is how a repeat is
            // caught. --pref is exempt because each one adds another preference.
            if (name != "--pref" && !seen.Add(name))
            {
                throw new CommandLineException($"{name} is given twice");
            }

            // Tested before a value is looked for, so a switch leaves the next argument alone to
            // be read as an option of its own.
            if (Switches.Contains(name))
            {
                if (inline != null)
                {
                    throw new CommandLineException($"{name} takes no value");
                }

                Switch(o, name);
                continue;
            }

            string value;
            if (inline != null)
            {
                // The inline form takes the text as it stands, so it is the way to pass a value
                // that itself starts with "--", as in "--log=--odd".
                value = inline;
            }
            else if (i + 1 < args.Count && !(args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
            {
                // The increment consumes the value so that the loop does not read it as an option.
                // Only a following argument that starts with "--" and is longer than that is
                // refused: "--seed -5" and "--input -" work, while "--scene --headless" reports a
                // missing value for --scene.
                value = args[++i];
            }
            else
            {
                throw new CommandLineException($"{name} needs a value (see --help)");
            }

            Value(o, name, value);
        }

        return o;
    }

    /// <summary>
    /// The options that take no value. Each name must also be in Known, which is tested first, and
    /// have a case in Switch.
    /// </summary>
    private static readonly HashSet<string> Switches = new(StringComparer.Ordinal)
    {
        "--headless", "--offline", "--fullscreen", "--windowed", "--autopilot",
    };

    /// <summary>Every option of a run, for the check that --help tells of each.</summary>
    internal static IReadOnlyCollection<string> KnownOptions => Known;

    /// <summary>
    /// The gate for every name Read accepts. A new option needs an entry here and a case in Value
    /// or Switch; neither of those has a default branch, so a missing case would go unreported.
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "--headless", "--offline", "--fullscreen", "--windowed", "--autopilot",
        "--scene", "--as-index", "--seconds", "--frames", "--fps", "--seed", "--input", "--prefs", "--pref",
        "--log", "--dump", "--settings", "--screenshot", "--frame-stats", "--ads", "--record", "--replay",
    };

    /// <summary>What a replay brings itself: given beside --replay they could only make it a different run.</summary>
    private static readonly string[] ReplayFixes =
    [
        "--scene", "--as-index", "--seed", "--fps", "--input", "--autopilot", "--offline", "--ads", "--pref", "--prefs", "--record",
    ];

    /// <summary>
    /// Called only with names found in Switches.
    /// </summary>
    private static void Switch(RunOptions o, string name)
    {
        switch (name)
        {
            case "--headless": o.Headless = true; break;
            case "--offline": o.Offline = true; break;
            case "--fullscreen": o.Fullscreen = true; break;
            // Stores false and not null, because Check takes a non-null Fullscreen to mean that
            // one of the two window switches was given. With both on the line, the later one
            // decides.
            case "--windowed": o.Fullscreen = false; break;
            case "--autopilot": o.Autopilot = true; break;
        }
    }

    /// <summary>
    /// Converts the text of one option and stores it. Each case tests its value alone, since
    /// options further along the line have not been read yet.
    /// </summary>
    private static void Value(RunOptions o, string name, string value)
    {
        switch (name)
        {
            case "--scene":
                o.Scene = NonEmpty(name, value);
                break;
            case "--as-index":
                // The upper bound of int.MaxValue is what lets the cast from long keep its value;
                // --seed relies on its own bounds in the same way.
                o.AsBuildIndex = (int)Integer(name, value, 0, int.MaxValue, "a build index, 0 or more");
                break;
            case "--seconds":
                // Zero is accepted and the ceiling is ten million seconds. Leaving the option out
                // keeps Seconds apart from a given 0, as the later rules test for null.
                o.Seconds = Number(name, value, 0, 1e7, "a number of seconds, 0 or more");
                break;
            case "--frames":
                o.Frames = Integer(name, value, 0, long.MaxValue, "a whole number of frames, 0 or more");
                break;
            case "--fps":
                o.Fps = Number(name, value, MinFps, MaxFps, "a number from 3 to 1000");
                break;
            case "--seed":
                o.Seed = (int)Integer(name, value, int.MinValue, int.MaxValue, "a 32-bit integer");
                break;
            case "--input":
                o.InputPath = NonEmpty(name, value);
                break;
            case "--prefs":
                o.PrefsPath = NonEmpty(name, value);
                break;
            case "--pref":
                // Appended in command-line order, and a key given twice is kept twice in this
                // list.
                o.Prefs.Add(Pref(value));
                break;
            case "--log":
                o.LogPath = NonEmpty(name, value);
                break;
            case "--dump":
                o.DumpPath = NonEmpty(name, value);
                break;
            case "--settings":
                o.SettingsPath = NonEmpty(name, value);
                break;
            case "--screenshot":
                o.ScreenshotPath = NonEmpty(name, value);
                break;
            case "--record":
                o.RecordPath = NonEmpty(name, value);
                break;
            case "--replay":
                o.ReplayPath = NonEmpty(name, value);
                break;
            case "--frame-stats":
                o.FrameStatsPath = NonEmpty(name, value);
                break;
            case "--ads":
                // The parser of the advert player decides which words are valid; the list in the
                // message is a separate copy to keep in step with it.
                if (!Adverts.LocalAdvertPlayer.TryParseFill(value, out var fill))
                {
                    throw new CommandLineException($"--ads: {Echo.Quoted(value)} is not one of normal, nofill, loadfail, showfail");
                }

                o.AdsFill = fill;
                break;
        }
    }

    /// <summary>
    /// A whole number of MiB, so the division in the error message prints exactly 64.
    /// </summary>
    private const long MaxReplayBytes = 64L * 1024 * 1024;

    /// <summary>Reads the --replay file and takes the recorded run's choices; a bad file is one line, as a bad script is.</summary>
    private static void TakeReplay(RunOptions o, IReadOnlyList<string> args)
    {
        // Looks at the raw arguments and not at the options, because a value typed by the user,
        // such as "--seed 1", cannot be told there from a default of the same value.
        foreach (string option in ReplayFixes)
        {
            // Matches both spellings, "--seed 5" and "--seed=5". The '=' in the prefix test stops
            // "--pref" from matching "--prefs".
            if (args.Any(a => a == option || a.StartsWith(option + "=", StringComparison.Ordinal)))
            {
                throw new CommandLineException($"{option} cannot be used with --replay: the replay brings the recorded run's own");
            }
        }

        string path = o.ReplayPath!;
        // Turns away folders, pipes and devices first, so that neither the length test nor the
        // read below is tried on something that may block. Here "-" is an ordinary file name, as
        // only --input may use standard input.
        CheckReadable("--replay", path);
        Replays.Replay replay;
        try
        {
            // Hours of play are a few megabytes; anything far larger is not a replay of ours.
            if (new FileInfo(path).Length > MaxReplayBytes)
            {
                // Thrown inside the try but caught by neither clause below, since
                // CommandLineException derives directly from Exception. The size is tested before
                // the whole text is loaded into memory.
                throw new CommandLineException($"--replay: {Echo.Quoted(path)} is larger than {MaxReplayBytes / (1024 * 1024)} MiB");
            }

            replay = Replays.Replay.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that does not exist also ends here, because FileInfo.Length throws
            // FileNotFoundException, which is an IOException.
            throw new CommandLineException($"--replay: cannot read {Echo.Quoted(path)}: {Echo.Reason(e)}");
        }
        catch (FormatException e)
        {
            throw new CommandLineException($"--replay: {Echo.Quoted(path)} is not a replay: {Echo.Line(e.Message)}");
        }

        TakeReplay(o, replay);
    }

    /// <summary>The recorded run's own choices, for a run that plays <paramref name="replay"/> back.</summary>
    public static void TakeReplay(RunOptions o, Replays.Replay replay)
    {
        // Overwrites the options without looking at what they held; conflicts with typed options
        // are refused by the private overload before it calls this one.
        o.Replay = replay;
        o.Scene = replay.Scene;
        o.AsBuildIndex = replay.AsBuildIndex;
        o.Seed = replay.Seed;
        o.Fps = replay.Fps;
        o.Autopilot = replay.Autopilot;
        // A replay with no advert mode, or with one the parser does not know, leaves AdsFill as it
        // was.
        if (replay.AdsFill != null && Adverts.LocalAdvertPlayer.TryParseFill(replay.AdsFill, out var fill))
        {
            o.AdsFill = fill;
        }

        // --seconds or --frames may stop it sooner (a screenshot halfway through); otherwise it runs its whole length.
        if (o.Seconds == null && o.Frames == null)
        {
            // Set only when neither limit was typed: filling in Frames beside a given --seconds
            // would make Check refuse the pair.
            o.Frames = replay.Frames;
        }
    }

    /// <summary>Rules between options, and the things on disk they name.</summary>
    private static void Check(RunOptions o, SceneCatalog catalog)
    {
        // Runs before the rules that ask for either limit, so those can assume that at most one is
        // set.
        if (o.Seconds != null && o.Frames != null)
        {
            throw new CommandLineException("--seconds and --frames cannot both be given; choose one");
        }

        if (o.Headless)
        {
            if (o.ScreenshotPath != null)
            {
                throw new CommandLineException("--screenshot needs the window; it cannot be used with --headless");
            }

            if (o.FrameStatsPath != null)
            {
                throw new CommandLineException("--frame-stats measures the window's frames; it cannot be used with --headless");
            }

            if (o.Fullscreen != null)
            {
                // Names the switch from the stored value: true came from --fullscreen and false
                // from --windowed.
                throw new CommandLineException($"{(o.Fullscreen.Value ? "--fullscreen" : "--windowed")} is for the window; it cannot be used with --headless");
            }
        }
        else if (o.DumpPath != null)
        {
            throw new CommandLineException("--dump is for headless runs; add --headless");
        }

        // With --replay alone this passes, because the replay's frame count has already been put
        // in Frames.
        if (o.ScreenshotPath != null && o.Seconds == null && o.Frames == null)
        {
            throw new CommandLineException("--screenshot needs --seconds or --frames to know when to take it");
        }

        if (o.FrameStatsPath != null && o.Seconds == null && o.Frames == null)
        {
            throw new CommandLineException("--frame-stats needs --seconds or --frames to know when the run ends");
        }

        // Without --scene, build index 0 is looked up, so a catalogue lacking it fails here. The
        // default is used for the test only and is not written back to the options.
        string scene = o.Scene ?? "0";
        if (catalog.Resolve(scene) == null)
        {
            throw new CommandLineException($"unknown scene {Echo.Quoted(scene)} (scenes: {Describe(catalog)})");
        }

        CheckFolder("--log", o.LogPath);
        CheckFolder("--dump", o.DumpPath);
        CheckFolder("--screenshot", o.ScreenshotPath);
        CheckFolder("--record", o.RecordPath);
        CheckFolder("--frame-stats", o.FrameStatsPath);
        // When the log goes to standard output, the clash is a dump that goes there too, under any
        // of its names: "--log /dev/stdout --dump -" is refused. Otherwise the two are compared as
        // files, and a dump of "-" cannot clash.
        if (o.LogPath is { } log && o.DumpPath is { } dump && (IsStandardOutput(log) ? IsStandardOutput(dump) : dump != "-" && SamePath(log, dump)))
        {
            throw new CommandLineException(IsStandardOutput(log)
                ? "--log - and --dump - would mix on standard output; send one of them to a file"
                : "--log and --dump name the same file");
        }

        // One output over another would lose the first; a replay read and then written over is lost too.
        foreach (var (option, path) in new[] { ("--log", o.LogPath), ("--dump", o.DumpPath), ("--replay", o.ReplayPath) })
        {
            // Skips "-", which stands for standard output and would otherwise be compared as a
            // file called "-" in the current folder.
            if (o.RecordPath != null && path is { } other && other != "-" && SamePath(o.RecordPath, other))
            {
                throw new CommandLineException($"--record: {option} names the same file");
            }
        }

        foreach (var (option, path) in new[] { ("--input", o.InputPath), ("--prefs", o.PrefsPath), ("--settings", o.SettingsPath) })
        {
            CheckReadable(option, path);
        }

        // Comes after the readability checks because it may load the settings file to find the
        // preferences, and a --settings that names a pipe or device must have been refused by
        // then.
        CheckOutputsSpareInputs(o);
    }

    /// <summary>What the game reads is a regular file (or standard input): a pipe or device would block or never end.</summary>
    private static void CheckReadable(string option, string? path)
    {
        if (path == null || (path == "-" && option == "--input"))
        {
            return;
        }

        // Only these kinds are refused. Any other result passes, so a missing file is not an error
        // at this point; for --input and --replay, opening it reports the problem.
        switch (FileFacts.KindOf(path, out string reason))
        {
            case FileKind.Folder:
                throw new CommandLineException($"{option}: {Echo.Quoted(path)} is a folder, not a file");
            case FileKind.Device or FileKind.Pipe:
                throw new CommandLineException($"{option}: {Echo.Quoted(path)} is not a regular file");
            case FileKind.Unreachable:
                throw new CommandLineException($"{option}: cannot read {Echo.Quoted(path)}: {reason}");
        }
    }

    /// <summary>
    /// An output is made (and a log truncated) as the run starts: one that names a file the run reads would destroy
    /// it before it is read, so it is refused while nothing is written yet.
    /// </summary>
    private static void CheckOutputsSpareInputs(RunOptions o)
    {
        // Collects what the run reads, including default locations the user did not type, so that
        // "--log" pointed at the default settings file is caught as well.
        var inputs = new List<(string Option, string Path)>();
        if (o.InputPath is { } input && input != "-")
        {
            inputs.Add(("--input", input));
        }

        if (o.ReplayPath is { } replay)
        {
            inputs.Add(("--replay", replay));
        }

        string settings = o.SettingsPath ?? DataFolders.DefaultSettingsPath();
        inputs.Add(("--settings", settings));
        // Depends on the settings path worked out just above, since the settings file can decide
        // the data folder the preferences live in.
        string prefs = o.PrefsPath ?? DefaultPrefsPath(settings);
        inputs.Add(("--prefs", prefs));
        // The backup is guarded too and shares the "--prefs" label, so its error message also
        // speaks of the preference file.
        inputs.Add(("--prefs", AtomicFile.BackupPath(prefs)));

        foreach (var (option, path) in new[] { ("--log", o.LogPath), ("--dump", o.DumpPath), ("--screenshot", o.ScreenshotPath), ("--record", o.RecordPath) })
        {
            if (path == null || path == "-")
            {
                continue;
            }

            foreach (var (inputOption, inputPath) in inputs)
            {
                // Compares resolved paths, so a relative name or a link to an input is recognised
                // as that input.
                if (SamePath(path, inputPath))
                {
                    string which = inputOption == "--input" ? "the input script" : inputOption == "--replay" ? "the replay" : inputOption == "--settings" ? "the settings file" : "the preference file";
                    throw new CommandLineException($"{option}: {Echo.Quoted(path)} is {which}; writing there would destroy it");
                }
            }
        }
    }

    // Where the run will keep its preferences when --prefs is not given; an existing settings file is only read.
    private static string DefaultPrefsPath(string settingsPath)
    {
        // Only a regular file is loaded; a missing one gives the default data folder. The callback
        // passed to Load does nothing, so whatever it is told is dropped during this check.
        string dataFolder = FileFacts.KindOf(settingsPath) == FileKind.Regular
            ? DataFolders.DataFolderOf(SettingsFile.Load(settingsPath, _ => { }))
            : DataFolders.DefaultDataFolder();
        return Path.Combine(dataFolder, Hosting.WorldSetup.PrefsFileName);
    }

    /// <summary>Output files are made at the end of a run; a folder that is not there would lose the whole run.</summary>
    private static void CheckFolder(string option, string? path)
    {
        // Null means the option was not given and "-" means standard output; neither has a folder
        // to test.
        if (path == null || path == "-")
        {
            return;
        }

        if (Directory.Exists(path))
        {
            throw new CommandLineException($"{option}: {Echo.Quoted(path)} is a folder, not a file");
        }

        // The path is made absolute first, so a plain "out.json" is tested against the current
        // folder. A path with no parent becomes an empty string, for which Directory.Exists
        // returns false.
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
        if (!Directory.Exists(folder))
        {
            throw new CommandLineException($"{option}: the folder {Echo.Quoted(folder)} does not exist");
        }
    }

    /// <summary>
    /// Case is ignored on Windows only, so there "Log.txt" and "log.txt" count as one file.
    /// </summary>
    private static bool SamePath(string a, string b)
        => string.Equals(RealPath(a), RealPath(b), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    // Links followed, so a second name for one file is still the same file.
    private static string RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            // ResolveLinkTarget returns null for something that is not a link, and the full path
            // is used then. With returnFinalTarget a chain of links is followed to its end.
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            // A link that cannot be resolved, such as one in a loop, is compared by its own full
            // path and does not stop the check.
            return full;
        }
    }

    private static string Describe(SceneCatalog catalog)
    {
        if (catalog.Entries.Count == 0)
        {
            return "none";
        }

        // Scenes without a build index have a negative one; they are sorted as int.MaxValue so
        // they come last, in catalogue order because OrderBy is stable, and are listed by name
        // only: "0 Splash, 1 Intro, Smoke".
        return string.Join(", ", catalog.Entries
            .OrderBy(e => e.BuildIndex < 0 ? int.MaxValue : e.BuildIndex)
            .Select(e => e.BuildIndex >= 0 ? $"{e.BuildIndex} {e.Name}" : e.Name));
    }

    private static IReadOnlyList<ScriptEvent> ReadScript(string path, TextReader stdin)
    {
        try
        {
            if (path == "-")
            {
                // The reader belongs to the caller of Parse and is not disposed here, unlike the
                // file reader below.
                return InputScript.Parse(stdin);
            }

            using var reader = new StreamReader(path);
            return InputScript.Parse(reader);
        }
        catch (InputScriptException e)
        {
            // The script parser's message is passed on unchanged, while a file that cannot be
            // opened or read gets the "--input" prefix below.
            throw new CommandLineException(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--input: cannot read {Echo.Quoted(path)}: {Echo.Reason(e)}");
        }
    }

    private static KeyValuePair<string, int> Pref(string value)
    {
        // The first '=' ends the key, so a key cannot contain one: "a=b=3" gives the key "a" and
        // the number "b=3", which is then refused.
        int eq = value.IndexOf('=', StringComparison.Ordinal);
        if (eq < 0)
        {
            throw new CommandLineException($"--pref {Echo.Quoted(value)} needs the form KEY=VALUE");
        }

        string key = value[..eq];
        string number = value[(eq + 1)..];
        if (key.Length == 0)
        {
            throw new CommandLineException($"--pref {Echo.Quoted(value)} has no key before '='");
        }

        // Only digits with an optional leading sign are taken. "coins=-5" works, while "coins=",
        // "coins= 5" and "coins=2147483648" are refused.
        if (!int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
        {
            throw new CommandLineException($"--pref {Echo.Text(key)}: {Echo.Quoted(number)} is not a 32-bit integer");
        }

        return new KeyValuePair<string, int>(key, v);
    }

    /// <summary>
    /// Empty text gets this far through "--scene=" or a quoted empty argument, and is reported in
    /// the same words as a value left out.
    /// </summary>
    private static string NonEmpty(string name, string value)
        => value.Length > 0 ? value : throw new CommandLineException($"{name} needs a value (see --help)");

    /// <summary>
    /// Parses as long whatever the target, so 2147483648 for --seed parses and then fails the range
    /// test. Text too large even for long fails the parse, and both give the same message. The
    /// bounds are inclusive.
    /// </summary>
    private static long Integer(string name, string value, long min, long max, string what)
    {
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) || v < min || v > max)
        {
            throw new CommandLineException($"{name}: {Echo.Quoted(value)} is not {what}");
        }

        return v;
    }

    /// <summary>
    /// Signs, exponents, spaces and thousands separators are refused, so "1e3" is not a number
    /// here; the decimal mark is '.' in any locale.
    /// </summary>
    private static float Number(string name, string value, double min, double max, string what)
    {
        // IsFinite is needed because NaN would pass both range comparisons. The range is tested on
        // the double before narrowing, so "--fps 2.99999999" is refused although it would round to
        // 3 as a float.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v) || v < min || v > max)
        {
            throw new CommandLineException($"{name}: {Echo.Quoted(value)} is not {what}");
        }

        return (float)v;
    }

    /// <summary>
    /// Its message is shown to the user as it stands, so each throw words a complete line. Being
    /// private, it cannot be caught by type outside this class, so code that throws it must run
    /// under Parse.
    /// </summary>
    private sealed class CommandLineException(string message) : Exception(message);
}
