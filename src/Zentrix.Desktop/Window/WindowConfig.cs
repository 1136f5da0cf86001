using Zentrix.Engine;

namespace Zentrix.Desktop.Window;

/// <summary>How the window opens; <paramref name="KeepsFrame"/>: see <see cref="GameWindow.KeepsFrame"/>.</summary>
public sealed record WindowConfig(int Width = 1280, int Height = 720, bool Fullscreen = false, bool Vsync = true, bool Hidden = false, bool KeepsFrame = true)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>Beyond any screen made; the window library fails on sizes far past its screen.</summary>
    public const int MaxSide = 16384;

    /// <summary>From the command line (which wins) and the settings file.</summary>
    public static WindowConfig From(RunOptions o, SettingsFile settings) => new(
        Math.Clamp(settings.GetInt("window.width"), MinWidth, MaxSide),
        Math.Clamp(settings.GetInt("window.height"), MinHeight, MaxSide),
        o.Fullscreen ?? settings.GetBool("window.fullscreen"),
        // A screenshot run steps a fixed frame time as fast as it can: waiting for the display would only slow it.
        // A measured run does not wait either, so its figures are what the frames cost.
        Vsync: o.ScreenshotPath == null && o.FrameStatsPath == null,
        // Only a screenshot run reads its last frame back once it has been shown.
        KeepsFrame: o.ScreenshotPath != null);

    /// <summary>No larger than a screen of <paramref name="screenWidth"/> x <paramref name="screenHeight"/> (0: not known).</summary>
    public WindowConfig FitTo(int screenWidth, int screenHeight) => this with
    {
        Width = screenWidth >= MinWidth ? Math.Min(Width, screenWidth) : Width,
        Height = screenHeight >= MinHeight ? Math.Min(Height, screenHeight) : Height,
    };
}
