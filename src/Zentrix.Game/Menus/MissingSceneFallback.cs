using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>
/// Where the game goes when a load names a scene the build lacks (past the last level, a saved level out of
/// range, a level-end target): the world has already logged it; the player lands on the level selection.
/// </summary>
public static class MissingSceneFallback
{
    public const string LevelSelectionName = "LevelSelection";

    /// <summary>Hooks the fallback into a world once; every scene builder of the game flow calls it.</summary>
    public static void Install(World world)
    {
        if (world.Registry.Get<Watching>() is not null)
        {
            return;
        }

        world.Registry.Set(new Watching());
        world.SceneMissing += static (w, _) =>
        {
            if (w.Catalog.Find(LevelSelectionName) is not null)
            {
                w.LoadScene(LevelSelectionName);
            }
        };
    }

    /// <summary>The mark a watched world carries, so a second scene of the flow does not hook in again.</summary>
    private sealed class Watching;
}
