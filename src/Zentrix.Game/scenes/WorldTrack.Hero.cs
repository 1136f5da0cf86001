using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

// The hero of the generated track (the same rig as the trial track's, with the platform-tilt volume), the
// stand-in runner, and the on-screen controls.
public static partial class WorldTrack
{
    private static readonly Color GoColour = Color.Hex("#2bbf6a");
    private static readonly Color ActionColour = Color.Hex("#1f8fbf");

    /// <summary>
    /// The hero. Its children keep a fixed order because others count on it: enemy shots burst at child 4
    /// ("BurstPoint"), chest-high in front of the hero.
    /// </summary>
    private static SceneObject BuildHero(World world, audioManager effects, SimpleTimer timer)
    {
        var hero = NewHeroBody();
        hero.AddComponent(new RigidBody { Mass = HeroTrack.HeroMass, FreezeRotation = true });
        var anim = hero.AddComponent(new Animator());
        AddHeroClips(anim, world.ActiveSceneIndex >= HeroTrack.FirstBurstIndex);

        SceneObject probeA = hero.GetChild(0), probeB = hero.GetChild(1), thrust1 = hero.GetChild(2), thrust2 = hero.GetChild(3);

        var legBox = new SceneObject("RightLegHitBox") { LocalPosition = new Vector3(0.08f, 0.5f, 0.45f) };
        legBox.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.6f, 0.8f), IsTrigger = true });
        legBox.AddComponent(new Hit_Box());
        hero.Add(legBox);

        var sparkAt = new SceneObject("PickupSparks") { LocalPosition = new Vector3(0, 0.8f, 0.3f) };
        var spark = sparkAt.AddComponent(new ParticleSystem { Kind = "sparks", Color = Color.Hex("#ffd34d"), Duration = 0.4f });
        hero.Add(sparkAt);

        hero.Add(Gun<FireBullet>("StandingGun", new Vector3(0.22f, 0.85f, 0.3f), HeroTrack.BulletTemplate));
        hero.Add(Gun<FireBulletSlide>("SlidingGun", new Vector3(0.22f, 0.35f, 0.35f), HeroTrack.RayTemplate));

        var blade = new SceneObject("SwordBlade") { LocalPosition = new Vector3(0.2f, 0.9f, 0.6f) };
        blade.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.9f, 1.0f), IsTrigger = true });
        blade.AddComponent(new Visual { Shape = Shape.Box, Size = new Vector3(0.05f, 0.05f, 0.9f), Kind = "sword", Color = Color.Hex("#d8f6ff"), Glow = true });
        blade.AddComponent(new sword());
        blade.SetShown(false);
        hero.Add(blade);

        // A small volume at the feet: the body takes the tilt of each platform it runs onto.
        var tilt = new SceneObject("PlatformTilt") { LocalPosition = new Vector3(0, 0.05f, 0) };
        tilt.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.3f, 0.2f), IsTrigger = true });
        tilt.AddComponent(new RotatePlayerAsPerPlatform { eulerOrig = Vector3.Zero });
        hero.Add(tilt);

        hero.AddComponent(new HeroMove
        {
            fistPosCap = probeA,
            secondPosCap = probeB,
            CapRadius = 0.1f,
            spark = spark,
            audi = effects,
            isFlying = false,
            flyMode = false,
            maxSpeed = HeroTrack.RunMaxSpeed,
            maxSpeedJump = HeroTrack.JumpForwardFactor,
            jumpSpeed = HeroTrack.JumpSpeed,
            groundLayer = Layers.Mask("Ground"),
            thrust1 = thrust1,
            thrust2 = thrust2,
            isSlanting = false,
            Right_Leg_Hit_Box = legBox,
            SmpTm = timer,
        });
        hero.AddComponent(new TimeBody { markPos = hero.LocalPosition });
        hero.AddComponent(new BetterJump());
        hero.AddComponent(new HeroTrackBlade { blade = blade });
        world.Add(hero);
        return hero;
    }

    /// <summary>The stand-in: the hero's shape and flags, driven along the track by <see cref="WorldTrackRunner"/>.</summary>
    private static SceneObject BuildRunner(World world, audioManager effects, SimpleTimer timer)
    {
        var hero = NewHeroBody();
        hero.AddComponent(new RigidBody { Mass = HeroTrack.HeroMass, IsKinematic = true, UseGravity = false, FreezeRotation = true });
        var anim = hero.AddComponent(new Animator());
        anim.AddClip(new AnimationClip("run", 0.6f) { StartBool = "isRunning", Loop = true });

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
        hero.AddComponent(new WorldTrackRunner { timer = timer, groundMask = Layers.Mask("Ground") });
        world.Add(hero);
        return hero;
    }

    /// <summary>Body, capsule and the first children every hero kind shares, with the burst point at child 4.</summary>
    private static SceneObject NewHeroBody()
    {
        var hero = new SceneObject("Hero")
        {
            Tag = "Player",
            Layer = Layers.NameToLayer("Player"),
            LocalPosition = new Vector3(0, 0.01f, HeroStartZ),
        };
        hero.AddComponent(new CapsuleCollider
        {
            Center = new Vector3(0.002879485f, 0.616841f, -0.005046815f),
            Radius = 0.1330274f,
            Height = 1.239851f,
        });
        hero.AddComponent(new Visual { Shape = Shape.Figure, Size = new Vector3(0.4f, 1.24f, 0.3f), Kind = "hero", Color = Color.Hex("#e8f1ff") });
        hero.Add(new SceneObject("ProbeBack") { LocalPosition = new Vector3(0, 0.06f, -0.06f) });
        hero.Add(new SceneObject("ProbeFront") { LocalPosition = new Vector3(0, 0.06f, 0.06f) });
        hero.Add(Thruster("ThrusterLeft", -0.12f));
        hero.Add(Thruster("ThrusterRight", 0.12f));
        hero.Add(new SceneObject("BurstPoint") { LocalPosition = new Vector3(0, 0.9f, 0.25f) });
        hero.Add(new SceneObject("CameraTarget") { LocalPosition = new Vector3(0, 1f, -5.5f) });
        return hero;
    }

    /// <summary>The hero's clips, as on the trial track: whole-body moves on layer 0, swing and shot on 1, stagger on 2.</summary>
    private static void AddHeroClips(Animator anim, bool burstArmed)
    {
        anim.AddClip(new AnimationClip("run", 0.6f) { StartBool = "isRunning", Loop = true });
        var jump = new AnimationClip("jump", 0.5f) { StartTrigger = "jump" };
        if (burstArmed)
        {
            jump.On(HeroTrack.BurstArmsAt, nameof(HeroMove.IsBurstJump));
        }

        anim.AddClip(jump);
        anim.AddClip(new AnimationClip("roll", 0.5f) { StartTrigger = "isRolling" });
        anim.AddClip(new AnimationClip("slide", 0.6f) { StartBool = "isSliding", Loop = true });
        anim.AddClip(new AnimationClip("die", HeroTrack.DeathClipLength) { StartBool = "died" }.On(HeroTrack.DeathClipLength, nameof(TimeBody.deathReachedFunc)));
        anim.AddClip(new AnimationClip("revive", HeroTrack.ReviveClipLength) { StartTrigger = "revive" }.On(HeroTrack.ReviveClipLength, nameof(HeroMove.Idle)));
        anim.AddClip(new AnimationClip("end_walk", 1f) { StartBool = "end" });
        anim.AddClip(new AnimationClip("sword_swing", HeroTrack.SwingLength) { StartTrigger = "sword_hit", Layer = 1 }
            .On(HeroTrack.KickOpensAt, nameof(HeroMove.Right_Leg_Hit_Box_On))
            .On(HeroTrack.KickClosesAt, nameof(HeroMove.Right_Leg_Hit_Box_Off))
            .On(HeroTrack.SwingLength, nameof(HeroMove.SwordTime1)));
        anim.AddClip(new AnimationClip("shoot", 0.4f) { StartBool = "isShootbool", Layer = 1 });
        anim.AddClip(new AnimationClip("hit", 0.4f) { StartTrigger = "isHit", Layer = 2 });
        anim.AddClip(new AnimationClip("slide_shoot", 0.4f) { StartBool = "isSlideShootBool", Layer = 2 });
    }

    private static SceneObject Thruster(string name, float x)
    {
        var t = new SceneObject(name) { LocalPosition = new Vector3(x, 0.05f, -0.1f) };
        t.AddComponent(new Animator());
        t.AddComponent(new ParticleSystem { Kind = "thruster", Color = Color.Hex("#ff9a3c"), Loop = true, PlayOnCreate = true });
        return t;
    }

    private static SceneObject Gun<T>(string name, Vector3 at, Template projectile)
        where T : Behaviour, new()
    {
        var gun = new SceneObject(name) { LocalPosition = at };
        var flash = new SceneObject("MuzzleFlash") { LocalPosition = new Vector3(0, 0, 0.15f) };
        flash.AddComponent(new Visual { Shape = Shape.Sphere, Size = new Vector3(0.18f), Kind = "muzzle", Color = Color.Hex("#fff2a8"), Glow = true });
        gun.Add(flash);
        T behaviour = new();
        switch (behaviour)
        {
            case FireBullet standing:
                standing.projectile = projectile;
                standing.spark = flash;
                break;
            case FireBulletSlide sliding:
                sliding.projectile = projectile;
                sliding.spark = flash;
                break;
        }

        gun.AddComponent(behaviour);
        return gun;
    }

    /// <summary>Start panel and in-game buttons, each object named after its handler so a script can press it.</summary>
    private static void BuildControls(World world, SceneObject hero, HeroMove hm, SimpleTimer timer)
    {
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
        controls.Add(ControlButton("PushDown2", "DOWN", "down", new Vector2(0f, 1f), new Vector2(110, -190), size, ActionColour, () => hm.PushDown2()));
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

        bm.moveButton_play = hero;
        bm.controls = controls;
        bm.bigSplash = cover;
        bm.panelADs = startPanel;
        bm.Fire = hero.Find("StandingGun");
        bm.SmpTm = timer;
        bm.restartPanel = restart;
        var controlsObj = new SceneObject("LevelControls");
        controlsObj.AddComponent(bm);
        world.Add(controlsObj);
    }

    private static SceneObject Label(string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        var o = new SceneObject(name);
        o.AddComponent(new TextLabel { Text = text, Anchor = anchor, Pivot = new Vector2(0.5f, anchor.Y <= 0f ? 0f : 0.5f), Offset = offset, Size = size, FontSize = fontSize, Bold = fontSize >= 36 });
        return o;
    }

    private static SceneObject ControlButton(string name, string caption, string icon, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, Action onClick)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Button { Caption = caption, Icon = icon, Anchor = anchor, Pivot = new Vector2(0.5f, 0.5f), Offset = offset, Size = size, Color = colour, OnClick = onClick });
        return o;
    }
}
