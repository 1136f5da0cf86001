using System.Collections;
using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Economy;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Menus;

/// <summary>
/// The steps both menu controllers (the level one and the gift scene's) take alike: skipping a level, and
/// taking or declining the special item offered after build index 5 (the gun) or 9 (the sword), and the toast.
/// </summary>
internal static class MenuSteps
{
    /// <summary>The skip-level reward: saves this level as done and goes on to the next.</summary>
    public static void SkipLevel(World world)
    {
        int i = world.ActiveSceneIndex;
        world.Log.Write("LevelSaved" + i.ToString(CultureInfo.InvariantCulture));
        world.Prefs.SetInt(PrefKeys.LevelIndex, i);
        world.Prefs.SetInt(PrefKeys.Score, 0);
        world.LoadScene(i + 1);
    }

    /// <summary>Takes the special item: equips and owns the special gun after build index 5, the special sword after 9.</summary>
    public static void GrantSpecialItem(World world)
    {
        int i = world.ActiveSceneIndex;
        if (i == 5)
        {
            world.Prefs.SetInt(PrefKeys.CurrentGunId, PrefKeys.SpecialItemId);
            world.Prefs.SetInt(PrefKeys.GunOwned(PrefKeys.SpecialItemId), 1);
        }
        else if (i == 9)
        {
            world.Prefs.SetInt(PrefKeys.CurrentSwordId, PrefKeys.SpecialItemId);
            world.Prefs.SetInt(PrefKeys.SwordOwned(PrefKeys.SpecialItemId), 1);
        }
    }

    /// <summary>Declines the special item: the shop will sell it for coins instead.</summary>
    public static void OfferSpecialItemInShop(World world)
    {
        int i = world.ActiveSceneIndex;
        if (i == 5)
        {
            world.Registry.Get<GunShopPanel>()!.specialOffered = true;
            world.Registry.Get<GunShopPanel>()!.selectedGunButtonText.Caption = ShopLabels.Buy;
            world.Prefs.SetInt(PrefKeys.SpecialGun, PrefKeys.SpecialItemId);
        }
        else if (i == 9)
        {
            world.Registry.Get<SwordShopPanel>()!.specialOffered = true;
            world.Registry.Get<SwordShopPanel>()!.selectedSwordButtonText.Caption = ShopLabels.Buy;
            world.Prefs.SetInt(PrefKeys.SpecialSword, PrefKeys.SpecialItemId);
        }
    }

    /// <summary>Shows a controller's toast for 3 seconds. Calls overlap: the first one's timer hides the panel.</summary>
    public static void ShowToast(Behaviour controller, SceneObject toast)
    {
        toast.SetShown(true);
        controller.StartSequence(HideLater(toast));
    }

    /// <summary>Reads the last saved level and logs it.</summary>
    public static int LogSavedLevel(World world)
    {
        int n = world.Prefs.GetInt(PrefKeys.LevelIndex, 0);
        world.Log.Write(n.ToString(CultureInfo.InvariantCulture));
        return n;
    }

    private static IEnumerator HideLater(SceneObject toast)
    {
        yield return Wait.Seconds(3f);
        toast.SetShown(false);
    }
}
