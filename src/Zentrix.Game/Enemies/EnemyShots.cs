using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Track;

namespace Zentrix.Game.Enemies;

/// <summary>What an enemy projectile does on reaching the hero.</summary>
public static class EnemyShots
{
    /// <summary>The hero's fifth child is where bursts show, so every hit looks the same wherever it lands.</summary>
    public const int BurstChild = 4;

    public static void Burst(Behaviour projectile, RigidBody body, ParticleSystem blast, SceneObject struck)
    {
        body.Velocity = Vector3.Zero;
        projectile.World.Destroy(projectile.Owner);
        var mark = struck.Root.GetChild(BurstChild);
        Effects.SpawnCopy(projectile.World, blast, mark.Position, mark.Rotation);
    }
}
