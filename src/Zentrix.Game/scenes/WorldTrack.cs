using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// "WorldTrack": a generated track. The stage timer drives the spawner through the stage lists of the
/// "WorldTrack" content track; a sweeper behind the hero removes the platforms it has passed, so the scene
/// stays the same size however long the run.
///
/// With the setting "autopilot" = "true" the hero is replaced by <see cref="WorldTrackRunner"/>, a stand-in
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

    /// <summary>World setting that hands the run to the stand-in runner.</summary>
    public const string AutopilotSetting = "autopilot";

    public const float SpawnAhead = 45f;
    public const float SweepBehind = 45f;
    public const float HeroStartZ = 4f;

    public static void Build(World world)
    {
        var library = TemplateLibrary.Game;
        var track = library.Track(SceneName);
        bool autopilot = world.Settings.TryGetValue(AutopilotSetting, out string? v) && v.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);

        var sounds = BuildSounds(world);
        var game = new SceneObject("GameControl");
        game.AddComponent(new gameControll());
        world.Add(game);

        var timer = BuildTimer(world);
        SceneObject hero = autopilot ? BuildRunner(world, sounds, timer) : BuildHero(world, sounds, timer);
        HeroMove hm = hero.GetComponent<HeroMove>()!;
        timer.hm = hm;
        timer.tm = hero.GetComponent<TimeBody>();

        var start = world.Instantiate(library.Get(track.Start), Vector3.Zero, Quaternion.Identity);
        BuildSpawner(world, library, track, start, hero, timer);
        BuildSweeper(world, hero);
        BuildHud(world, timer);
        BuildCamera(world, hero);
        if (!autopilot)
        {
            BuildControls(world, hero, hm, timer);
        }
    }

    internal static void BuildSpawner(World world, TemplateLibrary library, TrackDefinition track, SceneObject start, SceneObject hero, SimpleTimer timer)
    {
        var ahead = new SceneObject("Spawn Point") { LocalPosition = hero.LocalPosition + new Vector3(0, 0, SpawnAhead) };
        ahead.AddComponent(new MonkeyJumTrigger { target = hero });
        world.Add(ahead);

        var spawner = new Instantiate_platforms
        {
            spawnPoint = ahead,
            SmpTm = timer,
            prePlat = start,
            endPlat = track.EndPlatform != null ? library.Get(track.EndPlatform) : null,
        };
        foreach (var stage in track.Stages)
        {
            spawner.thePlatform.Add(new PlatClassAdv { PlatClass_objs = stage.Select(library.Get).ToArray() });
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
        sweeper.AddComponent(new Visual { Shape = Shape.Box, Size = size, Kind = "volume", Visible = false });
        sweeper.AddComponent(new MonkeyJumTrigger { target = hero });
        sweeper.AddComponent(new PlatDestroy());
        world.Add(sweeper);
    }

    internal static SimpleTimer BuildTimer(World world)
    {
        var label = new SceneObject("TimerText");
        var text = label.AddComponent(new TextLabel
        {
            Text = "00:00:00",
            Anchor = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            Offset = new Vector2(0, 16),
            Size = new Vector2(260, 48),
            FontSize = 36,
            Bold = true,
        });
        world.Add(label);

        var timerObj = new SceneObject("StageTimer");
        var timer = timerObj.AddComponent(new SimpleTimer { textBox = text });
        world.Add(timerObj);
        return timer;
    }

    private static void BuildHud(World world, SimpleTimer timer)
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

    internal static void BuildCamera(World world, SceneObject hero)
    {
        // Behind and to the right of the hero, a little above the platform it last landed on.
        SceneObject target = hero.Find("CameraAnchor/CameraTarget")!;
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent(new Camera { FieldOfView = 55f, Far = 220f });
        world.Add(cam);
        cam.Position = target.Position + new Vector3(4.5f, 2.4f, 0);
        cam.LookAt(hero.Position + new Vector3(0, 0.6f, 7f));

        var effect = new SceneObject("LevelEndFireworks") { LocalPosition = new Vector3(0, 3f, 0) };
        effect.AddComponent(new ParticleSystem { Kind = "fireworks", Loop = true, PlayOnCreate = true });
        hero.Add(effect);

        cam.AddComponent(new CameraFollow { target = target, part = effect, y_axis_set = 2.4f, smoothing = 5f });
        cam.AddComponent(new camrotate());
    }

    internal static audioManager BuildSounds(World world)
    {
        var fx = new SceneObject("Sounds");
        fx.AddComponent(new AudioSource());
        var bank = fx.AddComponent(new audioManager
        {
            audiDie = new AudioClip("die", 0.9f),
            audiSlide = new AudioClip("slide", 0.5f),
            audiJump = new AudioClip("jump", 0.3f),
            audiShoot = new AudioClip("shot", 0.25f),
            audiBlast = new AudioClip("blast", 0.8f),
            audiBoost = new AudioClip("burst", 0.5f),
            audiKick = new AudioClip("kick", 0.25f),
            audiSword = new AudioClip("sword", 0.35f),
            audiBGfireworks = new AudioClip("fireworks", 2.5f),
            audiWoosh1 = new AudioClip("woosh", 0.6f),
            audiWoosh2 = new AudioClip("woosh", 0.6f),
            audiWoosh3 = new AudioClip("woosh", 0.6f),
            audiScore = new AudioClip("pickup", 0.3f),
        });
        world.Add(fx);

        var background = new AudioClip("music_level", 32f);
        var music = new SceneObject("Music");
        music.AddComponent(new AudioSource { Clip = background, Loop = true, Volume = 0.4f, PlayOnCreate = true });
        music.AddComponent(new SoundMusicManager
        {
            level_comp = new AudioClip("level_complete", 3f),
            level_fail = new AudioClip("level_fail", 2.5f),
            background = background,
        });
        world.Add(music);
        return bank;
    }
}
