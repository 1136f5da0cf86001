using System.Numerics;

namespace Zentrix.Desktop.Window;

/// <summary>The pointer as the window sees it, in window pixels.</summary>
public interface IPointerSource
{
    Vector2 Position { get; }

    /// <summary>The button went down since the last frame.</summary>
    bool Pressed { get; }

    bool Held { get; }
}
