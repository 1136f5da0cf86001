using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>
/// The gun shop panel, as <see cref="SwordShopPanel"/> is the sword one, on the gun keys. Its creation reads a
/// gun's id and price from the record's sword pair (a gun record carries equal values in both pairs), and a
/// purchase writes "money" to the log.
/// </summary>
[ExternalName("GunShop2")]
public class GunShopPanel : Behaviour
{
    /// <summary>How long the not-enough notice stays up.</summary>
    public const float NoticeSeconds = 2f;

    /// <summary>The coins a watched shop video gives.</summary>
    public const int VideoCoins = 500;

    [ExternalName("sGunInfo2")]
    public ShopItem shownItem = null!;
    [ExternalName("Level")]
    public bool specialOffered;
    public string? rewardType;
    [ExternalName("notEnoughDiam")]
    public SceneObject notEnoughCoins = null!;
    [ExternalName("SelectedGunButtonText")]
    public Button selectedGunButtonText = null!;
    [ExternalName("SelectedGunPriceText")]
    public TextLabel selectedGunPriceText = null!;
    [ExternalName("SelectedGunId")]
    public int selectedGunId;
    [ExternalName("SelectedGunPrice")]
    public int selectedGunPrice;
    public SceneObject[] selectedModel = [];
    [ExternalName("sGunArray")]
    public ShopItem[] guns = [];
    public bool buttonPress;
    private bool initial;
    private int equippedId;
    private Action? hideNotice;

    protected override void OnCreate()
    {
        equippedId = Prefs.GetInt(PrefKeys.CurrentGunId, 0);
        foreach (SceneObject model in selectedModel)
        {
            model.SetShown(false);
        }

        for (int i = 0; i < guns.Length; i++)
        {
            ShopItem item = guns[i];
            guns[0].isGunUnlocked = true;
            if (equippedId == item.swordId)
            {
                Log.Write("array    ayyy  " + item.swordId.ToString(CultureInfo.InvariantCulture));
                selectedGunId = item.swordId;
                selectedGunPrice = item.price;
                selectedGunPriceText.SetNumber(item.price, "D");
                selectedGunButtonText.Caption = ShopLabels.Selected;
                ShopPreviews.Show(selectedModel, i);
            }

            item.isGunUnlocked = Prefs.GetInt(PrefKeys.GunOwned(item.gunId)) == 1;
        }

        if (equippedId == 0)
        {
            selectedGunButtonText.Caption = ShopLabels.Selected;
        }
    }

    protected override void OnStart()
    {
        notEnoughCoins.SetShown(false);
        World.Registry.Set(this);
    }

    protected override void OnUpdate()
    {
        equippedId = Prefs.GetInt(PrefKeys.CurrentGunId, 0);
        if (buttonPress)
        {
            selectedGunId = shownItem.gunId;
            selectedGunPrice = shownItem.price;
            selectedGunPriceText.Text = ShopPreviews.PriceText(shownItem.price);
            buttonPress = false;
            initial = true;
            ShopPreviews.ShowOnly(selectedModel, selectedGunId);
        }

        bool forSale = Prefs.GetInt(PrefKeys.SpecialGun, 0) == PrefKeys.SpecialItemId;
        selectedGunButtonText.Caption = ShopLabels.PanelCaption(selectedGunButtonText.Caption, shownItem.gunId, shownItem.isGunUnlocked, initial, equippedId, forSale);
    }

    /// <summary>The action button, on the gun the detail area shows: equip it if owned, else buy it.</summary>
    public void OnButtonPress()
    {
        int saleKey = Prefs.GetInt(PrefKeys.SpecialGun, 0);
        int id = shownItem.gunId;
        if (shownItem.isGunUnlocked)
        {
            Equip(id);
            return;
        }

        if (id == PrefKeys.SpecialItemId && saleKey != PrefKeys.SpecialItemId)
        {
            return;
        }

        if (FindBehaviour<PlayerMoney>()!.TryRemoveMoney(shownItem.price))
        {
            Prefs.SetInt(PrefKeys.GunOwned(id), 1);
            IsGunUnlocked();
            Log.Write("money");
        }
        else
        {
            notEnoughCoins.SetShown(true);
            StartSequence(NoticeSeconds, hideNotice ??= HideNotice);
        }
    }

    /// <summary>Takes the shown gun's owned flag from its key; once owned the action button equips.</summary>
    public void IsGunUnlocked()
    {
        if (Prefs.GetInt(PrefKeys.GunOwned(shownItem.gunId)) == 1)
        {
            shownItem.isGunUnlocked = true;
            selectedGunButtonText.Caption = ShopLabels.Equip;
        }
    }

    /// <summary>The video button: 500 coins for a watched video.</summary>
    public void WatchGunShopVidAD() => RewardedVideo.Ask(World, "GunShopVid", message => RewardedVideo.ToastOnMenu(World, message));

    /// <summary>The reward of the shop's video: 500 coins.</summary>
    public void GrantVideoCoins() => Prefs.SetInt(PrefKeys.TotScore, Prefs.GetInt(PrefKeys.TotScore, 0) + VideoCoins);

    private void Equip(int id)
    {
        if (ShopLabels.Reads(selectedGunButtonText, ShopLabels.Equip))
        {
            Log.Write("edfd");
            selectedGunButtonText.Caption = ShopLabels.Selected;
            Prefs.SetInt(PrefKeys.CurrentGunId, id);
        }
    }

    private void HideNotice() => notEnoughCoins.SetShown(false);
}
