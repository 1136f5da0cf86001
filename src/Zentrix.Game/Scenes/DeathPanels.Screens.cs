using System.Globalization;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Scenes;

// The panels themselves, on the 1280 x 720 reference screen. Later roots draw on top, so the order below is
// the stacking order: the start veil, the play HUD, the death panels, the level-end panels, then the toast.
public static partial class DeathPanels
{
    private static readonly Color Go = Color.Hex("#2bbf6a");
    private static readonly Color Stop = Color.Hex("#d64545");
    private static readonly Color Reward = Color.Hex("#e0a91b");
    private static readonly Color Neutral = Color.Hex("#1f8fbf");
    private static readonly Color GoldText = Color.Hex("#ffd34d");
    private static readonly Color Clear = new(0, 0, 0, 0);

    private static void BuildScreens(World world, PlayerControls bm, HeroRewind tb, SceneObject[] swords, HeroGunModels[] guns)
    {
        var hs = new LevelScreen { swordArray = swords, gunSets = guns, bv = bm, tm = tb, controls = bm.controls, bigSplash = bm.bigSplash };

        // Before the run: a veil over the track and the prompt to start.
        var veil = new SceneObject("BlackPanel");
        veil.AddComponent(new Panel { Stretch = true, Color = new Color(0f, 0f, 0f, 0.35f), Border = Clear });
        world.Add(veil);
        hs.blackPanel = veil;

        // The start panel goes above the veil, so its button does not look out of reach.
        BringToFront(world, bm.panelADs);

        var play = new SceneObject("PlayPrompt");
        play.AddComponent(new Panel { Invisible = true, Anchor = new Vector2(0.5f, 0.4f), Size = new Vector2(700, 90) });
        play.Add(Text("Text", "Press START to run", 40f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 60), GoldText, bold: true));
        world.Add(play);
        hs.play = play;

        // During the run: the level number and the points of this attempt.
        var levelNo = new SceneObject("LevelNumber");
        levelNo.AddComponent(new TextLabel
        {
            Text = "LEVEL " + Math.Max(0, world.ActiveSceneIndex - 1).ToString(CultureInfo.InvariantCulture),
            Anchor = new Vector2(0f, 0f),
            Pivot = new Vector2(0f, 0f),
            Offset = new Vector2(24, 18),
            Size = new Vector2(240, 40),
            FontSize = 30,
            Bold = true,
            Align = TextAlign.Left,
        });
        world.Add(levelNo);
        hs.levelNumber = levelNo;

