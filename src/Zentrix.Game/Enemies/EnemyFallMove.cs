using System.Collections;
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>An enemy held above the track that drops when the hero comes near, then lunges along the zone's axis.</summary>
public class EnemyFallMove : Behaviour
{
    public RigidBody? rb;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        rb!.IsKinematic = false;
        rb.AddForce(new Vector3(0f, -100f, 0f));
        StartSequence(Lunge());
    }

    private IEnumerator Lunge()
    {
        yield return Wait.Seconds(0.6f);
        rb!.AddForce(Owner.Forward * -10f, PushMode.VelocityChange);
    }
}
