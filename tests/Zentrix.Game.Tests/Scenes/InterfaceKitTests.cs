/*
 * Checks how the interface kit's widgets turn into engine elements. Build returns a scene object
 * carrying a UI element, whose fields the tests compare: a bare widget against a newly made engine
 * element, a configured one against the values it was given. A titled card also gets a child
 * object for its title. The palette is tested here as well, because a button's colour follows from
 * its style.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Scenes.Interface;

namespace Zentrix.Game.Tests.Scenes;

public class InterfaceKitTests
{
    /// <summary>
    /// Pairs each widget with a new element of the engine type it has to become. Card and Group
    /// both become a Panel.
    /// </summary>
    public static TheoryData<Widget, UIElement> BareWidgets => new()
    {
        { new Label("L", "text") { TextSize = TextSize.Body }, new TextLabel() },
        { new Icon("I", Sprite.Coin), new UIImage() },
        { new Control("C", "GO") { OnClick = () => { } }, new Button() },
        { new Card("P"), new Panel() },
        { new Group("G"), new Panel() },
    };

    [Theory]
    [MemberData(nameof(BareWidgets))]
    public void A_widget_left_unset_keeps_the_engine_element_defaults(Widget widget, UIElement engineDefault)
    {
        UIElement built = widget.Build().GetComponent<UIElement>()!;

        // The types are compared first because the cast of engineDefault to Panel further down
        // depends on them being the same.
        Assert.Equal(engineDefault.GetType(), built.GetType());
        Assert.Equal(
            (engineDefault.Anchor, engineDefault.Pivot, engineDefault.Offset, engineDefault.Size, engineDefault.Stretch),
            (built.Anchor, built.Pivot, built.Offset, built.Size, built.Stretch));
        switch (built)
        {
            case Panel panel:
                var plain = (Panel)engineDefault;
                Assert.Equal((plain.Color, plain.Border), (panel.Color, panel.Border));
                // This flag is what sets a group apart from a card, as both are panels.
                Assert.Equal(widget is Group, panel.Invisible);
                break;
            case TextLabel label:
                Assert.Equal((Color.White, TextAlign.Center, false), (label.Color, label.Align, label.Bold));
                break;
            case Button button:
                // Except the caption's size: every button of the kit wears the one button size.
                Assert.Equal((TextSize.Button.Pixels, Sprite.None), (button.FontSize, button.Icon));
                break;
        }
    }

    [Fact]
    public void Every_setting_of_a_widget_reaches_its_element()
    {
        int presses = 0;
        SceneObject o = new Control("Restart1", "RESTART")
        {
            Icon = Sprite.Restart,
            Style = ButtonStyle.Stop,
            Anchor = Anchor.BottomRight,
            Pivot = Anchor.TopLeft,
            Offset = new Vector2(-10, 20),
            Size = new Vector2(30, 40),
            FillsParent = true,
            OnClick = () => presses++,
        }.Build();
        Button b = o.GetComponent<Button>()!;

        Assert.Equal("Restart1", o.Name);
        Assert.Equal(("RESTART", Sprite.Restart, Palette.Stop), (b.Caption, b.Icon, b.Color));
        // Named anchors arrive as fractions with y growing downwards: BottomRight is (1, 1) and
        // TopLeft is (0, 0).
        Assert.Equal((new Vector2(1, 1), new Vector2(0, 0), new Vector2(-10, 20), new Vector2(30, 40), true), (b.Anchor, b.Pivot, b.Offset, b.Size, b.Stretch));
        // Called directly, as there is no world here to deliver a click.
        b.OnClick!();
        Assert.Equal(1, presses);

        TextLabel t = new Label("Score", "00000") { TextSize = TextSize.Score, Bold = true, Color = Palette.Gold, Align = TextAlign.Left }.Build().GetComponent<TextLabel>()!;
        // 52 is the pixel size that TextSize.Score stands for.
        Assert.Equal(("00000", 52f, true, Palette.Gold, TextAlign.Left), (t.Text, t.FontSize, t.Bold, t.Color, t.Align));

        UIImage i = new Icon("Ring", Sprite.Ring) { Color = Palette.Reward, Fill = FillMethod.Radial }.Build().GetComponent<UIImage>()!;
        // The widget sets no fill amount, so the closing 1 shows that a radial icon starts out
        // full.
        Assert.Equal((Sprite.Ring, Palette.Reward, FillMethod.Radial, 1f), (i.Sprite, i.Color, i.Fill, i.FillAmount));
    }

    [Fact]
    public void A_titled_card_carries_its_title_across_its_top_and_an_untitled_one_nothing()
    {
        SceneObject card = new Card("ContinuePanel") { Title = "CONTINUE?", Size = new Vector2(560, 400), Anchor = Anchor.CentreDown(0.2f) }.Build();

        SceneObject title = Assert.Single(card.Children);
        TextLabel t = title.GetComponent<TextLabel>()!;
        Assert.Equal(("Title", "CONTINUE?", 44f, true), (title.Name, t.Text, t.FontSize, t.Bold));
        // The title hangs from the middle of the top edge, 48 down, and is 40 narrower than the
        // card: 560 - 40 = 520.
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(520, 56)), (t.Anchor, t.Offset, t.Size));

        // The title lies inside the card wherever the card stands.
        var (cardMin, cardSize) = card.GetComponent<Panel>()!.ScreenRect;
        var (titleMin, titleSize) = t.ScreenRect;
        Assert.True(titleMin.X > cardMin.X && titleMin.Y > cardMin.Y && titleMin.X + titleSize.X < cardMin.X + cardSize.X, $"title at {titleMin}, card at {cardMin}");

        Assert.Empty(new Card("PanelAds") { Size = new Vector2(640, 250) }.Build().Children);
        // A titled card given neither size nor anchor is refused, and the error names the card so
        // that it can be found in a layout.
        var error = Assert.Throws<InvalidOperationException>(() => new Card("Banner") { Title = "LEVEL COMPLETE" }.Build());
        Assert.Contains("Banner", error.Message);
    }

    [Fact]
    public void Each_button_style_has_a_colour_of_its_own()
    {
        // The styles come from the enum itself, so a new one without a colour, or with one already
        // taken, fails here. A value outside the enum has to throw and not fall back to some
        // colour.
        ButtonStyle[] styles = Enum.GetValues<ButtonStyle>();
        Assert.Equal(styles.Length, styles.Select(Palette.Of).Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => Palette.Of((ButtonStyle)99));
    }
}
