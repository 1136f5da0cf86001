using System.Numerics;

namespace Zentrix.Desktop.Window;

/// <summary>
/// Where the fixed virtual screen sits inside the window: scaled evenly to fit and centred, with bars on the
/// sides that are left over. The same transform maps the pointer back, so a resize never shifts a click.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float VirtualWidth, float VirtualHeight)
{
    public const float DefaultWidth = 1280f;
    public const float DefaultHeight = 720f;

    public float Width => VirtualWidth * Scale;

    public float Height => VirtualHeight * Scale;

    /// <summary>The fit of a virtual screen in a window of the given size (in the window's own pixels).</summary>
    public static Letterbox Fit(float windowWidth, float windowHeight, float virtualWidth = DefaultWidth, float virtualHeight = DefaultHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || virtualWidth <= 0 || virtualHeight <= 0)
        {
            // A minimised window has no area; keep a usable identity transform.
            return new Letterbox(1f, 0f, 0f, virtualWidth, virtualHeight);
        }

        float scale = MathF.Min(windowWidth / virtualWidth, windowHeight / virtualHeight);
        // Whole-pixel offsets keep the picture from sampling between pixels.
        float ox = MathF.Floor((windowWidth - (virtualWidth * scale)) / 2f);
        float oy = MathF.Floor((windowHeight - (virtualHeight * scale)) / 2f);
        return new Letterbox(scale, ox, oy, virtualWidth, virtualHeight);
    }

    /// <summary>A window point in virtual-screen coordinates (outside the picture it lands outside 0..size).</summary>
    public Vector2 ToVirtual(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>A virtual-screen point in window coordinates.</summary>
    public Vector2 ToWindow(Vector2 virtualPoint) => new((virtualPoint.X * Scale) + OffsetX, (virtualPoint.Y * Scale) + OffsetY);

    /// <summary>Whether a window point falls on the picture rather than on a bar.</summary>
    public bool Contains(Vector2 window)
    {
        var v = ToVirtual(window);
        return v.X >= 0 && v.Y >= 0 && v.X < VirtualWidth && v.Y < VirtualHeight;
    }
}
