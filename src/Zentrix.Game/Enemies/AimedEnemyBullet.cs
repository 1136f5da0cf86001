using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>An enemy projectile that flies along the forward axis of a chosen transform, and bursts at the hero.</summary>
[ExternalName("enemy_shoot_bullet_plane")]
public class AimedEnemyBullet : Behaviour
{
    public float damage;
    public float speed;
    [ExternalName("dir")]
    public SceneObject heading = null!;
    [ExternalName("DidShootTextBool")]
    public bool didShoot;
    [ExternalName("blastHP")]
    public ParticleSystem hitBurst = null!;
    private RigidBody? body;

    /// <summary>A kept copy made fresh again; its heading and burst are its own children, as the builder set them.</summary>
    protected override bool ResetLike(Component built)
    {
        var b = (AimedEnemyBullet)built;
        (damage, speed, didShoot, body) = (b.damage, b.speed, b.didShoot, b.body);
        return Corresponds(heading, b.heading, b) && Corresponds(hitBurst, b.hitBurst, b);
    }

    protected override void OnStart()
    {
        body = GetComponent<RigidBody>();
        if (Log.IsKept)
        {
            Log.Write("rotation     " + Owner.Rotation);
            Log.Write("rotation     " + heading.Rotation);
        }

        body!.AddForce(heading.Forward * speed, PushMode.Impulse);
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
