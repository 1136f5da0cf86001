using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Track;

/// <summary>
/// A volume that charges the hero's thrusters for one push down, as it enters: the push-down control comes up
/// and stays until it is used. Each entry charges again, so a rewind to before the volume finds it charged.
/// </summary>
public class ThrusterCharge : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player" && other.Owner.GetComponent<HeroMove>() is { } hero)
        {
            hero.isFlying = true;
        }
    }
}
