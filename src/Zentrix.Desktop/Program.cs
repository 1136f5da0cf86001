using System.Text;
using Zentrix.Desktop.Headless;
using Zentrix.Game;

namespace Zentrix.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The game's content is read and checked on another thread while the rest starts (the console, the command
        // line, the window opening, the world's services): first of all, since it is the longest part of the start,
        // and on a thread of its own, which starts sooner than the thread pool's first. Whatever needs the content
        // first waits for it; a bad file is kept by the library and told as ever, by what needs it.
        new Thread(ReadContent) { IsBackground = true, Name = "content" }.Start();

        // Buffered: a headless run may print thousands of log lines, and a flush per line would dominate it.
        using var stdout = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false), 1 << 16) { NewLine = "\n" };
        try
        {
            return Run(args, new LazyConsoleInput(), stdout, Console.Error);
        }
        finally
        {
            stdout.Flush();
        }
    }

    /// <summary>The whole command: parse, then run headless or open the window; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextReader stdin, TextWriter stdout, TextWriter stderr)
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
        return Window.WindowHost.Run(options, stdout, stderr, catalog);
    }

    private static void ReadContent()
    {
        try
        {
            _ = Game.Content.TemplateLibrary.Game;
        }
        catch (Exception)
        {
            // Kept by the library: the scene that needs the content reports it.
        }
    }
}
