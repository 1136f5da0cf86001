using System.Collections;
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>An enemy held above the track that drops when the hero comes near, then lunges along the zone's axis.</summary>
public class EnemyFallMove : Behaviour
{
    [ExternalName("rb")]
    public RigidBody? body;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        body!.IsKinematic = false;
        body.AddForce(new Vector3(0f, -100f, 0f));
        StartSequence(Lunge());
    }

    private IEnumerator Lunge()
    {
        yield return Wait.Seconds(0.6f);
        body!.AddForce(Owner.Forward * -10f, PushMode.VelocityChange);
    }
}
