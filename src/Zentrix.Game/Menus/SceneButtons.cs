using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>Scene changes bound to controls: a build index, or quitting the game.</summary>
[ExternalName("SceneManaging")]
public class SceneButtons : Behaviour
{
    public void ChangeScene(int sceneIndex) => World.LoadScene(sceneIndex);

    /// <summary>A scene reached by name (the shop).</summary>
    public void LoadScene(string sceneName) => World.LoadScene(sceneName);

    public void QuitGame() => World.Quit();
}
