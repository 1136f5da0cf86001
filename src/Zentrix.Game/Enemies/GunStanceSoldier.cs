using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>A soldier kind with four gun poses and no seated stance; only the scene's own bindings blow it apart.</summary>
[ExternalName("enemy_soldier_gunstance")]
public class GunStanceSoldier : SoldierBase
{
    public ParticleSystem blastP = null!;
    public SceneObject partTrans = null!;
    public bool contact;
    public bool idle;
    public bool idleHit;
    public Vector2 fallBack;

    protected override void OnUpdate() => UpdateStops(ref idleHit, contact);

    public void Blast() => BlastApart(blastP, partTrans);

    public void EnemyPart() => StartSequence(PlayPart());

    private System.Collections.IEnumerator PlayPart()
    {
        yield return Wait.Seconds(0.01f);
        blastP.Play();
    }
}
