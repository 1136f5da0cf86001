using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Economy;

/// <summary>In every third level: once the hero has reached the end, the level has earned its gift.</summary>
public class GiftOffer : Behaviour
{
    public HeroMove hero = null!;

    protected override void OnUpdate()
    {
        if (hero.reachedEnd)
        {
            GiftClaim.Earn(Prefs);
            Enabled = false;
        }
    }
}
