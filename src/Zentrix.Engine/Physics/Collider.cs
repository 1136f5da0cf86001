using System.Numerics;

namespace Zentrix.Engine;

/// <summary>A collision shape on an object. Triggers report overlaps and never push anything.</summary>
public abstract class Collider : Component
{
    /// <summary>Friction of a collider unless set: enough that boxes rest on slopes, little enough to slide.</summary>
    public const float DefaultFriction = 0.4f;

    private bool enabled = true;
    private bool isTrigger;
    private Vector3 center;
    private float friction = DefaultFriction;
    private float bounciness;

    internal int ShapeVersion { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                ShapeChanged();
            }
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!(float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)))
            {
                throw new ArgumentException($"A collider centre must be finite, not {value}.", nameof(value));
            }

            if (center != value)
            {
                center = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>
    /// Friction against other colliders (0 slides freely). A touching pair uses the geometric mean of the two, so a
    /// frictionless collider slides on anything.
    /// </summary>
    public float Friction
    {
        get => friction;
        set => friction = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction must be zero or more.");
    }

    /// <summary>Bounciness from 0 (none, the default) to 1 (no loss). A touching pair bounces with the larger of the two.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value is >= 0 and <= 1
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness must be from 0 to 1.");

            // Static bodies carry their collider's bounciness; the next sync hands it over.
            if (HasOwner && Owner.World is { } w)
            {
                w.Physics.ShapeChanged();
            }
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedBody => HasOwner ? Owner.GetComponentInParent<RigidBody>() : null;

    /// <summary>Enabled, on an object that is active in the scene.</summary>
    public bool IsLive => enabled && HasOwner && Owner.IsAlive && Owner.ActiveInScene;

    /// <summary>Marks the shape as changed so the physics rebuilds it (callers skip a set to the same value).</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        if (HasOwner && Owner.World is { } w)
        {
            w.Physics.ShapeChanged();
        }
    }

    /// <summary>A size or radius must be a finite number of zero or more.</summary>
    protected static float Extent(float value, string what)
        => value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A collider {what} must be zero or more, and finite.");

    internal PhysicsShapeState? State { get; set; }

    /// <summary>The state this collider had when it last left a world, taken up again when it joins once more (a kept copy).</summary>
    internal PhysicsShapeState? SpareState { get; set; }

    /// <summary>What every collider holds, put back as <paramref name="built"/> has it; each shape adds its size.</summary>
    protected void ResetColliderLike(Collider built)
    {
        (enabled, isTrigger, center, friction, bounciness) = (built.enabled, built.isTrigger, built.center, built.friction, built.bounciness);
        ShapeVersion = built.ShapeVersion;
        State = built.State;
    }

    internal override void Attached(World world) => world.Physics.Register(this);

    internal override void Detached(World world) => world.Physics.Unregister(this);
}
