using Zentrix.Engine;

namespace Zentrix.Game.Economy;

/// <summary>
/// The guns and swords the shops sell, ids 0 to 4: 0 the one the hero starts with (free), 4 the special one,
/// which its video offer gives away and which coins buy only once that offer was declined.
///
/// Prices and why: a pickup is 10 coins, and the autopilot, which takes nearly every pickup, keeps about 540 in
/// level 1, 1220 in level 5, 2080 in level 9, 3010 in level 13 and 4930 in level 21: about 540 + 220 a level
/// more for each level on, some 57,000 over the whole game. A player who misses some keeps perhaps two thirds of
/// that. Bought in order, the first new pair (1000 and 1200) is there after about two levels, the second (2800
/// and 3000) by level 7, the third (5500 and 6000) by level 11 and the special pair (9500 and 10000, the best of
/// its kind, unless its video offer was taken) by level 16: everything costs 39,000, two thirds of the game's
/// coins, so a player saves over several levels for each step. The gifts (300 to 900 every third level) and a
/// shop video's 500 coins help along without making the shop free.
/// </summary>
public static class ShopCatalogue
{
    public const int ItemCount = 5;

    private static readonly string[] GunNames = ["SPARK", "VOLT", "NOVA", "COMET", "ZENITH"];
    private static readonly int[] GunPrices = [0, 1200, 3000, 6000, 10000];
    private static readonly string[] SwordNames = ["BEAM", "EMBER", "FROST", "SOLAR", "ZENITH"];
    private static readonly int[] SwordPrices = [0, 1000, 2800, 5500, 9500];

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
