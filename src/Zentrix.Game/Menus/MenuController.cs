using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Menus;

/// <summary>
/// The scene's menu controller: scene loads, restart and quit, the next-level step after a finished level,
/// the skip-level and special-item videos and their rewards, and the toast, the game's one way of telling
/// the player a short message.
/// </summary>
[ExternalName("MenuCntr")]
public class MenuController : Behaviour
{
    public const string GiftSceneName = "Gift";

    [ExternalName("bigSpash")]
    public SceneObject bigSplash = null!;
    [ExternalName("UnlockPlanel")]
    public SceneObject unlockPanel = null!;
    public SceneObject toast = null!;
    public TextLabel toastText = null!;
    [ExternalName("gun1")]
    public SceneObject specialGun = null!;
    [ExternalName("sword1")]
    public SceneObject specialSword = null!;

    // The step after the cover has been up a moment, made once: a NEXT then begins it without garbage.
    private const float CoverWait = 1.5f;
    private Action loadGameLevel = null!;

    protected override void OnCreate()
    {
        loadGameLevel = LoadGameLevel;
        specialGun.SetShown(false);
        specialSword.SetShown(false);
        unlockPanel.SetShown(false);
    }

    protected override void OnStart()
    {
        World.Registry.Set(this);
        toast.SetShown(false);
        bigSplash.SetShown(false);
    }

    /// <summary>Loads a scene by name; the attempt's points are dropped (they stay in the coin total).</summary>
    public void LoadScene(string sceneName)
    {
        Prefs.SetInt(PrefKeys.Score, 0);
        World.LoadScene(sceneName);
    }

    public void ClickExit() => World.Quit();

    public void Restart() => LevelReload.Reload(World);

    /// <summary>The next-level control: the cover, an interstitial, then the next level (or the special-item offer).</summary>
    public void GoToNextLevel()
    {
        bigSplash.SetShown(true);
        World.Registry.Get<AdManager>()!.ShowInterstitial();
        StartSequence(CoverWait, loadGameLevel);
    }

    public void WatchSpecialItemVideo() => RewardedVideo.Ask(World, "special", ToastMessage);

    public void WatchSkipLevelVideo() => RewardedVideo.Ask(World, "skiplevel", ToastMessage, () => Log.Write("ERROR"));

    /// <summary>Shows the toast for 3 seconds. Calls overlap: the first one's timer hides the panel.</summary>
    public void ShowToast() => MenuSteps.ShowToast(this, toast);

    /// <summary>The skip-level reward: saves this level as done and goes on to the next.</summary>
    public void GrantSkipLevel() => MenuSteps.SkipLevel(World);

    /// <summary>The special-item reward: the special gun after build index 5, the special sword after 9; then the next level.</summary>
    public void GrantSpecialItem()
    {
        MenuSteps.GrantSpecialItem(World);
        LoadAfterSaved();
        specialGun.SetShown(false);
        specialSword.SetShown(false);
    }

    /// <summary>Declining the special item: the shop will sell it for coins instead; then the next level.</summary>
    public void DeclineSpecialItem()
    {
        MenuSteps.OfferSpecialItemInShop(World);
        LoadAfterSaved();
        specialGun.SetShown(false);
        specialSword.SetShown(false);
    }

    public void Level13() => World.LoadScene(16);

    public void Level14() => World.LoadScene(17);

    public void Level15() => World.LoadScene(18);

    /// <summary>The gift boxes, which the level-complete screen offers after every third level; loaded by name, so the attempt's points are dropped.</summary>
    public void LevelGift() => LoadScene(GiftSceneName);

    private void ToastMessage(string message)
    {
        toastText.Text = message;
        ShowToast();
    }

    private void LoadAfterSaved() => World.LoadScene(MenuSteps.LogSavedLevel(World) + 1);

    /// <summary>After the cover has been up a moment: the special-item offer after build index 6 or 10, else the next level.</summary>
    private void LoadGameLevel()
    {
        int i = World.ActiveSceneIndex;
        if (i == 6)
        {
            bigSplash.SetShown(false);
            unlockPanel.SetShown(true);
            specialGun.SetShown(true);
            Prefs.SetInt(PrefKeys.Score, 0);
        }
        else if (i == 10)
        {
            bigSplash.SetShown(false);
            unlockPanel.SetShown(true);
            specialSword.SetShown(true);
            Prefs.SetInt(PrefKeys.Score, 0);
        }
        else
        {
            int n = MenuSteps.LogSavedLevel(World);
            Prefs.SetInt(PrefKeys.Score, 0);
            World.LoadScene(n + 1);
        }

        int m = i - 1;
        World.Services.Analytics.LevelEvent("ZentrixSuccess" + m.ToString(CultureInfo.InvariantCulture), m, 1, 1, 1);
    }
}
