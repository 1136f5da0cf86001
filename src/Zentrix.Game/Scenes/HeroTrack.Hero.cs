using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Hero;
using Zentrix.Game.Rewind;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes;

// The hero: body, capsule, probe, thrusters, guns, kick box, blade and the clips that drive them.
public static partial class HeroTrack
{
    /// <summary>Length of the death clip; its end lets the death panels appear.</summary>
    public const float DeathClipLength = 1.2f;

    /// <summary>Length of the revive clip; its end puts the hero back in the waiting state.</summary>
    public const float ReviveClipLength = 1.0f;

    /// <summary>
    /// The swing: the kick box opens early and closes before the end, and the end of the clip ends the
    /// swing (a little before the 0.55 s fallback of the hero itself).
    /// </summary>
    public const float SwingLength = 0.5f;
    public const float KickOpensAt = 0.1f;
    public const float KickClosesAt = 0.35f;

    /// <summary>
    /// Where the jump clip arms the burst jump, in scenes from build index 14 on: the jump rises for
    /// about 0.27 s, so 0.2 s is just short of the top of the arc.
    /// </summary>
    public const float BurstArmsAt = 0.2f;

    public const int FirstBurstIndex = 14;

    /// <summary>
    /// The hero body every kind of hero shares: capsule, figure and the first children in a fixed order,
    /// because others count on it — 0 and 1 the probe ends, 2 and 3 the thrusters, 4 the point where enemy
    /// shots burst (chest-high in front of the hero), 5 the anchor of the camera's target.
    /// </summary>
    public static SceneObject HeroBody(Layers layers, float startZ)
    {
        var hero = new SceneObject("Hero")
        {
            Tag = "Player",
            Layer = layers.NameToLayer("Player"),
            LocalPosition = new Vector3(0, 0.01f, startZ),
        };

        // The standing shape; the hero reshapes it for slides and rolls. No friction: the run sets the
        // speed before every step, and friction would take a little of it off within the step.
        hero.AddComponent(new CapsuleCollider
        {
            Center = new Vector3(0.002879485f, 0.616841f, -0.005046815f),
            Radius = 0.1330274f,
            Height = 1.239851f,
            Friction = 0f,
        });
        hero.AddComponent(new Visual { Shape = Shape.Figure, Size = new Vector3(0.4f, 1.24f, 0.3f), Kind = VisualKind.Hero, Color = Color.Hex("#e8f1ff") });

        // The ground probe: a small capsule at the feet that reaches a hundredth below the soles.
        hero.Add(new SceneObject("ProbeBack") { LocalPosition = new Vector3(0, 0.09f, -0.06f) });
        hero.Add(new SceneObject("ProbeFront") { LocalPosition = new Vector3(0, 0.09f, 0.06f) });
        hero.Add(Thruster("ThrusterLeft", -0.12f));
        hero.Add(Thruster("ThrusterRight", 0.12f));
        hero.Add(new SceneObject("BurstPoint") { LocalPosition = new Vector3(0, 0.9f, 0.25f) });

        // The camera follows the target, set back along the track so the camera rides behind the hero. At the
        // level end the target eases to 2 units behind its parent, so the parent sits at chest height 2 units
        // ahead: the circling camera then looks at the hero, not at the floor behind it.
        var anchor = hero.Add(new SceneObject("CameraAnchor") { LocalPosition = new Vector3(0, 1f, 2f) });
        anchor.Add(new SceneObject("CameraTarget") { LocalPosition = new Vector3(0, 0, -7.5f) });
        return hero;
    }

