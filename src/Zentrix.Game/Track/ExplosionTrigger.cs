using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Sets off an explosion when the hero comes near.</summary>
[ExternalName("Explosion_Trigger")]
public class ExplosionTrigger : Behaviour
{
    public SceneObject? trigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player")
        {
            trigger!.SetShown(true);
        }
    }
}
