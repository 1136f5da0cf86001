using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Enemies;
using Zentrix.Game.Hero;
using Zentrix.Game.Rewind;
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Scenes;

/// <summary>
/// "HeroTrack": a hand-laid trial track for the hero, its controls, camera and prompts. The pieces come
/// from <see cref="HeroTrackLayout"/>; this file lays them, the screen is built in HeroTrack.Screen.cs, and
/// the hero is the one every track has (<see cref="HeroRig"/>, whose numbers the gaps and ledges here are
/// measured against).
/// </summary>
public static partial class HeroTrack
{
    public const string SceneName = "HeroTrack";

    /// <summary>How far below the track's level a pit's deadly volume ends.</summary>
    private const float PitTopBelowTrack = 0.3f;

    /// <summary>Track width along x.</summary>
    private const float TrackWidth = 4f;

    private static readonly Color PlatformColour = Color.Hex("#3fd6d0");
    private static readonly Color DeadlyColour = Color.Hex("#ff3b4e");

    public static void Build(World world)
    {
        var sounds = LevelSounds.Build(world);
        var game = new SceneObject("GameControl");
        game.AddComponent(new GameControl());
        world.Add(game);

        // The stage timer comes with the screen, after the track; the screen hands it to the hero.
        var hero = HeroRig.Build(world, sounds.Effects, HeroTrackLayout.StartZ, timer: null, followsPlatformTilt: false, showsBladeInSwing: false);
        HeroMove heroMove = hero.GetComponent<HeroMove>()!;

        LayTrack(world);
        BuildScreen(world, hero, heroMove);
        // Behind and to the left of the hero, looking a little ahead.
        LevelCamera.Follow(world, hero, -3f, new Vector3(0, 0.4f, 8f));
        DeathPanels.Build(world, hero, DeathPanels.HeroTrackMarkers);
        PauseScreen.Build(world, world.FindBehaviour<PlayerControls>()!, firstRunCard: false);
    }

