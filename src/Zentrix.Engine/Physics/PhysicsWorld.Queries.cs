using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zentrix.Engine;

// Overlap tests and ray casts. They see the scene as it is now: anything added, moved or hidden since the last
// step is synced first.
public sealed partial class PhysicsWorld
{
    // What a query meets, with room from the start: the autopilot's widest look ahead (three lanes of Level 21)
    // meets up to 16 colliders, which grew these from 8 in the window's play; 64 is four times that.
    private const int QueryRoom = 64;
    private readonly List<IDynamicTreeProxy> queryHits = new(QueryRoom);
    private readonly List<Collider> overlapFound = new(QueryRoom);
    private readonly List<RayHit> rayFound = new(QueryRoom);
    private readonly Jitter2.Collision.DynamicTree.RayCastFilterPre rayPre;
    private readonly Jitter2.Collision.DynamicTree.RayCastFilterPost rayPost;
    private int rayMask;
    private bool rayTriggers;

    // Well beyond the tolerance of a shape's own ray test, so a hit on the very edge of a box is never missed.
    private const float SpanMargin = 0.05f;

    /// <summary>
    /// Every live collider on the mask's layers that overlaps the capsule whose axis runs from <paramref name="a"/>
    /// to <paramref name="b"/> (the centres of its two end spheres), in registration order.
    /// </summary>
    public Collider[] OverlapCapsule(Vector3 a, Vector3 b, float radius, int layerMask = Layers.AllMask, bool? hitTriggers = null)
    {
        OverlapCapsule(a, b, radius, layerMask, overlapFound, hitTriggers);
        return TakeFound();
    }

    /// <summary>
    /// The same colliders into a list of the caller's (cleared first), for code that tests every step: no array is
    /// made. Returns how many there are.
    /// </summary>
    public int OverlapCapsule(Vector3 a, Vector3 b, float radius, int layerMask, List<Collider> found, bool? hitTriggers = null)
    {
        ArgumentNullException.ThrowIfNull(found);
        CheckPoint(a, nameof(a));
        CheckPoint(b, nameof(b));
        CheckRadius(radius);
        var center = (a + b) * 0.5f;
        var support = new CapsuleSupport(((b - a) * 0.5f).ToJ(), radius);
        var min = Vector3.Min(a, b) - new Vector3(radius);
        var max = Vector3.Max(a, b) + new Vector3(radius);
        Overlap(support, center, min, max, layerMask, hitTriggers ?? QueriesHitTriggers, found);
        return found.Count;
    }

    /// <summary>Every live collider on the mask's layers that overlaps the sphere, in registration order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllMask, bool? hitTriggers = null)
    {
        CheckPoint(center, nameof(center));
        CheckRadius(radius);
        var support = new CapsuleSupport(JVector.Zero, radius);
        var r = new Vector3(radius);
        Overlap(support, center, center - r, center + r, layerMask, hitTriggers ?? QueriesHitTriggers, overlapFound);
        return TakeFound();
    }

    private Collider[] TakeFound()
    {
        if (overlapFound.Count == 0)
        {
            return [];
        }

        var result = overlapFound.ToArray();
        overlapFound.Clear();
        return result;
    }

