using Zentrix.Desktop.Platform;
using Zentrix.Engine;

namespace Zentrix.Desktop.Window;

/// <summary>
/// The window's copy of the settings (its size and mode, the data folder its lock goes in), read beside the start
/// while the main thread reads the command line: the main thread goes on to open the window about 5 to 10 ms sooner.
/// It is only a guess at the file the command line names, taken when it proves right (<see cref="Take"/>), and only
/// of a file that is there already: a new one is written with the defaults, which a command line that turns out to
/// be wrong must never do. The world reads the file again for itself and tells of any bad line, as ever.
/// </summary>
public static class WindowSettingsAhead
{
    /// <summary>The settings file that <paramref name="args"/> seem to name, read; null when it is not a regular file.</summary>
    public static SettingsFile? Read(IReadOnlyList<string> args)
    {
        string path = Path.GetFullPath(GuessedPath(args) ?? DataFolders.DefaultSettingsPath());
        return FileFacts.KindOf(path, out _) == FileKind.Regular ? SettingsFile.Load(path, _ => { }) : null;
    }

    /// <summary>
    /// The settings read ahead when they are of the file the parsed command line names; otherwise, or when reading
    /// them failed, null, and the caller reads the file itself.
    /// </summary>
    public static SettingsFile? Take(Task<SettingsFile?>? ahead, RunOptions o)
    {
        if (ahead == null)
        {
            return null;
        }

        try
        {
            var read = ahead.GetAwaiter().GetResult();
            return read != null && read.FilePath == Path.GetFullPath(o.SettingsPath ?? DataFolders.DefaultSettingsPath()) ? read : null;
        }
        catch (Exception)
        {
            // Read again by the caller, who tells what is wrong.
            return null;
        }
    }

    // The last "--settings FILE" pair, as the command line would take it; the parse checks it properly.
    private static string? GuessedPath(IReadOnlyList<string> args)
    {
        string? path = null;
        for (int i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--settings" && args[i + 1].Length > 0)
            {
                path = args[i + 1];
            }
        }

        return path;
    }
}
