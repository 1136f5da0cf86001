using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Track;

namespace Zentrix.Game.Enemies;

/// <summary>
/// What every soldier kind shares: its stance on the first frame, the animator's stops when the hero runs
/// into it or dies against it, and blowing apart. Each kind declares its remaining fields itself, after
/// these, so its field list reads as it always has.
/// </summary>
public abstract class SoldierBase : Behaviour
{
    private HeroMove? hero;
    [ExternalName("anim")]
    public Animator animator = null!;
    [ExternalName("portal_eff")]
    public SceneObject? portalEffect;
    [ExternalName("IsShootable_eff")]
    public bool isShootableEffect;
    [ExternalName("DidShootBool")]
    public bool didShoot;
    public bool gunplay;
    [ExternalName("gunplay_sit")]
    public bool gunplaySit;
    public bool stone;
    public bool gun1;
    public bool gun2;
    public bool gun3;
    public bool gun4;

    /// <summary>The gun pose trigger the soldier takes, or null for none.</summary>
    protected virtual string? GunPose => gun1 ? "gun1" : gun2 ? "gun2" : gun3 ? "gun3" : gun4 ? "gun4" : null;

    protected override void OnStart()
    {
        Effects.KeepBursts(World);
        portalEffect?.SetShown(isShootableEffect);
        if (!gunplay)
        {
            animator.SetBool("gunplay", false);
            return;
        }

        animator.SetBool("gunplay", true);
        string? pose = GunPose;
        if (pose != null)
        {
            animator.SetTrigger(pose);
        }

        TakeGunStance(animator);
    }

    /// <summary>Whatever else the kind sets on its animator once it holds a gun.</summary>
    protected virtual void TakeGunStance(Animator animator)
    {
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
            hero = other.GetComponent<HeroMove>();
        }
    }

    public void MoveSlide()
    {
    }

    /// <summary>
    /// The animator's stops for this frame: the idle stop once when <paramref name="idleHit"/> is set, the
    /// contact stop every frame while <paramref name="contact"/> holds; the hero standing idle clears the idle hit.
    /// </summary>
    protected void UpdateStops(ref bool idleHit, bool contact)
    {
        if (idleHit)
        {
            animator.SetTrigger("IStop");
            idleHit = false;
        }

        if (contact)
        {
            animator.SetTrigger("stop");
        }

        if (hero != null && hero.idle)
        {
            idleHit = false;
        }
    }

    /// <summary>Leaves a copy of <paramref name="burst"/> playing at <paramref name="at"/> and hides the soldier.</summary>
    protected void BlastApart(ParticleSystem burst, SceneObject at)
    {
        Effects.SpawnCopy(World, burst, at.Position, at.Rotation);
        didShoot = true;
        Owner.SetShown(false);
    }

    /// <summary>Plays <paramref name="burst"/> in place a moment from now (what the animation events ask for).</summary>
    protected void PlaySoon(ParticleSystem burst) => StartSequence(playing.Again(burst));

    // Made with the soldier, so its burst in play makes nothing.
    private readonly Steps playing = Steps.Prepared(PlayAfterAMoment);

    /// <summary>Plays the burst handed to the start 0.01 s later.</summary>
    private static readonly Func<Steps, object?> PlayAfterAMoment = static run =>
    {
        if (run.Step == 0)
        {
            return Wait.Seconds(0.01f);
        }

        ((ParticleSystem)run.Argument!).Play();
        return Steps.End;
    };
}
