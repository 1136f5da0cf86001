/*
 * Launches a body along a scaled forward axis when the Player enters the trigger, and plays a
 * whoosh on the audio manager's source. Once that hero is idle, updates either hide the body or
 * hold it at its starting position, as isMovingPlat chooses.
 */
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>An asteroid that flies at the hero, without gravity, along the zone's forward axis.</summary>
public class AsteroidMotion : Behaviour
{
    public RigidBody? rb;
    private Vector3 pos_value;
    private HeroMove? hm;
    public bool isMovingPlat;
    private AudioSource? as1;
    public audioManager? audi;
    /// <summary>
    /// Multiplies Owner.Forward, so the default of -3 pushes against the forward axis.
    /// </summary>
    public float speed = -3f;

    protected override void OnStart()
    {
        pos_value = rb!.Owner.Position;
        as1 = GetComponent<AudioSource>();
        audi = FindBehaviour<audioManager>();
    }

    protected override void OnUpdate()
    {
        if (hm == null || !hm.idle)
        {
            return;
        }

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
        rb.AddForce(Owner.Forward * speed, PushMode.VelocityChange);
        var source = audi!.Owner.GetComponent<AudioSource>()!;
        // The clip and volume are set on the manager's own source, replacing what it held.
        source.Clip = audi.audiWoosh1;
        source.Volume = 0.7f;
        source.Play();
    }
}
