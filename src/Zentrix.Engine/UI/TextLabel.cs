namespace Zentrix.Engine;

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
