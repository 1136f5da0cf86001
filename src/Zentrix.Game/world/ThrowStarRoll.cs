/*
 * Sends a body against its zone's forward axis at the Player's entry, then hides it or holds it at
 * its starting position while that hero is idle.
 */
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>A thrown star that rolls at the hero, without gravity, when the hero comes near.</summary>
public class ThrowStarRoll : Behaviour
{
    public RigidBody? rb;
    private Vector3 pos_value;
    private HeroMove? hm;
    public bool isMovingPlat;
    private AudioSource? as1;

    protected override void OnStart()
    {
        pos_value = rb!.Owner.Position;
        as1 = GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        if (hm == null || !hm.idle)
        {
            return;
        }

        // With isMovingPlat set, the body is only hidden and its position is left alone; otherwise
        // it goes back to pos_value through Hazards.HoldAt.
        if (isMovingPlat)
        {
            rb!.Owner.SetShown(false);
        }
        else
        {
            Hazards.HoldAt(rb!, pos_value);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        hm = other.Owner.GetComponent<HeroMove>();
        rb!.IsKinematic = false;
        rb.UseGravity = false;
        rb.AddForce(Owner.Forward * -5f, PushMode.VelocityChange);
        as1!.Play();
    }
}
