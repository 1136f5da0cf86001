namespace Zentrix.Engine;

/// <summary>An image: one of our sprites (the renderer draws each from shapes), tinted, optionally filled.</summary>
public sealed class UIImage : UIElement
{
    public Sprite Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public FillMethod Fill { get; set; }

    /// <summary>0 to 1: how much of the image shows.</summary>
    public float FillAmount { get; set; } = 1f;
}