    private static void LayTrack(World world)
    {
        foreach (HeroTrackPiece piece in HeroTrackLayout.Pieces)
        {
            switch (piece.Kind)
            {
                case "ground":
                    world.Add(Platform(world.Layers, piece));
                    break;
                case "bar":
                    world.Add(LowBar(piece));
                    break;
                case "volume" when piece.Y < 0:
                    world.Add(Pit(piece));
                    break;
                case "volume":
                    world.Add(Volume(piece.Name, piece.Name, piece.Z0, piece.Z1, piece.Y, 2f));
                    break;
                case "marker":
                    world.Add(Volume("RewindMarker", piece.Name, piece.Z0, piece.Z1, 0f, 2f));
                    break;
                case "deadly":
                    world.Add(DeadlyStrip(piece));
                    break;
                case "pickup":
                    world.Add(Pickup(piece));
                    break;
                case "soldier":
                    world.Add(SoldierGroup(world.Layers, piece));
                    break;
                case "prompt":
                    // The prompts need the screen's texts; they are placed with the screen.
                    break;
                default:
                    throw new InvalidOperationException($"HeroTrack layout: piece '{piece.Name}' has an unknown kind '{piece.Kind}'.");
            }
        }

        // Whatever falls off the track meets a deadly volume, then a floor to come to rest on.
        world.Add(Volume("Void", "Enemy", -20f, 300f, -12f, 3f));
        var floor = new SceneObject("VoidFloor") { LocalPosition = new Vector3(0, -13f, 140f) };
        floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 340f) });
        world.Add(floor);
    }

    /// <summary>
    /// A platform: its collider is tagged "ground" on the "Ground" layer; child 1 is the joint at its far
    /// end, child 2 the height mark on its top face (what the hero and the camera take as its height),
    /// child 3 an empty group for alternative content.
    /// </summary>
    private static SceneObject Platform(Layers layers, HeroTrackPiece p)
    {
        float length = p.Z1 - p.Z0;
        var root = new SceneObject(p.Name)
        {
            Tag = "ground",
            Layer = layers.NameToLayer("Ground"),
            LocalPosition = new Vector3(0, p.Y - 0.5f, (p.Z0 + p.Z1) / 2f),
        };
        root.AddComponent(new BoxCollider { Size = new Vector3(TrackWidth, 1f, length) });
        root.AddComponent(new Visual { Shape = Shape.Box, Size = new Vector3(TrackWidth, 1f, length), Kind = VisualKind.Platform, Color = PlatformColour });
        root.Add(new SceneObject("Surface") { LocalPosition = new Vector3(0, 0.5f, 0) });
        root.Add(new SceneObject("Joint") { LocalPosition = new Vector3(0, 0.5f, length / 2f) });
        root.Add(new SceneObject("HeightMark") { LocalPosition = new Vector3(0, 0.5f, 0) });
        root.Add(new SceneObject("Variants"));
        return root;
    }

    /// <summary>A bar across the track, low enough that only a sliding hero passes under it.</summary>
    private static SceneObject LowBar(HeroTrackPiece p)
    {
        var size = new Vector3(TrackWidth, 0.5f, p.Z1 - p.Z0);
        var bar = new SceneObject(p.Name) { LocalPosition = new Vector3(0, p.Y + (size.Y / 2f), (p.Z0 + p.Z1) / 2f) };
        bar.AddComponent(new BoxCollider { Size = size });
        bar.AddComponent(new Visual { Shape = Shape.Box, Size = size, Kind = VisualKind.Bar, Color = Color.Hex("#ffb347") });
        return bar;
    }

    /// <summary>An invisible trigger volume across the track, from <paramref name="floor"/> up by <paramref name="height"/>.</summary>
    private static SceneObject Volume(string name, string tag, float z0, float z1, float floor, float height)
    {
        var size = new Vector3(TrackWidth + 2f, height, z1 - z0);
        var v = new SceneObject(name) { Tag = tag, LocalPosition = new Vector3(0, floor + (height / 2f), (z0 + z1) / 2f) };
        v.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        v.AddComponent(new Visual { Shape = Shape.Box, Size = size, Kind = VisualKind.Volume, Visible = false });
        return v;
    }

    /// <summary>
    /// A pit: its deadly volume stops short of the track's level, so a jump over it never grazes it, and a
    /// floor at its bottom keeps a fallen hero inside it rather than dropping on into the void below.
    /// </summary>
    private static SceneObject Pit(HeroTrackPiece p)
    {
        var pit = Volume(p.Name, p.Name, p.Z0, p.Z1, p.Y, -p.Y - PitTopBelowTrack);
        var floor = new SceneObject("PitFloor") { LocalPosition = new Vector3(0, (-p.Y - PitTopBelowTrack) / -2f, 0) };
        floor.AddComponent(new BoxCollider { Size = new Vector3(TrackWidth, 0.2f, p.Z1 - p.Z0) });
        pit.Add(floor);
        return pit;
    }

    /// <summary>
    /// A glowing strip over a gap: entering its volume kills, and a hero that drops out of the bottom of
    /// it hangs there. It has no solid top, so nothing can stand on it.
    /// </summary>
    private static SceneObject DeadlyStrip(HeroTrackPiece p)
    {
        // The volume's top lies just under the track's level, below the low arc of a jump.
        var strip = Volume(p.Name, "EnemyPlats", p.Z0, p.Z1, -1f, 0.95f);
        var look = new SceneObject("DeadlyLook") { LocalPosition = new Vector3(0, 0.375f, 0) };
        look.AddComponent(new Visual { Shape = Shape.Box, Size = new Vector3(TrackWidth, 0.2f, p.Z1 - p.Z0), Kind = VisualKind.DeadlyPlatform, Color = DeadlyColour, Glow = true });
        strip.Add(look);
        return strip;
    }

    private static SceneObject Pickup(HeroTrackPiece p)
    {
        var pick = new SceneObject(p.Name) { Tag = "points", LocalPosition = new Vector3(0, p.Y, p.Z0) };
        pick.AddComponent(new SphereCollider { Radius = 0.35f, IsTrigger = true });
        pick.AddComponent(new Visual { Shape = Shape.Diamond, Size = new Vector3(0.4f, 0.5f, 0.4f), Kind = VisualKind.Pickup, Color = Color.Hex("#ffd34d"), Glow = true });
        return pick;
    }

    /// <summary>
    /// A soldier in its group: child 0 the soldier, child 1 the group's mover (without a zone: these soldiers
    /// hold their ground). The soldier's body is kinematic so the hero stops against it.
    /// </summary>
    private static SceneObject SoldierGroup(Layers layers, HeroTrackPiece p)
    {
        (string tag, string layer, VisualKind look, bool stone, bool idle, bool solid) = p.Name switch
        {
            // Stands in the way until it is kicked apart.
            "stone" => ("enemy_soldier", "NonShootable", VisualKind.StoneSoldier, true, false, true),

            // The hero runs through it with a stagger; a kick still takes it out.
            "idle" => ("enemy_soldier", "NonShootable", VisualKind.Soldier, false, true, false),

            // Deadly to touch; the guns take it out.
            "shootable" => ("enemy_shootable", "Shootable", VisualKind.ShootableSoldier, false, false, true),

            // Deadly to touch and proof against the guns: only the sword takes it out.
            "nonshootable" => ("enemy_shootable", "NonShootable", VisualKind.Soldier, false, true, true),
            _ => throw new InvalidOperationException($"HeroTrack layout: soldier '{p.Name}' is not one of stone, idle, shootable, nonshootable."),
        };

        var group = new SceneObject("SoldierGroup_" + p.Name) { LocalPosition = new Vector3(0, 0, p.Z0) };
        var soldier = new SceneObject("Soldier_" + p.Name) { Tag = tag, Layer = layers.NameToLayer(layer) };
        var body = soldier.AddComponent(new RigidBody { Mass = 80f, IsKinematic = true, UseGravity = false, FreezeRotation = true });
        soldier.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 1.8f, 0.6f), Center = new Vector3(0, 0.9f, 0), IsTrigger = !solid });
        var anim = soldier.AddComponent(new Animator());
        soldier.AddComponent(new Visual { Shape = Shape.Figure, Size = new Vector3(0.7f, 1.8f, 0.6f), Kind = look, Color = stone ? Color.Hex("#8a8f98") : Color.Hex("#a3202c") });
        var burstAt = new SceneObject("BurstPoint") { LocalPosition = new Vector3(0, 1f, 0) };
        var burst = burstAt.AddComponent(new ParticleSystem { Kind = ParticleKind.Blast, Color = Color.Hex("#ffb066"), Duration = 1f });
        soldier.Add(burstAt);
        soldier.AddComponent(new ArmedSoldier
        {
            animator = anim,
            burst = burst,
            burstPoint = burstAt,
            gunplay = !stone,
            gun1 = !stone,
            stone = stone,
            idle = idle,
        });
        group.Add(soldier);

        var mover = new SceneObject("Mover");
        mover.AddComponent(new EnemyEnterExit { body = body, animator = anim });
        group.Add(mover);
        return group;
    }
}
