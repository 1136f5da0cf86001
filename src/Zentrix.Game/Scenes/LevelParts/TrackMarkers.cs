using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>
/// The invisible volumes across a track that a run passes through: rewind markers (where a rewind brings the
/// hero back) and the save point before a level's end. Both stand on solid ground, so a rewound hero stands.
/// </summary>
public static class TrackMarkers
{
    /// <summary>How far into a platform its rewind marker stands.</summary>
    public const float MarkerInto = 1f;

    /// <summary>How far into the end platform the save point stands: 4 units before its "end" volume.</summary>
    public const float SaveInto = 2f;

    private const float MarkerWidth = 6f;
    private const float MarkerDepth = 1f;
    private const float MarkerHeight = 2.5f;

    /// <summary>An invisible volume across the track: passing it marks where a rewind brings the hero back.</summary>
    public static SceneObject RewindMarker(float z, float x = 0f)
    {
        var size = new Vector3(MarkerWidth, MarkerHeight, MarkerDepth);
        var marker = new SceneObject("RewindMarker") { Tag = "reverse_trigger", LocalPosition = new Vector3(x, MarkerHeight / 2f, z) };
        marker.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        marker.AddComponent(new Visual { Shape = Shape.Box, Size = size, Kind = VisualKind.Volume, Visible = false });
        return marker;
    }

    /// <summary>
    /// The save point and the level-end trigger on a level's end platform: the save point before the gate, the
    /// trigger in the gate's own "end" volume, wherever the platform's template puts it.
    /// </summary>
    public static void AddEndMarkers(World world, SceneObject endPlatform)
    {
        world.Add(SavePoint(endPlatform.TransformPoint(new Vector3(0, 0, SaveInto))));
        SceneObject gate = endPlatform.SelfAndDescendants().First(o => o.Tag == "end");
        SceneObject levelEnd = LevelEnd(gate.GetComponent<BoxCollider>()?.Size ?? new Vector3(6f, 2f, 1f));
        levelEnd.LocalPosition = gate.Position;
        levelEnd.LocalRotation = gate.Rotation;
        world.Add(levelEnd);
    }

    /// <summary>An invisible volume the size of the gate's: the hero entering it unlocks the next level.</summary>
    public static SceneObject LevelEnd(Vector3 size)
    {
        var end = new SceneObject("LevelEnd");
        end.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        end.AddComponent(new Visual { Shape = Shape.Box, Size = size, Kind = VisualKind.Volume, Visible = false });
        end.AddComponent(new MoveToNextLevel());
        return end;
    }

    /// <summary>An invisible volume across the track: the hero passing it saves the level as done.</summary>
    public static SceneObject SavePoint(Vector3 at)
    {
        var size = new Vector3(6f, 2.5f, 1f);
        var save = new SceneObject("SavePoint") { LocalPosition = at + new Vector3(0, size.Y / 2f, 0) };
        save.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        save.AddComponent(new Visual { Shape = Shape.Box, Size = size, Kind = VisualKind.Volume, Visible = false });
        save.AddComponent(new LevelSavePoint());
        return save;
    }
}
