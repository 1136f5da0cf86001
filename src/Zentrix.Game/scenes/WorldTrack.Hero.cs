/*
 * Supplies the runner of the generated track and the controls for it. Build calls either
 * BuildHero, which delegates to the trial track's rig, or BuildRunner, which assembles a body that
 * moves by itself when autopilot is on. Both return an object with a HeroMove, which Build then
 * links to the timer. BuildControls is called only for the played hero; it makes the panels and
 * buttons and gives them to one buttonMove. Label and ControlButton hold the shared placement
 * rules.
 */
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

// The hero of the generated track (the trial track's rig), the stand-in runner, and the on-screen controls.
public static partial class WorldTrack
{
    /// <summary>
    /// Used for START and JUMP; the other buttons take ActionColour.
    /// </summary>
    private static readonly Color GoColour = Color.Hex("#2bbf6a");
    private static readonly Color ActionColour = Color.Hex("#1f8fbf");

    /// <summary>The hero: the trial track's rig, with the platform-tilt volume and the blade shown during a swing.</summary>
    private static SceneObject BuildHero(World world, audioManager effects, SimpleTimer timer)
        => HeroTrack.BuildHero(world, effects, HeroStartZ, timer, platformTilt: true, bladeFollowsSwing: true);

    /// <summary>The stand-in: the hero's shape and flags, driven along the track by <see cref="WorldTrackRunner"/>.</summary>
    private static SceneObject BuildRunner(World world, audioManager effects, SimpleTimer timer)
    {
        // Same body and start position as the played hero, so the sweeper, spawner and camera,
        // which are placed relative to the hero, work unchanged with either.
        var hero = HeroTrack.HeroBody(HeroStartZ);
        // Kinematic and without gravity, so that forces do not compete with WorldTrackRunner,
        // which does the moving.
        hero.AddComponent(new RigidBody { Mass = HeroTrack.HeroMass, IsKinematic = true, UseGravity = false, FreezeRotation = true });
        var anim = hero.AddComponent(new Animator());
        // Loops every 0.6 seconds once the isRunning flag starts it.
        anim.AddClip(new AnimationClip("run", 0.6f) { StartBool = "isRunning", Loop = true });

        // Made here so HeroMove has an object to refer to. The two thrusts, by contrast, are
        // picked by child position, so changing the order in which the hero's children are added
        // changes what they point to.
        var legBox = new SceneObject("RightLegHitBox");
        hero.Add(legBox);
        var spark = hero.AddComponent(new ParticleSystem { Kind = "sparks", Color = Color.Hex("#ffd34d"), Duration = 0.4f });

        // Only the flags: hazards and enemies read them, but the hero's own steps stay off (creation still
        // runs, hence the references it takes there).
        hero.AddComponent(new HeroMove
        {
            SmpTm = timer,
            audi = effects,
            spark = spark,
            thrust1 = hero.GetChild(2),
            thrust2 = hero.GetChild(3),
            Right_Leg_Hit_Box = legBox,
            Enabled = false,
        });
        // The mask limits the runner's ground checks to the "Ground" layer, so platforms it should
        // run on must be on that layer.
        hero.AddComponent(new WorldTrackRunner { timer = timer, groundMask = Layers.Mask("Ground") });
        // Added only when all components are in place. The caller reads HeroMove from the returned
        // object, so that component must stay attached even though it is disabled.
        world.Add(hero);
        return hero;
    }

    /// <summary>Start panel and in-game buttons, each object named after its handler so a script can press it.</summary>
    internal static void BuildControls(World world, SceneObject hero, HeroMove hm, SimpleTimer timer)
    {
        // The click handlers capture this instance now, while its fields are filled at the end,
        // once the panels they refer to exist.
        var bm = new buttonMove();
        var startPanel = new SceneObject("StartPanel");
        startPanel.AddComponent(new Panel { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0, -60), Size = new Vector2(520, 210) });
        startPanel.Add(Label("Title", "ZENTRIX", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(480, 60), 48));
        startPanel.Add(Label("Hint", "The track builds itself as you run", new Vector2(0.5f, 0f), new Vector2(0, 84), new Vector2(480, 32), 22));
        startPanel.Add(ControlButton("Move1", "START (A)", "play", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(240, 70), GoColour, () => bm.Move1()));
        world.Add(startPanel);

