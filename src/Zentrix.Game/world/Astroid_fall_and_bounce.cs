/*
 * Drops a body when the Player enters the trigger and starts a timed sequence that pushes it a
 * second time. While the hero it met is idle, each update passes the body and its starting
 * position to Hazards.HoldAt.
 */
using System.Collections;
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>An asteroid that drops when the hero comes near, then bounces back against the zone's forward axis.</summary>
public class Astroid_fall_and_bounce : Behaviour
{
    public RigidBody? rb;
    private Vector3 pos_value;
    private HeroMove? hm;
    private AudioSource? as1;
    public float waitTime = 0.4f;

    protected override void OnStart()
    {
        pos_value = rb!.Owner.Position;
        as1 = GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        if (hm != null && hm.idle)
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
        rb.AddForce(new Vector3(0f, -300f, 0f));
        StartSequence(Bounce());
        as1!.Play();
    }

    private IEnumerator Bounce()
    {
        // The entry handler returns at once; with the default of 0.4 the backward push follows 0.4
        // seconds after the drop.
        yield return Wait.Seconds(waitTime);
        rb!.AddForce(Owner.Forward * -4f, PushMode.VelocityChange);
    }
}
