using System.Runtime.InteropServices;

namespace Zentrix.Desktop.Window;

/// <summary>
/// The X input method's compose table. The window opens one, and with it the X library parses the locale's whole
/// table of compose sequences (half a megabyte for the UTF-8 locales, about 15 ms of the window's start). The game
/// reads keys, never typed text, so it never composes a character: unless the player names a table of their own,
/// the window gets an empty one.
/// </summary>
public static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Call before the window opens; nothing off Linux, or when the player has named a table.</summary>
    public static void LeaveEmptyUnlessNamed()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            return;
        }

        try
        {
            // The X library reads the C environment, which the runtime's own copy does not reach.
            _ = SetEnvironment(Variable, "/dev/null", overwrite: 0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // No C library by that name: the table is parsed as ever.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
