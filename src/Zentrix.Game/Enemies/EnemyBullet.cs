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
    public ParticleSystem blastHP = null!;
    private RigidBody? myRB;

    protected override void OnStart()
    {
        myRB = GetComponent<RigidBody>();
        myRB!.AddForce(Vector3.UnitZ * speed, PushMode.Impulse);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Layer == Layers.NameToLayer("Player"))
        {
            EnemyShots.Burst(this, myRB!, blastHP, other.Owner);
        }
    }

    public void ShootRepeat()
    {
    }
}
