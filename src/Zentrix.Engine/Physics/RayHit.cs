using System.Numerics;

namespace Zentrix.Engine;

/// <summary>A hit of a ray cast: the world point, the surface normal there, the distance from the origin, the collider.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject Object => Collider.Owner;
}
