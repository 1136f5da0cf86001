using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>
/// The sword shop panel: a row of sword tiles picks the sword its detail area shows (price, turning preview),
/// and one action button buys, equips or says "SELECTED". The special sword (id 4) reads "SPECIAL" and does
/// nothing until its video offer was declined. A notice says when the coins do not suffice, and a video
/// button gives 500 coins.
/// </summary>
[ExternalName("SwordShop2")]
public class SwordShopPanel : Behaviour
{
    /// <summary>How long the not-enough notice stays up.</summary>
    public const float NoticeSeconds = 2f;

    /// <summary>The coins a watched shop video gives.</summary>
    public const int VideoCoins = 500;

    [ExternalName("sswordInfo2")]
    public ShopItem shownItem = null!;
    [ExternalName("Level")]
    public bool specialOffered;
    public string? rewardType;
    [ExternalName("notEnoughDiam")]
    public SceneObject notEnoughCoins = null!;
    [ExternalName("SelectedSwordButtonText")]
    public Button selectedSwordButtonText = null!;
    [ExternalName("SelectedSwordPriceText")]
    public TextLabel selectedSwordPriceText = null!;
    [ExternalName("SelectedSwordId")]
    public int selectedSwordId;
    [ExternalName("SelectedSwordPrice")]
    public int selectedSwordPrice;
    public SceneObject[] selectedModel = [];
    [ExternalName("sswordArray")]
    public ShopItem[] swords = [];
    public bool buttonPress;
    private bool initial;
    private int equippedId;
    private Action? hideNotice;

    protected override void OnCreate()
    {
        equippedId = Prefs.GetInt(PrefKeys.CurrentSwordId, 0);
        foreach (SceneObject model in selectedModel)
        {
            model.SetShown(false);
        }

        for (int i = 0; i < swords.Length; i++)
        {
            ShopItem item = swords[i];
            swords[0].isSwordUnlocked = true;
            if (equippedId == item.swordId)
            {
                Log.Write("array    ayyy  " + item.swordId.ToString(CultureInfo.InvariantCulture));
                selectedSwordId = item.swordId;
                selectedSwordPrice = item.price;
                selectedSwordPriceText.SetNumber(item.price, "D");
                selectedSwordButtonText.Caption = ShopLabels.Selected;
                ShopPreviews.Show(selectedModel, i);
            }

            item.isSwordUnlocked = Prefs.GetInt(PrefKeys.SwordOwned(item.swordId)) == 1;
        }

        if (equippedId == 0)
        {
            selectedSwordButtonText.Caption = ShopLabels.Selected;
        }
    }

    protected override void OnStart()
    {
        notEnoughCoins.SetShown(false);
        World.Registry.Set(this);
    }

    protected override void OnUpdate()
    {
        equippedId = Prefs.GetInt(PrefKeys.CurrentSwordId, 0);
        if (buttonPress)
        {
            selectedSwordId = shownItem.swordId;
            selectedSwordPrice = shownItem.price;
            selectedSwordPriceText.Text = ShopPreviews.PriceText(shownItem.price);
            buttonPress = false;
            initial = true;
            ShopPreviews.ShowOnly(selectedModel, selectedSwordId);
        }

        bool forSale = Prefs.GetInt(PrefKeys.SpecialSword, 0) == PrefKeys.SpecialItemId;
        selectedSwordButtonText.Caption = ShopLabels.PanelCaption(selectedSwordButtonText.Caption, shownItem.swordId, shownItem.isSwordUnlocked, initial, equippedId, forSale);
    }

    /// <summary>The action button, on the sword the detail area shows: equip it if owned, else buy it.</summary>
    public void OnButtonPress()
    {
        int saleKey = Prefs.GetInt(PrefKeys.SpecialSword, 0);
        int id = shownItem.swordId;
        if (shownItem.isSwordUnlocked)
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
            Prefs.SetInt(PrefKeys.SwordOwned(id), 1);
            IsSwordUnlocked();
        }
        else
        {
            notEnoughCoins.SetShown(true);
            StartSequence(NoticeSeconds, hideNotice ??= HideNotice);
        }
    }

    /// <summary>Takes the shown sword's owned flag from its key; once owned the action button equips.</summary>
    public void IsSwordUnlocked()
    {
        if (Prefs.GetInt(PrefKeys.SwordOwned(shownItem.swordId)) == 1)
        {
            shownItem.isSwordUnlocked = true;
            selectedSwordButtonText.Caption = ShopLabels.Equip;
        }
    }

    /// <summary>The video button: 500 coins for a watched video.</summary>
    public void WatchSwordShopVidAD() => RewardedVideo.Ask(World, "SwordShopVid", message => RewardedVideo.ToastOnMenu(World, message));

    /// <summary>The reward of the shop's video: 500 coins.</summary>
    public void GrantVideoCoins() => Prefs.SetInt(PrefKeys.TotScore, Prefs.GetInt(PrefKeys.TotScore, 0) + VideoCoins);

    private void Equip(int id)
    {
        if (ShopLabels.Reads(selectedSwordButtonText, ShopLabels.Equip))
        {
            Log.Write("edfd");
            selectedSwordButtonText.Caption = ShopLabels.Selected;
            Prefs.SetInt(PrefKeys.CurrentSwordId, id);
        }
    }

    private void HideNotice() => notEnoughCoins.SetShown(false);
}
