using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Menus;
using Zentrix.Game.Scenes.Interface;

namespace Zentrix.Game.Scenes;

/// <summary>
/// A level's pause: the veil over the stopped game and the pause menu ("PauseMenu": Resume, RestartLevel,
/// Settings, ShowControls, Levels, QuitGame), with the settings screen and the controls card it opens.
/// Built last, so it is drawn over everything else of the level.
///
/// Scene values and why: six buttons of 320 x 60, 70 apart from 110 below the card's top (the title takes the
/// first 90); the row at the foot (from 530) is left for the music and sound switches.
/// </summary>
public static class PauseScreen
{
    private const float FirstRow = 110f;
    private const float RowStep = 70f;

    public static PauseMenu Build(World world, PlayerControls controls, bool firstRunCard)
    {
        // First in the frame's order: a key that closes a screen over the menu is not also the one that resumes.
        var control = new SceneObject("PauseControl");
        var pause = control.AddComponent(new PauseMenu { controls = controls });
        world.Add(control);

        var screen = new Group("PauseScreen") { FillsParent = true }.Build();
        screen.Add(new Card("PauseVeil") { FillsParent = true, Color = Palette.Veil, Border = Palette.Clear });
        var menu = new Card("PauseMenu") { Title = "PAUSED", Size = new Vector2(460, 620) }.Build();
        var rows = new (string Name, string Caption, Sprite Icon, ButtonStyle Style, Action OnClick)[]
        {
            ("Resume", "RESUME", Sprite.Play, ButtonStyle.Go, pause.Resume),
            ("RestartLevel", "RESTART LEVEL", Sprite.Restart, ButtonStyle.Neutral, pause.RestartLevel),
            ("Settings", "SETTINGS", Sprite.Settings, ButtonStyle.Neutral, pause.OpenSettings),
            ("ShowControls", "CONTROLS", Sprite.Controls, ButtonStyle.Neutral, pause.ShowControls),
            ("Levels", "LEVELS", Sprite.Levels, ButtonStyle.Neutral, pause.Levels),
            ("QuitGame", "QUIT GAME", Sprite.Close, ButtonStyle.Stop, pause.QuitGame),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, caption, icon, style, onClick) = rows[i];
            menu.Add(new Control(name, caption) { Icon = icon, Style = style, Anchor = Anchor.TopCentre, Pivot = Anchor.TopCentre, Offset = new Vector2(0, FirstRow + (i * RowStep)), Size = new Vector2(320, 60), OnClick = onClick });
        }

        // The music and sound switches sit in the row under the last button, centred on it.
        SoundSwitches.Add(world, menu, Anchor.TopCentre, new Vector2(0, FirstRow + (rows.Length * RowStep) + (SoundSwitches.ButtonSize.Y / 2f)));
        menu.Add(new Label("Hint", "Escape or P: resume") { TextSize = TextSize.Fine, Color = Palette.FaintText, Anchor = Anchor.BottomCentre, Pivot = Anchor.BottomCentre, Offset = new Vector2(0, -8), Size = new Vector2(420, 26) });
        screen.Add(menu);
        world.Add(screen);

        pause.pauseScreen = screen;
        pause.menuPanel = menu;
        pause.settings = SettingsScreen.Build(world);
        pause.controlsCard = ControlsCardScreen.Build(world, firstRunCard);
        return pause;
    }
}
