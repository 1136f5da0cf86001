using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>An enemy projectile that flies along the forward axis of a chosen transform, and bursts at the hero.</summary>
[ExternalName("enemy_shoot_bullet_plane")]
public class AimedEnemyBullet : Behaviour
{
    public float damage;
    public float speed;
    public SceneObject dir = null!;
    [ExternalName("DidShootTextBool")]
    public bool didShoot;
    public ParticleSystem blastHP = null!;
    private RigidBody? myRB;

    protected override void OnStart()
    {
        myRB = GetComponent<RigidBody>();
        Log.Write("rotation     " + Owner.Rotation);
        Log.Write("rotation     " + dir.Rotation);
        myRB!.AddForce(dir.Forward * speed, PushMode.Impulse);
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
