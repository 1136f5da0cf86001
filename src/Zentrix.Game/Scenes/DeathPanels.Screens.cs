using System.Globalization;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Economy;
using Zentrix.Game.Hero;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;
using Zentrix.Game.Rewind;
using Zentrix.Game.Scenes.Interface;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes;

// The panels themselves, on the 1280 x 720 reference screen. Later roots draw on top, so the order below is
// the stacking order: the start veil, the play HUD, the death panels, the level-end panels, then the toast.
public static partial class DeathPanels
{
    private static void BuildScreens(World world, PlayerControls controls, HeroRewind rewind, SceneObject[] swords, HeroGunModels[] guns)
    {
        var levelScreen = new LevelScreen { swordModels = swords, gunSets = guns, controls = controls, rewind = rewind, controlButtons = controls.controlButtons, bigSplash = controls.bigSplash };

        // Before the run: a veil over the track and the prompt to start.
        SceneObject veil = world.Add(new Card("BlackPanel") { FillsParent = true, Color = Palette.Veil, Border = Palette.Clear });
        levelScreen.blackPanel = veil;

        // The start panel goes above the veil, so its button does not look out of reach.
        BringToFront(world, controls.adsPanel!);

        // The call to start sits on the start panel, just above it: it shows only where the START button does.
        var play = new Group("PlayPrompt") { Anchor = Anchor.TopCentre, Pivot = Anchor.BottomCentre, Offset = new Vector2(0, -10), Size = new Vector2(700, 70) }.Build();
        play.Add(new Label("Text", "Press START to run") { TextSize = TextSize.Call, Bold = true, Color = Palette.Gold, Size = new Vector2(700, 60) });
        controls.adsPanel.Add(play);
        levelScreen.playPrompt = play;

        // During the run: the level number and the points of this attempt.
        SceneObject levelNo = world.Add(new Label("LevelNumber", "LEVEL " + Math.Max(0, world.ActiveSceneIndex - 1).ToString(CultureInfo.InvariantCulture))
        {
            TextSize = TextSize.Heading,
            Bold = true,
            Align = TextAlign.Left,
            Anchor = Anchor.TopLeft,
            Pivot = Anchor.TopLeft,
            Offset = new Vector2(24, 18),
            Size = new Vector2(240, 40),
        });
        levelScreen.levelNumber = levelNo;

        var scoreBoard = new Card("ScoreDisplay") { Anchor = Anchor.TopRight, Pivot = Anchor.TopRight, Offset = new Vector2(-20, 14), Size = new Vector2(230, 56) }.Build();
        scoreBoard.Add(new Icon("Coin", Sprite.Coin) { Color = Palette.Gold, Anchor = Anchor.Left, Offset = new Vector2(30, 0), Size = new Vector2(34, 34) });
        var scoreValue = scoreBoard.Add(new Label("Value", "00000") { TextSize = TextSize.Counter, Bold = true, Color = Palette.Gold, Offset = new Vector2(22, 0), Size = new Vector2(160, 48) });
        scoreBoard.AddComponent(new LevelFailedScore { score = scoreValue.GetComponent<TextLabel>()! });
        world.Add(scoreBoard);
        levelScreen.scoreBoard = scoreBoard;

        BuildContinueOffer(world, controls, levelScreen);
        BuildLevelFailed(world, controls, levelScreen);
        BuildRestartConfirmation(controls);
        BuildRewindOffer(world, controls, levelScreen);
        BuildLevelEnd(world, controls, levelScreen);

        // The restart question and the cover over a restart sit above every panel; only the toast is higher.
        BringToFront(world, controls.restartPanel!);
        BringToFront(world, controls.bigSplash!);
        BuildMenu(world, controls);
        ReminderCard.Build(world);

        var screen = new SceneObject("LevelEndScreen");
        screen.AddComponent(levelScreen);
        screen.AddComponent(new DeathScreenFallback { levelScreen = levelScreen, controls = controls });
        world.Add(screen);

        controls.levelScreen = levelScreen;
        controls.continueCountdown = levelScreen.continueCountdown;
        controls.continuePanel = levelScreen.continuePanel;
        controls.reverseAdPanel = levelScreen.rewindAdPanel;
    }

