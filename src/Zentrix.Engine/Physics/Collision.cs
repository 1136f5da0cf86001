using System.Numerics;

namespace Zentrix.Engine;

/// <summary>A touch between two solid colliders, as reported to one of them (a value: a report makes no garbage).</summary>
public readonly struct Collision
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

    /// <summary>Where they touch, in world space (midway between the two surfaces).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal from the other collider towards this one: the way this one is pushed.</summary>
    public Vector3 Normal { get; }

    /// <summary>This collider's body velocity minus the other's as the step began (a static collider counts as still).</summary>
    public Vector3 RelativeVelocity { get; }
}
