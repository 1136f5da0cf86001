using System.Globalization;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Autopilot;
using Zentrix.Game.Content;
using Zentrix.Game.Hero;
using Zentrix.Game.Menus;
using Zentrix.Game.Rewind;
using Zentrix.Game.Scenes.LevelParts;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes;

/// <summary>
/// A level, build indices 2 to 22. Its track is the content track of the same name ("Level01" …, files under
/// Content/levels/). A track with an end platform is generated: the spawner lays it from the stage lists as the
/// hero runs and ends it with that platform (the timed end of build indices 12 and 13). A track without one
/// is hand-laid: its stage lists are laid here, in order, when the level loads, and the last platform carries
/// the end. Either way the level gets the hero, the controls, rewind markers, a save point just before the
/// end, the level-end trigger in the gate, the death and level-end screens and the menu controller.
///
/// Scene values and why:
/// - Hand-laid joins use the track's ranges with a random source seeded by the level's name, so a hand-laid
///   level is the same on every run; generated levels follow the run's seed.
/// - A rewind marker stands 1 unit into every platform but the first: on solid ground, so a rewound hero stands.
/// - The save point stands 2 units into the end platform, 4 units before its "end" volume.
/// </summary>
public static partial class LevelScene
{
    /// <summary>The level that teaches the controls with prompts.</summary>
    public const int TutorialIndex = 2;

    /// <summary>The first level with the burst jump (armed by the jump from this build index on); it teaches it.</summary>
    public const int BurstTutorialIndex = HeroRig.FirstBurstIndex;

    public static void Build(World world, string name)
    {
        MissingSceneFallback.Install(world);
        var library = TemplateLibrary.Game;
        library.NameLayersIn(world.Layers);
        TrackDefinition track = library.Track(name);
        bool generated = track.EndPlatform != null;
        SceneTheme.Add(world, track.Theme);

        EffectsBank sounds = LevelSounds.Build(world).Effects;
        var game = new SceneObject("GameControl");
        game.AddComponent(new GameControl());
        world.Add(game);

        StageTimer timer = LevelHud.StageTimer(world);
        // A level's screen shows the equipped sword during a swing, so the hero's own blade display stays off.
        SceneObject hero = HeroRig.Build(world, sounds, HeroRig.TrackStartZ, timer, followsPlatformTilt: true, showsBladeInSwing: false);
        HeroMove heroMove = hero.GetComponent<HeroMove>()!;
        timer.hero = heroMove;
        timer.rewind = hero.GetComponent<HeroRewind>();

        SceneObject start = world.Instantiate(library.Get(track.Start), Vector3.Zero, Quaternion.Identity);
        var markers = new List<float>();
        List<SceneObject> pieces = [start];
        if (generated)
        {
            GeneratedTrack.AddSpawner(world, library, track, start, hero, timer);
            GeneratedTrack.AddSweeper(world, hero);
            var watcher = new SceneObject("LevelMarkers");
            watcher.AddComponent(new LevelMarkers { spawner = world.FindBehaviour<PlatformSpawner>()! });
            world.Add(watcher);
        }
        else
        {
            pieces.AddRange(LayTrack(world, library, track, start, name));
            SceneObject last = pieces[^1];
            if (!last.SelfAndDescendants().Any(o => o.Tag == "end"))
            {
                throw new InvalidOperationException($"level '{name}' ({track.File}): its last platform '{last.Name}' has no \"end\" volume, so the level never ends");
            }

            for (int i = 1; i < pieces.Count; i++)
            {
                markers.Add(pieces[i].TransformPoint(new Vector3(0, 0, TrackMarkers.MarkerInto)).Z);
            }

            TrackMarkers.AddEndMarkers(world, last);
        }

        LevelHud.Controls(world, hero, heroMove, timer, "Run, jump, slide and fight to the end", HoldsRollVolume(world, library, track));
        PlayerControls controls = world.FindBehaviour<PlayerControls>()!;
        LevelCamera.Follow(world, hero, LevelCamera.Side, new Vector3(0, 0.6f, 7f));
        DeathPanels.Build(world, hero, markers);
        int buildIndex = world.ActiveSceneIndex;
        if (buildIndex == TutorialIndex || buildIndex == BurstTutorialIndex)
        {
            AddPrompts(world, pieces, controls, heroMove, buildIndex == BurstTutorialIndex);
        }

        AddFlowControls(world);
        // Last, so the pause is drawn over everything; the controls card shows before level 1 on a fresh install.
        PauseScreen.Build(world, controls, firstRunCard: buildIndex == TutorialIndex);
        if (AutopilotMode.IsOn(world))
        {
            hero.AddComponent(new AutopilotDriver());
        }
    }

    /// <summary>Whether any platform the track lays carries a roll volume: without one the roll button could never act.</summary>
    private static bool HoldsRollVolume(World world, TemplateLibrary library, TrackDefinition track)
    {
        foreach (string templateName in track.Stages.SelectMany(s => s).Append(track.Start).Append(track.EndPlatform ?? track.Start))
        {
            if (library.Get(templateName).Build(world.Layers).SelfAndDescendants().Any(o => o.Tag == "RollJumpTrigger"))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Lays the stage lists in order after the start platform, joined as the spawner joins them.</summary>
    private static List<SceneObject> LayTrack(World world, TemplateLibrary library, TrackDefinition track, SceneObject start, string name)
    {
        var random = new GameRandom(StableSeed(name));
        (float hMin, float hMax) = track.Horizontal ?? (1.5f, 1.9f);
        (float vMin, float vMax) = track.Vertical ?? (-0.4f, 0.4f);
        (float rMin, float rMax) = track.Rotation ?? (-3f, 3f);
        var laid = new List<SceneObject>();
        SceneObject previous = start;
        foreach (string templateName in track.Stages.SelectMany(s => s))
        {
            Vector3 joint = previous.GetChild(1).Position;
            var at = new Vector3(0, joint.Y + random.Range(vMin, vMax), joint.Z + random.Range(hMin, hMax));
            var rotation = MathX.FromEuler(random.Range(rMin, rMax), 0, 0);
            SceneObject plat = world.Instantiate(library.Get(templateName), at, rotation);
            ChooseVariants(plat.GetChild(3), random);
            laid.Add(plat);
            previous = plat;
        }

        return laid;
    }

    /// <summary>The spawner's rule for a platform's alternative sets: one of each pair, a third set always on.</summary>
    private static void ChooseVariants(SceneObject group, GameRandom random)
    {
        int n = group.ChildCount;
        if (n is < 2 or > 4)
        {
            return;
        }

        group.SetShown(true);
        bool first = random.Range(0, 2) == 0;
        group.GetChild(0).SetShown(first);
        group.GetChild(1).SetShown(!first);
        if (n == 3)
        {
            group.GetChild(2).SetShown(true);
        }
        else if (n == 4)
        {
            bool third = random.Range(2, 4) == 2;
            group.GetChild(2).SetShown(third);
            group.GetChild(3).SetShown(!third);
        }
    }

    private static int StableSeed(string name)
    {
        int h = 17;
        foreach (char c in name)
        {
            h = unchecked((h * 31) + c);
        }

        return h;
    }

    private static string LevelNumber(World world) => Math.Max(0, world.ActiveSceneIndex - 1).ToString(CultureInfo.InvariantCulture);
}
