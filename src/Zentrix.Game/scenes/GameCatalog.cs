using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>Every scene of the build, by build index and by name.</summary>
public static class GameCatalog
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();
        // Engine scenes reached by name only.
        catalog.Add(-1, "Smoke", SmokeScene.Build);
        catalog.Add(-1, WorldTrack.SceneName, WorldTrack.Build);
        catalog.Add(-1, HeroTrack.SceneName, HeroTrack.Build);
        return catalog;
    }
}
