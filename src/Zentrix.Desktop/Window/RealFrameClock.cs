using Raylib_cs;
using Zentrix.Desktop.Hosting;
using Zentrix.Engine;

namespace Zentrix.Desktop.Window;

/// <summary>The window's real frame time, as long as the last frame took (never more than the game's longest frame).</summary>
public sealed class RealFrameClock : IFrameClock
{
    public double RunSeconds { get; private set; }

    public float NextFrame()
    {
        float seconds = Math.Clamp(Raylib.GetFrameTime(), 0f, GameClock.MaxFrameTime);
        RunSeconds += seconds;
        return seconds;
    }
}