    /// <summary>
    /// The nearest hit along a ray on the mask's layers, within <paramref name="maxDistance"/>. A shape that
    /// contains the origin is skipped, so a ray cast from inside a body sees past that body.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool? hitTriggers = null)
    {
        hit = default;
        var dir = CheckRay(origin, direction, maxDistance);
        if (maxDistance <= 0 || !Prepared())
        {
            return false;
        }

        rayMask = layerMask;
        rayTriggers = hitTriggers ?? QueriesHitTriggers;
        var tree = Jitter.DynamicTree;
        var o = origin.ToJ();
        var d = dir.ToJ();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(o, d, rayPre, rayPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(o, d, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy == null || Resolve(proxy) is not { } s)
        {
            return false;
        }

        hit = new RayHit(origin + (dir * lambda), normal.ToV(), lambda, s.Collider);
        return true;
    }

    /// <summary>
    /// Gathers into <paramref name="probe"/> the colliders on the mask whose bounds meet the box from
    /// <paramref name="min"/> to <paramref name="max"/>, for rays cast inside it (<see cref="RayProbe.Hits"/>).
    /// </summary>
    public void Gather(RayProbe probe, Vector3 min, Vector3 max, int layerMask, bool? hitTriggers = null)
    {
        ArgumentNullException.ThrowIfNull(probe);
        CheckPoint(min, nameof(min));
        CheckPoint(max, nameof(max));
        probe.Shapes.Clear();
        probe.Physics = this;
        probe.Mask = layerMask;
        probe.Triggers = hitTriggers ?? QueriesHitTriggers;
        probe.Region = new JBoundingBox(Vector3.Min(min, max).ToJ(), Vector3.Max(min, max).ToJ());
        if (!Prepared())
        {
            probe.Stamp = (-1, -1, -1);
            return;
        }

        var box = probe.Region;
        var margin = new JVector(SpanMargin);
        var sink = new ProxySink(queryHits);
        Jitter.DynamicTree.Query(ref sink, new JBoundingBox(box.Min - margin, box.Max + margin));
        foreach (var proxy in queryHits)
        {
            if (Resolve(proxy) is { } s && Accept(s, layerMask, probe.Triggers))
            {
                probe.Shapes.Add(s);
            }
        }

        probe.Stamp = ProbeStamp;
    }

    // Anything that could change what a ray meets: a step, a sync, a body or shape that came or went.
    private (int Steps, int Syncs, int Edits) ProbeStamp => (stepNumber, syncCount, jitterEdits);

    internal bool ProbeEmpty(RayProbe probe) => Prepared() && probe.Stamp == ProbeStamp && probe.Shapes.Count == 0;

    internal bool ProbeHits(RayProbe probe, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var dir = CheckRay(origin, direction, maxDistance);
        if (maxDistance <= 0)
        {
            return false;
        }

        // Stale, or a ray the gathering does not cover: the world answers.
        var end = origin + (dir * maxDistance);
        var region = probe.Region;
        bool covered = float.IsFinite(maxDistance) && region.Contains(origin.ToJ()) && region.Contains(end.ToJ());
        if (!covered || !Prepared() || probe.Stamp != ProbeStamp)
        {
            return Raycast(origin, direction, maxDistance, probe.Mask, out _, probe.Triggers);
        }

        // What the tree's own cast finds: a hit nearer than the ray's length, from outside the shape.
        var o = origin.ToJ();
        var d = dir.ToJ();
        foreach (var s in probe.Shapes)
        {
            if (s.Shape is { } shape && Accept(s, probe.Mask, probe.Triggers)
                && shape.RayCast(o, d, out var normal, out float lambda) && lambda < maxDistance && normal.LengthSquared() > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every hit along a ray on the mask's layers, nearest first (shapes containing the origin are skipped).</summary>
    public RayHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, bool? hitTriggers = null)
    {
        RaycastAll(origin, direction, maxDistance, layerMask, rayFound, hitTriggers);
        if (rayFound.Count == 0)
        {
            return [];
        }

        var result = rayFound.ToArray();
        rayFound.Clear();
        return result;
    }

    /// <summary>
    /// The same hits into a list of the caller's (cleared first), for code that casts every frame: no array is made.
    /// Returns how many there are.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RayHit> hits, bool? hitTriggers = null)
    {
        ArgumentNullException.ThrowIfNull(hits);
        var dir = CheckRay(origin, direction, maxDistance);
        hits.Clear();
        if (maxDistance <= 0 || !Prepared())
        {
            return 0;
        }

        bool triggers = hitTriggers ?? QueriesHitTriggers;
        var o = origin.ToJ();
        var d = dir.ToJ();
        QueryAlong(o, d, maxDistance);
        foreach (var proxy in queryHits)
        {
            if (Resolve(proxy) is not { } s || !Accept(s, layerMask, triggers))
            {
                continue;
            }

            if (proxy is RigidBodyShape shape && shape.RayCast(o, d, out var normal, out float lambda)
                && lambda <= maxDistance && normal.LengthSquared() > 0)
            {
                hits.Add(new RayHit(origin + (dir * lambda), normal.ToV(), lambda, s.Collider));
            }
        }

        hits.Sort(static (x, y) => x.Distance != y.Distance
            ? x.Distance.CompareTo(y.Distance)
            : x.Collider.State!.Order.CompareTo(y.Collider.State!.Order));
        return hits.Count;
    }

    /// <summary>
    /// Whether any hit that <see cref="RaycastAll(Vector3, Vector3, float, int, List{RayHit}, bool?)"/> would find
    /// is on a collider <paramref name="wanted"/> accepts. It stops at the first such hit and sorts nothing, for
    /// code that only asks whether something is in the way; <paramref name="wanted"/> must only look.
    /// </summary>
    public bool RaycastAny(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Func<Collider, bool> wanted, bool? hitTriggers = null)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        var dir = CheckRay(origin, direction, maxDistance);
        if (maxDistance <= 0 || !Prepared())
        {
            return false;
        }

        bool triggers = hitTriggers ?? QueriesHitTriggers;
        var o = origin.ToJ();
        var d = dir.ToJ();
        QueryAlong(o, d, maxDistance);
        foreach (var proxy in queryHits)
        {
            // The cheap question first: most shapes along a ray are not what is asked about.
            if (Resolve(proxy) is not { } s || !Accept(s, layerMask, triggers) || !wanted(s.Collider))
            {
                continue;
            }

            if (proxy is RigidBodyShape shape && shape.RayCast(o, d, out var normal, out float lambda)
                && lambda <= maxDistance && normal.LengthSquared() > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The shapes a ray of this length may hit, into <see cref="queryHits"/>. A ray of finite length asks only for
    /// the boxes about its span: the tree's own ray query follows the line to its end, and a ray along the track
    /// would collect everything ahead on it. The box is a little larger than the span, so every shape the ray can
    /// hit is in it; the caller tests each shape itself.
    /// </summary>
    private void QueryAlong(in JVector origin, in JVector direction, float maxDistance)
    {
        var sink = new ProxySink(queryHits);
        if (float.IsPositiveInfinity(maxDistance))
        {
            Jitter.DynamicTree.Query(ref sink, origin, direction);
            return;
        }

        var end = origin + (direction * maxDistance);
        var margin = new JVector(SpanMargin);
        var box = new JBoundingBox(JVector.Min(origin, end) - margin, JVector.Max(origin, end) + margin);
        Jitter.DynamicTree.Query(ref sink, box);
    }

    private void Overlap(in CapsuleSupport support, Vector3 center, Vector3 min, Vector3 max, int mask, bool triggers, List<Collider> found)
    {
        found.Clear();
        if (!Prepared())
        {
            return;
        }

        var box = new JBoundingBox(min.ToJ(), max.ToJ());
        var sink = new ProxySink(queryHits);
        Jitter.DynamicTree.Query(ref sink, box);
        var identity = JQuaternion.Identity;
        var c = center.ToJ();
        foreach (var proxy in queryHits)
        {
            if (Resolve(proxy) is not { } s || !Accept(s, mask, triggers))
            {
                continue;
            }

            var carrier = s.Carrier!;
            RigidBodyShape shape = s.Shape!;
            if (SurelyTouchedBy(support, c, s) || NarrowPhase.Overlap(support, shape, identity, carrier.Orientation, c, carrier.Position))
            {
                found.Add(s.Collider);
            }
        }

        found.Sort(static (x, y) => x.State!.Order.CompareTo(y.State!.Order));
    }

    /// <summary>Syncs the scene into Jitter; false when there is no physics at all yet.</summary>
    private bool Prepared()
    {
        if (jitter == null && bodies.Count == 0 && shapes.Count == 0)
        {
            return false;
        }

        EnsureSynced();
        return true;
    }

    // The layer first: most shapes a query meets are on other layers, and whether a collider is live asks its
    // object and every parent.
    private static bool Accept(PhysicsShapeState s, int mask, bool triggers)
        => s.Shape != null && !s.Removed && (triggers || !s.BuiltTrigger) && s.Collider.HasOwner
           && Layers.InMask(s.Collider.Owner.Layer, mask) && s.Collider.IsLive;

    private bool RayPreFilter(IDynamicTreeProxy proxy)
        => Resolve(proxy) is { } s && Accept(s, rayMask, rayTriggers);

    // Jitter reports a ray starting inside a shape as a hit at 0 with no normal; such a shape is skipped.
    private static bool RayPostFilter(Jitter2.Collision.DynamicTree.RayCastResult result)
        => result.Normal.LengthSquared() > 0;

    private static Vector3 CheckRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        CheckPoint(origin, nameof(origin));
        if (!direction.IsFinite() || direction.LengthSquared() < 1e-12f)
        {
            throw new ArgumentException($"A ray needs a finite, non-zero direction, not {direction}.", nameof(direction));
        }

        if (float.IsNaN(maxDistance))
        {
            throw new ArgumentException("The distance of a ray must be a number.", nameof(maxDistance));
        }

        return Vector3.Normalize(direction);
    }

    private static void CheckPoint(Vector3 p, string name)
    {
        if (!p.IsFinite())
        {
            throw new ArgumentException($"A query point must be finite, not {p}.", name);
        }
    }

    private static void CheckRadius(float radius)
    {
        if (!(radius >= 0) || float.IsInfinity(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A query radius must be zero or more, and finite.");
        }
    }
}
