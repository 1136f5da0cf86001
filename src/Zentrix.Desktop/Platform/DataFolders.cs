using Zentrix.Engine;

namespace Zentrix.Desktop.Platform;

/// <summary>
/// Where Zentrix keeps its files by default: preferences, analytics and notifications in the data folder,
/// screenshots in the pictures folder. Each answer is a pure function of the environment so tests can fake it.
/// </summary>
public static class DataFolders
{
    public const string AppFolderName = "zentrix";

    public const string AppFolderTitle = "Zentrix";

    /// <summary>Where the settings file lives unless the command line names another: "settings.ini" in the usual data folder.</summary>
    public static string DefaultSettingsPath() => Path.Combine(DefaultDataFolder(), SettingsFile.FileName);

    /// <summary>The folder for preferences, analytics and notifications: the "data_folder" setting, else the usual data folder.</summary>
    public static string DataFolderOf(SettingsFile settings)
        => DataFolderOf(settings.Get("data_folder"), DefaultDataFolder, HostPlatform.HomeFolder, Path.GetDirectoryName(settings.FilePath) ?? ".");

    /// <summary>
    /// The data folder a "data_folder" setting names: empty means <paramref name="usual"/>, a leading "~" is the
    /// <paramref name="home"/> folder, and anything else is taken as a path, relative ones from
    /// <paramref name="settingsFolder"/> (the settings file's own folder), so the answer never depends on where
    /// the game was started from.
    /// </summary>
    public static string DataFolderOf(string setting, Func<string> usual, Func<string> home, string settingsFolder)
    {
        if (setting.Length == 0)
        {
            return usual();
        }

        if (setting == "~" || setting.StartsWith("~/", StringComparison.Ordinal))
        {
            setting = home() + setting[1..];
        }

        return Path.GetFullPath(setting, Path.GetFullPath(settingsFolder));
    }

    /// <summary>The data folder of this user on this desktop.</summary>
    public static string DefaultDataFolder()
        => DefaultDataFolder(Environment.GetEnvironmentVariable, HostPlatform.HomeFolder(), HostPlatform.Current);

    /// <summary>
    /// Linux: $XDG_DATA_HOME/zentrix, else ~/.local/share/zentrix. Windows: %APPDATA%\Zentrix.
    /// macOS: ~/Library/Application Support/Zentrix.
    /// </summary>
    public static string DefaultDataFolder(Func<string, string?> env, string home, DesktopPlatform platform)
    {
        switch (platform)
        {
            case DesktopPlatform.Windows:
                string? appData = env("APPDATA");
                return IsAbsolute(appData, platform)
                    ? Join(platform, appData!, AppFolderTitle)
                    : Join(platform, home, "AppData", "Roaming", AppFolderTitle);
            case DesktopPlatform.MacOS:
                return Join(platform, home, "Library", "Application Support", AppFolderTitle);
            default:
                // A relative XDG value is invalid by the XDG rules and is ignored.
                string? dataHome = env("XDG_DATA_HOME");
                return IsAbsolute(dataHome, platform)
                    ? Join(platform, dataHome!, AppFolderName)
                    : Join(platform, home, ".local", "share", AppFolderName);
        }
    }

    /// <summary>The folder for screenshots of this user on this desktop.</summary>
    public static string DefaultPicturesFolder()
    {
        if (HostPlatform.Current == DesktopPlatform.Windows)
        {
            // Windows may move the pictures folder (to a synced drive, say); ask the system.
            string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (!string.IsNullOrEmpty(pictures))
            {
                return Join(DesktopPlatform.Windows, pictures, AppFolderTitle);
            }
        }

        return DefaultPicturesFolder(Environment.GetEnvironmentVariable, HostPlatform.HomeFolder(), HostPlatform.Current, ReadFileOrNull);
    }

    /// <summary>
    /// Linux: $XDG_PICTURES_DIR, else the XDG_PICTURES_DIR line of user-dirs.dirs (in $XDG_CONFIG_HOME or ~/.config),
    /// else ~/Pictures; then "Zentrix". Windows and macOS: ~/Pictures/Zentrix.
    /// </summary>
    public static string DefaultPicturesFolder(Func<string, string?> env, string home, DesktopPlatform platform, Func<string, string?>? readFile = null)
    {
        if (platform != DesktopPlatform.Linux)
        {
            return Join(platform, home, "Pictures", AppFolderTitle);
        }

        string? pictures = env("XDG_PICTURES_DIR");
        if (!IsAbsolute(pictures, platform) && readFile != null)
        {
            string? configHome = env("XDG_CONFIG_HOME");
            string config = IsAbsolute(configHome, platform) ? configHome! : Join(platform, home, ".config");
            pictures = FromUserDirs(readFile(Join(platform, config, "user-dirs.dirs")), home);
        }

        return IsAbsolute(pictures, platform)
            ? Join(platform, pictures!, AppFolderTitle)
            : Join(platform, home, "Pictures", AppFolderTitle);
    }

    // user-dirs.dirs holds shell-style lines such as XDG_PICTURES_DIR="$HOME/Pictures".
    private static string? FromUserDirs(string? text, string home)
    {
        if (text == null)
        {
            return null;
        }

        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                continue;
            }

            string value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                value = home.TrimEnd('/') + value["$HOME".Length..];
            }

            return value.TrimEnd('/');
        }

        return null;
    }

    private static string? ReadFileOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsAbsolute(string? path, DesktopPlatform platform)
    {
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        return platform == DesktopPlatform.Windows
            ? (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal)
            : path[0] == '/';
    }

    // Joined with the target desktop's separator, so the answer for another desktop reads as it would there.
    private static string Join(DesktopPlatform platform, string first, params string[] rest)
    {
        char separator = platform == DesktopPlatform.Windows ? '\\' : '/';
        string result = first.TrimEnd('/', separator);
        foreach (string part in rest)
        {
            result += separator + part;
        }

        return result;
    }
}