    /// <summary>The continue offer: the countdown's number inside its shrinking ring, the video and no-thanks controls.</summary>
    private static void BuildContinueOffer(World world, PlayerControls controls, LevelScreen levelScreen)
    {
        var panel = new Card("ContinuePanel") { Title = "CONTINUE?", Size = new Vector2(560, 400) }.Build();
        panel.Add(new Label("Hint", "Watch a video to go on from the last marker") { TextSize = TextSize.Body, Anchor = Anchor.TopCentre, Offset = new Vector2(0, 96), Size = new Vector2(520, 34) });

        var ring = panel.Add(new Icon("Ring", Sprite.Ring) { Color = Palette.Reward, Fill = FillMethod.Radial, Offset = new Vector2(0, 14), Size = new Vector2(130, 130) });
        UIImage fill = ring.GetComponent<UIImage>()!;
        var number = panel.Add(new Label("Seconds", "7") { TextSize = TextSize.Countdown, Bold = true, Offset = new Vector2(0, 14), Size = new Vector2(130, 100) });

        panel.Add(new Control("Continuead", "WATCH VIDEO") { Icon = Sprite.Video, Style = ButtonStyle.Reward, Anchor = Anchor.BottomCentre, Offset = new Vector2(-125, -60), Size = new Vector2(270, 72), OnClick = controls.WatchContinueVideo });
        panel.Add(new Control("NOTHanksN", "NO THANKS") { Icon = Sprite.Close, Style = ButtonStyle.Stop, Anchor = Anchor.BottomCentre, Offset = new Vector2(150, -60), Size = new Vector2(220, 72), OnClick = levelScreen.DeclineContinue });
        world.Add(panel);
        levelScreen.continuePanel = panel;

        // The countdown lives beside the panel so its steps run whether or not the offer is on screen.
        var timer = new SceneObject("ContinueCountdown");
        var count = timer.AddComponent(new ContinueCountdown { timeText = number.GetComponent<TextLabel>()!, fill = fill });
        world.Add(timer);
        levelScreen.continueCountdown = count;
    }

    /// <summary>The level-failed panel: the attempt's score, restart, rewind and quit.</summary>
    private static void BuildLevelFailed(World world, PlayerControls controls, LevelScreen levelScreen)
    {
        var panel = new Card("LevelFailedPanel") { Title = "LEVEL FAILED", Size = new Vector2(600, 400) }.Build();
        panel.Add(new Label("ScoreCaption", "SCORE") { TextSize = TextSize.Body, Anchor = Anchor.TopCentre, Offset = new Vector2(0, 100), Size = new Vector2(300, 30) });
        var value = panel.Add(new Label("Score", "00000") { TextSize = TextSize.Headline, Bold = true, Color = Palette.Gold, Anchor = Anchor.TopCentre, Offset = new Vector2(0, 150), Size = new Vector2(300, 64) });
        panel.AddComponent(new LevelFailedScore { score = value.GetComponent<TextLabel>()! });

        var restart = panel.Add(new Control("Restart1", "RESTART") { Icon = Sprite.Restart, Anchor = Anchor.BottomCentre, Offset = new Vector2(-190, -64), Size = ButtonSize.Third, OnClick = controls.OnRestartPressed });
        var revive = panel.Add(new Control("Reverse1", "REWIND") { Icon = Sprite.Rewind, Style = ButtonStyle.Go, Anchor = Anchor.BottomCentre, Offset = new Vector2(0, -64), Size = ButtonSize.Third, OnClick = controls.OnRewindPressed });
        panel.Add(new Control("QuitLevel", "QUIT") { Icon = Sprite.Close, Style = ButtonStyle.Stop, Anchor = Anchor.BottomCentre, Offset = new Vector2(190, -64), Size = ButtonSize.Third, OnClick = controls.QuitLevel });
        world.Add(panel);
        levelScreen.levelFailed = panel;
        controls.restartButton = restart;
        controls.reviveButton = revive;
    }

