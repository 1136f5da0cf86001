using System.Numerics;

namespace Zentrix.Game.Scenes.Interface;

/// <summary>
/// A point of the parent's rectangle, from (0, 0) at its top left to (1, 1) at its bottom right: where an element
/// is placed (its anchor) or which of its own points sits there (its pivot).
/// </summary>
public readonly record struct Anchor(float X, float Y)
{
    public static readonly Anchor TopLeft = new(0f, 0f);
    public static readonly Anchor TopCentre = new(0.5f, 0f);
    public static readonly Anchor TopRight = new(1f, 0f);
    public static readonly Anchor Left = new(0f, 0.5f);
    public static readonly Anchor Centre = new(0.5f, 0.5f);
    public static readonly Anchor Right = new(1f, 0.5f);
    public static readonly Anchor BottomLeft = new(0f, 1f);
    public static readonly Anchor BottomCentre = new(0.5f, 1f);
    public static readonly Anchor BottomRight = new(1f, 1f);

    public Vector2 Point => new(X, Y);

    /// <summary>Centred across, <paramref name="fraction"/> of the way down: for headlines and rows that stack.</summary>
    public static Anchor CentreDown(float fraction) => new(0.5f, fraction);
}
