using Zentrix.Engine;

namespace Zentrix.Game.Economy;

/// <summary>
/// One gun or one sword of the shops, shared by every card, tile and panel that shows it. Swords fill the sword
/// fields and guns the gun fields; the gun panel reads a gun's id and price from the sword pair, so a gun's record
/// carries equal values in both. The unlocked flags are a cache the panels rebuild from the ownership keys.
/// </summary>
[ExternalName("SSwordInfo")]
public class ShopItem
{
    public string swordName = "";
    public Sprite currentSelectionImage;
    public SceneObject? swordGame;
    public Sprite swordImage;
    public Sprite swordLockImage;
    [ExternalName("swordID")]
    public int swordId;
    [ExternalName("current_mode_id")]
    public int currentModeId;
    public int price;
    public bool isSwordUnlocked;
    [ExternalName("gundName")]
    public string gunName = "";
    public Sprite gunImage;
    public Sprite gunLockImage;
    [ExternalName("gundGame")]
    public SceneObject? gunGame;
    [ExternalName("gunID")]
    public int gunId;
    [ExternalName("gun_current_mode_id")]
    public int gunCurrentModeId;
    [ExternalName("gun_price")]
    public int gunPrice;
    public bool isGunUnlocked;
}
