using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Scenes.Interface;

/// <summary>
/// A panel: dark navy with a thin cyan border, and with a title it has one large bold line at its top. Shown
/// and hidden as a whole with what it holds.
/// </summary>
public sealed class Card(string name) : Widget(name)
{
    // The title's box: its centre 48 below the card's top edge, 56 high, 20 clear of either side.
    private const float TitleDrop = 48f;
    private const float TitleHeight = 56f;
    private const float TitleInset = 40f;

    /// <summary>Empty for no title.</summary>
    public string Title { get; init; } = "";

    public Color Color { get; init; } = Palette.Panel;

    public Color Border { get; init; } = Palette.PanelBorder;

    protected override UIElement CreateElement() => new Panel { Color = Color, Border = Border };

    protected override void AddChildren(SceneObject o)
    {
        if (Title.Length == 0)
        {
            return;
        }

        if (Size is not { } size)
        {
            throw new InvalidOperationException($"card '{Name}': a titled card needs a size to fit its title to");
        }

        o.Add(new Label("Title", Title)
        {
            TextSize = TextSize.Title,
            Bold = true,
            Anchor = Anchor.TopCentre,
            Offset = new Vector2(0, TitleDrop),
            Size = new Vector2(size.X - TitleInset, TitleHeight),
        }.Build());
    }
}
