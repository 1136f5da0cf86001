using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>The hero's standing gun: it serves the standing-shot request.</summary>
[ExternalName("FireBullet")]
public class StandingGun : HeroGun
{
    protected override bool Requested
    {
        get => Hero.rightShotRequested;
        set => Hero.rightShotRequested = value;
    }
}
