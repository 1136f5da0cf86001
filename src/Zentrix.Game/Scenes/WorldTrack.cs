using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Content;
using Zentrix.Game.Hero;
using Zentrix.Game.Rewind;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes;

/// <summary>
/// "WorldTrack": a generated track. The stage timer drives the spawner through the stage lists of the
/// "WorldTrack" content track; a sweeper behind the hero removes the platforms it has passed, so the scene
/// stays the same size however long the run.
///
/// With the setting "worldtrack.standin" = "true" the hero is replaced by <see cref="WorldTrackRunner"/>, a stand-in
/// that runs the track by itself (for unattended runs, screenshots and the benchmark).
///
/// Scene values and why:
/// - Spawn point 45 units ahead of the hero: at 10 units/s that is 4.5 s of track laid ahead, well past
///   the fog, so platforms never appear in view.
/// - Sweeper 45 units behind: farther back than the longest platform is long, so a platform goes only once
///   the hero is off it, and late enough that what the hero set off behind it (the cube catcher's clearing,
///   3 s after the first cube lands) still plays out before its platform goes.
/// - The height step is at most +0.15 (the spawner's default is +0.4): the hero's jump rises about 0.2,
///   so a higher step up would be a wall.
/// </summary>
public static partial class WorldTrack
{
    public const string SceneName = "WorldTrack";

    /// <summary>World setting that hands the run to the stand-in runner, which never dies (benchmarks, screenshots).</summary>
    public const string StandInSetting = "worldtrack.standin";

    public const float SpawnAhead = 45f;
    public const float SweepBehind = 45f;
    public const float HeroStartZ = 4f;

    public static void Build(World world)
    {
        var library = TemplateLibrary.Game;
        library.NameLayersIn(world.Layers);
        var track = library.Track(SceneName);
        bool standIn = world.Settings.TryGetValue(StandInSetting, out string? v) && v.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);

        var sounds = TrackParts.Sounds(world).Effects;
        var game = new SceneObject("GameControl");
        game.AddComponent(new GameControl());
        world.Add(game);

        var timer = TrackParts.StageTimer(world);
        SceneObject hero = standIn ? BuildRunner(world, sounds, timer) : BuildHero(world, sounds, timer);
        HeroMove hm = hero.GetComponent<HeroMove>()!;
        timer.hm = hm;
        timer.tm = hero.GetComponent<HeroRewind>()!;

        var start = world.Instantiate(library.Get(track.Start), Vector3.Zero, Quaternion.Identity);
        BuildSpawner(world, library, track, start, hero, timer);
        BuildSweeper(world, hero);
        BuildHud(world, timer);
        // Behind and to the right of the hero.
        TrackParts.FollowCamera(world, hero, 4.5f, new Vector3(0, 0.6f, 7f));
        if (!standIn)
        {
            TrackParts.Controls(world, hero, hm, timer, "The track builds itself as you run");
        }
    }

    internal static void BuildSpawner(World world, TemplateLibrary library, TrackDefinition track, SceneObject start, SceneObject hero, StageTimer timer)
    {
        var ahead = new SceneObject("Spawn Point") { LocalPosition = hero.LocalPosition + new Vector3(0, 0, SpawnAhead) };
        ahead.AddComponent(new OffsetFollower { target = hero });
        world.Add(ahead);

        var spawner = new PlatformSpawner
        {
            spawnPoint = ahead,
            stageTimer = timer,
            prePlat = start,
            endPlat = track.EndPlatform != null ? library.Get(track.EndPlatform) : null,
        };
        foreach (var stage in track.Stages)
        {
            spawner.thePlatform.Add(new StageTemplates { templates = stage.Select(library.Get).ToArray() });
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
    internal static void BuildSweeper(World world, SceneObject hero)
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

    private static void BuildHud(World world, StageTimer timer)
    {
        var label = new SceneObject("StageText");
        var text = label.AddComponent(new TextLabel
        {
            Text = "STAGE 0",
            Anchor = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            Offset = new Vector2(0, 64),
            Size = new Vector2(260, 30),
            FontSize = 22,
            Color = Color.Hex("#9ffcff"),
        });
        label.AddComponent(new WorldTrackHud { timer = timer, stageText = text });
        world.Add(label);
    }

}
