/*
 * Builds the level-selection screen: a grid of numbered level buttons with best times, a foot row
 * of actions, the wallet, the settings and the sound switches. Build runs once from top to bottom,
 * creating the SceneButtons and LevelSelection components first because the button handlers
 * capture them. It lays out the screen, adds it to the world, and then builds the settings screen
 * and the reminder card after it. Only at the end are the selection's fields filled and both
 * components attached to the controller object.
 */
using System.Globalization;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Economy;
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
    /// <summary>
    /// Seven buttons 120 wide at a step of 150 reach from -510 to 510 around the centre; a change
    /// here also moves the row breaks, since row and column are both derived from it.
    /// </summary>
    private const int Columns = 7;

    public static void Build(World world)
    {
        MissingSceneFallback.Install(world);
        MenuScenery.Camera(world);

        var screen = new Group("LevelSelectionScreen") { FillsParent = true }.Build();
        // A missing pref reads as 0, below the last level's build index, so a fresh install does
        // not show the completion line.
        bool allDone = world.Prefs.GetInt(PrefKeys.LevelIndex, 0) >= GameCatalog.LastLevelIndex;
        var title = screen.Add(new Label("Title", "SELECT LEVEL") { TextSize = TextSize.Headline, Bold = true, Anchor = Anchor.CentreDown(0.1f), Size = new Vector2(800, 70) });
        var done = new Label("AllComplete", "EVERY LEVEL COMPLETE!") { TextSize = TextSize.Prompt, Bold = true, Color = Palette.Gold, Anchor = Anchor.CentreDown(0.2f), Size = new Vector2(900, 50) }.Build();
        done.SetShown(allDone);
        screen.Add(done);

        var records = LevelRecords.Of(world);
        // Created before the buttons, whose handlers hold these two instances; attaching other
        // instances to the controller below would leave the clicks acting on detached ones.
        var manager = new SceneButtons();
        var selection = new LevelSelection();
        var buttons = new Button[GameCatalog.LevelCount];
        for (int k = 0; k < buttons.Length; k++)
        {
            // Declared inside the loop so each click handler captures its own value; capturing k
            // instead would give every button the value k has after the loop.
            int buildIndex = k + GameCatalog.FirstLevelIndex;
            int row = k / Columns, col = k % Columns;
            // Columns are centred on x = 0 and rows start 60 above the centre. For k = 8, row is 1
            // and col is 1, so x = (1 - 3) * 150 = -300 and y = 120 - 60 = 60.
            var offset = new Vector2((col - ((Columns - 1) / 2f)) * 150f, (row * 120f) - 60f);
            var control = screen.Add(new Control("ChangeScene" + buildIndex.ToString(CultureInfo.InvariantCulture), (k + 1).ToString(CultureInfo.InvariantCulture))
            {
                Offset = offset,
                Size = new Vector2(120, 96),
                OnClick = () => selection.Choose(buildIndex),
            });
            // Slot k holds the button for build index k + FirstLevelIndex, whereas the object's
            // name carries the build index and its caption k + 1: slot 0 is "ChangeScene2"
            // captioned "1".
            buttons[k] = control.GetComponent<Button>()!;
            // Records are looked up by level name, not by index; a level without one gets no label
            // at all.
            if (records.Find(GameCatalog.LevelName(buildIndex)) is { } record)
            {
                // In the gap below the button: 24 units between rows, the fine text is 20.
                screen.Add(new Label("Best" + buildIndex.ToString(CultureInfo.InvariantCulture), LevelRecords.BestTimeText(record.BestSeconds))
                {
                    TextSize = TextSize.Fine,
                    Color = Palette.Gold,
                    Offset = offset + new Vector2(0, 59),
                    Size = new Vector2(150, 22),
                });
            }
        }

        screen.Add(new Control("QuitGame", "QUIT") { Icon = Sprite.Close, Style = ButtonStyle.Stop, Anchor = Anchor.BottomCentre, Offset = new Vector2(390, -84), Size = new Vector2(200, 64), OnClick = manager.QuitGame });
        screen.Add(new Control("LevelGift", "GIFT") { Icon = Sprite.Star, Style = ButtonStyle.Reward, Anchor = Anchor.BottomCentre, Offset = new Vector2(-180, -84), Size = new Vector2(180, 64), OnClick = () => world.LoadScene(MenuController.GiftSceneName) });
        var watch = screen.Add(new Control("WatchBestRuns", "WATCH BEST RUNS") { Icon = Sprite.Play, Anchor = Anchor.BottomCentre, Offset = new Vector2(100, -84), Size = new Vector2(340, 64), OnClick = selection.ToggleWatching });
        // One row of 980 across the foot: SHOP 200, GIFT 180, WATCH 340, QUIT 200 with gaps of 20, centred.
        // The coins stand at the top, between the centred title and SETTINGS.
        screen.Add(new Control("OpenShop", "SHOP") { Icon = Sprite.Shop, Style = ButtonStyle.Reward, Anchor = Anchor.BottomCentre, Offset = new Vector2(-390, -84), Size = new Vector2(200, 64), OnClick = () => manager.LoadScene(ShopScene.SceneName) });
        var coins = screen.Add(new Card("Wallet") { Anchor = Anchor.TopRight, Offset = new Vector2(-330, 50), Size = new Vector2(190, 56), Color = Palette.SolidPanel });
        coins.Add(new Icon("Coin", Sprite.Coin) { Color = Palette.Gold, Anchor = Anchor.Left, Offset = new Vector2(28, 0), Size = new Vector2(30, 30) });
        var total = coins.Add(new Label("Coins", PrefKeys.FormatScore(0)) { TextSize = TextSize.Counter, Bold = true, Color = Palette.Gold, Offset = new Vector2(18, 0), Size = new Vector2(140, 48) });
        coins.AddComponent(new CoinCounter { label = total.GetComponent<TextLabel>()! });
        screen.Add(new Label("Hint", "M: wipe saved progress") { TextSize = TextSize.Fine, Color = Palette.FaintText, Anchor = Anchor.CentreDown(0.97f), Size = new Vector2(600, 28) });
        world.Add(screen);
        SettingsMenu settings = SettingsScreen.Build(world);
        // Added after the screen has joined the world, because the handler needs the menu that
        // SettingsScreen.Build returns, and that screen has to be added after this one to be drawn
        // over it.
        screen.Add(new Control("Settings", "SETTINGS") { Icon = Sprite.Settings, Anchor = Anchor.TopRight, Offset = new Vector2(-110, 50), Size = new Vector2(180, 56), OnClick = () => settings.Open() });

        SoundSwitches.MenuSources(world);
        // Top left, clear of the centred title: the pair is 360 wide, centred 200 in.
        SoundSwitches.Add(world, screen, Anchor.TopLeft, new Vector2(200, 50));
        ReminderCard.Build(world);

        var controller = new SceneObject("LevelSelection");
        controller.AddComponent(manager);
        // Nothing above locks a button; the whole array goes to the selection component, with its
        // fields set before it is attached.
        selection.levelButtons = buttons;
        selection.sceneButtons = manager;
        selection.title = title.GetComponent<TextLabel>()!;
        selection.watchToggle = watch.GetComponent<Button>()!;
        controller.AddComponent(selection);
        controller.AddComponent(new KeyReset());
        world.Add(controller);
    }
}
