/*
 * Registers two builders in a scene catalogue and, when one is run, fills the world it is given
 * with objects for judging the renderer by eye or from a screenshot. Both builders place and aim a
 * camera first, then create solids, posed figures and interface elements through the small helpers
 * at the end of the class. The solid and figure helpers add their object to the world themselves,
 * while the interface helper hands its object back for the caller to attach. Layout holds the
 * positions and colours that both the render scene and an outside check can read, so the two
 * cannot drift apart. Motions that play once are repeated by a small behaviour that counts down
 * frame time.
 */
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Desktop.Window;

/// <summary>
/// Scenes of the window itself, reached by name: "RenderTest" shows one of everything the renderer draws
/// (primitives of each shape and kind, posed figures, particles, a line, panels, labels, images with fill,
/// buttons in each state, and a hidden panel), so a screenshot shows at once whether the window works.
/// </summary>
public static class WindowScenes
{
    public const string RenderTest = "RenderTest";

    /// <summary>Every pose of the hero and the soldiers side by side, each named: for checking how figures read.</summary>
    public const string FigureTest = "FigureTest";

    /// <summary>Adds the window's scenes to a catalogue (by name only).</summary>
    public static SceneCatalog AddTo(SceneCatalog catalog)
    {
        // Only the builder methods are handed over here; no object is made by this call. The same
        // catalogue is returned so the call can be chained.
        catalog.Add(-1, RenderTest, BuildRenderTest);
        catalog.Add(-1, FigureTest, BuildFigureTest);
        return catalog;
    }

    /// <summary>Where things stand in "RenderTest", so a test can look for them on screen.</summary>
    public static class Layout
    {
        /// <summary>
        /// World positions have y up, with the camera at negative z looking towards positive z. The
        /// track's top is at y = 0, because its centre is at -0.25 and it is 0.5 high, so heights
        /// here are measured from the surface things stand on.
        /// </summary>
        public static readonly Vector3 CameraAt = new(0, 3.2f, -8f);
        public static readonly Vector3 CameraLooksAt = new(0, 1f, 5f);
        public static readonly Vector3 RedBox = new(2.8f, 0.7f, 2.5f);
        public static readonly Vector3 BlueBall = new(-2.8f, 0.8f, 2.5f);
        public static readonly Vector3 Pickup = new(0, 1.5f, 6f);
        public static readonly Vector3 Hero = new(0, 0f, 1f);
        /// <summary>
        /// Interface positions are in the 1280 x 720 virtual screen with y growing downwards. These
        /// two are not read by the builder, so moving the title or the play button means changing
        /// them as well. The title panel starts at 16 and is 90 high, which puts its middle at 61,
        /// within one unit of the 60 given here.
        /// </summary>
        public static readonly Vector2 TitleCentre = new(640, 60);
        public static readonly Vector2 PlayButtonCentre = new(640, 650);
        public static readonly Vector2 HiddenPanelCentre = new(1100, 380);

        public static readonly Color Red = new(0.9f, 0.15f, 0.15f);
        public static readonly Color Blue = new(0.15f, 0.35f, 1f);
        /// <summary>
        /// Used for the hidden panel's fill, border and label alike, so this colour turning up in a
        /// picture at HiddenPanelCentre means that hiding did not work.
        /// </summary>
        public static readonly Color Magenta = new(1f, 0f, 1f, 1f);
    }

