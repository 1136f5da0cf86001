using System.Globalization;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Economy;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;
using Zentrix.Game.Scenes.Interface;
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Scenes;

/// <summary>
/// "Gift", reached by name: nine gift boxes on a three-tier stand under the coin counter. A tap opens a box, its
/// coin flies up to the counter and the counter counts up 100 coins; three boxes a turn, and after a turn NO
/// THANKS goes on to the next level while OPEN AGAIN asks for a video and one more turn.
/// </summary>
public static class GiftScene
{
    public const string SceneName = MenuController.GiftSceneName;

    public const int BoxCount = 9;

    /// <summary>
    /// The coin's step per physics step: 0.3 units is 15 units a second, so the flight of some 4 to 6 units from a
    /// box to the counter takes a third of a second and ends before a player taps the next box.
    /// </summary>
    public const float CoinSpeed = 0.3f;

    // The boxes stand 1.3 units wide, 2.4 apart across (a box and a gap half as wide); each tier is 1.1 higher
    // and 2.2 further back than the one before, so no box hides another from the camera above the front row.
    private const float BoxSize = 1.3f;
    private const float Across = 2.4f;
    private const float TierRise = 1.1f;
    private const float TierDepth = 2.2f;

    // How far along the ray through the counter the coin's target stands: about as far as the middle tier, so
    // the coin rises to where the counter is seen rather than flying at the camera.
    private const float TargetDepth = 9f;

    private static readonly Vector3 CameraAt = new(0, 4.2f, -8.5f);
    private static readonly Vector3 CameraLooksAt = new(0, 1.2f, 2.2f);

    /// <summary>Where the counter sits on the screen: the centre of its card, top centre.</summary>
    private static readonly Vector2 CounterOnScreen = new(640, 70);

    private static readonly string[] Wrappings = ["#d6336c", "#7048e8", "#12b886", "#1c7ed6", "#f76707", "#ae3ec9", "#0ca678", "#e8590c", "#4263eb"];

    public static void Build(World world)
    {
        MissingSceneFallback.Install(world);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = CameraAt };
        var camera = cam.AddComponent(new Camera { FieldOfView = 55f });
        world.Add(cam);
        cam.LookAt(CameraLooksAt);

        LevelSounds.Effects(world);
        LevelSounds.MusicBank(world, playsAtOnce: false);
        if (world.FindBehaviour<AdManager>() is null)
        {
            // Started here directly, the run has no ad manager yet; it outlives this scene like a level's.
            var ads = new SceneObject("AdManager");
            ads.AddComponent(new AdManager());
            world.Add(ads);
        }

        // The counter's coin goes to the point seen behind the counter.
        var (origin, direction) = camera.ScreenPointToRay(CounterOnScreen);
        var target = new SceneObject("totDiamPOS") { LocalPosition = origin + (direction * TargetDepth) };
        world.Add(target);

        var screen = new Group("GiftScreen") { FillsParent = true }.Build();
        screen.Add(new Label("Title", "GIFT BOXES") { TextSize = TextSize.Headline, Bold = true, Anchor = Anchor.TopLeft, Offset = new Vector2(200, 56), Size = new Vector2(360, 70) });
        // Under the stand and over the buttons' row, out of the coins' way up to the counter.
        var hint = screen.Add(new Label("Hint", "Tap a box: each one holds 100 coins, three boxes a turn") { TextSize = TextSize.Body, Color = Palette.Cyan, Anchor = Anchor.CentreDown(0.82f), Size = new Vector2(900, 34) });
        var counter = screen.Add(new Card("CoinCounter") { Anchor = Anchor.TopCentre, Offset = new Vector2(0, CounterOnScreen.Y), Size = new Vector2(300, 84) });
        counter.Add(new Icon("CoinIcon", Sprite.Coin) { Color = Palette.Gold, Anchor = Anchor.Left, Offset = new Vector2(46, 0), Size = new Vector2(52, 52) });
        var coins = counter.Add(new Label("GiftCoins", PrefKeys.FormatScore(0)) { TextSize = TextSize.Score, Bold = true, Color = Palette.Gold, Offset = new Vector2(30, 0), Size = new Vector2(220, 64) });
        world.Add(screen);

        var stand = BuildStand(world);

        var cover = new Card("BigSplash") { FillsParent = true, Color = Palette.Cover, Border = Palette.Cover }.Build();
        cover.Add(new Label("Loading", "LOADING ...") { TextSize = TextSize.Title, Bold = true, Size = new Vector2(600, 60) });

