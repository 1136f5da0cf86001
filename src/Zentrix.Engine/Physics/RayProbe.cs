using System.Numerics;
using Jitter2.LinearMath;

namespace Zentrix.Engine;

/// <summary>
/// The colliders of one region, gathered once by <see cref="PhysicsWorld.Gather"/> for code that casts many short
/// rays inside it in a row (a look along the ground ahead, ray after ray): each ray then tests those few shapes
/// instead of asking the whole tree again. A ray hits here exactly when <see cref="PhysicsWorld.Raycast"/> with the
/// same mask would hit something. Once the physics has changed since the gathering (a step, a sync of anything
/// moved, a collider come or gone), or for a ray that leaves the region, it asks the world itself.
/// </summary>
public sealed class RayProbe
{
    // Room for a busy stretch of track from the start, so the first gathering in play makes no garbage.
    internal List<PhysicsShapeState> Shapes { get; } = new(16);

    internal PhysicsWorld? Physics { get; set; }

    internal JBoundingBox Region { get; set; }

    internal int Mask { get; set; }

    internal bool Triggers { get; set; }

    /// <summary>The physics' steps, syncs and edits when gathered: any change since makes the gathering stale.</summary>
    internal (int Steps, int Syncs, int Edits) Stamp { get; set; }

    /// <summary>
    /// True when no collider on the mask meets the gathered region, and nothing has changed since the gathering: no
    /// ray inside the region can then hit anything on that mask, and a caller may skip its casts there.
    /// </summary>
    public bool Empty
        => (Physics ?? throw new InvalidOperationException("Nothing has been gathered into this probe yet.")).ProbeEmpty(this);

    /// <summary>Whether a ray from <paramref name="origin"/> hits a gathered collider within <paramref name="maxDistance"/>.</summary>
    public bool Hits(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var physics = Physics ?? throw new InvalidOperationException("Nothing has been gathered into this probe yet.");
        return physics.ProbeHits(this, origin, direction, maxDistance);
    }
}