        var controls = new SceneObject("Controls");
        controls.AddComponent(new Panel { Stretch = true, Invisible = true });
        var size = new Vector2(150, 96);
        controls.Add(ControlButton("Slide1", "SLIDE (D)", "slide", new Vector2(0f, 1f), new Vector2(110, -80), size, ActionColour, () => bm.Slide1()));
        controls.Add(ControlButton("Roll1", "ROLL (R)", "roll", new Vector2(0f, 1f), new Vector2(280, -80), size, ActionColour, () => bm.Roll1()));
        // Calls HeroMove directly; the other buttons go through buttonMove.
        controls.Add(ControlButton("PushDown2", "DOWN", "down", new Vector2(0f, 1f), new Vector2(110, -190), size, ActionColour, () => hm.PushDown2()));
        // JUMP is larger than the rest, so its neighbours sit farther off. Centred 110 in and 170
        // wide, it covers 25 to 195 from the edge, and SHOOT, centred at 290, covers 215 to 365.
        // SWORD clears it in height, 157 to 253 against 25 to 135.
        controls.Add(ControlButton("Jump1", "JUMP (W)", "jump", new Vector2(1f, 1f), new Vector2(-110, -80), new Vector2(170, 110), GoColour, () => bm.Jump1()));
        controls.Add(ControlButton("Shoot1", "SHOOT (S)", "shoot", new Vector2(1f, 1f), new Vector2(-290, -80), size, ActionColour, () => bm.Shoot1()));
        controls.Add(ControlButton("Sword1", "SWORD (O)", "sword", new Vector2(1f, 1f), new Vector2(-110, -205), size, ActionColour, () => bm.Sword1()));
        world.Add(controls);

        var cover = new SceneObject("BigSplash");
        cover.AddComponent(new Panel { Stretch = true, Color = new Color(0.02f, 0.03f, 0.09f, 1f) });
        world.Add(cover);

        var restart = new SceneObject("RestartPanel");
        restart.AddComponent(new Panel { Size = new Vector2(480, 200) });
        restart.Add(Label("Question", "Restart the level?", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 48), 32));
        world.Add(restart);

        // Filled before the component is attached and its object joins the world, so code run at
        // either point sees complete references. A panel added for buttonMove to control has to be
        // assigned here too.
        bm.moveButton_play = hero;
        bm.controls = controls;
        bm.bigSplash = cover;
        bm.panelADs = startPanel;
        // Found by object name, which must match the one in the hero's rig.
        bm.Fire = hero.Find("StandingGun");
        bm.SmpTm = timer;
        bm.restartPanel = restart;
        var controlsObj = new SceneObject("LevelControls");
        controlsObj.AddComponent(bm);
        world.Add(controlsObj);
    }

    /// <summary>
    /// Labels anchored at 0 hang from their edge, so their offset is the gap itself; others are
    /// centred on the anchor, as the restart question is, reaching 24 to either side. Sizes from 36
    /// up turn bold: the title at 48 does, the question at 32 does not.
    /// </summary>
    private static SceneObject Label(string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        var o = new SceneObject(name);
        o.AddComponent(new TextLabel { Text = text, Anchor = anchor, Pivot = new Vector2(0.5f, anchor.Y <= 0f ? 0f : 0.5f), Offset = offset, Size = size, FontSize = fontSize, Bold = fontSize >= 36 });
        return o;
    }

    /// <summary>
    /// Creates the button but leaves adding it to a parent to the caller. Offsets are measured to
    /// the centre: a button 96 high at -80 starts 32 from the edge.
    /// </summary>
    private static SceneObject ControlButton(string name, string caption, string icon, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, Action onClick)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Button { Caption = caption, Icon = icon, Anchor = anchor, Pivot = new Vector2(0.5f, 0.5f), Offset = offset, Size = size, Color = colour, OnClick = onClick });
        return o;
    }
}
