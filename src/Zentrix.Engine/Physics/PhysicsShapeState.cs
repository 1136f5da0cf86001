using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zentrix.Engine;

/// <summary>What the physics keeps for one <see cref="Collider"/>: its Jitter shape and where it was built.</summary>
internal sealed class PhysicsShapeState
{
    public PhysicsShapeState(Collider collider, int order)
    {
        Collider = collider;
        Order = order;
    }

    public Collider Collider { get; }

    /// <summary>Registration order: the order of processing and of reports.</summary>
    public int Order { get; private set; }

    public bool Removed { get; set; }

    /// <summary>
    /// The physics whose lists, pairs and reports it has left, so that it may stand for its collider there again; null
    /// while it is in use or on its way out.
    /// </summary>
    public PhysicsWorld? FreeIn { get; set; }

    /// <summary>The built shape, while the collider is live.</summary>
    public RigidBodyShape? Shape { get; set; }

    /// <summary>The body the shape sits on, or null for a static collider (which has a Jitter body of its own).</summary>
    public PhysicsBodyState? Host { get; set; }

    /// <summary>The static Jitter body of a collider without a body.</summary>
    public JBody? StaticBody { get; set; }

    /// <summary>The Jitter body carrying the shape, whichever kind.</summary>
    public JBody? Carrier => Host != null ? Host.J : StaticBody;

    public int BuiltVersion { get; set; }

    /// <summary>Shapes this collider was built with before, on a body, kept to be put back (a field: it is changed in place).</summary>
    public SpareShapes spares;

    public bool BuiltTrigger { get; set; }

    /// <summary>Shape pose in the host body's frame (compound) or in the world (static), as built.</summary>
    public Vector3 BuiltPosition { get; set; }

    public Quaternion BuiltRotation { get; set; }

    /// <summary>Moved or rebuilt since the last trigger pass: its overlaps must be looked at again.</summary>
    public bool Moved { get; set; }

    /// <summary>The last sync that looked at this shape (so a sync of moved objects looks once).</summary>
    public int SyncedPass { get; set; } = -1;

    /// <summary>Looked at in this trigger pass (a moving or moved shape).</summary>
    public bool TriggerSource { get; set; }

    /// <summary>
    /// Made what a new state of <paramref name="order"/> is, for its collider joining the world again; the spare
    /// shapes stay, to be put back.
    /// </summary>
    public void Reuse(int order)
    {
        Order = order;
        (Removed, FreeIn, Shape, Host, StaticBody) = (false, null, null, null, null);
        (BuiltVersion, BuiltTrigger, BuiltPosition, BuiltRotation) = (0, false, default, default);
        (Moved, SyncedPass, TriggerSource) = (false, -1, false);
    }
}
