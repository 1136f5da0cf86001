using System.Numerics;

namespace Zentrix.Engine;

/// <summary>
/// A rectangle of the on-screen interface, laid out in the reference screen of 1280 x 720 (origin top left):
/// <see cref="Anchor"/> picks a point of the parent's rectangle (0..1), <see cref="Offset"/> moves from there
/// in reference pixels, and <see cref="Pivot"/> says which point of this rectangle sits there.
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>Stretches to fill the parent's rectangle (less <see cref="Margin"/>) instead of using <see cref="Size"/>.</summary>
    public bool Stretch { get; set; }

    public float Margin { get; set; }

    /// <summary>The rectangle on the reference screen: x, y of the top-left corner, width, height.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var (pMin, pSize) = ParentRect();
            if (Stretch)
            {
                return (pMin + new Vector2(Margin), pSize - new Vector2(2 * Margin));
            }

            var at = pMin + (pSize * Anchor) + Offset;
            return (at - (Size * Pivot), Size);
        }
    }

    public bool Contains(Vector2 point)
    {
        var (min, size) = ScreenRect;
        return point.X >= min.X && point.Y >= min.Y && point.X <= min.X + size.X && point.Y <= min.Y + size.Y;
    }

    private (Vector2, Vector2) ParentRect()
    {
        for (var p = Owner.Parent; p != null; p = p.Parent)
        {
            var ui = p.GetComponent<UIElement>();
            if (ui != null)
            {
                return ui.ScreenRect;
            }
        }

        return (Vector2.Zero, new Vector2(InputState.ReferenceWidth, InputState.ReferenceHeight));
    }
}
