using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render;

/// <summary>How a kind of object looks beyond its shape: its surface, a colour when the template left white, and motion.</summary>
public readonly record struct KindStyle(SurfaceMode Mode, GColor? DefaultColor = null, bool Spins = false, bool Bobs = false)
{
    /// <summary>The colour to draw: the template's, unless it left the plain white default and the kind has its own.</summary>
    public GColor ColorFor(GColor given)
        => DefaultColor is { } d && given.R >= 0.999f && given.G >= 0.999f && given.B >= 0.999f ? d with { A = given.A } : given;
}
