using Raylib_cs;
using Zentrix.Desktop.Adverts;
using Zentrix.Desktop.Headless;
using Zentrix.Desktop.Hosting;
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
    /// playing the --input script as headless mode does, saves the last frame and exits; otherwise it follows
    /// real time until the window closes or the game quits, and keeps the window's mode and size in the settings.
    /// </summary>
    public static int Run(RunOptions o, TextWriter stdout, TextWriter stderr, SceneCatalog? catalog = null)
    {
        bool screenshotRun = o.ScreenshotPath != null;
        if (o.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            stderr.WriteLine($"zentrix: --screenshot: '{shot}' must name a .png file");
            return CommandLine.UsageError;
        }

        if (!GameWindow.DisplayAvailable())
        {
            stderr.WriteLine(NoDisplay);
            return Failed;
        }

        LogSink log;
        try
        {
            log = o.LogPath != null ? LogSink.Open(o.LogPath, stdout) : LogSink.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"zentrix: --log: cannot write '{o.LogPath}': {e.Message}");
            return CommandLine.UsageError;
        }

        using (log)
        {
            // A copy of the settings for the window's own keys; the world's setup reads (and reports on) the file itself.
            var settings = WorldSetup.LoadSettings(o, _ => { });
            var config = WindowConfig.From(o, settings);
            var window = GameWindow.Open(config, log.Write);
            if (window == null)
            {
                stderr.WriteLine(NoDisplay);
                return Failed;
            }

            using (window)
            {
                int code = RunInWindow(window, o, log, stderr, catalog);
                if (!screenshotRun)
                {
                    KeepWindowSettings(window, settings);
                }

                return code;
            }
        }
    }

    private static int RunInWindow(GameWindow window, RunOptions o, LogSink log, TextWriter stderr, SceneCatalog? catalog)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var audio = RaylibAudioBackend.TryOpen(log.Write);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var adverts = new LocalAdvertPlayer(log: log.Write);
        World world;
        IDisposable cleanup;
        try
        {
            // The setup joins the advert player to the world (with --ads and the settings).
            (world, cleanup) = WorldSetup.Create(o, log.Write, audio ?? (IAudioBackend)new SilentAudioBackend(), adverts, catalog);
        }
        catch (Exception e)
        {
            Close(audio);
            stderr.WriteLine($"zentrix: the scene '{o.Scene ?? "0"}' could not be started: {e.GetType().Name}: {e.Message}");
            return Failed;
        }

        try
        {
            var stats = o.FrameStatsPath != null ? new FrameStats() : null;
            int code = o.ScreenshotPath is { } shot
                ? ScreenshotRun(window, world, o, shot, stderr, stats)
                : PlayRun(window, world, o, stats);
            if (code == 0 && stats != null && stats.Write(o.FrameStatsPath!) is { } problem)
            {
                stderr.WriteLine($"zentrix: --frame-stats: {problem}");
                return Failed;
            }

            return code;
        }
        catch (Exception e)
        {
            stderr.WriteLine($"zentrix: the game failed (game time {world.Time.SinceStart:0.###} s): {e.GetType().Name}: {e.Message}");

            // A scene that was built without a reference is told in its one line; the stack would add nothing.
            if (e is not SceneBuildException)
            {
                stderr.WriteLine(e.StackTrace);
            }
            return Failed;
        }
        finally
        {
            log.Flush();
            cleanup.Dispose();
            Close(audio);
        }
    }

    /// <summary>Real time, until the window closes, the game quits, or --seconds or --frames have passed.</summary>
    private static int PlayRun(GameWindow window, World world, RunOptions o, FrameStats? stats)
    {
        var clock = new RealFrameClock();
        var driver = new FrameDriver(world, clock, o.Script, window);
        while (!window.CloseRequested && !world.QuitRequested
            && !(o.Seconds is { } seconds && clock.RunSeconds >= seconds)
            && !(o.Frames is { } frames && driver.Frames >= frames))
        {
            Step(driver, stats);
        }

        return 0;
    }

    private static void Step(FrameDriver driver, FrameStats? stats)
    {
        stats?.BeginFrame();
        driver.Step();
        stats?.EndFrame();
    }

    /// <summary>A fixed frame time as in headless mode, so the same script gives the same picture.</summary>
    private static int ScreenshotRun(GameWindow window, World world, RunOptions o, string path, TextWriter stderr, FrameStats? stats)
    {
        long budget = HeadlessRunner.FrameBudget(o);
        var driver = new FrameDriver(world, new FixedFrameClock(1f / o.Fps), o.Script, window);
        while (driver.Frames < budget && !world.QuitRequested)
        {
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

        return 0;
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

    private static void Close(RaylibAudioBackend? audio)
    {
        if (audio != null)
        {
            audio.Dispose();
            Raylib.CloseAudioDevice();
        }
    }
}
