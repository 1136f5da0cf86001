using System.Collections;
using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// The scene's menu controller. It owns the toast, the game's one way of telling the player a short
/// message, and receives the skip-level and special-item rewards from the ad manager.
/// </summary>
public class MenuCntr : Behaviour
{
    public static MenuCntr? instance;
    public SceneObject? bigSpash;
    public SceneObject? UnlockPlanel;
    public SceneObject? toast;
    public TextLabel? toastText;
    public SceneObject? gun1;
    public SceneObject? sword1;

    protected override void OnCreate()
    {
        gun1!.SetShown(false);
        sword1!.SetShown(false);
        UnlockPlanel!.SetShown(false);
    }

    protected override void OnStart()
    {
        instance = this;
        toast!.SetShown(false);
        bigSpash!.SetShown(false);
    }

    /// <summary>Shows the toast for 3 seconds. Calls overlap: the first one's timer hides the panel.</summary>
    public void Toaster()
    {
        toast!.SetShown(true);
        StartSequence(toastIE());
    }

    /// <summary>The skip-level reward: saves this level as done and goes on to the next.</summary>
    public void SkipGameLevel()
    {
        int i = World.ActiveSceneIndex;
        Log.Write("LevelSaved" + i.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(PrefKeys.LevelIndex, i);
        Prefs.SetInt(PrefKeys.Score, 0);
        World.LoadScene(i + 1);
    }

    /// <summary>The special-item reward: the special gun after build index 5, the special sword after 9; then the next level.</summary>
    public void UnlockPlanelLoad()
    {
        int i = World.ActiveSceneIndex;
        if (i == 5)
        {
            Prefs.SetInt(PrefKeys.CurrentGunId, PrefKeys.SpecialItemId);
            Prefs.SetInt(PrefKeys.GunOwned(PrefKeys.SpecialItemId), 1);
        }
        else if (i == 9)
        {
            Prefs.SetInt(PrefKeys.CurrentSwordId, PrefKeys.SpecialItemId);
            Prefs.SetInt(PrefKeys.SwordOwned(PrefKeys.SpecialItemId), 1);
        }

        int n = Prefs.GetInt(PrefKeys.LevelIndex, 0);
        Log.Write(n.ToString(CultureInfo.InvariantCulture));
        World.LoadScene(n + 1);
        gun1!.SetShown(false);
        sword1!.SetShown(false);
    }

    private IEnumerator toastIE()
    {
        yield return Wait.Seconds(3f);
        toast!.SetShown(false);
    }
}
