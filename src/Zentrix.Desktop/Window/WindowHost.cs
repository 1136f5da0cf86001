using Raylib_cs;
using Zentrix.Desktop.Adverts;
using Zentrix.Desktop.Headless;
using Zentrix.Desktop.Hosting;
using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Sound;
using Zentrix.Engine;

namespace Zentrix.Desktop.Window;

/// <summary>Runs the game in a desktop window.</summary>
public static class WindowHost
{
    /// <summary>Exit code when there is no window to be had, or the game failed in it.</summary>
    public const int Failed = 1;

    public const string NoDisplay = "zentrix: no display was found; run with --headless to play without a window";

    /// <summary>Opens the window and runs until it is closed (or the run's time is up); returns the exit code.</summary>
    public static int Run(RunOptions options) => Run(options, Console.Out, Console.Error);

    /// <summary>
    /// The window's run. With --screenshot it steps the fixed frame time of --fps for --frames (or --seconds),
    /// playing the --input script as headless mode does, saves the last frame and exits; otherwise it steps the
    /// same fixed frame time paced to the clock until the window closes or the game quits, and keeps the window's
    /// mode and size in the settings.
    /// </summary>
    /// <remarks>
    /// <paramref name="display"/> is the display's answer when it was asked beforehand, <paramref name="settingsAhead"/>
    /// the settings file read beforehand (see <see cref="WindowSettingsAhead"/>).
    /// </remarks>
    public static int Run(RunOptions o, TextWriter stdout, TextWriter stderr, SceneCatalog? catalog = null, Task<DisplayProbe.Result>? display = null, Task<SettingsFile?>? settingsAhead = null)
    {
        if (o.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            stderr.WriteLine($"zentrix: --screenshot: '{shot}' must name a .png file");
            return CommandLine.UsageError;
        }

        // The window library dies on a display it cannot open: ask first, and say why in one line.
        var screen = display?.GetAwaiter().GetResult() ?? DisplayProbe.Probe();
        if (screen.Problem != null)
        {
            stderr.WriteLine(screen.Problem == "no display was found" ? NoDisplay : $"zentrix: {screen.Problem}; run with --headless to play without a window");
            return Failed;
        }

        LogSink log;
        try
        {
            log = o.LogPath != null ? LogSink.Open(o.LogPath, stdout, stderr) : LogSink.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"zentrix: --log: cannot write {Echo.Quoted(o.LogPath!)}: {Echo.Reason(e)}");
            return CommandLine.UsageError;
        }

