using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Rewind;

/// <summary>
/// The hero's rewind: remembers where the hero stood at the last rewind marker it passed and puts the
/// dead hero back there, alive and standing. It also carries the flag that the death has been played out,
/// which the death panels follow.
/// </summary>
[ExternalName("TimeBody")]
public class HeroRewind : Behaviour
{
    [ExternalName("markPos")]
    public Vector3 markPosition = Vector3.Zero;
    [ExternalName("hm")]
    public HeroMove? hero;
    private Animator? animator;
    private RigidBody? body;
    private CapsuleCollider capsule = null!;
    public bool deathReached = false;

    protected override void OnStart()
    {
        body = GetComponent<RigidBody>();
        animator = GetComponent<Animator>();
        hero = GetComponent<HeroMove>();
        capsule = GetComponent<CapsuleCollider>()!;
    }

    protected override void OnUpdate()
    {
        if (Input.ActionDown(GameAction.Rewind))
        {
            StartRewind();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The hero's own position is what counts, not the marker's.
        if (other.Owner.Tag == "reverse_trigger")
        {
            markPosition = Owner.Position;
        }
    }

    /// <summary>Bound to the end of the hero's death clip: the death has been played out.</summary>
    public void DeathReached() => deathReached = true;

    /// <summary>Puts the dead hero back at the last mark, standing and not running. Refused until the death is reached.</summary>
    public void StartRewind()
    {
        if (!deathReached)
        {
            return;
        }

        // A trigger, kinematic and weightless hero can be moved without hitting anything on the way.
        capsule.IsTrigger = true;
        body!.IsKinematic = true;
        body.UseGravity = false;
        hero!.Owner.GetComponent<CapsuleCollider>()!.Enabled = false;
        Owner.Position = markPosition;
        capsule.IsTrigger = false;
        body.IsKinematic = false;
        hero.isRunning = false;
        deathReached = false;
        hero.Owner.GetComponent<CapsuleCollider>()!.Enabled = true;
        body.UseGravity = true;
        hero.died = false;
        hero.grounded = true;
        animator!.SetBool("died", hero.died);
        animator.SetTrigger("revive");
    }
}
