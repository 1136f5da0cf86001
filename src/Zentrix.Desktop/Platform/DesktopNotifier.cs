using System.ComponentModel;
using System.Diagnostics;
using Zentrix.Engine;
using Zentrix.Game.Reminders;

namespace Zentrix.Desktop.Platform;

/// <summary>
/// Shows a reminder through the desktop's own notification command: notify-send on Linux, osascript on a Mac.
/// The title and text go to it as arguments of their own, never through a shell, and the command reads them as
/// plain text: notify-send after "--", AppleScript from its argument list rather than from a script built of them.
/// </summary>
public sealed class DesktopNotifier(string command, DesktopPlatform platform, Action<string> log, Action<ProcessStartInfo> start)
{
    /// <summary>The notifier of this desktop, or null where none is installed (the toast in the game still shows).</summary>
    public static DesktopNotifier? Find(Action<string> log)
    {
        var platform = HostPlatform.Current;
        string? command = CommandOf(platform, FindOnPath);
        return command == null ? null : new DesktopNotifier(command, platform, log, StartDetached);
    }

    /// <summary>The full path of the notification command of <paramref name="platform"/>, or null when it has none.</summary>
    public static string? CommandOf(DesktopPlatform platform, Func<string, string?> findOnPath) => platform switch
    {
        DesktopPlatform.Linux => findOnPath("notify-send"),
        DesktopPlatform.MacOS => findOnPath("osascript"),
        _ => null,
    };

    /// <summary>The command and its argument list that show <paramref name="reminder"/>.</summary>
    public static ProcessStartInfo StartInfo(string command, DesktopPlatform platform, ScheduledNotification reminder)
    {
        var info = new ProcessStartInfo(command) { UseShellExecute = false, CreateNoWindow = true };
        if (platform == DesktopPlatform.MacOS)
        {
            foreach (string line in new[] { "on run argv", "display notification (item 2 of argv) with title (item 1 of argv)", "end run" })
            {
                info.ArgumentList.Add("-e");
                info.ArgumentList.Add(line);
            }
        }
        else
        {
            info.ArgumentList.Add("--app-name=" + NotificationExample.Title);
            info.ArgumentList.Add("--");
        }

        info.ArgumentList.Add(reminder.Title);
        info.ArgumentList.Add(reminder.Text);
        return info;
    }

    public void Show(ScheduledNotification reminder)
    {
        var info = StartInfo(command, platform, reminder);
        try
        {
            start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log($"reminders: the desktop's notification command \"{command}\" could not be started ({AtomicFile.Reason(e)})");
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (Path.IsPathFullyQualified(candidate) && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    // The command shows the notification and leaves; the runtime reaps it, so nothing waits here.
    private static void StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