        var toast = new Card("Toast") { Anchor = Anchor.BottomCentre, Pivot = Anchor.BottomCentre, Offset = new Vector2(0, -36), Size = new Vector2(880, 70) }.Build();
        var toastText = toast.Add(new Label("ToastText", "") { TextSize = TextSize.Toast, Bold = true, Size = new Vector2(860, 56) });

        var menu = new GiftMenuController { bigSplash = cover, cubes = stand, toast = toast, toastText = toastText.GetComponent<TextLabel>()! };
        var noThanks = screen.Add(new Control("NoThanks", "NO THANKS") { Icon = Sprite.Next, Style = ButtonStyle.Go, Anchor = Anchor.BottomCentre, Offset = new Vector2(-170, -70), Size = new Vector2(300, 72), OnClick = menu.GoToNextLevel });
        // The first turn starts as every later one does, so it too opens three boxes.
        var boxes = new GiftBoxes { coinTarget = target, boxesCounted = 1, score = coins.GetComponent<TextLabel>()!, noThanks = noThanks };
        boxes.openAgain = screen.Add(new Control("OpenAgain", "OPEN AGAIN") { Icon = Sprite.Video, Style = ButtonStyle.Reward, Anchor = Anchor.BottomCentre, Offset = new Vector2(170, -70), Size = new Vector2(300, 72), OnClick = boxes.AskForAnotherTurn });
        screen.Add(new Control("LoadScene", "LEVELS") { Icon = Sprite.Levels, Anchor = Anchor.TopLeft, Offset = new Vector2(90, 140), Size = new Vector2(140, 52), OnClick = () => menu.LoadScene(MissingSceneFallback.LevelSelectionName) });
        SoundSwitches.Add(world, screen, Anchor.TopRight, new Vector2(-200, 56));

