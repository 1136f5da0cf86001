namespace Zentrix.Engine;

/// <summary>A background rectangle that groups interface elements (panels are shown and hidden as a whole).</summary>
public sealed class Panel : UIElement
{
    public Color Color { get; set; } = new(0.04f, 0.07f, 0.16f, 0.85f);

    public Color Border { get; set; } = new(0.2f, 0.85f, 0.95f, 1f);

    /// <summary>A panel that only groups and draws nothing.</summary>
    public bool Invisible { get; set; }
}
