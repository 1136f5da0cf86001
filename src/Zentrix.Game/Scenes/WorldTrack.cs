using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Content;
using Zentrix.Game.Hero;
using Zentrix.Game.Rewind;
using Zentrix.Game.Scenes.Interface;
using Zentrix.Game.Scenes.LevelParts;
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
/// Scene values and why (the spawner's and the sweeper's distances are in <see cref="GeneratedTrack"/>):
/// - The height step is at most +0.15 (the spawner's default is +0.4): the hero's jump rises about 0.2,
///   so a higher step up would be a wall.
/// </summary>
public static partial class WorldTrack
{
    public const string SceneName = "WorldTrack";

    /// <summary>World setting that hands the run to the stand-in runner, which never dies (benchmarks, screenshots).</summary>
    public const string StandInSetting = "worldtrack.standin";

    public static void Build(World world)
    {
        var library = TemplateLibrary.Game;
        library.NameLayersIn(world.Layers);
        var track = library.Track(SceneName);
        SceneTheme.Add(world, track.Theme);
        bool standIn = world.Settings.TryGetValue(StandInSetting, out string? v) && v.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);

        var sounds = LevelSounds.Build(world).Effects;
        var game = new SceneObject("GameControl");
        game.AddComponent(new GameControl());
        world.Add(game);

        var timer = LevelHud.StageTimer(world);
        SceneObject hero = standIn ? BuildRunner(world, sounds, timer) : BuildHero(world, sounds, timer);
        HeroMove heroMove = hero.GetComponent<HeroMove>()!;
        timer.hero = heroMove;
        timer.rewind = hero.GetComponent<HeroRewind>();

        var start = world.Instantiate(library.Get(track.Start), Vector3.Zero, Quaternion.Identity);
        GeneratedTrack.AddSpawner(world, library, track, start, hero, timer);
        GeneratedTrack.AddSweeper(world, hero);
        BuildHud(world, timer);
        // Behind and to the right of the hero.
        LevelCamera.Follow(world, hero, LevelCamera.Side, new Vector3(0, 0.6f, 7f));
        if (!standIn)
        {
            LevelHud.Controls(world, hero, heroMove, timer, "The track builds itself as you run");
        }
    }

    /// <summary>The stage the run is in, under the stage timer.</summary>
    private static void BuildHud(World world, StageTimer timer)
    {
        var label = new Label("StageText", "STAGE 0")
        {
            TextSize = TextSize.Small,
            Color = Palette.Cyan,
            Anchor = Anchor.TopCentre,
            Pivot = Anchor.TopCentre,
            Offset = new Vector2(0, 64),
            Size = new Vector2(260, 30),
        }.Build();
        label.AddComponent(new WorldTrackHud { timer = timer, stageText = label.GetComponent<TextLabel>()! });
        world.Add(label);
    }
}
