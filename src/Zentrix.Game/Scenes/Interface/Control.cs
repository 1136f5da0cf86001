using Zentrix.Engine;

namespace Zentrix.Game.Scenes.Interface;

/// <summary>
/// A button the player presses: a short caption, an icon where the meaning is a symbol, a style for what it
/// means and the handler it calls in the frame of the press.
/// </summary>
public sealed class Control(string name, string caption) : Widget(name)
{
    public string Caption { get; } = caption;

    /// <summary>The renderer's symbol drawn beside the caption; <see cref="Sprite.None"/> for none.</summary>
    public Sprite Icon { get; init; }

    public ButtonStyle Style { get; init; } = ButtonStyle.Neutral;

    public required Action OnClick { get; init; }

    protected override UIElement CreateElement()
        => new Button { Caption = Caption, Icon = Icon, Color = Palette.Of(Style), FontSize = TextSize.Button.Pixels, OnClick = OnClick };
}
