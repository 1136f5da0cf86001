using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>
/// The markers of a generated level, laid as its platforms are: a rewind marker <see cref="TrackMarkers.MarkerInto"/>
/// into every platform the spawner lays, and the save point and level-end trigger on the first end platform.
/// </summary>
public class LevelMarkers : Behaviour
{
    public PlatformSpawner spawner = null!;
    private SceneObject seen = null!;
    private bool saved;

    protected override void OnStart() => seen = spawner.previousPlatform!;

    protected override void OnLateUpdate()
    {
        SceneObject? plat = spawner.previousPlatform;
        if (plat is null || ReferenceEquals(plat, seen) || plat.IsDestroyed)
        {
            return;
        }

        seen = plat;
        if (plat.SelfAndDescendants().Any(o => o.Tag == "end"))
        {
            if (!saved)
            {
                saved = true;
                TrackMarkers.AddEndMarkers(World, plat);
            }

            return;
        }

        Vector3 at = plat.TransformPoint(new Vector3(0, 0, TrackMarkers.MarkerInto));
        SceneObject marker = TrackMarkers.RewindMarker(at.Z, at.X);
        marker.LocalPosition = new Vector3(at.X, at.Y + marker.LocalPosition.Y, at.Z);

        // The marker goes with its platform when the sweeper takes it.
        plat.Add(marker);
        marker.Position = new Vector3(at.X, at.Y + 1.25f, at.Z);
    }
}
