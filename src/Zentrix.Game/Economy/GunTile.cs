using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>A gun's tile in the gun panel's row: its picture and name; a press shows that gun in the panel.</summary>
[ExternalName("selectedGun")]
public class GunTile : Behaviour
{
    [ExternalName("sGunInfo")]
    public ShopItem item = null!;
    public UIImage gunImage = null!;
    public TextLabel gunName = null!;
    [ExternalName("gunID")]
    public int gunId;
    public int gunPrice;

    protected override void OnCreate()
    {
        gunImage.Sprite = item.gunImage;
        gunName.Text = item.gunName;
        gunId = item.gunId;
        gunPrice = item.gunPrice;
    }

    protected override void OnStart()
    {
        // The line reads the sword key of the gun's id, not its gun key: what the tile has always logged.
        int owned = Prefs.GetInt(PrefKeys.SwordOwned(gunId));
        Log.Write(owned.ToString(CultureInfo.InvariantCulture) + "   " + gunId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The tile's button, bound with its record: the panel shows that gun from its next frame.</summary>
    public void OnButtonPressSelect(ShopItem selectedGunInfo)
    {
        GunShopPanel panel = FindBehaviour<GunShopPanel>()!;
        panel.shownItem = selectedGunInfo;
        panel.buttonPress = true;
    }
}
