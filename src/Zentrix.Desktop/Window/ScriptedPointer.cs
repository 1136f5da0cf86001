using System.Numerics;

namespace Zentrix.Desktop.Window;

/// <summary>A pointer a test moves and presses.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    private bool pressPending;

    public Vector2 Position { get; set; }

    public bool Pressed { get; private set; }

    public bool Held { get; set; }

    /// <summary>A press at a window point, seen in the next frame.</summary>
    public void Press(Vector2 windowPoint)
    {
        Position = windowPoint;
        Held = true;
        pressPending = true;
    }

    public void Release() => Held = false;

    /// <summary>Called once a frame before reading: a press is seen in exactly one frame.</summary>
    public void NextFrame()
    {
        Pressed = pressPending;
        pressPending = false;
    }
}
