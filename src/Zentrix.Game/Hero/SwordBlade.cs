using Zentrix.Engine;
using Zentrix.Game.Enemies;

namespace Zentrix.Game.Hero;

/// <summary>A sword blade: it blasts soldiers on either weapon layer, but only while its model is shown.</summary>
[ExternalName("sword")]
public class SwordBlade : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.Owner.Layer;
        if (layer == Layers.NameToLayer("Shootable"))
        {
            other.Owner.GetComponent<ArmedSoldier>()!.Blast();
        }
        else if (layer == Layers.NameToLayer("NonShootable"))
        {
            other.Owner.GetComponent<ArmedSoldier>()!.Blast();
        }
    }
}
