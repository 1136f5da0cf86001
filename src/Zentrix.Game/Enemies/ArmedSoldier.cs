using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>
/// An armed soldier standing on the track: takes its stance on the first frame, drives its animator
/// when the hero runs into it or dies against it, and blows apart when a weapon strikes it.
/// </summary>
[ExternalName("Enemy_Soldier")]
public class ArmedSoldier : SoldierBase
{
    public bool gun5;
    [ExternalName("blastP")]
    public ParticleSystem burst = null!;
    [ExternalName("partTrans")]
    public SceneObject burstPoint = null!;
    public bool contact;
    public bool idle;
    public bool idleHit;
    public Vector2 fallBack;

    protected override string? GunPose => base.GunPose ?? (gun5 ? "gun5" : null);

    protected override void TakeGunStance(Animator animator) => animator.SetBool("gunplay-sit", gunplaySit);

    protected override void OnUpdate() => UpdateStops(ref idleHit, contact);

    /// <summary>Blows the soldier apart: the burst stays at <see cref="burstPoint"/>, the soldier goes.</summary>
    public void Blast() => BlastApart(burst, burstPoint);

    /// <summary>Plays the burst in place a moment after being asked (bound to animation events).</summary>
    public void PlayBurst() => PlaySoon(burst);
}
