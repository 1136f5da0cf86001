using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>The reach of a shooter: the hero entering it draws one shot.</summary>
public class enemy_shoot_trigger : Behaviour
{
    public enemy_fireBullet? efb;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player")
        {
            efb!.enemy_shoot();
        }
    }
}
