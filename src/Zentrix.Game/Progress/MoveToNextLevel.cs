using Zentrix.Engine;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Progress;

/// <summary>
/// The level-end trigger at the gate of every level: it unlocks the next level on the selection screen. It
/// loads nothing itself; the level's own end screen leads on (twelve indices on, where this trigger was meant
/// to send the player, sits another level in this catalogue).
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
}
