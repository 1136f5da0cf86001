namespace Zentrix.Game;

/// <summary>The hero's sliding gun: it serves the slide-shot request.</summary>
public class FireBulletSlide : HeroGun
{
    protected override bool Requested
    {
        get => Hero.isShootingL;
        set => Hero.isShootingL = value;
    }
}
