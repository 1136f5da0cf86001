using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes;

/// <summary>
/// The markers of a generated level, laid as its platforms are: a rewind marker 1 unit into every platform
/// the spawner lays, and the save point 2 units into the first end platform.
/// </summary>
public class LevelMarkers : Behaviour
{
    public PlatformSpawner spawner = null!;
    private SceneObject? seen;
    private bool saved;

    protected override void OnStart() => seen = spawner.prePlat;

    protected override void OnLateUpdate()
    {
        SceneObject? plat = spawner.prePlat;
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
                World.Add(LevelScene.SavePoint(plat.TransformPoint(new Vector3(0, 0, 2f))));
            }

            return;
        }

        Vector3 at = plat.TransformPoint(new Vector3(0, 0, 1f));
        SceneObject marker = DeathPanels.RewindMarker(at.Z, at.X);
        marker.LocalPosition = new Vector3(at.X, at.Y + marker.LocalPosition.Y, at.Z);

        // The marker goes with its platform when the sweeper takes it.
        plat.Add(marker);
        marker.Position = new Vector3(at.X, at.Y + 1.25f, at.Z);
    }
}
