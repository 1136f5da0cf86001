using Zentrix.Desktop.Headless;
using Zentrix.Game;

namespace Zentrix.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The game's content is indexed, and the track the command line names read, checked and its platforms built
        // once, on another thread while the rest starts (the console, the command line, the window opening, the
        // world's services): first of all, and on a thread of its own, which starts sooner than the thread pool's
        // first. Whatever needs the content first waits for it; a bad file is kept by the library and told as ever,
        // by what needs it. The rest is read once the first frame has run (TemplateLibrary.ReadAllLater).
        new Thread(() => ReadContent(args)) { IsBackground = true, Name = "content" }.Start();

        // What the main thread meets next is made ready beside it while the command line is read, on one more
        // thread (each thread started costs the main thread 1 to 2 ms): for a window run the display's answer first
        // (X asked whether it is really there: loading the X library, about 5 to 15 ms) and the window's libraries
        // loaded on a thread of their own, then standard output, then the settings (the window's copy, read for a
        // window run) or their tables, and the preferences' reading.
        var output = new TaskCompletionSource<Stream>(TaskCreationOptions.RunContinuationsAsynchronously);
        var display = MayOpenWindow(args) ? new TaskCompletionSource<Window.DisplayProbe.Result>(TaskCreationOptions.RunContinuationsAsynchronously) : null;
        var settings = display != null ? new TaskCompletionSource<Zentrix.Engine.SettingsFile?>(TaskCreationOptions.RunContinuationsAsynchronously) : null;
        new Thread(() => MakeReady(args, output, display, settings)) { IsBackground = true, Name = "warm start" }.Start();
        using var stdout = new LazyStandardOutput(output.Task);
        try
        {
            return Run(args, new LazyConsoleInput(), stdout, new LazyConsoleError(), display?.Task, settings?.Task);
        }
        finally
        {
            stdout.Flush();
        }
    }

    /// <summary>
    /// The whole command: parse, then run headless or open the window; returns the exit code. <paramref name="display"/>
    /// is the display's answer when it was asked beforehand (else the window asks itself), <paramref name="settings"/>
    /// the window's copy of the settings when it was read beforehand.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextReader stdin, TextWriter stdout, TextWriter stderr, Task<Window.DisplayProbe.Result>? display = null, Task<Zentrix.Engine.SettingsFile?>? settings = null)
    {
        if (args.Count > 0 && args[0] == "--check-levels")
        {
            return Checker.LevelChecker.Run(args.Skip(1).ToList(), stdout, stderr);
        }

        if (args.Count > 0 && args[0] == "--reset-progress")
        {
            return Platform.ProgressReset.Run(args.Skip(1).ToList(), stdin, stdout, stderr, atTerminal: !Console.IsInputRedirected);
        }

        // The window's own test scenes ("RenderTest", "FigureTest") sit beside the game's.
        var catalog = Window.WindowScenes.AddTo(GameCatalog.Create());
        if (args.Count > 0 && args[0] == "--list-controls")
        {
            return ControlList.Run(args.Skip(1).ToList(), catalog, stdout, stderr);
        }

        var parsed = CommandLine.Parse(args, catalog, stdin);
        if (parsed.Options is not { } options)
        {
            stdout.Write(parsed.Output);
            if (parsed.Error.Length > 0)
            {
                stderr.WriteLine(parsed.Error);
            }

            return parsed.ExitCode;
        }

        if (options.Headless)
        {
            return HeadlessRunner.Run(options, stdout, stderr, new Adverts.LocalAdvertPlayer(), catalog);
        }

        // The window writes to the console itself; nothing of ours may be left waiting in the buffer.
        stdout.Flush();
        return Window.WindowHost.Run(options, stdout, stderr, catalog, display, settings);
    }

    /// <summary>
    /// The display's answer and standard output, handed over as soon as each is there; then, for a window, its copy
    /// of the settings (see <see cref="Window.WindowSettingsAhead"/>); then the settings' tables (every rule, default
    /// and help line) and the code that reads the preferences, which are the same whoever runs them first: the main
    /// thread then finds them done (about 7 ms of a headless start).
    /// </summary>
    private static void MakeReady(string[] args, TaskCompletionSource<Stream> output, TaskCompletionSource<Window.DisplayProbe.Result>? display, TaskCompletionSource<Zentrix.Engine.SettingsFile?>? settings)
    {
        if (display != null)
        {
            Hand(display, () => Window.DisplayProbe.Probe());
            if (display.Task is { IsCompletedSuccessfully: true, Result.Problem: null })
            {
                // The window will open: its libraries are loaded beside the rest of the start, on a thread of
                // their own (started from here, so the main thread does not pay for it).
                Window.GlLibraries.LoadAhead();
            }
        }

        Hand(output, Console.OpenStandardOutput);
        if (settings != null)
        {
            Hand(settings, () => display!.Task is { IsCompletedSuccessfully: true, Result.Problem: null } ? Window.WindowSettingsAhead.Read(args) : null);
        }

        try
        {
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Zentrix.Engine.SettingsFile).TypeHandle);
            Zentrix.Engine.PreferenceStore.PrepareReading();
        }
        catch (Exception)
        {
            // Only a head start: whatever failed here fails again where the main thread meets it, and is told there.
        }
    }

    private static void Hand<T>(TaskCompletionSource<T> to, Func<T> make)
    {
        try
        {
            to.SetResult(make());
        }
        catch (Exception e)
        {
            to.SetException(e);
        }
    }

    /// <summary>Only a guess, as for the content: commands and headless runs open no window.</summary>
    private static bool MayOpenWindow(string[] args)
        => !(args.Length > 0 && args[0] is "--check-levels" or "--reset-progress" or "--list-controls")
            && !args.Contains("--headless") && !args.Contains("--help") && !args.Contains("--version");

    private static void ReadContent(string[] args)
    {
        try
        {
            var content = Game.Content.TemplateLibrary.Game;
            // Only a guess at the scene: the command line is read properly on the main thread.
            int at = Array.IndexOf(args, "--scene");
            if (at >= 0 && at + 1 < args.Length && TrackOf(args[at + 1], content) is { } track)
            {
                content.Prepare(track);
            }

        }
        catch (Exception)
        {
            // Kept by the library: the scene that needs the content reports it.
        }
    }

    /// <summary>The track a scene given as on the command line lays, if it is a level or a trial track.</summary>
    private static string? TrackOf(string scene, Game.Content.TemplateLibrary content)
    {
        string name = int.TryParse(scene, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index)
            && index is >= GameCatalog.FirstLevelIndex and <= GameCatalog.LastLevelIndex
            ? GameCatalog.LevelName(index)
            : scene;
        return content.TrackNames.Contains(name) ? name : null;
    }
}
