using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>A sword's tile in the sword panel's row: its picture and name; a press shows that sword in the panel.</summary>
[ExternalName("SelectedSword")]
public class SwordTile : Behaviour
{
    [ExternalName("sswordInfo")]
    public ShopItem item = null!;
    public UIImage swordImage = null!;
    public TextLabel swordName = null!;
    [ExternalName("swordID")]
    public int swordId;
    public int swordPrice;

    protected override void OnCreate()
    {
        swordImage.Sprite = item.swordImage;
        swordName.Text = item.swordName;
        swordId = item.swordId;
        swordPrice = item.price;
    }

    protected override void OnStart()
    {
        int owned = Prefs.GetInt(PrefKeys.SwordOwned(swordId));
        Log.Write(owned.ToString(CultureInfo.InvariantCulture) + "   " + swordId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The tile's button, bound with its record: the panel shows that sword from its next frame.</summary>
    public void OnButtonPressSelect(ShopItem selectedSwordInfo)
    {
        SwordShopPanel panel = FindBehaviour<SwordShopPanel>()!;
        panel.shownItem = selectedSwordInfo;
        panel.buttonPress = true;
    }
}
