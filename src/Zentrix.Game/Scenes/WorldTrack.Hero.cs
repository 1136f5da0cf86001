using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Hero;
using Zentrix.Game.Scenes.LevelParts;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes;

// The hero of the generated track (the rig every track has) and the stand-in runner.
public static partial class WorldTrack
{
    /// <summary>The hero, with the platform-tilt volume and the blade shown during a swing.</summary>
    private static SceneObject BuildHero(World world, EffectsBank effects, StageTimer timer)
        => HeroRig.Build(world, effects, HeroRig.TrackStartZ, timer, followsPlatformTilt: true, showsBladeInSwing: true);

    /// <summary>The stand-in: the hero's shape and flags, driven along the track by <see cref="WorldTrackRunner"/>.</summary>
    private static SceneObject BuildRunner(World world, EffectsBank effects, StageTimer timer)
    {
        var hero = HeroRig.Body(world.Layers, HeroRig.TrackStartZ);
        hero.AddComponent(new RigidBody { Mass = HeroRig.HeroMass, IsKinematic = true, UseGravity = false, FreezeRotation = true });
        var anim = hero.AddComponent(new Animator());
        HeroRig.AddRunClip(anim);

        var legBox = new SceneObject("RightLegHitBox");
        hero.Add(legBox);
        var spark = HeroRig.AddPickupSparks(hero);

        // Only the flags: hazards and enemies read them, but the hero's own steps stay off (creation still
        // runs, hence the references it takes there).
        hero.AddComponent(new HeroMove
        {
            stageTimer = timer,
            effects = effects,
            spark = spark,
            thruster1 = hero.GetChild(2),
            thruster2 = hero.GetChild(3),
            kickHitBox = legBox,
            Enabled = false,
        });
        hero.AddComponent(new WorldTrackRunner { timer = timer, groundMask = world.Layers.Mask("Ground") });
        world.Add(hero);
        return hero;
    }
}
