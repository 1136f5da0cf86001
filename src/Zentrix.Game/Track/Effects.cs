using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Places a fresh copy of a particle effect in the scene and plays it.</summary>
public static class Effects
{
    /// <summary>Seconds a copied burst lives before it is tidied away.</summary>
    public const float CopyLifetime = 3f;

    public static ParticleSystem SpawnCopy(World world, ParticleSystem source, Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject("burst");
        var copy = obj.AddComponent(new ParticleSystem
        {
            Kind = source.Kind,
            Color = source.Color,
            Duration = source.Duration,
            Loop = source.Loop,
            Scale = source.Scale,
        });
        world.Add(obj);
        obj.Position = position;
        obj.Rotation = rotation;
        copy.Play();
        world.Destroy(obj, Math.Max(CopyLifetime, source.Duration));
        return copy;
    }
}
