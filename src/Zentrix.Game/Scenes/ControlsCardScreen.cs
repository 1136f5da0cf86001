using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Menus;
using Zentrix.Game.Scenes.Interface;

namespace Zentrix.Game.Scenes;

/// <summary>
/// The controls card ("ControlsCard", closed with "CloseControls"): every action with its key and pad button.
///
/// Scene values and why: 900 x 420, 16 below the top of the screen, so before level 1 it ends above the start
/// panel (which takes the bottom 270) and the start stays in reach; nine rows 26 apart from 120 below the top,
/// ending above the foot line at 366.
/// </summary>
public static class ControlsCardScreen
{
    private const float FirstRow = 120f;
    private const float RowStep = 26f;

    public static ControlsCard Build(World world, bool firstRun)
    {
        var screen = new Group("ControlsCardScreen") { FillsParent = true }.Build();
        var card = new Card("ControlsCard") { Title = "CONTROLS", Color = Palette.SolidPanel, Anchor = Anchor.TopCentre, Pivot = Anchor.TopCentre, Offset = new Vector2(0, 16), Size = new Vector2(900, 420) }.Build();
        card.Add(Column("ActionHeading", "ACTION", 40, 90, 400, Palette.Cyan));
        card.Add(Column("KeyHeading", "KEYBOARD", 460, 90, 200, Palette.Cyan));
        card.Add(Column("PadHeading", "GAMEPAD", 680, 90, 200, Palette.Cyan));
        var actions = KeyBindings.Actions;
        var keys = new TextLabel[actions.Count];
        var pads = new TextLabel[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            float y = FirstRow + (i * RowStep);
            string name = actions[i].ToString();
            card.Add(Column("Action" + name, ActionNames.Of(actions[i]), 40, y, 420, Palette.Text));
            keys[i] = card.Add(Column("CardKey" + name, "", 460, y, 200, Palette.Gold)).GetComponent<TextLabel>()!;
            pads[i] = card.Add(Column("CardPad" + name, "", 680, y, 200, Palette.Gold)).GetComponent<TextLabel>()!;
        }

        card.Add(new Label("Pointer", "Or press the buttons on the screen.") { TextSize = TextSize.Fine, Color = Palette.FaintText, Align = TextAlign.Left, Anchor = Anchor.BottomLeft, Pivot = Anchor.BottomLeft, Offset = new Vector2(40, -28), Size = new Vector2(560, 26) });

        var behaviour = new ControlsCard { card = card, keyLabels = keys, padLabels = pads, firstRun = firstRun };
        card.Add(new Control("CloseControls", "GOT IT") { Icon = Sprite.Play, Style = ButtonStyle.Go, Anchor = Anchor.BottomRight, Pivot = Anchor.BottomRight, Offset = new Vector2(-20, -12), Size = new Vector2(180, 48), OnClick = behaviour.Close });
        screen.Add(card);
        screen.AddComponent(behaviour);
        world.Add(screen);
        return behaviour;
    }

    private static Label Column(string name, string text, float x, float y, float width, Color color)
        => new(name, text) { TextSize = TextSize.Small, Color = color, Align = TextAlign.Left, Anchor = Anchor.TopLeft, Pivot = Anchor.TopLeft, Offset = new Vector2(x, y), Size = new Vector2(width, 28) };
}
