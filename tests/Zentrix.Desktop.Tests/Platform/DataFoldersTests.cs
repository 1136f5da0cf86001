/*
 * Checks how the default data and pictures folders are worked out for each desktop, and how the
 * data folder setting is resolved. The environment, the home folder, the platform and the file
 * reader are passed in as arguments, so one machine can test the rules of all three systems
 * without touching its own folders. Env turns a flat list of names and values into the lookup that
 * DataFolders asks for variables.
 */
using Zentrix.Desktop.Platform;

namespace Zentrix.Desktop.Tests.Platform;

public class DataFoldersTests
{
    /// <summary>
    /// Takes name, value, name, value. A last name without a value is dropped, a repeated name
    /// keeps its last value, and an unknown name gives null, as an unset variable does.
    /// </summary>
    private static Func<string, string?> Env(params string[] pairs)
    {
        var map = new Dictionary<string, string>();
        for (int i = 0; i + 1 < pairs.Length; i += 2)
        {
            map[pairs[i]] = pairs[i + 1];
        }

        return name => map.TryGetValue(name, out var v) ? v : null;
    }

    /// <summary>
    /// On Linux XDG_DATA_HOME counts only when it is an absolute path: an empty or relative one
    /// falls back to .local/share, and a slash at its end is not doubled. macOS ignores it. The
    /// Windows rows expect backslashes whatever system runs the test.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Linux, "/home/ann", new string[0], "/home/ann/.local/share/zentrix")]
    [InlineData(DesktopPlatform.Linux, "/home/ann", new[] { "XDG_DATA_HOME", "/data/ann" }, "/data/ann/zentrix")]
    [InlineData(DesktopPlatform.Linux, "/home/ann", new[] { "XDG_DATA_HOME", "/data/ann/" }, "/data/ann/zentrix")]
    [InlineData(DesktopPlatform.Linux, "/home/ann", new[] { "XDG_DATA_HOME", "relative/data" }, "/home/ann/.local/share/zentrix")]
    [InlineData(DesktopPlatform.Linux, "/home/ann", new[] { "XDG_DATA_HOME", "" }, "/home/ann/.local/share/zentrix")]
    [InlineData(DesktopPlatform.Windows, @"C:\Users\ann", new[] { "APPDATA", @"D:\Roaming" }, @"D:\Roaming\Zentrix")]
    [InlineData(DesktopPlatform.Windows, @"C:\Users\ann", new string[0], @"C:\Users\ann\AppData\Roaming\Zentrix")]
    [InlineData(DesktopPlatform.MacOS, "/Users/ann", new[] { "XDG_DATA_HOME", "/ignored" }, "/Users/ann/Library/Application Support/Zentrix")]
    public void The_data_folder_follows_each_desktops_convention(DesktopPlatform platform, string home, string[] env, string expected)
        => Assert.Equal(expected, DataFolders.DefaultDataFolder(Env(env), home, platform));

    /// <summary>
    /// The variable comes first, then the entry in user-dirs.dirs with $HOME filled in, then
    /// Pictures in the home folder. Other entries and comment lines in the file are passed over.
    /// </summary>
    [Theory]
    [InlineData(new[] { "XDG_PICTURES_DIR", "/media/shots" }, null, "/media/shots/Zentrix")]
    [InlineData(new string[0], "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ann/Bilder/Zentrix")]
    [InlineData(new string[0], "XDG_PICTURES_DIR=\"/srv/pics/\"\n", "/srv/pics/Zentrix")]
    [InlineData(new string[0], null, "/home/ann/Pictures/Zentrix")]
    public void The_pictures_folder_follows_the_xdg_pictures_dir(string[] env, string? userDirs, string expected)
    {
        // Answers for one path only, so a lookup in the wrong place finds nothing and the rows
        // with file text fail. A null userDirs plays a file that isn't there.
        string? read(string path) => path == "/home/ann/.config/user-dirs.dirs" ? userDirs : null;
        Assert.Equal(expected, DataFolders.DefaultPicturesFolder(Env(env), "/home/ann", DesktopPlatform.Linux, read));
    }

    [Fact]
    public void The_pictures_folder_reads_user_dirs_from_the_xdg_config_home()
    {
        // The reader no longer knows the path under .config, so the result depends on
        // XDG_CONFIG_HOME being followed. The text also ends without a newline, which must not
        // lose the entry.
        string? read(string path) => path == "/cfg/user-dirs.dirs" ? "XDG_PICTURES_DIR=\"$HOME/Fotos\"" : null;
        Assert.Equal("/home/ann/Fotos/Zentrix", DataFolders.DefaultPicturesFolder(Env("XDG_CONFIG_HOME", "/cfg"), "/home/ann", DesktopPlatform.Linux, read));
        Assert.Equal("/Users/ann/Pictures/Zentrix", DataFolders.DefaultPicturesFolder(Env(), "/Users/ann", DesktopPlatform.MacOS, read));
    }

    /// <summary>
    /// An empty setting keeps the usual folder. Relative paths start at /etc/zentrix, and ".." is
    /// folded away: "../saves" becomes /etc/zentrix/../saves and so /etc/saves.
    /// </summary>
    [Theory]
    [InlineData("", "/usual/zentrix")]
    [InlineData("~", "/home/ann")]
    [InlineData("~/games/zentrix", "/home/ann/games/zentrix")]
    [InlineData("/srv/zentrix/../shared", "/srv/shared")]
    [InlineData("~ann/zentrix", "/etc/zentrix/~ann/zentrix")]
    [InlineData("saves", "/etc/zentrix/saves")]
    [InlineData("../saves", "/etc/saves")]
    public void The_data_folder_setting_moves_the_data_folder(string setting, string expected)
    {
        string folder = DataFolders.DataFolderOf(setting, () => "/usual/zentrix", () => "/home/ann", "/etc/zentrix");

        // Anything else is a path from the settings file's folder, "~ann" included: only "~" alone or "~/" means home.
        Assert.Equal(expected, folder);
    }
}
