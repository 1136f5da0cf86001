namespace Zentrix.Desktop.Platform;

/// <summary>The desktop this process runs on.</summary>
public static class HostPlatform
{
    public static DesktopPlatform Current
        => OperatingSystem.IsWindows() ? DesktopPlatform.Windows
            : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
            : DesktopPlatform.Linux;

    /// <summary>The user's home folder, from the system or else the environment.</summary>
    public static string HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetEnvironmentVariable("HOME") ?? Environment.GetEnvironmentVariable("USERPROFILE") ?? ".";
        }

        return home;
    }
}
