/*
 * Sets the soldier's animator stance once at start, then turns the flags idleHit and contact into
 * animator triggers each frame. Collisions feed the state: another enemy marks the group's mover
 * as contacted, and the hero is remembered for the idle check. The blast and particle methods are
 * called from outside.
 */
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>A soldier kind with four gun poses and no seated stance; only the scene's own bindings blow it apart.</summary>
public class enemy_soldier_gunstance : Behaviour
{
    /// <summary>
    /// Null until the hero first collides with this soldier, so OnUpdate tests it before reading
    /// idle.
    /// </summary>
    private HeroMove? hm;
#pragma warning disable CS0169 // part of the soldier's field set; never read
    private RigidBody? rb;
#pragma warning restore CS0169
    public Animator? anim;
    public SceneObject? portal_eff;
    public bool IsShootable_eff;
    public bool DidShootBool;
    public bool gunplay;
    public bool gunplay_sit;
    public bool stone;
    public bool gun1;
    public bool gun2;
    public bool gun3;
    public bool gun4;
    public ParticleSystem? blastP;
    public SceneObject? partTrans;
    public bool contact;
    public bool idle;
    public bool idleHit;
    public Vector2 fallBack;

    protected override void OnStart()
    {
        portal_eff?.SetShown(IsShootable_eff);
        if (!gunplay)
        {
            anim!.SetBool("gunplay", false);
            return;
        }

        anim!.SetBool("gunplay", true);
        // The lowest-numbered flag wins: with gun2 and gun4 both set, the pose is "gun2". With
        // none set no trigger fires and only the "gunplay" bool is on.
        string? pose = gun1 ? "gun1" : gun2 ? "gun2" : gun3 ? "gun3" : gun4 ? "gun4" : null;
        if (pose != null)
        {
            anim.SetTrigger(pose);
        }
    }

    protected override void OnUpdate()
    {
        // A one-shot request: the flag is lowered as soon as its trigger is set, whereas contact
        // below stays up and sets its trigger on every frame.
        if (idleHit)
        {
            anim!.SetTrigger("IStop");
            idleHit = false;
        }

        if (contact)
        {
            anim!.SetTrigger("stop");
        }

        if (hm != null && hm.idle)
        {
            idleHit = false;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        SceneObject other = collision.Other;
        if (other.Tag == "enemy_soldier" || other.Tag == "enemy_shootable")
        {
            // Relies on the hierarchy: the soldier needs a parent whose child at index 1 carries
            // the EnemyEnterExit.
            Owner.Parent!.GetChild(1).GetComponent<EnemyEnterExit>()!.contact = true;
        }

        if (other.Tag == "Player")
        {
            hm = other.GetComponent<HeroMove>();
        }
    }

    public void blast()
    {
        // The burst is spawned as a separate copy, so hiding the soldier two lines on does not
        // hide it too.
        Effects.SpawnCopy(World, blastP!, partTrans!.Position, partTrans.Rotation);
        DidShootBool = true;
        Owner.SetShown(false);
    }

    public void enemyPart() => StartSequence(PlayPart());

    public void MoveSlide()
    {
    }

    private System.Collections.IEnumerator PlayPart()
    {
        yield return Wait.Seconds(0.01f);
        blastP!.Play();
    }
}
