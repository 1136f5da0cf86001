using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>An enemy held above the track that drops when the hero comes near, then lunges along the zone's axis.</summary>
public class EnemyFallMove : Behaviour
{
    [ExternalName("rb")]
    public RigidBody? body;

    // One delegate for every dropper: a drop begins its wait without garbage.
    private static readonly Action<Behaviour> LungeLater = static dropper => ((EnemyFallMove)dropper).Lunge();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        body!.IsKinematic = false;
        body.AddForce(new Vector3(0f, -100f, 0f));
        StartSequence(0.6f, LungeLater);
    }

    /// <summary>0.6 s after the drop.</summary>
    private void Lunge() => body!.AddForce(Owner.Forward * -10f, PushMode.VelocityChange);
}