        // The screen's own tap catcher comes first, so it is the one that opens every box: a box's own catcher
        // stops with its box when that is hidden, and would leave that box's coin where it was.
        var gifts = new SceneObject("GiftBoxes");
        gifts.AddComponent(boxes);
        gifts.AddComponent(new GiftBoxTap { speed = CoinSpeed });
        gifts.AddComponent(new GiftClaim { boxes = boxes, hint = hint.GetComponent<TextLabel>()! });
        world.Add(gifts);
        world.Add(stand);
        var controller = new SceneObject("MenuCntrGift");
        controller.AddComponent(menu);
        world.Add(controller);
        world.Add(cover);
        world.Add(toast);
    }

    /// <summary>The stand with its nine gifts, front row first, each gift left to right.</summary>
    private static SceneObject BuildStand(World world)
    {
        var stand = new SceneObject("GiftStand");
        for (int tier = 0; tier < 3; tier++)
        {
            float y = tier * TierRise;
            float z = tier * TierDepth;
            var step = new SceneObject("Tier" + (tier + 1).ToString(CultureInfo.InvariantCulture)) { LocalPosition = new Vector3(0, y - 0.2f, z) };
            step.AddComponent(new Visual { Shape = Shape.Box, Size = new Vector3(8f, 0.4f, 1.9f), Kind = VisualKind.Platform });
            step.AddComponent(new BoxCollider { Size = new Vector3(8f, 0.4f, 1.9f) });
            stand.Add(step);
            for (int col = 0; col < 3; col++)
            {
                int n = (tier * 3) + col + 1;
                stand.Add(Gift(n, new Vector3((col - 1) * Across, y, z), Color.Hex(Wrappings[n - 1])));
            }
        }

        return stand;
    }

    /// <summary>
    /// One gift: child 0 the closed box (the body a tap hits, with its lid, ribbon and bow), child 1 the opened
    /// box with its lid thrown back, child 2 the coin inside, child 3 the glow that rises from it.
    /// </summary>
    private static SceneObject Gift(int n, Vector3 at, Color wrapping)
    {
        string number = n.ToString(CultureInfo.InvariantCulture);
        var gift = new SceneObject("Gift" + number) { LocalPosition = at };
        Color ribbon = Color.Hex("#ffd34d");
        Color dark = new(wrapping.R * 0.7f, wrapping.G * 0.7f, wrapping.B * 0.7f);
        float h = BoxSize;

        // The closed box stands on the tier; its body's centre half a box up.
        var box = new SceneObject("Box" + number) { LocalPosition = new Vector3(0, h / 2f, 0), LocalEulerAngles = new Vector3(0, ((n % 3) - 1) * 12f, 0) };
        box.AddComponent(new Visual { Shape = Shape.Box, Size = new Vector3(h, h * 0.82f, h), Offset = new Vector3(0, -h * 0.09f, 0), Color = wrapping });
        box.AddComponent(new BoxCollider { Size = new Vector3(h, h, h) });
        box.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        box.AddComponent(new GiftBoxTap { speed = CoinSpeed });
        Part(box, "Lid", Shape.Box, new Vector3(0, h * 0.41f, 0), new Vector3(h * 1.08f, h * 0.2f, h * 1.08f), dark);
        Part(box, "RibbonAcross", Shape.Box, new Vector3(0, h * 0.02f, 0), new Vector3(h * 1.1f, h * 0.86f, h * 0.2f), ribbon);
        Part(box, "RibbonAlong", Shape.Box, new Vector3(0, h * 0.02f, 0), new Vector3(h * 0.2f, h * 0.86f, h * 1.1f), ribbon);
        Bow(box, new Vector3(0, h * 0.55f, 0), h, ribbon);
        gift.Add(box);

        // Opened: the box without its lid, the lid leaning back off its rear edge.
        var open = new SceneObject("Open" + number) { LocalPosition = new Vector3(0, h / 2f, 0), LocalEulerAngles = box.LocalEulerAngles };
        Part(open, "Body", Shape.Box, new Vector3(0, -h * 0.09f, 0), new Vector3(h, h * 0.82f, h), wrapping);
        Part(open, "Inside", Shape.Box, new Vector3(0, h * 0.3f, 0), new Vector3(h * 0.86f, 0.02f, h * 0.86f), Color.Hex("#2b1d0e"));
        Part(open, "RibbonAcross", Shape.Box, new Vector3(0, -h * 0.09f, 0), new Vector3(h * 1.04f, h * 0.82f, h * 0.2f), ribbon);
        // The lid has popped off: it hangs tilted above the box's right edge, clear of the coin's way up.
        var lid = Part(open, "LidOpen", Shape.Box, new Vector3(h * 0.62f, h * 0.78f, 0), new Vector3(h * 1.08f, h * 0.2f, h * 1.08f), dark);
        lid.LocalEulerAngles = new Vector3(-12f, 0, -32f);
        Part(lid, "Ribbon", Shape.Box, Vector3.Zero, new Vector3(h * 1.1f, h * 0.22f, h * 0.2f), ribbon);
        Bow(lid, new Vector3(0, h * 0.1f, 0), h, ribbon);
        gift.Add(open);

        // The coin stands on edge just above the open box, face to the camera; the renderer spins it.
        var coin = new SceneObject("Coin" + number) { LocalPosition = new Vector3(0, h * 1.25f, 0), LocalEulerAngles = new Vector3(90f, 0, 0) };
        coin.AddComponent(new Visual { Shape = Shape.Cylinder, Size = new Vector3(0.7f, 0.12f, 0.7f), Kind = VisualKind.Pickup });
        gift.Add(coin);

        // A slim beam of light from the opening (its foot at the box's top, 0.85 of a box up), and a bright spark in it.
        var glow = new SceneObject("Glow" + number) { LocalPosition = new Vector3(0, h * 1.85f, 0) };
        glow.AddComponent(new Visual { Shape = Shape.Cylinder, Size = new Vector3(h * 0.45f, h * 2f, h * 0.45f), Color = new Color(1f, 0.72f, 0.12f, 0.3f), Glow = true });
        var sparkle = new SceneObject("Sparkle") { LocalPosition = new Vector3(0, -h * 0.9f, 0) };
        sparkle.AddComponent(new Visual { Shape = Shape.Sphere, Size = new Vector3(h * 0.4f), Color = new Color(1f, 0.85f, 0.4f, 0.6f), Glow = true });
        glow.Add(sparkle);
        gift.Add(glow);
        return gift;
    }

    /// <summary>A bow of two tilted loops and a knot.</summary>
    private static void Bow(SceneObject on, Vector3 at, float h, Color ribbon)
    {
        var left = Part(on, "BowLeft", Shape.Capsule, at + new Vector3(-h * 0.13f, h * 0.1f, 0), new Vector3(h * 0.2f, h * 0.42f, h * 0.12f), ribbon);
        left.LocalEulerAngles = new Vector3(0, 0, 45f);
        var right = Part(on, "BowRight", Shape.Capsule, at + new Vector3(h * 0.13f, h * 0.1f, 0), new Vector3(h * 0.2f, h * 0.42f, h * 0.12f), ribbon);
        right.LocalEulerAngles = new Vector3(0, 0, -45f);
        Part(on, "Knot", Shape.Sphere, at + new Vector3(0, h * 0.03f, 0), new Vector3(h * 0.18f), ribbon);
    }

    private static SceneObject Part(SceneObject parent, string name, Shape shape, Vector3 at, Vector3 size, Color color)
    {
        var part = new SceneObject(name) { LocalPosition = at };
        part.AddComponent(new Visual { Shape = shape, Size = size, Color = color });
        parent.Add(part);
        return part;
    }
}
