using System.Collections;
using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Hero;

// The death, revive and continue panels: restart (with its confirmation), rewind, continue by video, quit.
public partial class PlayerControls
{
    public SceneObject? continuePanel;
    [ExternalName("hs")]
    public LevelScreen? levelScreen;
    [ExternalName("count")]
    public ContinueCountdown? continueCountdown;
    [ExternalName("RestartButton")]
    public SceneObject? restartButton;
    [ExternalName("ReviveButton")]
    public SceneObject? reviveButton;
    public SceneObject? reverseAdPanel;

    /// <summary>Restart from the death screen asks first; after the level's end it replays at once.</summary>
    public void OnRestartPressed()
    {
        if (hero!.reachedEnd)
        {
            RestartEnd();
            return;
        }

        restartPanel.SetShown(true);
        rewind.deathReached = false;
        restartButton!.SetShown(false);
        reviveButton!.SetShown(false);
    }

    public void CancelRestart()
    {
        restartPanel.SetShown(false);
        rewind.deathReached = true;
        restartButton!.SetShown(true);
        reviveButton!.SetShown(true);
    }

    public void ConfirmRestart()
    {
        bigSplash.SetShown(true);
        World.Registry.Get<AdManager>()!.ShowInterstitial();
        StartSequence(RestartBehindCover());
    }

    public void OnRewindPressed()
    {
        if (hero!.reachedEnd)
        {
            return;
        }

        restartButton!.SetShown(false);
        reviveButton!.SetShown(false);
        levelScreen!.levelFailed.SetShown(false);
        reverseAdPanel!.SetShown(true);
    }

    /// <summary>The rewind panel's control: back to the last mark at once, no advert on this path.</summary>
    public void RewindToMark()
    {
        rewind.deathReached = true;
        rewind.StartRewind();
        reverseAdPanel!.SetShown(false);
        adsPanel.SetShown(true);
    }

    /// <summary>
    /// Back from the rewind offer to the level-failed panel. Its restart and rewind controls come back with it:
    /// the rewind offer hid them, and that panel without them would leave the player no way on.
    /// </summary>
    public void BackToLevelFailed()
    {
        reverseAdPanel!.SetShown(false);
        rewind.deathReached = true;
        levelScreen!.levelFailed.SetShown(true);
        restartButton!.SetShown(true);
        reviveButton!.SetShown(true);
    }

    public void CloseRewindOffer() => reverseAdPanel!.SetShown(false);

    /// <summary>Asks for the continue video; the countdown keeps running meanwhile.</summary>
    public void WatchContinueVideo() => RewardedVideo.Ask(World, "continue", message => RewardedVideo.ToastOnMenu(World, message));

    /// <summary>The continue reward. It revives whatever state the offer is in, even after it ran out.</summary>
    public void GrantContinue()
    {
        rewind.deathReached = true;
        rewind.StartRewind();
        adsPanel.SetShown(true);
        continueCountdown!.startTimer = false;
        continueCountdown.timeRemaining = 7f;
        continuePanel!.SetShown(false);
        levelScreen!.blackPanel.SetShown(true);
    }

    /// <summary>Replaying a finished level: its coins stay earned.</summary>
    public void RestartEnd()
    {
        LevelCoins.KeepFinishedAttempt(Prefs);
        LevelReload.Reload(World);
    }

    public void QuitLevel() => World.Quit();

    /// <summary>The restart goes ahead behind the cover: this attempt's points come back out of the coin total.</summary>
    private IEnumerator RestartBehindCover()
    {
        yield return Wait.Seconds(1.5f);
        LevelCoins.TakeBackAttempt(Prefs);
        LevelReload.Reload(World);
        restartPanel.SetShown(false);
        string level = (World.ActiveSceneIndex - 1).ToString(CultureInfo.InvariantCulture);
        IAnalytics analytics = World.Services.Analytics;
        analytics.ScreenName("ZentrixFailed" + level);
        analytics.LevelEvent("ZentrixFailed" + level, World.ActiveSceneIndex - 1, 1, 1, 1);
    }
}
