using System.Collections;
using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Menus;

/// <summary>
/// The gift scene's menu controller: the level controller's handlers, except that moving on shows no advert
/// and goes to the next build index, and declining the special item leads to build index 3. The gift scene
/// is reached by name and holds no build index of its own; there, moving on goes to the level after the saved one.
/// </summary>
[ExternalName("MenuCntrGift")]
public class GiftMenuController : Behaviour
{
    [ExternalName("bigSpash")]
    public SceneObject bigSplash = null!;
    public SceneObject cubes = null!;
    public SceneObject toast = null!;
    public TextLabel toastText = null!;

    protected override void OnStart()
    {
        World.Registry.Set(this);
        toast.SetShown(false);
        bigSplash.SetShown(false);
    }

    public void LoadScene(string sceneName)
    {
        Prefs.SetInt(PrefKeys.Score, 0);
        World.LoadScene(sceneName);
    }

    public void ClickExit() => World.Quit();

    public void Restart() => LevelReload.Reload(World);

    /// <summary>Moves on from the gift scene: the boxes go, the cover comes up, and the next build index loads.</summary>
    public void GoToNextLevel()
    {
        cubes.SetShown(false);
        bigSplash.SetShown(true);
        StartSequence(LoadGameLevel());
    }

    public void WatchSpecialItemVideo() => RewardedVideo.Ask(World, "special", ShowMessage);

    public void WatchSkipLevelVideo() => RewardedVideo.Ask(World, "skiplevel", ShowMessage, () => Log.Write("ERROR"));

    public void ShowToast() => MenuSteps.ShowToast(this, toast);

    public void GrantSkipLevel() => MenuSteps.SkipLevel(World);

    public void GrantSpecialItem()
    {
        MenuSteps.GrantSpecialItem(World);
        World.LoadScene(MenuSteps.LogSavedLevel(World) + 1);
    }

    /// <summary>Declining the special item here always leads to build index 3; the saved level is still read and logged.</summary>
    public void DeclineSpecialItem()
    {
        MenuSteps.OfferSpecialItemInShop(World);
        MenuSteps.LogSavedLevel(World);
        World.LoadScene(3);
    }

    public void Level13() => World.LoadScene(14);

    public void Level14() => World.LoadScene(15);

    /// <summary>Shows a message in this screen's toast for 3 seconds.</summary>
    public void ShowMessage(string message)
    {
        toastText.Text = message;
        ShowToast();
    }

    private IEnumerator LoadGameLevel()
    {
        yield return Wait.Seconds(1.5f);
        int i = World.ActiveSceneIndex;
        Log.Write(i.ToString(CultureInfo.InvariantCulture));
        if (i < 0)
        {
            // Outside the build list the next index means nothing; the way on is the next level to play, and the
            // level reported is the one finished last.
            i = Prefs.GetInt(PrefKeys.LevelIndex, 0);
        }

        World.LoadScene(i + 1);
        int m = i - 1;
        World.Services.Analytics.LevelEvent("ZentrixSuccess" + m.ToString(CultureInfo.InvariantCulture), m, 1, 1, 1);
    }
}
