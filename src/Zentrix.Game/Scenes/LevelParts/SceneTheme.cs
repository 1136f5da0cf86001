using Zentrix.Engine;
using Zentrix.Game.Content;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>
/// The theme the scene is drawn in (one of the content's themes), on an object of the scene: it lives and goes
/// with the scene, so the next scene never inherits it. A scene without one is drawn in the default theme's sky.
/// </summary>
public sealed class SceneTheme : Behaviour
{
    public string theme = LevelThemes.Default;

    public static void Add(World world, string theme)
    {
        var o = new SceneObject("Theme");
        o.AddComponent(new SceneTheme { theme = theme });
        world.Add(o);
    }
}
