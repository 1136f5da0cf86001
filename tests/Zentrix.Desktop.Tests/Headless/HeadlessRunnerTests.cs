/*
 * Exercises HeadlessRunner in two ways. Some tests call Run directly with options and a one-scene
 * catalog built here, while the others pass a full command line through CliRun and use the game's
 * own scenes. Outcomes are read from the JSON dump, the log, the preference and settings files and
 * the captured output. The Scripted component is the probe inside the small scene: its public
 * fields appear in the dump, which lets a test see what happened during the run. ShowingAdvert
 * takes the advert player's place where the game must be held still.
 */
using System.Reflection;
using System.Text.Json;
using Zentrix.Desktop.Headless;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Headless;

public class HeadlessRunnerTests
{
    /// <summary>Reads a preference when created, quits or fails on a chosen frame.</summary>
    public sealed class Scripted : Behaviour
    {
        /// <summary>
        /// The tests read this field and updates from the dump by name, so renaming either breaks
        /// them. The same -1 is the fallback in OnCreate, so -1 in a dump means the preference was
        /// not in the store at that moment.
        /// </summary>
        public int levelAtCreate = -1;
        /// <summary>
        /// The default -1 matches no frame, so a probe with neither value set just counts its
        /// updates.
        /// </summary>
        public long quitAt = -1;
        public long failAt = -1;
        public int updates;

        protected override void OnCreate() => levelAtCreate = Prefs.GetInt("LevelIndex", -1);

        protected override void OnUpdate()
        {
            // Counting comes before the checks, so a frame that quits or fails is included in
            // updates.
            updates++;
            if (Time.FrameCount == failAt)
            {
                throw new InvalidOperationException("the test scene broke");
            }

            if (Time.FrameCount == quitAt)
            {
                World.Quit();
            }
        }
    }

    /// <summary>
    /// Makes a catalog whose only scene holds one object with one Scripted component. The lambda
    /// captures quitAt and failAt and hands them over when the scene is built.
    /// </summary>
    private static SceneCatalog Catalog(long quitAt = -1, long failAt = -1) => new SceneCatalog().Add(0, "Probe", world =>
    {
        var o = new SceneObject("Probe");
        o.AddComponent(new Scripted { quitAt = quitAt, failAt = failAt });
        world.Add(o);
    });

    /// <summary>
    /// Settings, preferences and dump are all placed in the test's folder, so tests do not share
    /// state. No scene is named here, so the run takes the one in the catalog.
    /// </summary>
    private static RunOptions Options(TempFolder folder, long frames) => new()
    {
        Headless = true,
        Frames = frames,
        SettingsPath = Settings(folder),
        PrefsPath = folder.File("prefs.json"),
        DumpPath = folder.File("dump.json"),
    };

    private static string Settings(TempFolder folder)
    {
        string path = folder.File("settings.ini");
        File.WriteAllText(path, $"data_folder = {folder.Path}\n");
        return path;
    }

    /// <summary>
    /// Calls the runner with string writers in place of the real streams, so a test can check the
    /// exit code and the exact text without starting a process.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(RunOptions o, SceneCatalog catalog, IAdvertPlayer? adverts = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = HeadlessRunner.Run(o, stdout, stderr, adverts, catalog);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Index 0 is enough because the Probe scene has a single object; a dump of another scene needs
    /// a search by path, as is done for the ball.
    /// </summary>
    private static JsonElement Probe(JsonDocument dump)
        => dump.RootElement.GetProperty("objects")[0].GetProperty("components").GetProperty("Scripted");

