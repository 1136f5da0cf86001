using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Hero;
using Zentrix.Game.Rewind;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>
/// The hero, defined once for the trial tracks and the levels: body, capsule, probe, thrusters, guns, kick box,
/// blade, the clips that drive them and the numbers they run on. The body is built in HeroRig.Body.cs, the clips
/// in HeroRig.Clips.cs, the weapons and their shots in HeroRig.Weapons.cs.
///
/// Values and why:
/// - Run speed: the hero's run velocity is maxSpeed × physics step, so maxSpeed 500 × 0.02 s = 10 units/s.
/// - Mass 0.8: the step forces and the burst impulse divide by it (velocity change = force × 0.02 / 0.8).
/// - Jump: jumpSpeed 230 gives an upward 230 × 0.02 / 0.8 = 5.75 units/s. In the air gravity is -7.81 and
///   the jump-arc shaper scales it by 1.8 while rising (14.1 units/s²) and 2.2 while falling (17.2 units/s²):
///   the hero rises for 5.75 / 14.1 = 0.41 s to 5.75² / (2 × 14.1) = 1.17 units, and falls back in
///   √(2 × 1.17 / 17.2) = 0.37 s. Measured at 30, 60 and 144 frames a second: a peak of 1.12 to 1.15 units
///   and 0.80 s in the air, a jump that reads as one and still lands before the next obstacle.
/// - maxSpeedJump 200: the forward part of a jump is 200 × 0.4 = 80 → +80 × 0.02 / 0.8 = +2 units/s, so a
///   jump carries 12 × 0.8 ≈ 9.5 units (measured): a 6-unit gap is cleared with room for a late press. A roll
///   pushes three times that, +6 units/s, ≈ 12.6 units: the long gap after a roll volume.
/// - The probe reaches 0.01 below the soles, so the first step of a jump already counts as airborne and
///   the run does not overwrite the jump's forward push.
/// - Burst jump: velocity (0, 1, 0.8 × forward) plus the impulse 3 / 0.8 → 4.75 units/s upward, another
///   4.75² / (2 × 14.1) = 0.8 units: from the top of a jump the hero climbs to about 1.96 units and stays
///   up 1.27 s, about 13 units along the track.
/// </summary>
public static partial class HeroRig
{
    public const float RunMaxSpeed = 500f;
    public const float HeroMass = 0.8f;
    public const float JumpSpeed = 230f;
    public const float JumpForwardFactor = 200f;
    public const float RiseGravityFactor = 1.8f;
    public const float FallGravityFactor = 2.2f;

    /// <summary>Radius of the ground probe between the two probe ends at the feet.</summary>
    public const float ProbeRadius = 0.1f;

    /// <summary>Where the hero starts on a generated track and in a level.</summary>
    public const float TrackStartZ = 4f;

    /// <summary>The first build index whose jump arms the burst jump.</summary>
    public const int FirstBurstIndex = 14;

    /// <summary>
    /// The playable hero, added to the world. <paramref name="timer"/> may be set later, where the stage timer is
    /// built after the hero. <paramref name="followsPlatformTilt"/> adds the small volume at the feet that takes the
    /// tilt of each platform run onto; <paramref name="showsBladeInSwing"/> shows the blade during a swing in scenes
    /// without the level-end screen, which otherwise shows the chosen sword.
    /// </summary>
    public static SceneObject Build(World world, EffectsBank effects, float startZ, StageTimer? timer, bool followsPlatformTilt, bool showsBladeInSwing)
    {
        var hero = Body(world.Layers, startZ);
        hero.AddComponent(new RigidBody { Mass = HeroMass, FreezeRotation = true });
        var anim = hero.AddComponent(new Animator());
        AddClips(anim, world.ActiveSceneIndex >= FirstBurstIndex);
        hero.AddComponent(new EquippedWeapons());
        SceneObject probeA = hero.GetChild(0), probeB = hero.GetChild(1), thrust1 = hero.GetChild(2), thrust2 = hero.GetChild(3);

        // The kick reaches 1.3 ahead, past the blade's 1.1, so a soldier met head-on takes the kick first.
        var legBox = new SceneObject("RightLegHitBox") { LocalPosition = new Vector3(0.05f, 0.6f, 0.75f) };
        legBox.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 0.8f, 1.1f), IsTrigger = true });
        legBox.AddComponent(new KickHitBox());
        hero.Add(legBox);

        var sparkAt = new SceneObject("PickupSparks") { LocalPosition = new Vector3(0, 0.8f, 0.3f) };
        var spark = AddPickupSparks(sparkAt);
        hero.Add(sparkAt);

        hero.Add(Gun<StandingGun>("StandingGun", StandingGunAt, BulletTemplate));
        hero.Add(Gun<SlidingGun>("SlidingGun", SlidingGunAt, RayTemplate));

        // The blade is the starting sword: the level-end screen shows it while a swing is on.
        var blade = Blade("SwordBlade", Color.Hex(BladeTint));
        blade.SetShown(false);
        hero.Add(blade);

        if (followsPlatformTilt)
        {
            var tilt = new SceneObject("PlatformTilt") { LocalPosition = new Vector3(0, 0.05f, 0) };
            tilt.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.3f, 0.2f), IsTrigger = true });
            tilt.AddComponent(new PlatformTiltFollower { originalEuler = Vector3.Zero });
            hero.Add(tilt);
        }

        hero.AddComponent(new HeroMove
        {
            groundProbeStart = probeA,
            groundProbeEnd = probeB,
            capsuleRadius = ProbeRadius,
            spark = spark,
            effects = effects,
            isFlying = false,
            flyMode = false,
            maxSpeed = RunMaxSpeed,
            maxSpeedJump = JumpForwardFactor,
            jumpSpeed = JumpSpeed,
            groundLayer = world.Layers.Mask("Ground"),
            thruster1 = thrust1,
            thruster2 = thrust2,
            isSlanting = false,
            kickHitBox = legBox,
            stageTimer = timer!,
        });
        hero.AddComponent(new HeroRewind { markPosition = hero.LocalPosition });
        hero.AddComponent(new JumpArc { lowJumpMultiplier = RiseGravityFactor, fallMultiplier = FallGravityFactor });
        if (showsBladeInSwing)
        {
            hero.AddComponent(new BladeDuringSwing { blade = blade });
        }

        world.Add(hero);
        return hero;
    }
}
