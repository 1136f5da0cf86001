using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Zentrix.Engine;

namespace Zentrix.Desktop.Platform;

/// <summary>
/// Opens http and https addresses in the player's browser through the desktop's own opener (xdg-open, open,
/// or url.dll on Windows). The address goes to that program as one argument, never through a shell, so no
/// character of it can run a command.
/// </summary>
public sealed class DesktopWebOpener : IWebOpener
{
    private readonly Action<string> log;
    private readonly Action<ProcessStartInfo> start;
    private readonly DesktopPlatform platform;

    public DesktopWebOpener(Action<string> log)
        : this(log, StartDetached, HostPlatform.Current)
    {
    }

    /// <param name="log">Where the opener's one line per address goes.</param>
    /// <param name="start">Starts the opener; throws when it cannot (a test passes a recorder here).</param>
    /// <param name="platform">The operating system, which decides the opener command.</param>
    public DesktopWebOpener(Action<string> log, Action<ProcessStartInfo> start, DesktopPlatform platform)
    {
        this.log = log;
        this.start = start;
        this.platform = platform;
    }

    public bool Open(string address)
    {
        if (address == null || !WebAddress.IsSafe(address))
        {
            log(RefusalLine(address));
            return false;
        }

        // The parsed, escaped form: what the opener receives is exactly the address that was checked.
        string url = new Uri(address, UriKind.Absolute).AbsoluteUri;
        var info = StartInfo(platform, url);
        try
        {
            start(info);
            return true;
        }
        catch (Win32Exception e)
        {
            log($"web: could not open {url}: the desktop's opener \"{info.FileName}\" could not be started ({e.Message})");
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            log($"web: could not open {url} ({e.Message})");
            return false;
        }
    }

    /// <summary>The one line that says an address was not opened, with the address made printable.</summary>
    internal static string RefusalLine(string? address)
        => $"web: refused to open \"{Printable(address)}\": only plain http and https addresses are opened";

    /// <summary>The opener program and its argument list for <paramref name="url"/> on <paramref name="platform"/>.</summary>
    public static ProcessStartInfo StartInfo(DesktopPlatform platform, string url)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        switch (platform)
        {
            case DesktopPlatform.Windows:
                info.FileName = "rundll32";
                info.ArgumentList.Add("url.dll,FileProtocolHandler");
                break;
            case DesktopPlatform.MacOS:
                info.FileName = "open";
                break;
            default:
                info.FileName = "xdg-open";
                break;
        }

        info.ArgumentList.Add(url);
        return info;
    }

    // The opener hands the address to the browser and leaves; the runtime reaps it, so nothing waits here.
    private static void StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }

    private static string Printable(string? text)
    {
        if (text == null)
        {
            return "(none)";
        }

        var sb = new StringBuilder();
        foreach (char c in text.Length > 200 ? text[..200] + "…" : text)
        {
            sb.Append(char.IsControl(c) ? '?' : c);
        }

        return sb.ToString();
    }
}
