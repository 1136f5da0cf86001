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
    public LevelScreen? hs;
    public ContinueCountdown? count;
    [ExternalName("RestartButton")]
    public SceneObject? restartButton;
    [ExternalName("ReviveButton")]
    public SceneObject? reviveButton;
    public SceneObject? reverseAdPanel;

    /// <summary>Restart from the death screen asks first; after the level's end it reloads at once.</summary>
    public void Restart1()
    {
        if (hm!.end)
        {
            LevelReload.Reload(World);
            return;
        }

        restartPanel.SetShown(true);
        tb!.deathReached = false;
        restartButton!.SetShown(false);
        reviveButton!.SetShown(false);
    }

    public void RestartNo()
    {
        restartPanel.SetShown(false);
        tb!.deathReached = true;
        restartButton!.SetShown(true);
        reviveButton!.SetShown(true);
    }

    public void RestartN()
    {
        bigSplash.SetShown(true);
        World.Registry.Get<AdManager>()!.ShowInterstitial();
        StartSequence(RestartYes());
    }

    public void Reverse1()
    {
        if (hm!.end)
        {
            return;
        }

        restartButton!.SetShown(false);
        reviveButton!.SetShown(false);
        hs!.levelFailed.SetShown(false);
        reverseAdPanel!.SetShown(true);
    }

    /// <summary>The rewind panel's control: back to the last mark at once, no advert on this path.</summary>
    public void WatchVideo()
    {
        tb!.deathReached = true;
        tb.StartRewind();
        reverseAdPanel!.SetShown(false);
        panelADs.SetShown(true);
    }

    /// <summary>
    /// Back from the rewind offer to the level-failed panel. Its restart and rewind controls come back with it:
    /// the rewind offer hid them, and that panel without them would leave the player no way on.
    /// </summary>
    public void Cancel()
    {
        reverseAdPanel!.SetShown(false);
        tb!.deathReached = true;
        hs!.levelFailed.SetShown(true);
        restartButton!.SetShown(true);
        reviveButton!.SetShown(true);
    }

    public void WatchVideoQuit() => reverseAdPanel!.SetShown(false);

    /// <summary>Asks for the continue video; the countdown keeps running meanwhile.</summary>
    public void ContinueAd() => RewardedVideo.Ask(World, "continue", message => RewardedVideo.ToastOnMenu(World, message));

    /// <summary>The continue reward. It revives whatever state the offer is in, even after it ran out.</summary>
    public void WatchVideoToContinue()
    {
        tb!.deathReached = true;
        tb.StartRewind();
        panelADs.SetShown(true);
        count!.startTimer = false;
        count.timeRemaining = 7f;
        continuePanel!.SetShown(false);
        hs!.blackPanel.SetShown(true);
    }

    public void RestartEnd() => LevelReload.Reload(World);

    public void QuitLevel() => World.Quit();

    /// <summary>The restart goes ahead behind the cover: this attempt's points come back out of the coin total.</summary>
    private IEnumerator RestartYes()
    {
        yield return Wait.Seconds(1.5f);
        int s = Prefs.GetInt(PrefKeys.Score, 0);
        Prefs.SetInt(PrefKeys.TotScore, Prefs.GetInt(PrefKeys.TotScore, 0) - s);
        Prefs.SetInt(PrefKeys.Score, 0);
        LevelReload.Reload(World);
        restartPanel.SetShown(false);
        string level = (World.ActiveSceneIndex - 1).ToString(CultureInfo.InvariantCulture);
        IAnalytics analytics = World.Services.Analytics;
        analytics.ScreenName("ZentrixFailed" + level);
        analytics.LevelEvent("ZentrixFailed" + level, World.ActiveSceneIndex - 1, 1, 1, 1);
    }
}
