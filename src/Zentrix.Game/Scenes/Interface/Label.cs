/*
 * Carries a text and its look until Widget.Build asks for the engine's TextLabel, then places and
 * sizes that itself.
 */
using Zentrix.Engine;

namespace Zentrix.Game.Scenes.Interface;

/// <summary>A line of text, centred in its box unless told otherwise.</summary>
public sealed class Label(string name, string text) : Widget(name)
{
    public string Text { get; } = text;

    /// <summary>
    /// Has no default, so leaving it out fails to compile; only its Pixels reach the engine.
    /// </summary>
    public required TextSize TextSize { get; init; }

    public bool Bold { get; init; }

    public Color Color { get; init; } = Palette.Text;

    public TextAlign Align { get; init; } = TextAlign.Center;

    protected override UIElement CreateElement()
        => new TextLabel { Text = Text, FontSize = TextSize.Pixels, Bold = Bold, Color = Color, Align = Align };
}