    /// <summary>
    /// The playable hero, added to the world. <paramref name="platformTilt"/> adds the small volume at the feet
    /// that takes the tilt of each platform run onto; <paramref name="bladeFollowsSwing"/> shows the blade during
    /// a swing in scenes without the level-end screen, which otherwise shows the chosen sword.
    /// </summary>
    public static SceneObject BuildHero(World world, EffectsBank effects, float startZ = HeroTrackLayout.StartZ, StageTimer? timer = null, bool platformTilt = false, bool bladeFollowsSwing = false)
    {
        var hero = HeroBody(world.Layers, startZ);
        hero.AddComponent(new RigidBody { Mass = HeroMass, FreezeRotation = true });
        var anim = hero.AddComponent(new Animator());
        AddHeroClips(anim, world.ActiveSceneIndex >= FirstBurstIndex);
        SceneObject probeA = hero.GetChild(0), probeB = hero.GetChild(1), thrust1 = hero.GetChild(2), thrust2 = hero.GetChild(3);

        var legBox = new SceneObject("RightLegHitBox") { LocalPosition = new Vector3(0.08f, 0.5f, 0.45f) };
        legBox.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.6f, 0.8f), IsTrigger = true });
        legBox.AddComponent(new KickHitBox());
        hero.Add(legBox);

        var sparkAt = new SceneObject("PickupSparks") { LocalPosition = new Vector3(0, 0.8f, 0.3f) };
        var spark = sparkAt.AddComponent(new ParticleSystem { Kind = "sparks", Color = Color.Hex("#ffd34d"), Duration = 0.4f });
        hero.Add(sparkAt);

        hero.Add(Gun<StandingGun>("StandingGun", new Vector3(0.22f, 0.85f, 0.3f), BulletTemplate));
        hero.Add(Gun<SlidingGun>("SlidingGun", new Vector3(0.22f, 0.35f, 0.35f), RayTemplate));

        // The blade is the starting sword: the level-end screen shows it while a swing is on.
        var blade = new SceneObject("SwordBlade") { LocalPosition = new Vector3(0.2f, 0.9f, 0.6f) };
        blade.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.9f, 1.0f), IsTrigger = true });
        blade.AddComponent(new Visual { Shape = Shape.Box, Size = new Vector3(0.05f, 0.05f, 0.9f), Kind = VisualKind.Sword, Color = Color.Hex("#d8f6ff"), Glow = true });
        blade.AddComponent(new SwordBlade());
        blade.SetShown(false);
        hero.Add(blade);

        if (platformTilt)
        {
            var tilt = new SceneObject("PlatformTilt") { LocalPosition = new Vector3(0, 0.05f, 0) };
            tilt.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.3f, 0.2f), IsTrigger = true });
            tilt.AddComponent(new PlatformTiltFollower { eulerOrig = Vector3.Zero });
            hero.Add(tilt);
        }

        hero.AddComponent(new HeroMove
        {
            fistPosCap = probeA,
            secondPosCap = probeB,
            capsuleRadius = 0.1f,
            spark = spark,
            audi = effects,
            isFlying = false,
            flyMode = false,
            maxSpeed = RunMaxSpeed,
            maxSpeedJump = JumpForwardFactor,
            jumpSpeed = JumpSpeed,
            groundLayer = world.Layers.Mask("Ground"),
            thrust1 = thrust1,
            thrust2 = thrust2,
            isSlanting = false,
            kickHitBox = legBox,
            stageTimer = timer!,
        });
        hero.AddComponent(new HeroRewind { markPos = hero.LocalPosition });
        hero.AddComponent(new JumpArc());
        if (bladeFollowsSwing)
        {
            hero.AddComponent(new HeroTrackBlade { blade = blade });
        }

        world.Add(hero);
        return hero;
    }

    /// <summary>
    /// The hero's clips. Layer 0 carries the whole-body moves, layer 1 the swing and the standing shot,
    /// layer 2 the hit stagger and the slide shot, so a stagger never cuts a swing short.
    /// </summary>
    private static void AddHeroClips(Animator anim, bool burstArmed)
    {
        anim.AddClip(new AnimationClip("run", 0.6f) { StartBool = "isRunning", Loop = true });
        var jump = new AnimationClip("jump", 0.5f) { StartTrigger = "jump" };
        if (burstArmed)
        {
            jump.On(BurstArmsAt, nameof(HeroMove.IsBurstJump));
        }

        anim.AddClip(jump);
        anim.AddClip(new AnimationClip("roll", 0.5f) { StartTrigger = "isRolling" });
        anim.AddClip(new AnimationClip("slide", 0.6f) { StartBool = "isSliding", Loop = true });
        anim.AddClip(new AnimationClip("die", DeathClipLength) { StartBool = "died" }.On(DeathClipLength, nameof(HeroRewind.DeathReached)));
        anim.AddClip(new AnimationClip("revive", ReviveClipLength) { StartTrigger = "revive" }.On(ReviveClipLength, nameof(HeroMove.Idle)));
        anim.AddClip(new AnimationClip("end_walk", 1f) { StartBool = "end" });

        anim.AddClip(new AnimationClip("sword_swing", SwingLength) { StartTrigger = "sword_hit", Layer = 1 }
            .On(KickOpensAt, nameof(HeroMove.ShowKickHitBox))
            .On(KickClosesAt, nameof(HeroMove.HideKickHitBox))
            .On(SwingLength, nameof(HeroMove.EndSwordSwing)));
        anim.AddClip(new AnimationClip("shoot", 0.4f) { StartBool = "isShootbool", Layer = 1 });

        anim.AddClip(new AnimationClip("hit", 0.4f) { StartTrigger = "isHit", Layer = 2 });
        anim.AddClip(new AnimationClip("slide_shoot", 0.4f) { StartBool = "isSlideShootBool", Layer = 2 });
    }

    internal static SceneObject Thruster(string name, float x)
    {
        var t = new SceneObject(name) { LocalPosition = new Vector3(x, 0.05f, -0.1f) };
        t.AddComponent(new Animator());
        t.AddComponent(new ParticleSystem { Kind = "thruster", Color = Color.Hex("#ff9a3c"), Loop = true, PlayOnCreate = true });
        return t;
    }

    private static SceneObject Gun<T>(string name, Vector3 at, Template projectile)
        where T : HeroGun, new()
    {
        var gun = new SceneObject(name) { LocalPosition = at };
        var flash = new SceneObject("MuzzleFlash") { LocalPosition = new Vector3(0, 0, 0.15f) };
        flash.AddComponent(new Visual { Shape = Shape.Sphere, Size = new Vector3(0.18f), Kind = VisualKind.Muzzle, Color = Color.Hex("#fff2a8"), Glow = true });
        gun.Add(flash);
        T behaviour = new() { projectile = projectile, spark = flash };
        gun.AddComponent(behaviour);
        return gun;
    }

    /// <summary>Bullet speed in units per second: the launch impulse is speed × mass.</summary>
    public const float BulletSpeed = 30f;
    private const float BulletMass = 0.1f;

    /// <summary>The standing gun's shot: a physical bullet that flies along +z and is gone after 2 s if it strikes nothing.</summary>
    public static readonly Template BulletTemplate = new("Bullet", () =>
    {
        var b = new SceneObject("Bullet");
        b.AddComponent(new RigidBody { Mass = BulletMass, UseGravity = false, FreezeRotation = true });
        b.AddComponent(new SphereCollider { Radius = 0.12f, IsTrigger = true });
        b.AddComponent(new Visual { Shape = Shape.Sphere, Size = new Vector3(0.16f), Kind = VisualKind.Bullet, Color = Color.Hex("#7cf7ff"), Glow = true });
        b.AddComponent(new Bullet { speed = BulletSpeed * BulletMass });
        b.AddComponent(new ProjectileLifetime { seconds = 2f });
        return b;
    });

    /// <summary>
    /// The sliding gun's shot: a hit-scan ray with a short-lived trail. Guns turn their shots by
    /// (90, 0, 0); the ray sits on a child turned back by (-90, 0, 0) so it points down the track.
    /// </summary>
    public static readonly Template RayTemplate = new("RayShot", () =>
    {
        var root = new SceneObject("RayShot");
        root.AddComponent(new ProjectileLifetime { seconds = 0.25f });
        var ray = new SceneObject("Ray") { LocalRotation = MathX.FromEuler(-90f, 0, 0) };
        ray.AddComponent(new Line { Color = Color.Hex("#9ffcff"), Width = 0.06f });
        ray.AddComponent(new Visual { Kind = VisualKind.Ray, Visible = false });
        ray.AddComponent(new HitScanShot { range = 10f });
        root.Add(ray);
        return root;
    });
}
