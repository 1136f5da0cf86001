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

/// <summary>A background rectangle that groups interface elements (panels are shown and hidden as a whole).</summary>
public sealed class Panel : UIElement
{
    public Color Color { get; set; } = new(0.04f, 0.07f, 0.16f, 0.85f);

    public Color Border { get; set; } = new(0.2f, 0.85f, 0.95f, 1f);

    /// <summary>A panel that only groups and draws nothing.</summary>
    public bool Invisible { get; set; }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A line (or a few lines) of text.</summary>
public sealed class TextLabel : UIElement
{
    public string Text { get; set; } = "";

    /// <summary>Height of the type in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public bool Bold { get; set; }

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;
}

/// <summary>How an image is cut by <see cref="UIImage.FillAmount"/>.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Radial,
}

/// <summary>An image: one of our sprites (the renderer draws each from shapes), tinted, optionally filled.</summary>
public sealed class UIImage : UIElement
{
    public Sprite Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public FillMethod Fill { get; set; }

    /// <summary>0 to 1: how much of the image shows.</summary>
    public float FillAmount { get; set; } = 1f;
}

/// <summary>A control the player presses; its handler runs in the frame of the press.</summary>
public sealed class Button : UIElement
{
    public bool Interactable { get; set; } = true;

    /// <summary>The handler bound in the scene.</summary>
    public Action? OnClick { get; set; }

    /// <summary>A short caption, drawn on the button.</summary>
    public string Caption { get; set; } = "";

    /// <summary>The symbol drawn beside the caption, or instead of it when there is none.</summary>
    public Sprite Icon { get; set; }

    public Color Color { get; set; } = new(0.1f, 0.55f, 0.75f);

    public float FontSize { get; set; } = 26f;

    public int Presses { get; private set; }

    /// <summary>Presses the button as the player would: nothing happens unless it is live and interactable.</summary>
    public bool Press()
    {
        if (!Interactable || !HasOwner || !Owner.IsAlive || !Owner.ActiveInScene)
        {
            return false;
        }

        Presses++;
        OnClick?.Invoke();
        return true;
    }
}
