namespace Zentrix.Desktop.Window;

/// <summary>Runs the game in a desktop window.</summary>
public static class WindowHost
{
    /// <summary>Opens the window and runs until it is closed (or the screenshot run ends); returns the exit code.</summary>
    public static int Run(RunOptions options)
    {
        Console.Error.WriteLine("zentrix: the window is not available in this build; use --headless");
        return 1;
    }
}