        using (log)
        {
            // A copy of the settings for opening the window; the world's setup reads (and reports on) the file itself,
            // and the world's copy is the one that keeps the window's mode and size at the end.
            var settings = WindowSettingsAhead.Take(settingsAhead, o) ?? WorldSetup.LoadSettings(o, _ => { });
            InstanceLock? held;
            try
            {
                held = InstanceLock.Take(DataFolders.DataFolderOf(settings));
            }
            catch (InstanceLockException e)
            {
                stderr.WriteLine($"zentrix: {e.Message}");
                return Failed;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A data folder that cannot hold a lock cannot hold saves either; the store says so when it saves.
                held = null;
            }

            using (held)
            {
                var config = WindowConfig.From(o, settings).FitTo(screen.ScreenWidth, screen.ScreenHeight);
                // The first world is set up on another thread while the window opens: neither needs the other
                // before the first frame. Both may log, so the log takes one line at a time.
                var gate = new Lock();
                Action<string> write = line =>
                {
                    lock (gate)
                    {
                        log.Write(line);
                    }
                };
                var first = Session.Begin(o, write, catalog, () => log.Working);
                // The warm-up's scene, too, is made while the window opens; only its drawing needs the window. On
                // refused content the warm-up is skipped: the game's own scene then tells why, in its one line.
                var warmUpScene = OwnThread.Run("warm-up scene", () =>
                {
                    try
                    {
                        return GameWindow.WarmUpScene(catalog);
                    }
                    catch (Game.Content.ContentException)
                    {
                        return null;
                    }
                });
                GameWindow? window;
                try
                {
                    window = GameWindow.Open(config, write);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // The renderer reads the content's default look: a refused file is told in its one line.
                    first.Abandon();
                    HeadlessRunner.Report(stderr, "the window could not be opened", e);
                    return Failed;
                }

                if (window == null)
                {
                    first.Abandon();
                    stderr.WriteLine(NoDisplay);
                    return Failed;
                }

                using (window)
                {
                    window.WarmUp(warmUpScene.GetAwaiter().GetResult());
                    string bestRuns = Platform.ProgressReset.BestRunsFolderOf(WorldSetup.PrefsPathOf(o, settings));
                    return RunSessions(window, o, log, write, stderr, catalog, bestRuns, first);
                }
            }
        }
    }

    /// <summary>
    /// The game, and the best runs watched from its level selection: each watch ends the game's world, plays the
    /// kept replay in a world of its own and comes back to a fresh level selection.
    /// </summary>
    private static int RunSessions(GameWindow window, RunOptions o, LogSink log, Action<string> write, TextWriter stderr, SceneCatalog? catalog, string bestRuns, Session first)
    {
        var session = o;
        var begun = first;
        while (true)
        {
            int code = RunInWindow(window, begun, session, log, stderr, bestRuns, out var watch);
            if (watch == null || code != 0)
            {
                return code;
            }

            var watching = WatchOptions(o, watch);
            code = RunInWindow(window, Session.Begin(watching, write, catalog, () => log.Working), watching, log, stderr, bestRuns, out _);
            if (code != 0 || window.CloseRequested)
            {
                return code;
            }

            session = new RunOptions
            {
                Scene = Game.Menus.MissingSceneFallback.LevelSelectionName,
                Fps = o.Fps,
                Seed = o.Seed,
                Offline = o.Offline,
                PrefsPath = o.PrefsPath,
                SettingsPath = o.SettingsPath,
                AdsFill = o.AdsFill,
            };
            begun = Session.Begin(session, write, catalog, () => log.Working);
        }
    }

    private static RunOptions WatchOptions(RunOptions o, Replays.Replay replay)
    {
        var watching = new RunOptions { SettingsPath = o.SettingsPath, PrefsPath = o.PrefsPath };
        CommandLine.TakeReplay(watching, replay);
        return watching;
    }

    private static int RunInWindow(GameWindow window, Session begun, RunOptions o, LogSink log, TextWriter stderr, string bestRuns, out Replays.Replay? watch)
    {
        watch = null;
        var audio = begun.Audio;
        var hushed = begun.Hushed;
        World world;
        IDisposable cleanup;
        try
        {
            (world, cleanup) = begun.Setup.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Close(audio);
            HeadlessRunner.Report(stderr, $"the scene '{o.Scene ?? "0"}' could not be started", e);
            return Failed;
        }

        int code;
        using var shutdown = new ShutdownSignal();
        try
        {
            var stats = o.FrameStatsPath != null ? new FrameStats(world) : null;
            if (o.ScreenshotPath is { } shot)
            {
                code = ScreenshotRun(window, world, o, shot, stderr, shutdown, stats, log);
            }
            else
            {
                code = PlayRun(window, world, o, stderr, hushed, bestRuns, shutdown, stats, log, out watch);
                if (o.Replay == null)
                {
                    // Through the world's settings, so what the settings screen changed in this run is kept with it.
                    KeepWindowSettings(window, world.SettingsFile);
                }
            }

            if (code == 0 && stats != null && stats.Write(o.FrameStatsPath!) is { } problem)
            {
                stderr.WriteLine($"zentrix: --frame-stats: {problem}");
                code = Failed;
            }
        }
        catch (Exception e)
        {
            HeadlessRunner.Report(stderr, $"the game failed (game time {world.Time.SinceStart:0.###} s)", e);
            code = Failed;
        }
        finally
        {
            log.Flush();
            // Waits for the last save.
            cleanup.Dispose();
            Close(audio);
        }

        return HeadlessRunner.SaveOutcome(world, stderr) ?? code;
    }

    /// <summary>
    /// Until the window closes, the game quits, a replay ends (or Escape leaves it) or the player asks to watch a
    /// best run (<paramref name="watch"/>), or --seconds or --frames have passed. Every window run steps the fixed frame time of --fps, the window paced
    /// to it, so the same inputs land in the same frames and any run can be kept as a replay.
    /// </summary>
    private static int PlayRun(GameWindow window, World world, RunOptions o, TextWriter stderr, Replays.HushedAudio audio, string bestRuns, ShutdownSignal shutdown, FrameStats? stats, LogSink log, out Replays.Replay? watch)
    {
        watch = null;
        // Paced to --fps; a measured run is not, so its figures are what the frames cost and not the waits.
        int pace = stats != null ? 0 : (int)Math.Round(o.Fps);
        Raylib.SetTargetFPS(pace);
        window.FeedsGame = o.Replay == null;
        window.Banner = o.Replay == null ? null
            : o.Replay.WatchFrom > 0 ? "BEST RUN - Esc: back to the levels"
            : "REPLAY - Esc: stop";
        // A replay ends with its recording; --seconds or --frames end a window run too.
        long budget = o.Replay != null || o.Seconds != null || o.Frames != null ? HeadlessRunner.FrameBudget(o) : long.MaxValue;
        long unseenUntil = o.Replay is { WatchFrom: > 2 } kept ? kept.WatchFrom - 2 : 0;
        var driver = new FrameDriver(world, new FixedFrameClock(1f / o.Fps), o.Script, window, log);
        var request = Game.Progress.BestRunRequest.Of(world);
        var reminders = world.Registry.Get<ReminderDelivery>();
        var content = Game.Content.TemplateLibrary.Game;
        var heap = new HeapTidy(world, () => content.AllRead);
        window.TrackSettings(world.SettingsFile);
        while (!window.CloseRequested && !world.QuitRequested && !shutdown.Requested && driver.Frames < budget)
        {
            bool unseen = driver.Frames < unseenUntil;
            audio.Hushed = unseen;
            // Unpaced while unseen; a frame in every 30 still shows, so the window stays alive.
            Raylib.SetTargetFPS(unseen ? 0 : pace);
            driver.Unseen = unseen && driver.Frames % 30 != 0;
            reminders?.Tick();
            Step(driver, stats, heap);
            if (driver.Frames == 1)
            {
                // The content the first scene did not need, read beside play so that a later scene's build reads none.
                Game.Content.TemplateLibrary.Game.ReadAllLater();
            }

            window.FollowSettings(world.SettingsFile);
            if (o.Replay != null && Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                break;
            }

            if (o.Replay == null && request.Take() is { } level && ReadBestRun(bestRuns, level, world) is { } replay)
            {
                world.Log.Write($"watching the best run of {level}");
                watch = replay;
                break;
            }
        }

        audio.Hushed = false;
        window.Banner = null;
        bool recorded = HeadlessRunner.WriteRecording(world, o, driver.Frames, stderr);
        return shutdown.Requested ? shutdown.ExitCode : recorded ? 0 : Failed;
    }

    /// <summary>A level's kept best run, or null with one log line when there is none to be had.</summary>
    private static Replays.Replay? ReadBestRun(string folder, string level, World world)
    {
        Action<string> log = world.Log.Write;
        // A finish's best run may still be on its way to the disk.
        world.Registry.Get<Replays.BestRunKeeper>()?.Wait();
        string path = Replays.BestRunKeeper.PathOf(folder, level);
        try
        {
            return Replays.Replay.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            log($"best run of {level}: {path} cannot be watched ({(e is FileNotFoundException or DirectoryNotFoundException ? "not kept" : AtomicFile.Reason(e))})");
            return null;
        }
    }

    private static void Step(FrameDriver driver, FrameStats? stats, HeapTidy? heap = null)
    {
        stats?.BeginFrame();
        driver.Step();
        // Inside the frame's figures: the collection's few milliseconds are the frame's own.
        heap?.AfterFrame();
        stats?.EndFrame();
    }

    /// <summary>A fixed frame time as in headless mode, so the same script gives the same picture.</summary>
    private static int ScreenshotRun(GameWindow window, World world, RunOptions o, string path, TextWriter stderr, ShutdownSignal shutdown, FrameStats? stats, LogSink log)
    {
        long budget = HeadlessRunner.FrameBudget(o);
        var driver = new FrameDriver(world, new FixedFrameClock(1f / o.Fps), o.Script, window, log);
        window.FeedsGame = o.Replay == null;
        while (driver.Frames < budget && !world.QuitRequested)
        {
            if (shutdown.Requested)
            {
                return shutdown.ExitCode;
            }

            if (window.CloseRequested)
            {
                stderr.WriteLine("zentrix: the window was closed before the screenshot was taken");
                return Failed;
            }

            Step(driver, stats);
        }

        if (driver.Frames == 0)
        {
            // --frames 0 still shows the scene as it was built.
            driver.StepStill();
        }

        if (window.SaveFrame(path) is { } problem)
        {
            stderr.WriteLine($"zentrix: --screenshot: {problem}");
            return Failed;
        }

        return HeadlessRunner.WriteRecording(world, o, driver.Frames, stderr) ? 0 : Failed;
    }

    private static void KeepWindowSettings(GameWindow window, SettingsFile settings)
    {
        string mode = window.Fullscreen ? "true" : "false";
        var (w, h) = window.WindowedSize;
        if (settings.GetBool("window.fullscreen") != window.Fullscreen)
        {
            settings.Set("window.fullscreen", mode);
        }

        if (w >= WindowConfig.MinWidth && settings.GetInt("window.width") != w)
        {
            settings.Set("window.width", w.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (h >= WindowConfig.MinHeight && settings.GetInt("window.height") != h)
        {
            settings.Set("window.height", h.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A run's sound and its world, the world being set up on another thread from the moment it begins.</summary>
    private sealed class Session
    {
        private Session(RaylibAudioBackend? audio, Replays.HushedAudio hushed, Task<(World World, IDisposable Cleanup)> setup)
        {
            Audio = audio;
            Hushed = hushed;
            Setup = setup;
        }

        public RaylibAudioBackend? Audio { get; }

        /// <summary>Watching a best run races through what came before the level, unseen and unheard.</summary>
        public Replays.HushedAudio Hushed { get; }

        public Task<(World World, IDisposable Cleanup)> Setup { get; }

        /// <summary>Opens the sound here, then sets the world up (joined to a fresh advert player) on another thread.</summary>
        public static Session Begin(RunOptions o, Action<string> log, SceneCatalog? catalog, Func<bool> logKept)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            var audio = RaylibAudioBackend.TryOpen(log);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var adverts = new LocalAdvertPlayer(log: log);
            var hushed = new Replays.HushedAudio(audio ?? (IAudioBackend)new SilentAudioBackend());
            // The setup joins the advert player to the world (with --ads and the settings).
            return new Session(audio, hushed, OwnThread.Run("world setup", () => WorldSetup.Create(o, log, hushed, adverts, catalog, logKept)));
        }

        /// <summary>No window to run in after all: the world, once set up, is ended (its last save waited for).</summary>
        public void Abandon()
        {
            try
            {
                Setup.GetAwaiter().GetResult().Cleanup.Dispose();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // It never ran; what it would have said belongs to a run that did not happen.
            }

            Close(Audio);
        }
    }

    private static void Close(RaylibAudioBackend? audio)
    {
        if (audio != null)
        {
            audio.Dispose();
            Raylib.CloseAudioDevice();
        }
    }
}