    /// <summary>The restart question gets its answers.</summary>
    private static void BuildRestartConfirmation(PlayerControls controls)
    {
        SceneObject panel = controls.restartPanel!;
        panel.Add(new Label("Warning", "This attempt's points come off your coins") { TextSize = TextSize.Small, Color = Palette.Gold, Anchor = Anchor.TopCentre, Offset = new Vector2(0, 34), Size = new Vector2(440, 30) });
        panel.Add(new Control("RestartN", "YES") { Icon = Sprite.Restart, Style = ButtonStyle.Stop, Anchor = Anchor.BottomCentre, Offset = new Vector2(-90, -44), Size = ButtonSize.Answer, OnClick = controls.ConfirmRestart });
        panel.Add(new Control("RestartNo", "NO") { Icon = Sprite.Back, Style = ButtonStyle.Go, Anchor = Anchor.BottomCentre, Offset = new Vector2(90, -44), Size = ButtonSize.Answer, OnClick = controls.CancelRestart });
    }

    /// <summary>The rewind offer: back to the last marker at once, or not.</summary>
    private static void BuildRewindOffer(World world, PlayerControls controls, LevelScreen levelScreen)
    {
        // As large as the level-failed panel and nearly opaque: in the first levels that panel stays up beneath it.
        var panel = new Card("ReverseAdPanel") { Title = "REWIND?", Size = new Vector2(600, 400), Color = Palette.SolidPanel }.Build();
        panel.Add(new Label("Hint", "Go back to the last marker you passed") { TextSize = TextSize.Body, Anchor = Anchor.TopCentre, Offset = new Vector2(0, 130), Size = new Vector2(520, 34) });
        panel.Add(new Control("WatchVideo", "REWIND") { Icon = Sprite.Rewind, Style = ButtonStyle.Go, Anchor = Anchor.BottomCentre, Offset = new Vector2(-130, -60), Size = ButtonSize.Wide, OnClick = controls.RewindToMark });
        panel.Add(new Control("Cancel", "CANCEL") { Icon = Sprite.Back, Style = ButtonStyle.Stop, Anchor = Anchor.BottomCentre, Offset = new Vector2(130, -60), Size = ButtonSize.Wide, OnClick = controls.BackToLevelFailed });
        panel.Add(new Control("WatchVideoQuit", "") { Icon = Sprite.Close, Style = ButtonStyle.Stop, Anchor = Anchor.TopRight, Offset = new Vector2(-36, 36), Size = new Vector2(52, 52), OnClick = controls.CloseRewindOffer });
        world.Add(panel);
        levelScreen.rewindAdPanel = panel;
    }

    /// <summary>Where across the screen the level-complete panels stand: their middle at a quarter and a bit, their right edge short of the middle.</summary>
    private const float EndColumn = 0.26f;

