using System.Collections;
using Zentrix.Engine;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Progress;

/// <summary>
/// A level-end trigger that unlocks the next level on the selection screen and sends the player twelve
/// build indices on, to a scene whose level-advance control leads back to the level after this one.
/// </summary>
public class MoveToNextLevel : Behaviour
{
    /// <summary>The build index of the last level: reaching its trigger completes the game.</summary>
    public const int LastLevelIndex = 22;

    public int nextSceneLoad;

    protected override void OnStart() => nextSceneLoad = World.ActiveSceneIndex + 1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        if (World.ActiveSceneIndex == LastLevelIndex)
        {
            Log.Write("You Completed ALL Levels");
        }
        else if (Prefs.GetInt(PrefKeys.LevelAt1, 0) < nextSceneLoad)
        {
            Prefs.SetInt(PrefKeys.LevelAt1, nextSceneLoad);
        }

        StartSequence(LevelComplete());
    }

    /// <summary>The level-advance control.</summary>
    public void NextLevel()
    {
        World.LoadScene(World.ActiveSceneIndex - 11);
        if (Prefs.GetInt(PrefKeys.LevelAt, 0) < nextSceneLoad)
        {
            Prefs.SetInt(PrefKeys.LevelAt, nextSceneLoad);
        }
    }

    public void ClickExit() => World.Quit();

    public void Restart() => LevelReload.Reload(World);

    private IEnumerator LevelComplete()
    {
        yield return Wait.Seconds(0.5f);
        World.LoadScene(World.ActiveSceneIndex + 12);
    }
}
