using Zentrix.Desktop.Hosting;
using Zentrix.Engine;

namespace Zentrix.Desktop.Headless;

/// <summary>
/// Runs the game without a window or sound: fixed frames of 1/fps seconds, as fast as the machine allows,
/// until the frame budget is spent or the game quits; then, if asked, writes the state dump.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>Exit code when the game itself fails (a scene that cannot be built, an exception in a frame).</summary>
    public const int GameFailed = 1;

    /// <summary>
    /// Runs a parsed command line. <paramref name="adverts"/> is the advert player to offer the game; while it
    /// covers the screen the game does not advance and the player gets the frame's time instead.
    /// <paramref name="catalog"/> replaces the game's scenes (tests bring their own).
    /// </summary>
    public static int Run(
        RunOptions o,
        TextWriter stdout,
        TextWriter stderr,
        IAdvertPlayer? adverts = null,
        SceneCatalog? catalog = null)
    {
        float dt = 1f / o.Fps;
        long budget = FrameBudget(o);

        LogSink log;
        try
        {
            // With the dump on standard output, log lines there would break its JSON: the log goes only where asked.
            log = o.LogPath != null ? LogSink.Open(o.LogPath, stdout, stderr)
                : CommandLine.IsStandardOutput(o.DumpPath) ? LogSink.None
                : LogSink.To(stdout, stderr);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"zentrix: --log: cannot write {Echo.Quoted(o.LogPath!)}: {Echo.Reason(e)}");
            return CommandLine.UsageError;
        }

        using (log)
        {
            World world;
            IDisposable cleanup;
            try
            {
                (world, cleanup) = WorldSetup.Create(o, log.Write, new SilentAudioBackend(), adverts, catalog, () => log.Working);
            }
            catch (Exception e)
            {
                log.Flush();
                Report(stderr, $"the scene '{o.Scene ?? "0"}' could not be started", e);
                return GameFailed;
            }

            int code;
            using (var shutdown = new ShutdownSignal())
            using (cleanup)
            {
                code = Play(o, world, stdout, stderr, log, budget, dt, shutdown);
            }

            // The cleanup waited for the last save: a run whose progress is only in memory has not succeeded.
            return SaveOutcome(world, stderr) ?? code;
        }
    }

    /// <summary>
    /// After the run: when the last save failed, one line on <paramref name="stderr"/> and
    /// <see cref="GameFailed"/>; otherwise null.
    /// </summary>
    public static int? SaveOutcome(World world, TextWriter stderr)
    {
        if (world.Prefs is PreferenceStore { LastSaveProblem: { } problem } store)
        {
            stderr.WriteLine($"zentrix: progress could not be saved to {store.FilePath} ({problem}); the last changes are lost");
            return GameFailed;
        }

        return null;
    }

    /// <summary>
    /// A failure the player can act on is one line; anything else is a fault of the game and comes with its stack.
    /// </summary>
    public static void Report(TextWriter stderr, string what, Exception e)
    {
        if (Told(e) is { } told)
        {
            stderr.WriteLine($"zentrix: {Echo.Line(told.Message)}");
            return;
        }

        stderr.WriteLine($"zentrix: {what}: {e.GetType().Name}: {e.Message}");

        // A scene that was built without a reference is told in its one line; the stack would add nothing.
        if (e is not SceneBuildException)
        {
            stderr.WriteLine(e.StackTrace);
        }
    }

    /// <summary>A save we may not read, content that was refused or a game already running, however deep it was wrapped.</summary>
    private static Exception? Told(Exception? e)
    {
        for (; e != null; e = e.InnerException)
        {
            if (e is UnreadableFileException or Game.Content.ContentException or Platform.InstanceLockException)
            {
                return e;
            }
        }

        return null;
    }

    private static int Play(RunOptions o, World world, TextWriter stdout, TextWriter stderr, LogSink log, long budget, float dt, ShutdownSignal shutdown)
    {
        var driver = new FrameDriver(world, new FixedFrameClock(dt), o.Script, log: log);
        try
        {
            // The budget counts frames under an advert too, so an advert that never closes cannot hang a script.
            while (driver.Frames < budget && !world.QuitRequested && !shutdown.Requested)
            {
                driver.Step();
                if (driver.Frames == 1)
                {
                    // The content the first scene did not need, read beside play so that a later scene's build reads none.
                    Game.Content.TemplateLibrary.Game.ReadAllLater();
                }
            }
        }
        catch (Exception e)
        {
            log.Flush();
            Report(stderr, $"the game failed in frame {driver.Frames} (game time {world.Time.SinceStart:0.###} s)", e);
            // The recording of a run that broke is the best way to see it break again.
            WriteRecording(world, o, driver.Frames, stderr);
            return GameFailed;
        }

        log.Flush();
        if (!WriteRecording(world, o, driver.Frames, stderr))
        {
            return GameFailed;
        }

        if (shutdown.Requested)
        {
            // Stopped from outside: no dump of a run that did not end, and the cleanup still waits for the last save.
            return shutdown.ExitCode;
        }

        if (o.DumpPath != null)
        {
            string json = StateDump.ToJson(world, driver.Frames);
            if (o.DumpPath == "-")
            {
                stdout.Write(json);
            }
            else
            {
                try
                {
                    AtomicFile.WriteAllText(o.DumpPath, json);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    stderr.WriteLine($"zentrix: --dump: cannot write {Echo.Quoted(o.DumpPath)}: {Echo.Reason(e)}");
                    return GameFailed;
                }
            }
        }

        stdout.Flush();
        return 0;
    }

    /// <summary>Frames to run: --frames, or enough frames of 1/fps to reach --seconds (60 s when neither is given).</summary>
    public static long FrameBudget(RunOptions o)
    {
        if (o.Frames is { } frames)
        {
            return frames;
        }

        double seconds = o.Seconds ?? CommandLine.DefaultHeadlessSeconds;
        // The first frame whose time reaches the limit is the last; the slack absorbs float rounding of 1/fps.
        return (long)Math.Ceiling((seconds * o.Fps) - 1e-6);
    }

    /// <summary>
    /// At the end of a run: a best run still waiting is kept, and the replay of a run made with --record is written;
    /// false (and one line) when that cannot be written.
    /// </summary>
    public static bool WriteRecording(World world, RunOptions o, long frames, TextWriter stderr)
    {
        world.Registry.Get<Replays.BestRunKeeper>()?.Flush();
        if (o.RecordPath == null || world.Registry.Get<Replays.ReplayRecorder>() is not { } recorder)
        {
            return true;
        }

        try
        {
            AtomicFile.WriteAllText(o.RecordPath, recorder.Finish(frames).ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"zentrix: --record: cannot write '{o.RecordPath}': {AtomicFile.Reason(e)}");
            return false;
        }
    }
}
