/*
 * Pushes a body down when a collider tagged Player enters the trigger, then hands it and its
 * starting position to Hazards.HoldAt on each update while that hero is idle.
 */
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>An asteroid held above the track that drops when the hero comes near.</summary>
public class AsteroidFall : Behaviour
{
    public RigidBody? rb;
    private Vector3 pos_value;
    /// <summary>
    /// Null until the first Player entry, so no update holds the body before then.
    /// </summary>
    private HeroMove? hm;
    private AudioSource? as1;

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
        rb.AddForce(new Vector3(0f, -500f, 0f));
        as1!.Play();
    }

    public void Reset_ast_fall() => Hazards.HoldAt(rb!, pos_value);
}
