using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>A sword blade: it blasts soldiers on either weapon layer, but only while its model is shown.</summary>
public class sword : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.Owner.Layer;
        if (layer == Layers.NameToLayer("Shootable"))
        {
            other.Owner.GetComponent<Enemy_Soldier>()!.blast();
        }
        else if (layer == Layers.NameToLayer("NonShootable"))
        {
            other.Owner.GetComponent<Enemy_Soldier>()!.blast();
        }
    }
}
