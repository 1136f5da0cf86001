using Zentrix.Engine;

namespace Zentrix.Game.Scenes.Interface;

/// <summary>One of the renderer's sprites, tinted; a fill cuts it (the countdown's shrinking ring).</summary>
public sealed class Icon(string name, Sprite sprite) : Widget(name)
{
    public Sprite Sprite { get; } = sprite;

    public Color Color { get; init; } = Palette.Text;

    public FillMethod Fill { get; init; } = FillMethod.None;

    protected override UIElement CreateElement() => new UIImage { Sprite = Sprite, Color = Color, Fill = Fill };
}
