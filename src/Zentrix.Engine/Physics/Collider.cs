using System.Numerics;

namespace Zentrix.Engine;

/// <summary>A collision shape on an object. Triggers report overlaps and never push anything.</summary>
public abstract class Collider : Component
{
    private bool enabled = true;
    private bool isTrigger;
    private Vector3 center;

    internal int ShapeVersion { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            ShapeVersion++;
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeVersion++;
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeVersion++;
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedBody => HasOwner ? Owner.GetComponentInParent<RigidBody>() : null;

    /// <summary>Enabled, on an object that is active in the scene.</summary>
    public bool IsLive => enabled && HasOwner && Owner.IsAlive && Owner.ActiveInScene;

    /// <summary>Marks the shape as changed so the physics rebuilds it.</summary>
    protected void ShapeChanged() => ShapeVersion++;

    internal PhysicsShapeState? State { get; set; }

    internal override void Attached(World world) => world.Physics.Register(this);

    internal override void Detached(World world) => world.Physics.Unregister(this);
}

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents along the object's local axes.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }
}

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }
}

/// <summary>Which local axis a capsule runs along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis axis = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total height including both half-spheres (never less than twice the radius).</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    public CapsuleAxis Axis
    {
        get => axis;
        set
        {
            axis = value;
            ShapeChanged();
        }
    }
}
