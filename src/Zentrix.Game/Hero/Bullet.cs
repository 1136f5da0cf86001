using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Enemies;

namespace Zentrix.Game.Hero;

/// <summary>
/// A physical bullet. It is launched along +z whatever way it is turned, and it stops only at
/// something on a weapon layer; everything else it passes through.
/// </summary>
[ExternalName("ShootBulletMesh")]
public class Bullet : Behaviour
{
    public float speed;
    private RigidBody? body;

    /// <summary>A kept copy made fresh again: what the builder set, and the body not yet looked up.</summary>
    protected override bool ResetLike(Component built)
    {
        var b = (Bullet)built;
        (speed, body) = (b.speed, b.body);
        return true;
    }

    protected override void OnCreate()
    {
        body = Owner.GetComponent<RigidBody>();
        body!.AddForce(new Vector3(0, 0, speed), PushMode.Impulse);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.Owner.Layer;
        if (layer == Layers.NameToLayer("Shootable"))
        {
            body!.Velocity = Vector3.Zero;
            World.Destroy(Owner);
            other.Owner.GetComponent<ArmedSoldier>()!.Blast();
        }
        else if (layer == Layers.NameToLayer("NonShootable"))
        {
            body!.Velocity = Vector3.Zero;
            World.Destroy(Owner);
        }
    }
}
