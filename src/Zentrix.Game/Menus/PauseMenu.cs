using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Menus;

/// <summary>
/// The level's pause: Escape, the pause key (P), the pad's Start during a run or the window losing the focus stop
/// the game behind the pause menu, and the same keys take it back. From the menu: resume, restart (the
/// level-failed restart, its points taken back out of the coins), the settings, the controls card, the level
/// selection and quit.
/// </summary>
public class PauseMenu : Behaviour
{
    public PlayerControls controls = null!;
    /// <summary>Everything the pause shows; the only place presses reach while paused.</summary>
    public SceneObject pauseScreen = null!;
    /// <summary>The menu itself ("PauseMenu"), hidden while the settings or the controls card cover it.</summary>
    public SceneObject menuPanel = null!;
    public SettingsMenu settings = null!;
    public ControlsCard controlsCard = null!;
    public bool paused = false;
    // Whether the run was still waiting for its start as this frame began: the pad's Start then starts it, not a pause.
    private bool awaitingStartBefore = true;

    protected override bool RunsWhilePaused => true;

    protected override void OnCreate() => pauseScreen.SetShown(false);

    protected override void OnUpdate()
    {
        if (!World.Paused)
        {
            bool startsRun = awaitingStartBefore && Input.ActionDown(GameAction.Start);
            if (Input.FocusLost)
            {
                Pause("the window lost the focus");
            }
            else if (!startsRun && Input.ActionDown(GameAction.Pause))
            {
                Pause("asked");
            }
        }
        else if (paused && menuPanel.Shown && Input.ActionDown(GameAction.Pause))
        {
            Resume();
        }
    }

    protected override void OnLateUpdate() => awaitingStartBefore = controls.awaitingStart;

    public void Pause(string why)
    {
        if (paused)
        {
            return;
        }

        paused = true;
        controlsCard.MakeWay();
        pauseScreen.SetShown(true);
        ShowMenu();
        Log.Write("paused: " + why);
    }

    /// <summary>The menu's "Resume".</summary>
    public void Resume()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        pauseScreen.SetShown(false);
        World.Resume();
        Log.Write("resumed");
    }

    /// <summary>The menu's "RestartLevel": the level-failed restart, behind its cover, with its coin rule.</summary>
    public void RestartLevel()
    {
        Resume();
        controls.ConfirmRestart();
    }

    public void OpenSettings()
    {
        menuPanel.SetShown(false);
        settings.Open(ShowMenu);
    }

    public void ShowControls()
    {
        menuPanel.SetShown(false);
        controlsCard.Open(ShowMenu);
    }

    /// <summary>The menu's "Levels": the level selection, this run given up.</summary>
    public void Levels()
    {
        Resume();
        World.LoadScene(MissingSceneFallback.LevelSelectionName);
    }

    public void QuitGame() => World.Quit();

    /// <summary>The menu on top again, the only place presses reach.</summary>
    private void ShowMenu()
    {
        menuPanel.SetShown(true);
        World.Pause(pauseScreen);
    }
}
