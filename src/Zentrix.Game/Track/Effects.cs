using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Places a fresh copy of a particle effect in the scene and plays it.</summary>
public static class Effects
{
    /// <summary>Seconds a copied burst lives before it is tidied away.</summary>
    public const float CopyLifetime = 3f;

    // A burst is a plain object with one particle system, set from its source when placed; its copies are kept,
    // so a hit in play makes no garbage.
    private static readonly Template BurstTemplate = new("burst", static () =>
    {
        var obj = new SceneObject("burst");
        obj.AddComponent(new ParticleSystem());
        return obj;
    });

    /// <summary>Copies of bursts ready in <paramref name="world"/>: for what blows up or bursts in play.</summary>
    public static void KeepBursts(World world) => world.KeepCopies(BurstTemplate, 4);

    public static ParticleSystem SpawnCopy(World world, ParticleSystem source, Vector3 position, Quaternion rotation)
    {
        var obj = world.Instantiate(BurstTemplate, position, rotation);
        var copy = obj.GetComponent<ParticleSystem>()!;
        copy.Kind = source.Kind;
        copy.Color = source.Color;
        copy.Duration = source.Duration;
        copy.Loop = source.Loop;
        copy.Scale = source.Scale;
        copy.Play();
        world.Destroy(obj, Math.Max(CopyLifetime, source.Duration));
        return copy;
    }
}
