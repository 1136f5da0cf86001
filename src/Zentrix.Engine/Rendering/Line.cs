/*
 * Holds a line's end points, colour, width and on-off flag as plain settable data.
 */
using System.Numerics;

namespace Zentrix.Engine;

/// <summary>A two-point line in world space (a ray trail).</summary>
public sealed class Line : Component
{
    public Vector3 Start { get; set; }

    public Vector3 End { get; set; }

    public bool Enabled { get; set; } = true;

    public Color Color { get; set; } = new(0.6f, 0.9f, 1f);

    public float Width { get; set; } = 0.05f;

    protected internal override bool ResetLike(Component built)
    {
        // Throws if built is another component type; a property left out of the assignment below
        // would keep its old value in a reused copy.
        var l = (Line)built;
        (Start, End, Enabled, Color, Width) = (l.Start, l.End, l.Enabled, l.Color, l.Width);
        return true;
    }
}
