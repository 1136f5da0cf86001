using System.Globalization;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;
using Zentrix.Game.Scenes.Interface;

namespace Zentrix.Game.Scenes;

/// <summary>
/// "LevelSelection", reached by name: one button per level (button k loads build index k + 2), locked past
/// the highest unlocked one. When the last level is done it says so above the buttons.
/// </summary>
public static class LevelSelectionScene
{
    private const int Columns = 7;

    public static void Build(World world)
    {
        MissingSceneFallback.Install(world);
        MenuScenery.Camera(world);

        var screen = new Group("LevelSelectionScreen") { FillsParent = true }.Build();
        bool allDone = world.Prefs.GetInt(PrefKeys.LevelIndex, 0) >= GameCatalog.LastLevelIndex;
        screen.Add(new Label("Title", "SELECT LEVEL") { TextSize = TextSize.Headline, Bold = true, Anchor = Anchor.CentreDown(0.1f), Size = new Vector2(800, 70) });
        var done = new Label("AllComplete", "EVERY LEVEL COMPLETE!") { TextSize = TextSize.Prompt, Bold = true, Color = Palette.Gold, Anchor = Anchor.CentreDown(0.2f), Size = new Vector2(900, 50) }.Build();
        done.SetShown(allDone);
        screen.Add(done);

        var manager = new SceneButtons();
        var buttons = new Button[GameCatalog.LevelCount];
        for (int k = 0; k < buttons.Length; k++)
        {
            int buildIndex = k + GameCatalog.FirstLevelIndex;
            int row = k / Columns, col = k % Columns;
            var offset = new Vector2((col - ((Columns - 1) / 2f)) * 150f, (row * 120f) - 60f);
            var control = screen.Add(new Control("ChangeScene" + buildIndex.ToString(CultureInfo.InvariantCulture), (k + 1).ToString(CultureInfo.InvariantCulture))
            {
                Offset = offset,
                Size = new Vector2(120, 96),
                OnClick = () => manager.ChangeScene(buildIndex),
            });
            buttons[k] = control.GetComponent<Button>()!;
        }

        screen.Add(new Control("QuitGame", "QUIT") { Icon = Sprite.Close, Style = ButtonStyle.Stop, Anchor = Anchor.BottomCentre, Offset = new Vector2(0, -84), Size = new Vector2(200, 64), OnClick = manager.QuitGame });
        screen.Add(new Label("Hint", "M: wipe saved progress") { TextSize = TextSize.Fine, Color = Palette.FaintText, Anchor = Anchor.CentreDown(0.97f), Size = new Vector2(600, 28) });
        world.Add(screen);

        var controller = new SceneObject("LevelSelection");
        controller.AddComponent(manager);
        controller.AddComponent(new LevelSelection { levelButtons = buttons });
        controller.AddComponent(new KeyReset());
        world.Add(controller);
    }
}
