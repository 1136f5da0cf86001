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
            log = o.LogPath != null ? LogSink.Open(o.LogPath, stdout)
                : o.DumpPath == "-" ? LogSink.None
                : LogSink.To(stdout);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"zentrix: --log: cannot write '{o.LogPath}': {e.Message}");
            return CommandLine.UsageError;
        }

        using (log)
        {
            World world;
            IDisposable cleanup;
            try
            {
                (world, cleanup) = WorldSetup.Create(o, log.Write, new SilentAudioBackend(), adverts, catalog);
            }
            catch (Exception e)
            {
                log.Flush();
                Report(stderr, $"the scene '{o.Scene ?? "0"}' could not be started", e);
                return GameFailed;
            }

            using (cleanup)
            {
                var driver = new FrameDriver(world, new FixedFrameClock(dt), o.Script);
                try
                {
                    // The budget counts frames under an advert too, so an advert that never closes cannot hang a script.
                    while (driver.Frames < budget && !world.QuitRequested)
                    {
                        driver.Step();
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
                            stderr.WriteLine($"zentrix: --dump: cannot write '{o.DumpPath}': {e.Message}");
                            return GameFailed;
                        }
                    }
                }

                stdout.Flush();
                return 0;
            }
        }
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

    private static void Report(TextWriter stderr, string what, Exception e)
    {
        stderr.WriteLine($"zentrix: {what}: {e.GetType().Name}: {e.Message}");

        // A scene that was built without a reference is told in its one line; the stack would add nothing.
        if (e is not SceneBuildException)
        {
            stderr.WriteLine(e.StackTrace);
        }
    }
}
