using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>An enemy projectile that flies along world +z whatever its own rotation, and bursts at the hero.</summary>
public class enemy_shhotBullet : Behaviour
{
    public float damage;
    public float speed;
    public bool DidShootTextBool;
    public ParticleSystem? blastHP;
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
            EnemyShots.Burst(this, myRB!, blastHP!, other.Owner);
        }
    }

    public void ShootRepeat()
    {
    }
}
