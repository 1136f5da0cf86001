using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>The reach of a shooter: the hero entering it draws one shot.</summary>
[ExternalName("enemy_shoot_trigger")]
public class ShooterReach : Behaviour
{
    [ExternalName("efb")]
    public HiddenShooter shooter = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player")
        {
            shooter.Shoot();
        }
    }
}
