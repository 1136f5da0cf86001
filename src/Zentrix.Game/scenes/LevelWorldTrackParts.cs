using Zentrix.Engine;

namespace Zentrix.Game;

// The generated track's scene pieces that every level shares: sounds, stage timer, hero, controls, camera,
// spawner and sweeper. The levels reuse them as they are rather than keep copies.
public static partial class WorldTrack
{
    internal static audioManager LevelSounds(World world) => BuildSounds(world);

    internal static SimpleTimer LevelTimer(World world) => BuildTimer(world);

    // A level's screen shows the equipped sword during a swing, so the hero's own blade display stays off.
    internal static SceneObject LevelHero(World world, audioManager effects, SimpleTimer timer)
        => HeroTrack.BuildHero(world, effects, HeroStartZ, timer, platformTilt: true, bladeFollowsSwing: false);

    internal static void LevelControls(World world, SceneObject hero, HeroMove hm, SimpleTimer timer) => BuildControls(world, hero, hm, timer);

    internal static void LevelCamera(World world, SceneObject hero) => BuildCamera(world, hero);

    internal static void LevelSpawner(World world, TemplateLibrary library, TrackDefinition track, SceneObject start, SceneObject hero, SimpleTimer timer)
        => BuildSpawner(world, library, track, start, hero, timer);

    internal static void LevelSweeper(World world, SceneObject hero) => BuildSweeper(world, hero);
}
