namespace Zentrix.Game;

/// <summary>The hero's standing gun: it serves the standing-shot request.</summary>
public class FireBullet : HeroGun
{
    protected override bool Requested
    {
        get => Hero.isShootingR;
        set => Hero.isShootingR = value;
    }
}
