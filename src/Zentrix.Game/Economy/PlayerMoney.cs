using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>
/// The wallet: shows the coin total ("totScore") on the scene's coin labels and pays for what the shops sell.
/// The shops find it by type each time they pay, so every scene with a card or a panel has one.
/// </summary>
public class PlayerMoney : Behaviour
{
    /// <summary>Below this many coins left after a purchase, "oldScore" is written as 0.</summary>
    public const int OldScoreFloor = 100;

    [ExternalName("DiamondSore")]
    public TextLabel swordShopCoins = null!;
    [ExternalName("DiamondSoreGun")]
    public TextLabel gunShopCoins = null!;
    [ExternalName("DiamondScoreShop")]
    public TextLabel shopCoins = null!;
    [ExternalName("playerMoney")]
    public int coins;
    [ExternalName("DiamondSoreMain")]
    public TextLabel mainCoins = null!;

    protected override void OnStart()
    {
        coins = Prefs.GetInt(PrefKeys.TotScore, 0);
        PrefKeys.ShowScore(swordShopCoins, coins);
        PrefKeys.ShowScore(gunShopCoins, coins);
        PrefKeys.ShowScore(shopCoins, coins);
    }

    protected override void OnUpdate()
    {
        // The labels are refreshed every frame; each writes the number into its own characters, so a total that
        // changes, or stays, makes no string.
        coins = Prefs.GetInt(PrefKeys.TotScore, 0);
        PrefKeys.ShowScore(swordShopCoins, coins);
        PrefKeys.ShowScore(gunShopCoins, coins);
        PrefKeys.ShowScore(shopCoins, coins);
        PrefKeys.ShowScore(mainCoins, coins);
    }

    /// <summary>Pays <paramref name="moneyToRemove"/> coins if the total allows it; otherwise changes nothing and says no.</summary>
    public bool TryRemoveMoney(int moneyToRemove)
    {
        coins = Prefs.GetInt(PrefKeys.TotScore, 0);
        if (coins < moneyToRemove)
        {
            return false;
        }

        Log.Write("MONEY");
        coins -= moneyToRemove;
        Prefs.SetInt(PrefKeys.TotScore, coins);
        Prefs.SetInt(PrefKeys.OldScore, coins >= OldScoreFloor ? coins : 0);
        return true;
    }
}
