using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>
/// One label showing the coin total, for a screen without a shop (the level selection). The text is made again
/// only when the total changes.
/// </summary>
public class CoinCounter : Behaviour
{
    public TextLabel label = null!;

    private int shown = -1;

    protected override void OnUpdate()
    {
        int coins = Prefs.GetInt(PrefKeys.TotScore, 0);
        if (coins != shown)
        {
            shown = coins;
            PrefKeys.ShowScore(label, coins);
        }
    }
}
