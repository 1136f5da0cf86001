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
