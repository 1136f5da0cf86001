using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Enemies;

/// <summary>
/// The walk-in mover shared by the enemy kinds that come at the hero: once the hero enters the zone it drives
/// the body toward world −z, it stops for good (held in place) once the group has been run into, plays a hit
/// when the hero dies against it, and stands back at its start while the hero is idle.
/// </summary>
public abstract class EnterExitMover : Behaviour
{
    [ExternalName("rb")]
    public RigidBody? body;
    private Vector3 startPosition;
    private HeroMove? hero;
    [ExternalName("anim")]
    public Animator animator = null!;
    public bool isMove = false;
    public bool isKneel = false;
    public bool contact = false;
    public bool shallHit = false;
    public Vector2 fallBack;
    [ExternalName("forceA")]
    public float walkSpeed = 5f;
    [ExternalName("mov")]
    public bool walking = false;

    protected override void OnStart()
    {
        startPosition = body!.Owner.Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        isMove = true;
        body!.IsKinematic = false;
        hero = other.Owner.GetComponent<HeroMove>();
        walking = true;
    }

    protected override void OnUpdate()
    {
        if (hero == null)
        {
            return;
        }

        if (hero.died)
        {
            isMove = false;
        }

        if (hero.idle)
        {
            body!.IsKinematic = true;
            body.MovePosition(startPosition);
            isMove = false;
            walking = false;
            shallHit = false;
        }
        else if (walking)
        {
            Log.Write("cccc");
            body!.IsKinematic = false;
            body.Velocity = new Vector3(0f, 0f, -walkSpeed);
            return;
        }

        Log.Write("oooo");
        body!.Velocity = Vector3.Zero;
        isMove = false;

        // Stopped for good: held, not just given no speed of its own, or a squad walking up behind (whose
        // mover nothing stops) shoves it along the track between one frame's zeroing and the next.
        if (contact)
        {
            body.IsKinematic = true;
        }
    }

    protected override void OnLateUpdate()
    {
        if (contact)
        {
            walking = false;
        }

        // A hit and a walk change in one frame: the hit goes out now, the walk flag next frame.
        if (shallHit)
        {
            animator.SetTrigger("isHit");
            shallHit = false;
        }
        else
        {
            animator.SetBool("isMove", isMove);
        }
    }
}
