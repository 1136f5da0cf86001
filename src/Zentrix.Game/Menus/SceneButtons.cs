using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>Scene changes bound to controls: a build index, or quitting the game.</summary>
[ExternalName("SceneManaging")]
public class SceneButtons : Behaviour
{
    public void ChangeScene(int sceneIndex) => World.LoadScene(sceneIndex);

    public void QuitGame() => World.Quit();
}
