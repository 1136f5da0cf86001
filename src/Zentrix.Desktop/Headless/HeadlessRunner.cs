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
    /// covers the screen the game does not advance and <paramref name="tickAdvert"/> gets the frame's time instead.
    /// <paramref name="catalog"/> replaces the game's scenes (tests bring their own).
    /// </summary>
    public static int Run(
        RunOptions o,
        TextWriter stdout,
        TextWriter stderr,
        IAdvertPlayer? adverts = null,
        Action<IAdvertPlayer, float>? tickAdvert = null,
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
                long frames = 0;
                var script = new ScriptPlayer(o.Script, dt);
                Action<ScriptEvent> toGame = e => ScriptPlayer.Deliver(world, e);
                Action<ScriptEvent>? toAdvert = world.Services.Adverts is { } player ? e => ToAdvert(player, e) : null;
                try
                {
                    while (frames < budget && !world.QuitRequested)
                    {
                        frames++;

                        // Script times count the run's frames, which go on under an advert while the game's clocks
                        // stand still; without adverts that is the game's time since start.
                        double coming = frames * (double)dt;
                        if (world.Services.Adverts is { IsShowing: true } showing)
                        {
                            // The advert owns the screen: presses go to it, and the run's budget is still spent, so
                            // an advert that never closes cannot hang a script.
                            script.Feed(coming, toAdvert ?? (e => ToAdvert(showing, e)));
                            tickAdvert?.Invoke(showing, dt);
                            continue;
                        }

                        script.Feed(coming, toGame);
                        world.RunFrame(dt);
                    }
                }
                catch (Exception e)
                {
                    log.Flush();
                    Report(stderr, $"the game failed in frame {frames} (game time {world.Time.SinceStart:0.###} s)", e);
                    return GameFailed;
                }

                log.Flush();
                if (o.DumpPath != null)
                {
                    string json = StateDump.ToJson(world, frames);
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

    private static void Report(TextWriter stderr, string what, Exception e)
    {
        stderr.WriteLine($"zentrix: {what}: {e.GetType().Name}: {e.Message}");

        // A scene that was built without a reference is told in its one line; the stack would add nothing.
        if (e is not SceneBuildException)
        {
            stderr.WriteLine(e.StackTrace);
        }
    }

    /// <summary>While an advert covers the screen only its own controls take presses; keys go nowhere.</summary>
    private static void ToAdvert(IAdvertPlayer advert, ScriptEvent e)
    {
        if (advert is not Adverts.LocalAdvertPlayer local)
        {
            return;
        }

        switch (e)
        {
            case ClickEvent c:
                local.Click(c.ObjectName);
                break;
            case TapEvent t:
                local.Press(new System.Numerics.Vector2(t.X, t.Y));
                break;
        }
    }
}
