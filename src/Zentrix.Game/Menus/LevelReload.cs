using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>Reloading the level being played.</summary>
public static class LevelReload
{
    /// <summary>
    /// Requests a reload of the active scene under its build index, at the end of the frame. By name as well as
    /// by index, so a scene run under a chosen build index (a test track played as level 4, say) comes back as
    /// itself and not as whatever the build holds at that index.
    /// </summary>
    public static void Reload(World world)
    {
        if (world.ActiveSceneName.Length > 0 && world.Catalog.Find(world.ActiveSceneName) is not null)
        {
            world.LoadScene(world.ActiveSceneName, world.ActiveSceneIndex);
        }
        else
        {
            world.LoadScene(world.ActiveSceneIndex);
        }
    }
}
