using System.Numerics;

namespace Zentrix.Engine;

/// <summary>The nearest hit of a ray cast.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject Object => Collider.Owner;
}

/// <summary>A touch between two solid colliders, as reported to one of them.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider otherCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider of the object receiving the report.</summary>
    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    public SceneObject Other => OtherCollider.Owner;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }
}
