/*
 * Builds the settings card and wires it to a new SettingsMenu, which handles every click on it.
 * Build creates the menu first, adds the controls with handlers that call it, and stores in its
 * fields the labels and buttons whose text is left empty here. The Row, Text and Button helpers
 * keep the layout uniform, and ButtonOf fetches the component from an added control. The menu is
 * attached and the screen added to the world only once those fields are set, and the menu is
 * returned so that the caller can open it.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Menus;
using Zentrix.Game.Scenes.Interface;

namespace Zentrix.Game.Scenes;

/// <summary>
/// The settings screen ("SettingsPanel"), the same from the pause menu, the splash and the level selection.
/// Its controls, by name: MusicDown, MusicUp, EffectsDown, EffectsUp, WindowMode, WindowSize, ReducedFlashes,
/// ColourSafe, Key&lt;Action&gt; and Pad&lt;Action&gt; (KeyJump, PadJump ...), ResetKeys and SettingsBack.
///
/// Scene values and why: a solid card of 1180 x 680 covers the menu it came from; on the left six rows 70 apart
/// from 130 below the top for sound, window and looks, on the right nine binding rows 46 apart from 140, their
/// 40-high buttons leaving 6 between rows and the last ending at 528, above the message line (from 554) that sits
/// over the two buttons at the foot.
/// </summary>
public static class SettingsScreen
{
    private const float LeftFirstRow = 130f;
    private const float LeftRowStep = 70f;
    private const float KeyFirstRow = 140f;
    private const float KeyRowStep = 46f;
    /// <summary>
    /// The columns are left edges measured from the card's left side. Row names end at 40 + 280 =
    /// 320, just before this one; action names end at 875, keys at 1010 and pads at 1150, inside
    /// the card's 1180.
    /// </summary>
    private const float ValueX = 330f;
    private const float ActionX = 640f;
    private const float KeyX = 880f;
    private const float PadX = 1020f;

    public static SettingsMenu Build(World world)
    {
        // Exists before any control because the handlers below bind to this instance; it must also
        // be the one attached to the screen at the end.
        var menu = new SettingsMenu();
        var screen = new Group("SettingsScreen") { FillsParent = true }.Build();
        var panel = new Card("SettingsPanel") { Title = "SETTINGS", Color = Palette.SolidPanel, Size = new Vector2(1180, 680) }.Build();

        string[] rowNames = ["MUSIC", "EFFECTS", "WINDOW", "WINDOW SIZE", "REDUCED FLASHES", "COLOUR-SAFE COLOURS"];
        for (int i = 0; i < rowNames.Length; i++)
        {
            panel.Add(Text("Row" + i, rowNames[i], 40, Row(i), 280, Palette.Text));
        }

        // Minus and plus share one method and differ only in the sign of the step. The three
        // pieces span 330 to 390, 400 to 490 and 500 to 560, the same 230 units as the window
        // buttons below.
        panel.Add(Button("MusicDown", "-", ValueX, Row(0), 60, () => menu.ChangeMusic(-SettingsMenu.VolumeStep)));
        menu.musicValue = panel.Add(Text("MusicValue", "", ValueX + 70, Row(0), 90, Palette.Gold, TextAlign.Center)).GetComponent<TextLabel>()!;
        panel.Add(Button("MusicUp", "+", ValueX + 170, Row(0), 60, () => menu.ChangeMusic(SettingsMenu.VolumeStep)));
        panel.Add(Button("EffectsDown", "-", ValueX, Row(1), 60, () => menu.ChangeEffects(-SettingsMenu.VolumeStep)));
        menu.effectsValue = panel.Add(Text("EffectsValue", "", ValueX + 70, Row(1), 90, Palette.Gold, TextAlign.Center)).GetComponent<TextLabel>()!;
        panel.Add(Button("EffectsUp", "+", ValueX + 170, Row(1), 60, () => menu.ChangeEffects(SettingsMenu.VolumeStep)));
        // The caption is empty because it depends on the current setting; the menu gets the button
        // itself so that it can be written later.
        menu.windowModeButton = ButtonOf(panel.Add(Button("WindowMode", "", ValueX, Row(2), 230, menu.ToggleWindowMode)));
        menu.windowSizeButton = ButtonOf(panel.Add(Button("WindowSize", "", ValueX, Row(3), 230, menu.NextWindowSize)));
        menu.flashesButton = ButtonOf(panel.Add(Button("ReducedFlashes", "", ValueX, Row(4), 120, menu.ToggleReducedFlashes)));
        menu.colourButton = ButtonOf(panel.Add(Button("ColourSafe", "", ValueX, Row(5), 120, menu.ToggleColourSafe)));

        panel.Add(Text("ActionHeading", "CONTROL", ActionX, KeyFirstRow - 44, 220, Palette.Cyan));
        panel.Add(Text("KeyHeading", "KEY", KeyX, KeyFirstRow - 44, 130, Palette.Cyan, TextAlign.Center));
        panel.Add(Text("PadHeading", "PAD", PadX, KeyFirstRow - 44, 130, Palette.Cyan, TextAlign.Center));
        var actions = KeyBindings.Actions;
        // Both arrays run parallel to KeyBindings.Actions: slot i of each belongs to action i, so
        // the loop must fill them in that order.
        menu.keyButtons = new Button[actions.Count];
        menu.padButtons = new Button[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            // A fresh local on each pass, so each pair of handlers asks for its own action.
            var action = actions[i];
            // The ninth row, i = 8, is centred at 140 + 8 * 46 = 508. Another action would be
            // centred at 554 and run into the message line.
            float y = KeyFirstRow + (i * KeyRowStep);
            panel.Add(Text("Action" + action, ActionNames.Of(action), ActionX, y, 235, Palette.Text, size: TextSize.Fine));
            // The height of 40 replaces the default 44, which would leave only 2 units between
            // rows 46 apart.
            menu.keyButtons[i] = ButtonOf(panel.Add(Button("Key" + action, "", KeyX, y, 130, () => menu.AskForKey(action), height: 40)));
            menu.padButtons[i] = ButtonOf(panel.Add(Button("Pad" + action, "", PadX, y, 130, () => menu.AskForPadButton(action), height: 40)));
        }

        // Its bottom edge is 92 above the card's foot, so it covers 554 to 588 and clears the two
        // buttons, which start at 600.
        menu.message = panel.Add(new Label("SettingsMessage", "") { TextSize = TextSize.Body, Color = Palette.Gold, Anchor = Anchor.BottomCentre, Pivot = Anchor.BottomCentre, Offset = new Vector2(0, -92), Size = new Vector2(1100, 34) }).GetComponent<TextLabel>()!;
        panel.Add(new Control("ResetKeys", "RESET KEYS") { Icon = Sprite.Restart, Anchor = Anchor.BottomCentre, Pivot = Anchor.BottomCentre, Offset = new Vector2(-130, -24), Size = new Vector2(220, 56), OnClick = menu.ResetKeys });
        panel.Add(new Control("SettingsBack", "BACK") { Icon = Sprite.Back, Style = ButtonStyle.Go, Anchor = Anchor.BottomCentre, Pivot = Anchor.BottomCentre, Offset = new Vector2(130, -24), Size = new Vector2(220, 56), OnClick = menu.Back });

        screen.Add(panel);
        // The menu refers to the inner card but is attached to the outer group, so hiding the card
        // alone leaves the object that carries the component shown.
        menu.panel = panel;
        screen.AddComponent(menu);
        world.Add(screen);
        return menu;
    }

    /// <summary>
    /// Gives the vertical centre of a left-hand row, counted from 0: Row(0) is 130 and Row(5) is
    /// 480.
    /// </summary>
    private static float Row(int i) => LeftFirstRow + (i * LeftRowStep);

    /// <summary>
    /// With the pivot at the left middle, x is the left edge and y the vertical centre, so labels
    /// and buttons of different heights line up when given the same y.
    /// </summary>
    private static Label Text(string name, string text, float x, float y, float width, Color color, TextAlign align = TextAlign.Left, TextSize? size = null)
        => new(name, text) { TextSize = size ?? TextSize.Body, Color = color, Align = align, Anchor = Anchor.TopLeft, Pivot = Anchor.Left, Offset = new Vector2(x, y), Size = new Vector2(width, 40) };

    /// <summary>
    /// Uses the same anchor and pivot as Text, so a button shares its row's y whatever its height.
    /// </summary>
    private static Control Button(string name, string caption, float x, float y, float width, Action onClick, float height = 44)
        => new(name, caption) { Anchor = Anchor.TopLeft, Pivot = Anchor.Left, Offset = new Vector2(x, y), Size = new Vector2(width, height), OnClick = onClick };

    /// <summary>
    /// Engine.Button names the component type, as distinct from the Button helper above. The object
    /// must carry one: the null-forgiving mark checks nothing at run time, so a null would pass on
    /// into the menu's fields.
    /// </summary>
    private static Engine.Button ButtonOf(SceneObject o) => o.GetComponent<Engine.Button>()!;
}
