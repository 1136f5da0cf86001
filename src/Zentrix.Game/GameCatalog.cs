using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Menus;
using Zentrix.Game.Scenes;

namespace Zentrix.Game;

/// <summary>Every scene of the build, by build index and by name.</summary>
public static class GameCatalog
{
    /// <summary>Build index of the first level; a level's number is its build index minus 1.</summary>
    public const int FirstLevelIndex = 2;

    /// <summary>Build index of the last level.</summary>
    public const int LastLevelIndex = 22;

    public static int LevelCount => LastLevelIndex - FirstLevelIndex + 1;

    /// <summary>The scene name of the level at a build index: "Level01" for build index 2.</summary>
    public static string LevelName(int buildIndex) => "Level" + (buildIndex - 1).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Every scene that lays a track from the content, with the track's name.</summary>
    public static IEnumerable<(string Scene, string Track)> TrackUses()
    {
        for (int i = FirstLevelIndex; i <= LastLevelIndex; i++)
        {
            yield return (LevelName(i), LevelName(i));
        }

        yield return (WorldTrack.SceneName, WorldTrack.SceneName);
    }

    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, SplashScene.SceneName, SplashScene.Build);
        catalog.Add(1, IntroScene.SceneName, IntroScene.Build);
        for (int i = FirstLevelIndex; i <= LastLevelIndex; i++)
        {
            string name = LevelName(i);
            catalog.Add(i, name, w => LevelScene.Build(w, name));
        }

        catalog.Add(-1, MissingSceneFallback.LevelSelectionName, LevelSelectionScene.Build);
        catalog.Add(-1, GiftScene.SceneName, GiftScene.Build);
        catalog.Add(-1, ShopScene.SceneName, ShopScene.Build);

        // Trial scenes reached by name only.
        catalog.Add(-1, "Smoke", SmokeScene.Build);
        catalog.Add(-1, WorldTrack.SceneName, WorldTrack.Build);
        catalog.Add(-1, HeroTrack.SceneName, HeroTrack.Build);
        return catalog;
    }
}
