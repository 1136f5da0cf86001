using Zentrix.Engine;

namespace Zentrix.Game.Economy;

/// <summary>
/// The guns and swords the shops sell, ids 0 to 4: 0 the one the hero starts with (free), 4 the special one,
/// which its video offer gives away and which coins buy only once that offer was declined.
///
/// Prices and why: a pickup is 10 coins, and the autopilot, which takes nearly every pickup, keeps 540 over
/// levels 1 and 2 (270 a level) and 610 in level 11; a player who misses some keeps perhaps 200 to 450 a level
/// (the five-times video makes a level's points five times as many). So at 250 a level the first new item
/// (400 to 450) costs about two levels, the second (850 to 900) about three and a half, the third (1500 to 1600)
/// six, and the special item, the best of its kind, (2400 to 2500) ten, unless its video offer was taken; a
/// shop video's 500 coins are worth two levels.
/// </summary>
public static class ShopCatalogue
{
    public const int ItemCount = 5;

    private static readonly string[] GunNames = ["SPARK", "VOLT", "NOVA", "COMET", "ZENITH"];
    private static readonly int[] GunPrices = [0, 450, 900, 1600, 2500];
    private static readonly string[] SwordNames = ["BEAM", "EMBER", "FROST", "SOLAR", "ZENITH"];
    private static readonly int[] SwordPrices = [0, 400, 850, 1500, 2400];

    /// <summary>The five gun records, new for each scene: every card, tile and panel of the scene shares them.</summary>
    public static ShopItem[] Guns()
    {
        var items = new ShopItem[ItemCount];
        for (int id = 0; id < ItemCount; id++)
        {
            // The gun panel reads the sword pair of a gun's record: both pairs carry the same id and price.
            items[id] = new ShopItem
            {
                gunName = GunNames[id],
                gunImage = Sprite.Gun0 + id,
                gunLockImage = Sprite.Lock,
                gunId = id,
                gunPrice = GunPrices[id],
                swordId = id,
                price = GunPrices[id],
            };
        }

        return items;
    }

    /// <summary>The five sword records, new for each scene.</summary>
    public static ShopItem[] Swords()
    {
        var items = new ShopItem[ItemCount];
        for (int id = 0; id < ItemCount; id++)
        {
            items[id] = new ShopItem
            {
                swordName = SwordNames[id],
                swordImage = Sprite.Sword0 + id,
                swordLockImage = Sprite.Lock,
                swordId = id,
                price = SwordPrices[id],
            };
        }

        return items;
    }
}
