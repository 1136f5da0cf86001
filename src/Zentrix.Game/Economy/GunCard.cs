/*
 * Shows one gun in the shop and lets its button buy or equip it. Creation copies the gun's details
 * from its record, and each frame reads the equipped id from the preferences again, so the card
 * follows a gun equipped elsewhere. Ownership is kept in the preferences under a key made from the
 * gun's id; a purchase writes it there and IsGunUnlocked brings it back to the card.
 */
using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>A gun's card, as <see cref="SwordCard"/> is a sword's, on the gun keys.</summary>
[ExternalName("GunShop")]
public class GunCard : Behaviour
{
    [ExternalName("sGunInfo")]
    public ShopItem item = null!;
    public UIImage gunImage = null!;
    public TextLabel gunName = null!;
    [ExternalName("bt")]
    public int equippedId;
    [ExternalName("gunPriceT")]
    public TextLabel priceText = null!;
    [ExternalName("gunID")]
    public int gunId;
    public int gunPrice;
    public bool isGunUnlocked;
    public Button buyButton = null!;

    private readonly LogLine equippedLine = new("bt ");

    protected override void OnCreate()
    {
        gunImage.Sprite = item.gunImage;
        gunName.Text = item.gunName;
        priceText.SetNumber(item.gunPrice, "D");
        gunId = item.gunId;
        gunPrice = item.gunPrice;
        equippedId = Prefs.GetInt(PrefKeys.CurrentGunId, 0);
        // Must come after gunId is set, since the ownership key is built from it.
        IsGunUnlocked();
    }

    protected override void OnStart()
    {
        int owned = Prefs.GetInt(PrefKeys.GunOwned(gunId));
        Log.Write(owned.ToString(CultureInfo.InvariantCulture) + "   " + gunId.ToString(CultureInfo.InvariantCulture));
        // Sets the flag either way, whereas IsGunUnlocked can only turn it on.
        isGunUnlocked = owned == 1;
    }

    protected override void OnUpdate()
    {
        equippedId = Prefs.GetInt(PrefKeys.CurrentGunId, 0);
        Log.Write(equippedLine.For(equippedId));
        ItemCards.ShowState(buyButton, gunId, equippedId, isGunUnlocked, Prefs.GetInt(PrefKeys.SpecialGun));
    }

    /// <summary>Takes the owned flag from the gun's key; once owned the button equips.</summary>
    public void IsGunUnlocked()
    {
        if (Prefs.GetInt(PrefKeys.GunOwned(gunId)) == 1)
        {
            isGunUnlocked = true;
            buyButton.Caption = ShopLabels.Equip;
        }
    }

    /// <summary>The card's button: equips an owned gun, or buys a locked one (a second press equips it).</summary>
    public void OnButtonPress()
    {
        if (isGunUnlocked)
        {
            // The caption decides: a button reading anything but the equip label, such as that of
            // the gun already selected, does nothing.
            if (ShopLabels.Reads(buyButton, ShopLabels.Equip))
            {
                Log.Write("edfd");
                buyButton.Caption = ShopLabels.Selected;
                Prefs.SetInt(PrefKeys.CurrentGunId, gunId);
            }

            return;
        }

        if (!ItemCards.ForSale(gunId, Prefs.GetInt(PrefKeys.SpecialGun)))
        {
            return;
        }

        // The gun is marked owned only if the price could be taken; otherwise nothing changes and
        // the card stays locked.
        if (FindBehaviour<PlayerMoney>()!.TryRemoveMoney(gunPrice))
        {
            Prefs.SetInt(PrefKeys.GunOwned(gunId), 1);
            IsGunUnlocked();
        }
    }
}