    private static void BuildRenderTest(World world)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = Layout.CameraAt };
        camera.AddComponent(new Camera { FieldOfView = 55f });
        world.Add(camera);
        camera.LookAt(Layout.CameraLooksAt);

        // Inside this class the bare name Shape in an expression means the helper method, so the
        // shape values have to be written as Engine.Shape.
        Shape(world, "Track", Engine.Shape.Box, new Vector3(0, -0.25f, 14f), new Vector3(7f, 0.5f, 34f), VisualKind.Platform, new Color(0.3f, 0.82f, 0.86f));
        Shape(world, "Step", Engine.Shape.Box, new Vector3(0, 0.25f, 24f), new Vector3(5f, 0.5f, 6f), VisualKind.Platform, new Color(0.3f, 0.82f, 0.86f));
        Shape(world, "RedBox", Engine.Shape.Box, Layout.RedBox, new Vector3(1.3f), VisualKind.Plain, Layout.Red);
        Shape(world, "BlueBall", Engine.Shape.Sphere, Layout.BlueBall, new Vector3(1.4f), VisualKind.Ball, Layout.Blue);
        Shape(world, "Post", Engine.Shape.Cylinder, new Vector3(-3f, 1f, 9f), new Vector3(0.6f, 2f, 0.6f), VisualKind.Plain, new Color(0.85f, 0.85f, 0.9f));
        Shape(world, "Capsule", Engine.Shape.Capsule, new Vector3(3.2f, 1f, 9f), new Vector3(0.8f, 2f, 0.8f), VisualKind.Plain, new Color(0.6f, 0.9f, 0.4f));
        Shape(world, "Pickup", Engine.Shape.Diamond, Layout.Pickup, new Vector3(0.7f, 1f, 0.7f), VisualKind.Pickup, Color.White);
        Shape(world, "Deadly", Engine.Shape.Box, new Vector3(0, 0.15f, 16f), new Vector3(4f, 0.3f, 2f), VisualKind.DeadlyPlatform, Color.White, glow: true);
        Shape(world, "Asteroid", Engine.Shape.Sphere, new Vector3(-5f, 3.5f, 20f), new Vector3(3f), VisualKind.Asteroid, Color.White);
        Shape(world, "Cube", Engine.Shape.Box, new Vector3(5f, 3f, 18f), new Vector3(1.6f), VisualKind.Cube, Color.White);
        // With an alpha of 0.3 the gate is see-through. It stands at z = 12, in front of the
        // visitor at 14 and the deadly platform at 16, so the picture also shows how it blends
        // with what is behind it.
        Shape(world, "Gate", Engine.Shape.Box, new Vector3(0, 1.5f, 12f), new Vector3(3f, 3f, 0.4f), VisualKind.Volume, new Color(1f, 0.3f, 0.3f, 0.3f), glow: true);

        var hero = Figure(world, "Hero", VisualKind.Hero, Layout.Hero, 0f);
        // Bools hold a pose until they are changed, so one call here is enough for the whole run;
        // a trigger would need repeating, as the figure scene does.
        hero.SetBool("isRunning", true);
        var soldier = Figure(world, "Soldier", VisualKind.Soldier, new Vector3(2.2f, 0f, 8f), 180f);
        soldier.SetBool("aim", true);
        Figure(world, "StoneSoldier", VisualKind.StoneSoldier, new Vector3(-2.2f, 0f, 10f), 200f);
        Figure(world, "Visitor", VisualKind.Plain, new Vector3(-1.2f, 0f, 14f), 180f);

        var sparks = new SceneObject("Sparks") { LocalPosition = new Vector3(-1.6f, 1.2f, 4f) };
        // Looping and starting on creation keep both emitters going without any script, so a
        // picture need not be timed to a single burst.
        sparks.AddComponent(new ParticleSystem { Kind = ParticleKind.Sparks, Loop = true, Duration = 0.5f, PlayOnCreate = true });
        world.Add(sparks);
        var thruster = new SceneObject("Thruster") { LocalPosition = new Vector3(4.6f, 4.2f, 12f) };
        thruster.AddComponent(new ParticleSystem { Kind = ParticleKind.Thruster, Loop = true, PlayOnCreate = true });
        world.Add(thruster);

        var trail = new SceneObject("Trail");
        trail.AddComponent(new Line { Start = new Vector3(-3.5f, 2.6f, 4f), End = new Vector3(3.5f, 2.6f, 10f), Color = new Color(0.4f, 0.95f, 1f), Width = 0.08f });
        world.Add(trail);

        BuildInterface(world);
    }

    private static void BuildInterface(World world)
    {
        var top = Ui("TitlePanel", new Panel(), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(440, 90));
        top.Add(Ui("Title", new TextLabel { Text = "ZENTRIX", FontSize = 56, Bold = true }, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 80)));
        world.Add(top);

        var score = Ui("ScorePanel", new Panel(), new Vector2(0, 0), new Vector2(0, 0), new Vector2(20, 20), new Vector2(230, 70));
        score.Add(Ui("Score", new TextLabel { Text = "00120", FontSize = 44, Bold = true, Color = new Color(1f, 0.82f, 0.25f) }, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(18, 0), new Vector2(170, 60)));
        score.Add(Ui("CoinIcon", new UIImage { Sprite = Sprite.Coin, Color = new Color(1f, 0.8f, 0.2f) }, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(40, 40)));
        world.Add(score);

        // Anchor and pivot are both the top right corner, so the negative x offset moves the ring
        // inwards: its right edge is at 1280 - 24 = 1256 and its left edge at 1160.
        var timer = Ui("CountdownRing", new UIImage { Sprite = Sprite.Ring, Fill = FillMethod.Radial, FillAmount = 0.65f, Color = new Color(0.25f, 0.9f, 0.45f) }, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 20), new Vector2(96, 96));
        timer.Add(Ui("CountdownNumber", new TextLabel { Text = "7", FontSize = 48, Bold = true }, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90)));
        world.Add(timer);

        var bar = Ui("BarBack", new UIImage { Color = new Color(0.1f, 0.14f, 0.28f, 0.9f) }, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 118), new Vector2(360, 14));
        // The fill is given no size of its own and relies on Stretch to cover its parent. At 0.4
        // of the 360 wide bar, the filled part is 144 wide.
        bar.Add(Ui("BarFill", new UIImage { Color = new Color(0.3f, 0.85f, 1f), Fill = FillMethod.Horizontal, FillAmount = 0.4f, Stretch = true }, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero));
        world.Add(bar);

        var clicks = new TextLabel { Text = "Clicks: 0", FontSize = 24, Align = TextAlign.Left };
        // The click handler captures this local, so each build of the scene counts from zero. It
        // is raised before the text is made, so the first click shows 1.
        int count = 0;
        world.Add(Ui("Clicks", clicks, new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -24), new Vector2(260, 40)));
        world.Add(Ui("PlayButton", new Button { Caption = "Play", Icon = Sprite.Play, Color = new Color(0.15f, 0.68f, 0.38f), FontSize = 30, OnClick = () => clicks.Text = $"Clicks: {++count}" }, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(240, 80)));
        // Not interactable, to show the disabled look beside the two working buttons. Around the
        // middle at 640 the row spans 290 to 490 for the shop, 520 to 760 for play and 820 to 900
        // for pause, so wider buttons soon overlap.
        world.Add(Ui("ShopButton", new Button { Caption = "Shop", Icon = Sprite.Shop, Interactable = false, FontSize = 26 }, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(-250, -70), new Vector2(200, 70)));
        world.Add(Ui("PauseButton", new Button { Icon = Sprite.Pause, Color = new Color(0.12f, 0.3f, 0.6f) }, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(220, -70), new Vector2(80, 80)));

        var hidden = Ui("HiddenPanel", new Panel { Color = Layout.Magenta, Border = Layout.Magenta }, new Vector2(0, 0), new Vector2(0.5f, 0.5f), Layout.HiddenPanelCentre, new Vector2(220, 160));
        hidden.Add(Ui("HiddenLabel", new TextLabel { Text = "HIDDEN", Color = Layout.Magenta }, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 50)));
        // Hidden after its label is attached and before it joins the world, so there is no frame
        // in which it is present and shown.
        hidden.SetShown(false);
        world.Add(hidden);
    }

    private static void BuildFigureTest(World world)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 5.2f, -9.5f) };
        var cam = camera.AddComponent(new Camera { FieldOfView = 50f });
        world.Add(camera);
        // The camera must be aimed before the loop below, which projects each figure's label
        // through it. The labels are placed once, so a camera moved later would leave them behind.
        camera.LookAt(new Vector3(0, 0.6f, 3.2f));
        Shape(world, "Floor", Engine.Shape.Box, new Vector3(0, -0.25f, 3.5f), new Vector3(16f, 0.5f, 11f), VisualKind.Platform, new Color(0.3f, 0.82f, 0.86f));

        // Bools that stay on, and triggers fired again and again so their one-shot motions keep showing.
        (string Label, VisualKind Kind, string? Bool, string? Trigger)[][] rows =
        [
            [("idle", VisualKind.Hero, null, null), ("run", VisualKind.Hero, "isRunning", null), ("walk", VisualKind.Hero, "isWalking", null),
             ("stop", VisualKind.Hero, "stop", null), ("air", VisualKind.Hero, "isJumping", null), ("slide", VisualKind.Hero, "isSliding", null),
             ("shoot", VisualKind.Hero, "isShooting", null), ("shoot L", VisualKind.Hero, "isShootingL", null)],
            [("jump", VisualKind.Hero, null, "jump"), ("burst", VisualKind.Hero, null, "burst"), ("roll", VisualKind.Hero, null, "roll"),
             ("kick", VisualKind.Hero, null, "kick"), ("sword", VisualKind.Hero, "isRunning", "sword"), ("hit", VisualKind.Hero, null, "hit"),
             ("die", VisualKind.Hero, null, "die"), ("revive", VisualKind.Hero, null, "revive")],
            [("idle", VisualKind.Soldier, null, null), ("aim", VisualKind.Soldier, "aim", null), ("fire", VisualKind.Soldier, "aim", "fire"),
             ("kneel", VisualKind.Soldier, "kneel", null), ("walk", VisualKind.Soldier, "walk", null), ("die", VisualKind.Soldier, null, "die"),
             ("stone", VisualKind.StoneSoldier, null, null), ("other", VisualKind.Plain, null, null)],
        ];
        for (int row = 0; row < rows.Length; row++)
        {
            for (int col = 0; col < rows[row].Length; col++)
            {
                var (label, kind, flag, trigger) = rows[row][col];
                // Each row has eight entries, so subtracting 3.5 centres them: columns run from
                // -5.95 to 5.95 in steps of 1.7. Rows stand at z = 0, 3.2 and 6.4, all on the
                // floor, which reaches from -2 to 9. A longer row or a fourth one needs new
                // spacing and a larger floor.
                var at = new Vector3((col - 3.5f) * 1.7f, 0f, row * 3.2f);
                var animator = Figure(world, $"{OutsideNames<VisualKind>.Of(kind)} {label}", kind, at, 235f);
                if (flag != null)
                {
                    animator.SetBool(flag, true);
                }

                if (trigger != null)
                {
                    // A pose may have both a bool and a trigger, such as the sword swung while
                    // running. Dying and reviving get 2.5 seconds between firings, and the other
                    // triggers one second.
                    animator.Owner.AddComponent(new TriggerLoop { trigger = trigger, every = trigger is "die" or "revive" ? 2.5f : 1f });
                }

                // The point is 2.1 above the ground, just clear of a figure 1.8 high. It becomes
                // an offset from the top left corner, and the pivot (0.5, 1) sets the label's
                // bottom middle on it, so the text grows upwards, away from the head.
                var (screen, _) = cam.WorldToScreenPoint(at + new Vector3(0, 2.1f, 0));
                world.Add(Ui($"Label {row} {col}", new TextLabel { Text = label, FontSize = 18, Bold = true }, Vector2.Zero, new Vector2(0.5f, 1f), screen, new Vector2(110, 26)));
            }
        }
    }

    /// <summary>Fires a trigger now and then (the figure test's one-shot motions).</summary>
    private sealed class TriggerLoop : Behaviour
    {
        public string trigger = "";
        public float every = 1.4f;
        /// <summary>
        /// Seconds left until the next firing. It starts at zero, so the trigger fires on the first
        /// update instead of after a full wait.
        /// </summary>
        private float next;

        protected override void OnUpdate()
        {
            next -= Time.FrameTime;
            if (next <= 0)
            {
                // The wait restarts in full and any overshoot is dropped, so the gap rounds up to
                // whole frames: with a wait of 1 and frames of 0.3 seconds it fires every fourth
                // frame, 1.2 seconds apart.
                next = every;
                // Without an Animator on the owner nothing is fired, and the countdown simply goes
                // on.
                Owner.GetComponent<Animator>()?.SetTrigger(trigger);
            }
        }
    }

    private static void Shape(World world, string name, Shape shape, Vector3 at, Vector3 size, VisualKind kind, Color color, bool glow = false)
    {
        var o = new SceneObject(name) { LocalPosition = at };
        o.AddComponent(new Visual { Shape = shape, Size = size, Kind = kind, Color = color, Glow = glow });
        world.Add(o);
    }

    /// <summary>
    /// The y of the position is the ground under the feet, unlike the solids, which are placed by
    /// their centre. The animator is returned, already in the world, so the caller can set the
    /// pose.
    /// </summary>
    private static Animator Figure(World world, string name, VisualKind kind, Vector3 at, float yaw)
    {
        var o = new SceneObject(name) { LocalPosition = at, LocalEulerAngles = new Vector3(0, yaw, 0) };
        o.AddComponent(new Visual { Shape = Engine.Shape.Figure, Size = new Vector3(0.8f, 1.8f, 0.6f), Kind = kind });
        var animator = o.AddComponent(new Animator());
        world.Add(o);
        return animator;
    }

    /// <summary>
    /// The result is in no world yet: until the caller adds it to a parent or to the world, it does
    /// not appear. Anchor is a fraction of the parent, pivot a fraction of the element itself, and
    /// offset the distance between those two points. For the play button, anchor (0.5, 1) gives
    /// (640, 720), the offset (0, -70) moves that to (640, 650), and the pivot (0.5, 0.5) puts the
    /// button's centre there, as Layout states.
    /// </summary>
    private static SceneObject Ui(string name, UIElement element, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        element.Anchor = anchor;
        element.Pivot = pivot;
        element.Offset = offset;
        element.Size = size;
        var o = new SceneObject(name);
        o.AddComponent(element);
        return o;
    }
}
