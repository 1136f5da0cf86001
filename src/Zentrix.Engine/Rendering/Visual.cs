using System.Numerics;

namespace Zentrix.Engine;

/// <summary>
/// What an object looks like, in the game's terms: a shape, a size, a colour and a <see cref="VisualKind"/>
/// (platform, hero, soldier, pickup, asteroid …). The renderer decides how each kind is drawn.
/// </summary>
public sealed class Visual : Component
{
    public Shape Shape { get; set; } = Shape.Box;

    /// <summary>Full size along local axes (for a sphere or capsule: x is the diameter, y the height).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Offset { get; set; }

    public Color Color { get; set; } = Color.White;

    public VisualKind Kind { get; set; }

    /// <summary>Which model of its kind a <see cref="Shape.Model"/> is: a gun's or a sword's item id.</summary>
    public int Variant { get; set; }

    /// <summary>Glows on its own (deadly volumes, portals, thrusters).</summary>
    public bool Glow { get; set; }

    public bool Visible { get; set; } = true;

    protected internal override bool ResetLike(Component built)
    {
        var v = (Visual)built;
        (Shape, Size, Offset, Color, Kind, Variant, Glow, Visible) = (v.Shape, v.Size, v.Offset, v.Color, v.Kind, v.Variant, v.Glow, v.Visible);
        return true;
    }
}