    /// <summary>The level-complete banner with its main panel, and the panels that replace it.</summary>
    private static void BuildLevelEnd(World world, PlayerControls controls, LevelScreen levelScreen)
    {
        // The level-complete screen keeps to the left half: the camera holds the hero in the middle of the
        // picture, so the hero stands beside the panels, not under them.
        var complete = new Group("LevelCompletePanel") { FillsParent = true }.Build();
        complete.Add(new Card("Banner") { Title = "LEVEL COMPLETE", Anchor = new Anchor(EndColumn, 0.16f), Size = new Vector2(560, 100) });

        var main = new Card("PanelAds") { Anchor = new Anchor(EndColumn, 0.745f), Size = new Vector2(560, 290) }.Build();
        main.Add(new Control("OnGunSkinPress", "GUNS") { Anchor = Anchor.TopCentre, Offset = new Vector2(-204, 52), Size = ButtonSize.Tab, OnClick = levelScreen.OnGunSkinPress });
        main.Add(new Control("OnSwordSkinPress", "SWORDS") { Anchor = Anchor.TopCentre, Offset = new Vector2(-68, 52), Size = ButtonSize.Tab, OnClick = levelScreen.OnSwordSkinPress });
        main.Add(new Control("OnShopPress", "SHOP") { Anchor = Anchor.TopCentre, Offset = new Vector2(68, 52), Size = ButtonSize.Tab, OnClick = levelScreen.OnShopPress });
        var rate = main.Add(new Control("RateUsPress", "RATE") { Icon = Sprite.Star, Style = ButtonStyle.Reward, Anchor = Anchor.TopCentre, Offset = new Vector2(204, 52), Size = ButtonSize.Tab, OnClick = levelScreen.OnRateUsPress });
        main.Add(new Control("Restart1", "REPLAY") { Icon = Sprite.Play, Style = ButtonStyle.Go, Anchor = Anchor.BottomCentre, Offset = new Vector2(-136, -128), Size = ButtonSize.Wide, OnClick = controls.OnRestartPressed });
        main.Add(new Control("RestartEnd", "RESTART") { Icon = Sprite.Restart, Anchor = Anchor.BottomCentre, Offset = new Vector2(136, -128), Size = ButtonSize.Wide, OnClick = controls.RestartEnd });
        complete.Add(main);
        // Under the coin counter, top right: clear of the panels on the left and of the hero in the middle.
        SoundSwitches.Add(world, complete, Anchor.TopRight, new Vector2(-200, 110));

        // Between the score and the main panel: the level's best after this finish.
        var best = complete.Add(new Label("BestTime", "") { TextSize = TextSize.Body, Bold = true, Color = Palette.Gold, Anchor = new Anchor(EndColumn, 0.5f), Offset = new Vector2(-140, 0), Size = new Vector2(300, 34) });
        var most = complete.Add(new Label("MostPoints", "") { TextSize = TextSize.Body, Bold = true, Color = Palette.Gold, Anchor = new Anchor(EndColumn, 0.5f), Offset = new Vector2(140, 0), Size = new Vector2(300, 34) });
        // On an object of its own: the panel is hidden, and hidden objects do not run, until the end.
        var keeper = new SceneObject("RecordKeeper");
        keeper.AddComponent(new LevelRecordKeeper
        {
            hero = world.FindBehaviour<HeroMove>() ?? throw new InvalidOperationException("DeathPanels: the scene has no HeroMove."),
            timer = world.FindBehaviour<StageTimer>() ?? throw new InvalidOperationException("DeathPanels: the scene has no SimpleTimer."),
            bestTime = best.GetComponent<TextLabel>()!,
            mostPoints = most.GetComponent<TextLabel>()!,
        });
        world.Add(keeper);
        world.Add(complete);
        levelScreen.levelComplete = complete;
        levelScreen.adsPanel = main;

        var score = new Card("ScorePanel") { Title = "SCORE", Anchor = new Anchor(EndColumn, 0.38f), Size = new Vector2(320, 130) }.Build();
        var scoreValue = score.Add(new Label("Value", "00000") { TextSize = TextSize.Score, Bold = true, Color = Palette.Gold, Anchor = Anchor.BottomCentre, Offset = new Vector2(0, -42), Size = new Vector2(300, 60) });
        score.AddComponent(new ScoreCounter { score = scoreValue.GetComponent<TextLabel>()! });
        world.Add(score);
        levelScreen.scoreCounter = score;

        BuildShops(world, levelScreen, complete);
        levelScreen.rateUsPanel = BuildRatePopup(world, rate);
        levelScreen.feedback = BuildFeedback(world);

        // Screens of this controller that the level's own flow never opens; they stay hidden.
        var unused = new Group("UnusedScreens") { FillsParent = true }.Build();
        levelScreen.gameOverButtons = Hidden(unused, "GameOverButtons");
        levelScreen.nextButton = Hidden(unused, "NextButton");
        levelScreen.restartButton = Hidden(unused, "EndRestartButton");
        levelScreen.reviveButton = Hidden(unused, "EndReviveButton");
        levelScreen.rewindPanel = Hidden(unused, "RewindPanel");
        levelScreen.gun = Hidden(unused, "GunPanel");
        levelScreen.slideGun = Hidden(unused, "SlideGunPanel");
        levelScreen.actionButtons = controls.controlButtons;
        levelScreen.restartPanel = controls.restartPanel;
        world.Add(unused);
    }