        var scorePref = new SceneObject("ScoreDisplay");
        scorePref.AddComponent(new Panel { Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-20, 14), Size = new Vector2(230, 56) });
        scorePref.Add(Icon("Coin", "coin", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(34, 34), GoldText));
        var scoreValue = Text("Value", "00000", 36f, new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(160, 48), GoldText, bold: true);
        scorePref.Add(scoreValue);
        scorePref.AddComponent(new LevelFailedScore { score = scoreValue.GetComponent<TextLabel>()! });
        world.Add(scorePref);
        hs.scorePref = scorePref;

        BuildContinueOffer(world, bm, hs);
        BuildLevelFailed(world, bm, hs);
        BuildRestartConfirmation(bm);
        BuildRewindOffer(world, bm, hs);
        BuildLevelEnd(world, bm, hs);

        // The restart question and the cover over a restart sit above every panel; only the toast is higher.
        BringToFront(world, bm.restartPanel);
        BringToFront(world, bm.bigSplash);
        BuildMenu(world, bm);

        var screen = new SceneObject("LevelEndScreen");
        screen.AddComponent(hs);
        screen.AddComponent(new DeathScreenFallback { hs = hs, bm = bm });
        world.Add(screen);

        bm.hs = hs;
        bm.count = hs.count;
        bm.continuePanel = hs.continuePanel;
        bm.reverseAdPanel = hs.rewindAdPanel;
    }

    /// <summary>The continue offer: the countdown's number inside its shrinking ring, the video and no-thanks controls.</summary>
    private static void BuildContinueOffer(World world, PlayerControls bm, LevelScreen hs)
    {
        var panel = Card("ContinuePanel", "CONTINUE?", new Vector2(560, 400));
        panel.Add(Text("Hint", "Watch a video to go on from the last marker", 24f, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(520, 34), Color.White, bold: false));

        var ring = Icon("Ring", "ring", new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(130, 130), Reward);
        UIImage fill = ring.GetComponent<UIImage>()!;
        fill.Fill = FillMethod.Radial;
        fill.FillAmount = 1f;
        panel.Add(ring);
        var number = Text("Seconds", "7", 72f, new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(130, 100), Color.White, bold: true);
        panel.Add(number);

        panel.Add(Control("Continuead", "WATCH VIDEO", "video", new Vector2(0.5f, 1f), new Vector2(-125, -60), new Vector2(270, 72), Reward, bm.ContinueAd));
        panel.Add(Control("NOTHanksN", "NO THANKS", "close", new Vector2(0.5f, 1f), new Vector2(150, -60), new Vector2(220, 72), Stop, hs.NOTHanksN));
        world.Add(panel);
        hs.continuePanel = panel;

        // The countdown lives beside the panel so its steps run whether or not the offer is on screen.
        var timer = new SceneObject("ContinueCountdown");
        var count = timer.AddComponent(new ContinueCountdown { timeText = number.GetComponent<TextLabel>()!, fill = fill });
        world.Add(timer);
        hs.count = count;
    }

    /// <summary>The level-failed panel: the attempt's score, restart, rewind and quit.</summary>
    private static void BuildLevelFailed(World world, PlayerControls bm, LevelScreen hs)
    {
        var panel = Card("LevelFailedPanel", "LEVEL FAILED", new Vector2(600, 400));
        panel.Add(Text("ScoreCaption", "SCORE", 24f, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(300, 30), Color.White, bold: false));
        var value = Text("Score", "00000", 56f, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(300, 64), GoldText, bold: true);
        panel.Add(value);
        panel.AddComponent(new LevelFailedScore { score = value.GetComponent<TextLabel>()! });

        var restart = Control("Restart1", "RESTART", "restart", new Vector2(0.5f, 1f), new Vector2(-190, -64), new Vector2(175, 72), Neutral, bm.Restart1);
        var revive = Control("Reverse1", "REWIND", "rewind", new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(175, 72), Go, bm.Reverse1);
        panel.Add(restart);
        panel.Add(revive);
        panel.Add(Control("QuitLevel", "QUIT", "close", new Vector2(0.5f, 1f), new Vector2(190, -64), new Vector2(175, 72), Stop, bm.QuitLevel));
        world.Add(panel);
        hs.levelFailed = panel;
        bm.restartButton = restart;
        bm.reviveButton = revive;
    }

    /// <summary>The restart question gets its answers.</summary>
    private static void BuildRestartConfirmation(PlayerControls bm)
    {
        SceneObject panel = bm.restartPanel;
        panel.Add(Text("Warning", "This attempt's points come off your coins", 22f, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(440, 30), GoldText, bold: false));
        panel.Add(Control("RestartN", "YES", "restart", new Vector2(0.5f, 1f), new Vector2(-90, -44), new Vector2(150, 60), Stop, bm.RestartN));
        panel.Add(Control("RestartNo", "NO", "back", new Vector2(0.5f, 1f), new Vector2(90, -44), new Vector2(150, 60), Go, bm.RestartNo));
    }

    /// <summary>The rewind offer: back to the last marker at once, or not.</summary>
    private static void BuildRewindOffer(World world, PlayerControls bm, LevelScreen hs)
    {
        // As large as the level-failed panel and nearly opaque: in the first levels that panel stays up beneath it.
        var panel = Card("ReverseAdPanel", "REWIND?", new Vector2(600, 400));
        panel.GetComponent<Panel>()!.Color = new Color(0.04f, 0.07f, 0.16f, 0.98f);
        panel.Add(Text("Hint", "Go back to the last marker you passed", 24f, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(520, 34), Color.White, bold: false));
        panel.Add(Control("WatchVideo", "REWIND", "rewind", new Vector2(0.5f, 1f), new Vector2(-120, -60), new Vector2(200, 72), Go, bm.WatchVideo));
        panel.Add(Control("Cancel", "CANCEL", "back", new Vector2(0.5f, 1f), new Vector2(120, -60), new Vector2(200, 72), Stop, bm.Cancel));
        panel.Add(Control("WatchVideoQuit", "", "close", new Vector2(1f, 0f), new Vector2(-36, 36), new Vector2(52, 52), Stop, bm.WatchVideoQuit));
        world.Add(panel);
        hs.rewindAdPanel = panel;
    }

    /// <summary>The level-complete banner with its main panel, and the panels that replace it.</summary>
    private static void BuildLevelEnd(World world, PlayerControls bm, LevelScreen hs)
    {
        var complete = new SceneObject("LevelCompletePanel");
        complete.AddComponent(new Panel { Invisible = true, Stretch = true });
        var banner = Card("Banner", "LEVEL COMPLETE", new Vector2(640, 110));
        banner.GetComponent<Panel>()!.Anchor = new Vector2(0.5f, 0.16f);
        complete.Add(banner);

        var main = Card("PanelAds", "", new Vector2(640, 250));
        main.GetComponent<Panel>()!.Anchor = new Vector2(0.5f, 0.7f);
        main.Add(Control("OnGunSkinPress", "GUNS", "gun", new Vector2(0.5f, 0f), new Vector2(-225, 60), new Vector2(140, 64), Neutral, hs.OnGunSkinPress));
        main.Add(Control("OnSwordSkinPress", "SWORDS", "sword", new Vector2(0.5f, 0f), new Vector2(-75, 60), new Vector2(140, 64), Neutral, hs.OnSwordSkinPress));
        main.Add(Control("OnShopPress", "SHOP", "shop", new Vector2(0.5f, 0f), new Vector2(75, 60), new Vector2(140, 64), Neutral, hs.OnShopPress));
        main.Add(Control("RateUsPress", "RATE", "star", new Vector2(0.5f, 0f), new Vector2(225, 60), new Vector2(140, 64), Reward, hs.RateUsPress));
        main.Add(Control("Restart1", "REPLAY", "restart", new Vector2(0.5f, 1f), new Vector2(-120, -60), new Vector2(200, 72), Go, bm.Restart1));
        main.Add(Control("RestartEnd", "RESTART", "restart", new Vector2(0.5f, 1f), new Vector2(120, -60), new Vector2(200, 72), Neutral, bm.RestartEnd));
        complete.Add(main);
        world.Add(complete);
        hs.levelComplete = complete;
        hs.adsPanel = main;

        var score = Card("ScorePanel", "SCORE", new Vector2(320, 130));
        score.GetComponent<Panel>()!.Anchor = new Vector2(0.5f, 0.38f);
        var scoreValue = Text("Value", "00000", 52f, new Vector2(0.5f, 1f), new Vector2(0, -42), new Vector2(300, 60), GoldText, bold: true);
        score.Add(scoreValue);
        score.AddComponent(new ScoreCounter { score = scoreValue.GetComponent<TextLabel>()! });
        world.Add(score);
        hs.scoreCounter = score;

        hs.gunSkinPanel = SubPanel(world, "GunSkinPanel", "GUN SKINS", hs);
        hs.swordSkinPanel = SubPanel(world, "SwordSkinPanel", "SWORD SKINS", hs);
        hs.shopPanel = SubPanel(world, "ShopPanel", "SHOP", hs);
        hs.rateUsPanel = SubPanel(world, "RatUsPanel", "RATE ZENTRIX", hs);
        hs.feedback = SubPanel(world, "FeedbackPanel", "FEEDBACK", hs);
        hs.gunModelUi = Preview(world, "GunModelUi", "gun");
        hs.swordModelUi = Preview(world, "SwordModelUi", "sword");

        // Screens of this controller that the level's own flow never opens; they stay hidden.
        var unused = new SceneObject("UnusedScreens");
        unused.AddComponent(new Panel { Invisible = true, Stretch = true });
        hs.gameOvrButtons = Hidden(unused, "GameOverButtons");
        hs.nextButton = Hidden(unused, "NextButton");
        hs.restartButton = Hidden(unused, "EndRestartButton");
        hs.reviveButton = Hidden(unused, "EndReviveButton");
        hs.rewindPanel = Hidden(unused, "RewindPanel");
        hs.gun = Hidden(unused, "GunPanel");
        hs.slideGun = Hidden(unused, "SlideGunPanel");
        hs.actionButtons = bm.controls;
        hs.restartPanel = bm.restartPanel;
        world.Add(unused);
    }

    /// <summary>The menu controller with its toast, the special-item offer and the ad manager's messages.</summary>
    private static void BuildMenu(World world, PlayerControls bm)
    {
        var unlock = Card("UnlockPlanel", "SPECIAL ITEM", new Vector2(520, 320));
        var gun1 = Icon("SpecialGun", "gun", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(140, 140), Reward);
        var sword1 = Icon("SpecialSword", "sword", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(140, 140), Reward);
        unlock.Add(gun1);
        unlock.Add(sword1);
        world.Add(unlock);

        var toast = new SceneObject("Toast");
        toast.AddComponent(new Panel { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0, -36), Size = new Vector2(880, 70) });
        var toastText = Text("ToastText", "", 26f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 56), Color.White, bold: true);
        toast.Add(toastText);
        world.Add(toast);

        var menu = new SceneObject("MenuCntr");
        menu.AddComponent(new MenuController
        {
            bigSpash = bm.bigSplash,
            unlockPanel = unlock,
            toast = toast,
            toastText = toastText.GetComponent<TextLabel>()!,
            gun1 = gun1,
            sword1 = sword1,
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

    private static SceneObject SubPanel(World world, string name, string title, LevelScreen hs)
    {
        var panel = Card(name, title, new Vector2(700, 420));
        panel.Add(Control("BackToPanelAdfromSkin", "BACK", "back", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(200, 72), Neutral, hs.BackToPanelAdfromSkin));
        world.Add(panel);
        return panel;
    }

    private static SceneObject Preview(World world, string name, string sprite)
    {
        var o = Icon(name, sprite, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(180, 180), Color.White);
        world.Add(o);
        return o;
    }

    private static SceneObject Hidden(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Panel { Invisible = true, Size = Vector2.Zero });
        parent.Add(o);
        return o;
    }

    /// <summary>A centred panel with a large bold title at its top.</summary>
    private static SceneObject Card(string name, string title, Vector2 size)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Panel { Size = size });
        if (title.Length > 0)
        {
            o.Add(Text("Title", title, 44f, new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(size.X - 40, 56), Color.White, bold: true));
        }

        return o;
    }

    private static SceneObject Text(string name, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box, Color colour, bool bold)
    {
        var o = new SceneObject(name);
        o.AddComponent(new TextLabel { Text = text, FontSize = size, Bold = bold, Color = colour, Anchor = anchor, Offset = offset, Size = box, Align = TextAlign.Center });
        return o;
    }

    private static SceneObject Icon(string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size, Color colour)
    {
        var o = new SceneObject(name);
        o.AddComponent(new UIImage { Sprite = sprite, Color = colour, Anchor = anchor, Offset = offset, Size = size });
        return o;
    }

    private static SceneObject Control(string name, string caption, string icon, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, Action onClick)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Button { Caption = caption, Icon = icon, Color = colour, Anchor = anchor, Offset = offset, Size = size, OnClick = onClick });
        return o;
    }
}