    [Fact]
    public void The_same_seed_and_script_give_the_same_dump_twice()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("in.txt"), "0.2 key W\n0.5 click Label\n1 tap 100 100\n2.5 key Space\n");
        // Each call has its own preference, log and dump files, so the second run cannot start
        // from what the first one saved. Seed, script and length are the same in both.
        string Dump(string name)
        {
            var run = CliRun.Of(CliRun.Isolated(
                folder,
                "--scene", "Smoke", "--seconds", "3", "--seed", "7", "--input", folder.File("in.txt"),
                "--prefs", folder.File(name + ".prefs.json"), "--log", folder.File(name + ".log"), "--dump", folder.File(name + ".json")));
            Assert.True(run.ExitCode == 0, run.Stderr);
            return File.ReadAllText(folder.File(name + ".json"));
        }

        string first = Dump("first");
        string second = Dump("second");

        Assert.Equal(first, second);
        Assert.Equal(File.ReadAllText(folder.File("first.log")), File.ReadAllText(folder.File("second.log")));
        using var doc = JsonDocument.Parse(first);
        // 3 seconds at 60 frames a second make 180 frames, and the last script event at 2.5 falls
        // inside them.
        Assert.Equal(180, doc.RootElement.GetProperty("frames").GetInt64());
        Assert.Equal(3.0, doc.RootElement.GetProperty("time").GetDouble(), 4);
        Assert.Equal("Smoke", doc.RootElement.GetProperty("sceneName").GetString());
        // The run really moved: the ball fell through the gate onto the platform.
        var ball = doc.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Ball");
        Assert.Equal(1, ball.GetProperty("components").GetProperty("SmokeReporter").GetProperty("landed").GetInt32());
        Assert.Contains("landed on Platform", File.ReadAllText(folder.File("first.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Prefs_from_the_command_line_are_in_the_store_before_the_scene_is_built()
    {
        using var folder = new TempFolder();
        // With 0 frames the scene is built and dumped but not stepped, so levelAtCreate can only
        // come from the preferences given here.
        var o = Options(folder, frames: 0);
        o.Prefs.Add(new("LevelIndex", 4));
        o.Prefs.Add(new("totScore", -250));

        var (code, _, stderr) = Run(o, Catalog());

        Assert.True(code == 0, stderr);
        using var dump = JsonDocument.Parse(File.ReadAllText(o.DumpPath!));
        Assert.Equal(4, Probe(dump).GetProperty("levelAtCreate").GetInt32());
        // Spaces and line breaks are stripped so that the dump's layout does not matter, but the
        // order of the keys still does.
        Assert.Equal("""{"LevelIndex":4,"totScore":-250}""", dump.RootElement.GetProperty("prefs").GetRawText().Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal));
        Assert.Equal(0, dump.RootElement.GetProperty("frames").GetInt64());
        // Written through to the preference file, like any change the game makes.
        var reopened = PreferenceStore.Open(o.PrefsPath!, _ => { });
        Assert.Equal(-250, reopened.GetInt("totScore"));
    }

    [Fact]
    public void A_game_that_quits_ends_the_run_in_that_frame()
    {
        using var folder = new TempFolder();
        var o = Options(folder, frames: 600);

        var (code, _, stderr) = Run(o, Catalog(quitAt: 42));

        Assert.True(code == 0, stderr);
        using var dump = JsonDocument.Parse(File.ReadAllText(o.DumpPath!));
        // The run stops well short of its 600 frames, and the frame that called Quit is itself
        // counted.
        Assert.Equal(42, dump.RootElement.GetProperty("frames").GetInt64());
        Assert.True(dump.RootElement.GetProperty("quit").GetBoolean());
    }

    [Fact]
    public void A_failing_frame_exits_1_with_the_frame_and_writes_no_dump()
    {
        using var folder = new TempFolder();
        var o = Options(folder, frames: 100);

        var (code, _, stderr) = Run(o, Catalog(failAt: 5));

        Assert.Equal(HeadlessRunner.GameFailed, code);
        // The space after 5 matters: without it, a failure in frame 50 would pass as well.
        Assert.StartsWith("zentrix: the game failed in frame 5 ", stderr, StringComparison.Ordinal);
        Assert.Contains("the test scene broke", stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(o.DumpPath));
    }

    /// <summary>
    /// An advert player that covers the screen for a number of ticks from the first frame on, keeping the time of
    /// each tick. Only <see cref="IAdvertPlayer.IsShowing"/> and <see cref="IAdvertPlayer.Tick"/> matter to the
    /// runner, so every other member answers a default.
    /// </summary>
    public class ShowingAdvert : DispatchProxy
    {
        /// <summary>
        /// Set after creation, because DispatchProxy builds the instance itself through a
        /// parameterless constructor.
        /// </summary>
        public int ShowFor { get; private set; }

        public List<float> Ticks { get; } = new();

        public static (IAdvertPlayer Player, ShowingAdvert Advert) Create(int ticks)
        {
            var player = DispatchProxy.Create<IAdvertPlayer, ShowingAdvert>();
            // The generated proxy derives from ShowingAdvert and implements IAdvertPlayer, so both
            // results are the same object. The cast goes through object to get from the interface
            // to the class.
            var advert = (ShowingAdvert)(object)player;
            advert.ShowFor = ticks;
            return (player, advert);
        }

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            // A property read arrives here as a call to its getter, hence the get_ prefix. With
            // ShowFor at 20 the answer is true until 20 ticks are recorded and false from then on.
            if (method?.Name == "get_" + nameof(IAdvertPlayer.IsShowing))
            {
                return Ticks.Count < ShowFor;
            }

            if (method?.Name == nameof(IAdvertPlayer.Tick))
            {
                Ticks.Add((float)args![0]!);
            }

            // Value types answer their default, such as false for a bool, and reference types
            // answer null. Void is itself a value type but cannot be instantiated, so it is
            // excluded.
            var type = method?.ReturnType;
            return type != null && type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }

    [Fact]
    public void While_an_advert_shows_the_game_stands_still_but_the_run_goes_on()
    {
        using var folder = new TempFolder();
        var o = Options(folder, frames: 60);
        var (player, advert) = ShowingAdvert.Create(ticks: 20);

        var (code, _, stderr) = Run(o, Catalog(), player);

        Assert.True(code == 0, stderr);
        // Exact float comparison works because each tick is handed the same fixed step of 1/60
        // second.
        Assert.Equal(Enumerable.Repeat(1f / 60f, 20), advert.Ticks);
        using var dump = JsonDocument.Parse(File.ReadAllText(o.DumpPath!));
        Assert.Equal(60, dump.RootElement.GetProperty("frames").GetInt64());
        // Of the 60 frames, 20 pass under the advert, which leaves 40 updates and 40/60, about
        // 0.667 seconds, of game time.
        Assert.Equal(40, Probe(dump).GetProperty("updates").GetInt32());
        Assert.Equal(40 / 60.0, dump.RootElement.GetProperty("time").GetDouble(), 4);
    }

    [Fact]
    public void Log_lines_go_where_asked_and_never_into_a_dump_on_standard_output()
    {
        using var folder = new TempFolder();
        string script = "0 click Nowhere\n";
        string line = "click Nowhere: no such button on screen";

        // Without --log the line goes to standard output; the two runs after this one move it to a
        // file and then keep it out of a dump.
        var toStdout = CliRun.Of(CliRun.Isolated(folder, "--scene", "Smoke", "--frames", "2", "--input", "-", "--prefs", folder.File("p.json")), script);
        Assert.Equal(0, toStdout.ExitCode);
        Assert.Equal(line + "\n", toStdout.Stdout);

        var toFile = CliRun.Of(CliRun.Isolated(folder, "--scene", "Smoke", "--frames", "2", "--input", "-", "--prefs", folder.File("p.json"), "--log", folder.File("game.log")), script);
        Assert.Equal(0, toFile.ExitCode);
        Assert.Equal("", toFile.Stdout);
        Assert.Equal(line + "\n", File.ReadAllText(folder.File("game.log")));

        var dumpOut = CliRun.Of(CliRun.Isolated(folder, "--scene", "Smoke", "--as-index", "5", "--frames", "2", "--input", "-", "--prefs", folder.File("p.json"), "--dump", "-"), script);
        Assert.Equal(0, dumpOut.ExitCode);
        // A log line mixed into the output would make this parse throw. The index 5 comes from
        // --as-index.
        using var dump = JsonDocument.Parse(dumpOut.Stdout);
        Assert.Equal(5, dump.RootElement.GetProperty("sceneIndex").GetInt32());
    }

    [Fact]
    public void A_headless_run_paused_by_its_script_keeps_the_game_time_and_the_settings_screens_bindings()
    {
        using var folder = new TempFolder();
        // Escape pauses at 1.0, yet the later events still have to fire, so script time must go on
        // during the pause. Clicking KeyJump and then pressing Space binds Space to jump.
        string script = "0.1 click Move1\n1.0 key Escape\n1.5 click Settings\n2.0 click KeyJump\n2.5 key Space\n3.0 click SettingsBack\n";

        var run = CliRun.Of(CliRun.Isolated(folder, "--scene", "3", "--seconds", "4", "--input", "-", "--prefs", folder.File("p.json"), "--log", folder.File("game.log"), "--dump", "-"), script);

        Assert.True(run.ExitCode == 0, run.Stderr);
        using var dump = JsonDocument.Parse(run.Stdout);
        // All 4 seconds are run, 240 frames, while game time stays at 1.0, where the pause began.
        Assert.Equal(240, dump.RootElement.GetProperty("frames").GetInt64());
        Assert.Equal(1.0, dump.RootElement.GetProperty("time").GetDouble(), 2);
        Assert.Contains("keys.jump = Space", File.ReadAllText(folder.File("settings.ini")), StringComparison.Ordinal);
        Assert.Contains("paused: asked", File.ReadAllText(folder.File("game.log")), StringComparison.Ordinal);
    }
}
