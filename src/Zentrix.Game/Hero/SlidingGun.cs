using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>The hero's sliding gun: it serves the slide-shot request.</summary>
[ExternalName("FireBulletSlide")]
public class SlidingGun : HeroGun
{
    protected override bool Requested
    {
        get => Hero.leftShotRequested;
        set => Hero.leftShotRequested = value;
    }
}