    /// <summary>
    /// The gun-skin and sword-skin panels with the shop panels and their tiles, the shop panel that leads to
    /// them, and the wallet whose labels sit on each (the main one on the level-complete screen itself). They stand
    /// in the left column like the main panel; a panel's turning preview stands right of the hero, at 960 across.
    /// </summary>
    private static void BuildShops(World world, LevelScreen levelScreen, SceneObject complete)
    {
        // Below the banner (it ends 165 down) and solid, so the score and the best time do not show through.
        var at = new Anchor(EndColumn, 0.6f);
        var previewAt = new Vector2(960, 400);
        TextLabel mainCoins = ShopParts.CoinBadge(complete, "DiamondSoreMain", Anchor.TopLeft, new Vector2(24, 18));

        var gunSkin = new Card("GunSkinPanel") { Title = "GUNS", Anchor = at, Size = ShopParts.PanelSize, Color = Palette.SolidPanel }.Build();
        TextLabel gunCoins = ShopParts.CoinBadge(gunSkin, "DiamondSoreGun", Anchor.TopRight, new Vector2(-12, 12));
        BackButton(gunSkin, levelScreen);
        world.Add(gunSkin);
        SceneObject gunStand = ShopParts.PreviewStand(world, "GunModelUi", previewAt);
        ShopParts.GunPanel(world, gunSkin, gunStand, ShopCatalogue.Guns());

        var swordSkin = new Card("SwordSkinPanel") { Title = "SWORDS", Anchor = at, Size = ShopParts.PanelSize, Color = Palette.SolidPanel }.Build();
        TextLabel swordCoins = ShopParts.CoinBadge(swordSkin, "DiamondSore", Anchor.TopRight, new Vector2(-12, 12));
        BackButton(swordSkin, levelScreen);
        world.Add(swordSkin);
        SceneObject swordStand = ShopParts.PreviewStand(world, "SwordModelUi", previewAt);
        ShopParts.SwordPanel(world, swordSkin, swordStand, ShopCatalogue.Swords());

        // The shop: the coins and the way to the two panels.
        var shop = new Card("ShopPanel") { Title = "SHOP", Anchor = at, Size = ShopParts.PanelSize, Color = Palette.SolidPanel }.Build();
        TextLabel shopCoins = ShopParts.CoinBadge(shop, "DiamondScoreShop", Anchor.TopRight, new Vector2(-12, 12));
        shop.Add(new Label("Hint", "Spend your coins on guns and swords") { TextSize = TextSize.Body, Anchor = Anchor.TopCentre, Offset = new Vector2(0, 150), Size = new Vector2(560, 34) });
        shop.Add(new Control("ShopGuns", "GUNS") { Icon = Sprite.Gun, Anchor = Anchor.TopCentre, Offset = new Vector2(-140, 250), Size = ButtonSize.Wide, OnClick = () => FromShop(shop, levelScreen.OnGunSkinPress) });
        shop.Add(new Control("ShopSwords", "SWORDS") { Icon = Sprite.Sword, Anchor = Anchor.TopCentre, Offset = new Vector2(140, 250), Size = ButtonSize.Wide, OnClick = () => FromShop(shop, levelScreen.OnSwordSkinPress) });
        BackButton(shop, levelScreen);
        world.Add(shop);

        ShopParts.Wallet(world, swordCoins, gunCoins, shopCoins, mainCoins);
        levelScreen.gunSkinPanel = gunSkin;
        levelScreen.swordSkinPanel = swordSkin;
        levelScreen.shopPanel = shop;
        levelScreen.gunModelUi = gunStand;
        levelScreen.swordModelUi = swordStand;

        static void FromShop(SceneObject shopPanel, Action open)
        {
            shopPanel.SetShown(false);
            open();
        }
    }

