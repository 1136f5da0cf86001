using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>
/// A sword's card: its picture, name and price, and one button that buys it, then equips it. Its caption is the
/// card's state: "BUY" (as the scene sets it), "EQUIP" once owned, "SELECTED" while it is the equipped sword.
/// </summary>
[ExternalName("SwordShop")]
public class SwordCard : Behaviour
{
    [ExternalName("sswordInfo")]
    public ShopItem item = null!;
    public UIImage swordImage = null!;
    public TextLabel swordName = null!;
    [ExternalName("bt1")]
    public int equippedId;
    public UIImage? currentSwordImage;
    public TextLabel? currentButtonText;
    public TextLabel? currentPrice;
    public int selectionId;
    [ExternalName("swordPriceT")]
    public TextLabel priceText = null!;
    [ExternalName("swordID")]
    public int swordId;
    public int swordPrice;
    public bool isSwordUnlocked;
    public Button buyButton = null!;

    private readonly LogLine equippedLine = new("bt1  ");

    protected override void OnCreate()
    {
        swordImage.Sprite = item.swordImage;
        swordName.Text = item.swordName;
        priceText.SetNumber(item.price, "D");
        swordId = item.swordId;
        swordPrice = item.price;
        equippedId = Prefs.GetInt(PrefKeys.CurrentSwordId, 0);
        IsSwordUnlocked();
    }

    protected override void OnStart()
    {
        int owned = Prefs.GetInt(PrefKeys.SwordOwned(swordId));
        Log.Write(owned.ToString(CultureInfo.InvariantCulture) + "   " + swordId.ToString(CultureInfo.InvariantCulture));
        isSwordUnlocked = owned == 1;
    }

    protected override void OnUpdate()
    {
        equippedId = Prefs.GetInt(PrefKeys.CurrentSwordId, 0);
        Log.Write(equippedLine.For(equippedId));
        ItemCards.ShowState(buyButton, swordId, equippedId, isSwordUnlocked, Prefs.GetInt(PrefKeys.SpecialSword));
    }

    /// <summary>Takes the owned flag from the sword's key; once owned the button equips.</summary>
    public void IsSwordUnlocked()
    {
        if (Prefs.GetInt(PrefKeys.SwordOwned(swordId)) == 1)
        {
            isSwordUnlocked = true;
            buyButton.Caption = ShopLabels.Equip;
        }
    }

    /// <summary>The card's button: equips an owned sword, or buys a locked one (a second press equips it).</summary>
    public void OnButtonPress()
    {
        if (isSwordUnlocked)
        {
            if (ShopLabels.Reads(buyButton, ShopLabels.Equip))
            {
                Log.Write("edfd");
                buyButton.Caption = ShopLabels.Selected;
                Prefs.SetInt(PrefKeys.CurrentSwordId, swordId);
            }

            return;
        }

        if (!ItemCards.ForSale(swordId, Prefs.GetInt(PrefKeys.SpecialSword)))
        {
            return;
        }

        if (FindBehaviour<PlayerMoney>()!.TryRemoveMoney(swordPrice))
        {
            Prefs.SetInt(PrefKeys.SwordOwned(swordId), 1);
            IsSwordUnlocked();
        }
    }
}
