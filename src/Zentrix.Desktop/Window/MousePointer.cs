using System.Numerics;
using Raylib_cs;

namespace Zentrix.Desktop.Window;

/// <summary>The mouse (a touch screen drives it too).</summary>
public sealed class MousePointer : IPointerSource
{
    public Vector2 Position => Raylib.GetMousePosition();

    public bool Pressed => Raylib.IsMouseButtonPressed(MouseButton.Left);

    public bool Held => Raylib.IsMouseButtonDown(MouseButton.Left);
}