    /// <summary>The rating popup: five stars (star i picks the rating i, 0 to 4), rate and close.</summary>
    private static SceneObject BuildRatePopup(World world, SceneObject rateButton)
    {
        var panel = new Card("RatUsPanel") { Title = "RATE ZENTRIX", Size = new Vector2(700, 420) }.Build();
        panel.Add(new Label("Hint", "How do you like the game?") { TextSize = TextSize.Body, Anchor = Anchor.TopCentre, Offset = new Vector2(0, 110), Size = new Vector2(600, 34) });
        var rateUs = new RateUs { filledStar = Sprite.Star, emptyStar = Sprite.StarEmpty, rateButton = rateButton, stars = new SceneObject[5] };
        for (int i = 0; i < 5; i++)
        {
            int rating = i;
            // Five stars of 96 across, 110 apart, centred on the panel.
            rateUs.stars[i] = panel.Add(new Control("Star" + i.ToString(CultureInfo.InvariantCulture), "")
            {
                Icon = Sprite.StarEmpty,
                Style = ButtonStyle.Reward,
                Offset = new Vector2((i - 2) * 110f, 10),
                Size = new Vector2(96, 96),
                OnClick = () => rateUs.OnClickStars(rating),
            });
        }

        panel.Add(new Control("OnClickRate", "RATE") { Icon = Sprite.Star, Style = ButtonStyle.Go, Anchor = Anchor.BottomCentre, Offset = new Vector2(-120, -60), Size = ButtonSize.Wide, OnClick = rateUs.OnClickRate });
        panel.Add(new Control("CloseRatePopUp", "CLOSE") { Icon = Sprite.Close, Style = ButtonStyle.Stop, Anchor = Anchor.BottomCentre, Offset = new Vector2(120, -60), Size = ButtonSize.Wide, OnClick = rateUs.CloseRatePopUp });
        panel.AddComponent(rateUs);
        world.Add(panel);
        return panel;
    }

    /// <summary>The thanks for a low rating, shown for a second over the level-complete screen.</summary>
    private static SceneObject BuildFeedback(World world)
    {
        // Solid, and over the score panel (320 x 130 at the same height), which it covers for its second.
        var panel = new Card("FeedbackPanel") { Title = "THANK YOU", Anchor = Anchor.CentreDown(0.38f), Size = new Vector2(640, 170), Color = Palette.SolidPanel }.Build();
        panel.Add(new Label("Text", "We read every rating to make Zentrix better") { TextSize = TextSize.Body, Anchor = Anchor.BottomCentre, Offset = new Vector2(0, -44), Size = new Vector2(600, 34) });
        world.Add(panel);
        return panel;
    }

    /// <summary>The menu controller with its toast, the special-item offer and the ad manager's messages.</summary>
    private static void BuildMenu(World world, PlayerControls controls)
    {
        var unlock = new Card("UnlockPlanel") { Title = "SPECIAL ITEM", Size = new Vector2(520, 320) }.Build();
        var gun1 = unlock.Add(new Icon("SpecialGun", Sprite.Gun) { Color = Palette.Reward, Anchor = Anchor.CentreDown(0.55f), Size = new Vector2(140, 140) });
        var sword1 = unlock.Add(new Icon("SpecialSword", Sprite.Sword) { Color = Palette.Reward, Anchor = Anchor.CentreDown(0.55f), Size = new Vector2(140, 140) });
        world.Add(unlock);

        var toast = new Card("Toast") { Anchor = Anchor.BottomCentre, Pivot = Anchor.BottomCentre, Offset = new Vector2(0, -36), Size = new Vector2(880, 70) }.Build();
        var toastText = toast.Add(new Label("ToastText", "") { TextSize = TextSize.Toast, Bold = true, Size = new Vector2(860, 56) });
        world.Add(toast);

        var menu = new SceneObject("MenuCntr");
        menu.AddComponent(new MenuController
        {
            bigSplash = controls.bigSplash,
            unlockPanel = unlock,
            toast = toast,
            toastText = toastText.GetComponent<TextLabel>()!,
            specialGun = gun1,
            specialSword = sword1,
        });
        world.Add(menu);
    }

    /// <summary>Moves a root object to the end of the scene's roots: it is drawn after (above) every root added so far.</summary>
    private static void BringToFront(World world, SceneObject root)
    {
        var holder = new SceneObject("Restack");
        world.Add(holder);
        root.SetParent(holder, keepWorldPose: false);
        root.SetParent(null, keepWorldPose: false);
        world.Destroy(holder);
    }

    private static void BackButton(SceneObject panel, LevelScreen levelScreen)
        => panel.Add(new Control("BackToPanelAdfromSkin", "BACK") { Icon = Sprite.Back, Anchor = Anchor.BottomCentre, Offset = new Vector2(0, -48), Size = new Vector2(200, 56), OnClick = levelScreen.BackToAdsPanel });

    private static SceneObject Hidden(SceneObject parent, string name)
        => parent.Add(new Group(name) { Size = Vector2.Zero });
}
