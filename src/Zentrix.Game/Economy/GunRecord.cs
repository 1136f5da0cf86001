using Zentrix.Engine;

namespace Zentrix.Game.Economy;

/// <summary>A record with the gun fields alone. Nothing reads it: the shops keep guns in <see cref="ShopItem"/>.</summary>
[ExternalName("SgunInfo")]
public class GunRecord
{
    [ExternalName("gundName")]
    public string gunName = "";
    public Sprite gunImage;
    [ExternalName("gunID")]
    public int gunId;
    [ExternalName("gun_current_mode_id")]
    public int gunCurrentModeId;
    [ExternalName("gun_price")]
    public int gunPrice;
}
