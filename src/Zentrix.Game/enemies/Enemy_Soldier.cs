using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// An armed soldier standing on the track: takes its stance on the first frame, drives its animator
/// when the hero runs into it or dies against it, and blows apart when a weapon strikes it.
/// </summary>
public class Enemy_Soldier : Behaviour
{
    private HeroMove? hm;
#pragma warning disable CS0169 // kept so the field list matches the other soldier kinds; never read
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
    public bool gun5;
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
        string? pose = gun1 ? "gun1" : gun2 ? "gun2" : gun3 ? "gun3" : gun4 ? "gun4" : gun5 ? "gun5" : null;
        if (pose != null)
        {
            anim.SetTrigger(pose);
        }

        anim.SetBool("gunplay-sit", gunplay_sit);
    }

    protected override void OnUpdate()
    {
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
            Owner.Parent!.GetChild(1).GetComponent<EnemyEnterExit>()!.contact = true;
        }

        if (other.Tag == "Player")
        {
            hm = other.GetComponent<HeroMove>();
        }
    }

    /// <summary>Blows the soldier apart: the burst stays at <see cref="partTrans"/>, the soldier goes.</summary>
    public void blast()
    {
        Effects.SpawnCopy(World, blastP!, partTrans!.Position, partTrans.Rotation);
        DidShootBool = true;
        Owner.SetShown(false);
    }

    /// <summary>Plays the burst in place a moment after being asked (bound to animation events).</summary>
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
