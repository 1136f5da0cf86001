using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>An enemy projectile that flies along world +z whatever its own rotation, and bursts at the hero.</summary>
[ExternalName("enemy_shhotBullet")]
public class EnemyBullet : Behaviour
{
    public float damage;
    public float speed;
    [ExternalName("DidShootTextBool")]
    public bool didShoot;
    [ExternalName("blastHP")]
    public ParticleSystem hitBurst = null!;
    private RigidBody? body;

    /// <summary>A kept copy made fresh again; its burst is its own child, as the builder set it.</summary>
    protected override bool ResetLike(Component built)
    {
        var b = (EnemyBullet)built;
        (damage, speed, didShoot, body) = (b.damage, b.speed, b.didShoot, b.body);
        return Corresponds(hitBurst, b.hitBurst, b);
    }

    protected override void OnStart()
    {
        body = GetComponent<RigidBody>();
        body!.AddForce(Vector3.UnitZ * speed, PushMode.Impulse);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Layer == Layers.NameToLayer("Player"))
        {
            EnemyShots.Burst(this, body!, hitBurst, other.Owner);
        }
    }

    public void ShootRepeat()
    {
    }
}
