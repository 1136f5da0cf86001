using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>A soldier kind with four gun poses and no seated stance; only the scene's own bindings blow it apart.</summary>
[ExternalName("enemy_soldier_gunstance")]
public class GunStanceSoldier : SoldierBase
{
    [ExternalName("blastP")]
    public ParticleSystem burst = null!;
    [ExternalName("partTrans")]
    public SceneObject burstPoint = null!;
    public bool contact;
    public bool idle;
    public bool idleHit;
    public Vector2 fallBack;

    protected override void OnUpdate() => UpdateStops(ref idleHit, contact);

    public void Blast() => BlastApart(burst, burstPoint);

    public void PlayBurst() => PlaySoon(burst);
}
