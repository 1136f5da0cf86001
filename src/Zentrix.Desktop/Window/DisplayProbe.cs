using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Zentrix.Desktop.Window;

/// <summary>
/// Whether the display the environment names can really be opened, asked before the window library tries (a
/// stale or bogus DISPLAY kills it with a signal, without a word), and the size of its screen.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>The answer: null problem when a display is there; the screen's size when X told it.</summary>
    public readonly record struct Result(string? Problem, int ScreenWidth = 0, int ScreenHeight = 0);

    /// <summary>Looks at X (DISPLAY), then Wayland (WAYLAND_DISPLAY); other desktops always have one.</summary>
    public static Result Probe(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new Result(null);
        }

        string? x = env("DISPLAY");
        string? wayland = env("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            return new Result("no display was found");
        }

        string? xProblem = null;
        if (!string.IsNullOrEmpty(x))
        {
            var answer = ProbeX(x);
            if (answer.Problem == null)
            {
                return answer;
            }

            xProblem = answer.Problem;
        }

        if (!string.IsNullOrEmpty(wayland) && ProbeWayland(wayland, env("XDG_RUNTIME_DIR")) is var w)
        {
            if (w == null)
            {
                return new Result(null);
            }

            return new Result(xProblem != null ? $"{xProblem}, and {w}" : w);
        }

        return new Result(xProblem);
    }

    private static Result ProbeX(string name)
    {
        IntPtr display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Result($"the X library is not installed, so DISPLAY {Echo.Quoted(name)} cannot be opened");
        }

        if (display == IntPtr.Zero)
        {
            return new Result($"the X display {Echo.Quoted(name)} cannot be opened");
        }

        try
        {
            int screen = XDefaultScreen(display);
            return new Result(null, XDisplayWidth(display, screen), XDisplayHeight(display, screen));
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    // A Wayland display is a socket: by absolute path, or by name in the runtime folder.
    private static string? ProbeWayland(string name, string? runtime)
    {
        string path = name.StartsWith('/') ? name : Path.Combine(runtime ?? "", name);
        if (!name.StartsWith('/') && string.IsNullOrEmpty(runtime))
        {
            return $"the Wayland display {Echo.Quoted(name)} cannot be found (XDG_RUNTIME_DIR is not set)";
        }

        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return null;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return $"the Wayland display {Echo.Quoted(name)} cannot be opened";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
