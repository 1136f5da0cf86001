using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Content;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>
/// The parts of a track laid as the hero runs, for the generated trial track and the generated levels: the
/// spawner, which lays the content track's stage lists ahead of the hero as the stage timer runs, and the
/// sweeper behind it, which removes the platforms passed, so the scene stays the same size however long the run.
///
/// Values and why:
/// - Spawn point 45 units ahead of the hero: at 10 units/s that is 4.5 s of track laid ahead, well past
///   the fog, so platforms never appear in view.
/// - Sweeper 45 units behind: farther back than the longest platform is long, so a platform goes only once
///   the hero is off it, and late enough that what the hero set off behind it (the cube catcher's clearing,
///   3 s after the first cube lands) still plays out before its platform goes.
/// </summary>
public static class GeneratedTrack
{
    public const float SpawnAhead = 45f;
    public const float SweepBehind = 45f;

    /// <summary>The spawn point riding ahead of the hero, and the spawner laying the track's stages from it after <paramref name="start"/>.</summary>
    public static void AddSpawner(World world, TemplateLibrary library, TrackDefinition track, SceneObject start, SceneObject hero, StageTimer timer)
    {
        var ahead = new SceneObject("Spawn Point") { LocalPosition = hero.LocalPosition + new Vector3(0, 0, SpawnAhead) };
        ahead.AddComponent(new OffsetFollower { target = hero });
        world.Add(ahead);

        var spawner = new PlatformSpawner
        {
            spawnPoint = ahead,
            stageTimer = timer,
            previousPlatform = start,
            endPlatform = track.EndPlatform != null ? library.Get(track.EndPlatform) : null,
        };
        foreach (var stage in track.Stages)
        {
            spawner.stages.Add(new StageTemplates { templates = stage.Select(library.Get).ToArray() });
        }

        if (track.Horizontal is { } h)
        {
            (spawner.horizontalMin, spawner.horizontalMax) = h;
        }

        if (track.Vertical is { } ve)
        {
            (spawner.verticalMin, spawner.verticalMax) = ve;
        }

        if (track.Rotation is { } ro)
        {
            (spawner.rotationMin, spawner.rotationMax) = ro;
        }

        var cursor = new SceneObject("Platform Spawner");
        cursor.AddComponent(spawner);
        world.Add(cursor);
    }

    /// <summary>A tall, wide volume that follows the hero at a distance and removes every platform it touches.</summary>
    public static void AddSweeper(World world, SceneObject hero)
    {
        var size = new Vector3(60f, 80f, 2f);
        var sweeper = new SceneObject("Platform Sweeper") { LocalPosition = hero.LocalPosition - new Vector3(0, 0, SweepBehind) };
        sweeper.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        sweeper.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        sweeper.AddComponent(new Visual { Shape = Shape.Box, Size = size, Kind = VisualKind.Volume, Visible = false });
        sweeper.AddComponent(new OffsetFollower { target = hero });
        sweeper.AddComponent(new PlatformSweeper());
        world.Add(sweeper);
    }
}
