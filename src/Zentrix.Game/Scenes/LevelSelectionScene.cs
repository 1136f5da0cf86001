using System.Globalization;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;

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
        MissingSceneFallback.Watch(world);
        LevelUi.MenuCamera(world);

        var screen = new SceneObject("LevelSelectionScreen");
        screen.AddComponent(new Panel { Invisible = true, Stretch = true });
        bool allDone = world.Prefs.GetInt(PrefKeys.LevelIndex, 0) >= GameCatalog.LastLevelIndex;
        screen.Add(LevelUi.Text("Title", "SELECT LEVEL", 56f, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(800, 70), Color.White, bold: true));
        var done = LevelUi.Text("AllComplete", "EVERY LEVEL COMPLETE!", 38f, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(900, 50), LevelUi.Gold, bold: true);
        done.SetShown(allDone);
        screen.Add(done);

        var manager = new SceneButtons();
        var buttons = new Button[GameCatalog.LevelCount];
        for (int k = 0; k < buttons.Length; k++)
        {
            int buildIndex = k + GameCatalog.FirstLevelIndex;
            int row = k / Columns, col = k % Columns;
            var offset = new Vector2((col - ((Columns - 1) / 2f)) * 150f, (row * 120f) - 60f);
            var control = LevelUi.Control(
                "ChangeScene" + buildIndex.ToString(CultureInfo.InvariantCulture),
                (k + 1).ToString(CultureInfo.InvariantCulture),
                "",
                new Vector2(0.5f, 0.5f),
                offset,
                new Vector2(120, 96),
                LevelUi.Neutral,
                () => manager.ChangeScene(buildIndex));
            buttons[k] = control.GetComponent<Button>()!;
            screen.Add(control);
        }

        screen.Add(LevelUi.Control("QuitGame", "QUIT", "close", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(200, 64), LevelUi.Stop, manager.QuitGame));
        screen.Add(LevelUi.Text("Hint", "M: wipe saved progress", 20f, new Vector2(0.5f, 0.97f), Vector2.Zero, new Vector2(600, 28), new Color(1f, 1f, 1f, 0.55f)));
        world.Add(screen);

        var controller = new SceneObject("LevelSelection");
        controller.AddComponent(manager);
        controller.AddComponent(new LevelSelection { lvlButtons = buttons });
        controller.AddComponent(new KeyReset());
        world.Add(controller);
    }
}
