/*
 * Covers settings that are read early, from a guess at the command line, and later taken only if
 * the parsed options name the same file. Read gives null for a missing file and leaves the disk
 * alone. Take gets the reading as a task and answers null when the path differs, when no path was
 * named or when the reading failed.
 */
using Zentrix.Desktop.Tests.Headless;
using Zentrix.Desktop.Window;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Window;

public class WindowSettingsAheadTests
{
    [Fact]
    public void A_missing_file_is_not_read_ahead_and_is_not_written()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "settings.ini");

        Assert.Null(WindowSettingsAhead.Read(["--settings", path]));
        Assert.False(File.Exists(path), "a guess at the command line must not write the defaults");
    }

    [Theory]
    [InlineData("same", true)]
    [InlineData("other", false)]
    [InlineData("none", false)]
    public void The_copy_read_ahead_is_taken_only_for_the_file_the_command_line_names(string named, bool taken)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "settings.ini");
        File.WriteAllText(path, "window.width = 1111\n");
        // The path is found although another option with its value stands before it.
        var read = WindowSettingsAhead.Read(["--scene", "2", "--settings", path]);
        Assert.Equal("1111", read?.Get("window.width"));
        var ahead = Task.FromResult(read);

        // The "same" case spells the path with an extra "." folder, so Take cannot get by with
        // comparing the plain text of the two paths.
        var o = new RunOptions
        {
            SettingsPath = named switch
            {
                "same" => Path.Combine(folder.Path, ".", "settings.ini"),
                "other" => Path.Combine(folder.Path, "other.ini"),
                _ => null,
            },
        };
        var took = WindowSettingsAhead.Take(ahead, o);
        Assert.Equal(taken, took != null);
        // A reading that failed gives null and does not throw its exception into the start of the
        // program.
        Assert.Null(WindowSettingsAhead.Take(Task.FromException<SettingsFile?>(new IOException("gone")), o));
    }
}
