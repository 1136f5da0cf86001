using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zentrix.Engine;

// Trigger and collision reports. Jitter's begin event also fires for contacts that are only predicted, and removing
// a body ends nothing, so a touch is judged from the contacts Jitter finds in each step (overlapping or all but
// touching) and ends when it stops finding one, or a side goes. Triggers are our own overlap pass, since Jitter
// has no sensors.
public sealed partial class PhysicsWorld
{
    /// <summary>Shapes this close count as touching (Jitter lets resting bodies sink about 0.005 into each other).</summary>
    internal const float TouchDistance = 0.01f;

    /// <summary>A touching pair stops touching only beyond this gap, so a resting body does not flicker.</summary>
    private const float ReleaseDistance = 0.02f;

    private readonly Action<Arbiter> onBeginCollide;

    // Pairs begun in this step whose friction is still Jitter's (it sets materials after the begin event). A list,
    // not a set: both bodies of a pair raise the event, and setting its friction twice costs less than hashing
    // every new pair. Room made ahead, as for the tables below.
    private readonly List<Arbiter> newPairs = new(PairRoom / 4);

    // New touches Jitter found in this step, and the pairs touching as of the last step with the step Jitter last
    // found each in; a pair that goes on touching costs one lookup a contact.
    // Sized from the start for a busy level, so neither they nor the report lists grow in play: Level 21 with the
    // autopilot has up to 34 pairs touching and 103 trigger overlaps at once in its first minute; room for twice that.
    private const int PairRoom = 256;
    private readonly Dictionary<PairKey, TouchSample> touchSamples = new(PairRoom / 4);
    private readonly Dictionary<PairKey, Touch> touching = new(PairRoom / 2);
    private int touchesSeen;
    private readonly List<PairKey> touchScratch = new(PairRoom / 2);
    private bool touchesMayHaveEnded;

    // Shapes moved or rebuilt since the last trigger pass, and the shapes that pass looked from: a pass visits
    // these and the shapes of Jitter's awake bodies, never the whole scene.
    private readonly List<PhysicsShapeState> movedShapes = new(PairRoom / 2);
    private readonly List<PhysicsShapeState> triggerSources = new(PairRoom / 2);

    // Trigger overlaps of the last pass and of this one, swapped each step.
    private Dictionary<PairKey, (PhysicsShapeState A, PhysicsShapeState B)> triggerOverlaps = new(PairRoom);
    private Dictionary<PairKey, (PhysicsShapeState A, PhysicsShapeState B)> nextOverlaps = new(PairRoom);
    private readonly List<IDynamicTreeProxy> triggerHits = new(PairRoom / 4);

    private List<PhysicsEvent> events = new(PairRoom / 2);
    private List<PhysicsEvent> dispatching = new(PairRoom / 2);
    private readonly List<Behaviour> receivers = new();

    /// <summary>Begin events Jitter has raised so far (each body of a pair raises one), predicted contacts included.</summary>
    internal long ContactPairsBegun { get; private set; }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ContactPairsBegun++;
        newPairs.Add(arbiter);
    }

    /// <summary>
    /// Before the solver runs, new pairs get the friction of their two colliders as the geometric mean, so a
    /// frictionless hero slides on anything (Jitter would take the larger). Bounciness is the larger of the two
    /// (a bouncy asteroid bounces off any floor); Jitter applies it from the bodies, which carry their bounciest
    /// collider's. A friction changed later applies to pairs that begin after the change.
    /// </summary>
    private void OnPreSubStep(Jitter2.TimeStep step)
    {
        if (newPairs.Count == 0)
        {
            return;
        }

        for (int i = 0; i < newPairs.Count; i++)
        {
            ref var data = ref newPairs[i].Handle.Data;
            if (shapeById.TryGetValue(data.Key.Key1, out var a) && shapeById.TryGetValue(data.Key.Key2, out var b))
            {
                data.Friction = MathF.Sqrt(a.Collider.Friction * b.Collider.Friction);
            }
        }

        newPairs.Clear();
    }

    /// <summary>
    /// Called by the contact filter for every contact Jitter finds, before solving: a contact that overlaps or all but
    /// touches is a real touch. Predicted contacts (Jitter makes them ahead of fast bodies) have a gap and do not count.
    /// </summary>
    internal void NoteContact(RigidBodyShape shapeA, RigidBodyShape shapeB, in JVector pointA, in JVector pointB, in JVector normal, float penetration)
    {
        if (penetration < -ReleaseDistance)
        {
            return;
        }

        // Every shape in Jitter during a step is the current shape of its collider, so its own note of the
        // collider's order finds the pair; the colliders themselves are looked up only for a new touch.
        int orderA = OwnedShapes.OrderOf(shapeA);
        int orderB = OwnedShapes.OrderOf(shapeB);
        if (orderA < 0 || orderB < 0)
        {
            return;
        }

        var key = PairKey.Of(orderA, orderB);
        ref var touch = ref CollectionsMarshal.GetValueRefOrNullRef(touching, key);
        if (!Unsafe.IsNullRef(ref touch))
        {
            // Still touching (a touching pair lets go only beyond the release gap).
            if (touch.SeenStep != stepNumber)
            {
                touch.SeenStep = stepNumber;
                touchesSeen++;
            }

            return;
        }

        if (penetration < -TouchDistance)
        {
            return;
        }

        var a = Resolve(shapeA);
        var b = Resolve(shapeB);
        if (a == null || b == null)
        {
            return;
        }

        // The first contact of a new pair in a step is its sample.
        ref var sample = ref CollectionsMarshal.GetValueRefOrAddDefault(touchSamples, key, out bool known);
        if (known)
        {
            return;
        }

        // Jitter's normal pushes shape B away from shape A; the sample keeps our own order (lower first).
        var n = normal.ToV();
        var point = ((pointA + pointB) * 0.5f).ToV();
        sample = a.Order < b.Order ? new TouchSample(a, b, point, n) : new TouchSample(b, a, point, -n);
    }

    /// <summary>Collision enters: pairs that touch in this step and did not in the last.</summary>
    private void FindTouches()
    {
        newPairs.Clear();
        touchScratch.Clear();

        // With nothing awake (but the parked bodies, which never sleep and have no shapes), nothing found and
        // nothing removed, every touch stands as it was.
        bool settled = touchSamples.Count == 0 && touchesSeen == 0 && !touchesMayHaveEnded && Jitter.RigidBodies.ActiveCount == parkedCount;

        // Every touching pair found again in this step (bodies resting on platforms, most steps): none can end.
        bool allSeen = touchesSeen == touching.Count;
        touchesMayHaveEnded = false;
        if (!settled && !allSeen)
        {
            foreach (var (key, was) in touching)
            {
                if (was.SeenStep == stepNumber)
                {
                    continue;
                }

                // A pair Jitter did not look at because nothing on either side moved (asleep or static) is as it was.
                var a = was.Sample.A;
                var b = was.Sample.B;
                bool still = a.Shape != null && b.Shape != null && !a.Carrier!.IsActive && !b.Carrier!.IsActive;
                if (!still)
                {
                    touchScratch.Add(key);
                }
            }
        }

        foreach (var key in touchScratch)
        {
            touching.Remove(key);
        }

        foreach (var (key, sample) in touchSamples)
        {
            if (touching.TryAdd(key, new Touch(sample, stepNumber)))
            {
                var relative = VelocityOf(sample.A) - VelocityOf(sample.B);
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, sample.A, sample.B, sample.Point, sample.NormalTowardsB, relative));
            }
        }

        touchSamples.Clear();
        touchesSeen = 0;
    }

    private static Vector3 VelocityOf(PhysicsShapeState s) => s.Host?.PreStepVelocity ?? Vector3.Zero;

    /// <summary>
    /// Trigger enters and exits. Only shapes that move (or were moved) look for overlaps; a pair with neither side
    /// moving stays as it was. Static-static pairs never count.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        if (triggerShapeCount == 0 && triggerOverlaps.Count == 0)
        {
            ForgetShapeMoves();
            return;
        }

        var tree = Jitter.DynamicTree;
        var now = nextOverlaps;
        now.Clear();
        PickTriggerSources();
        if (triggerShapeCount > 0)
        {
            for (int i = 0; i < triggerSources.Count; i++)
            {
                var s = triggerSources[i];
                var box = s.Shape!.WorldBoundingBox;
                var sink = new ProxySink(triggerHits);
                tree.Query(ref sink, box);
                foreach (var proxy in triggerHits)
                {
                    var t = Resolve(proxy);
                    if (t == null || t == s || t.Shape == null || !TriggerPair(s, t))
                    {
                        continue;
                    }

                    var key = PairKey.Of(s.Order, t.Order);
                    if (!now.ContainsKey(key) && Overlap(s, t))
                    {
                        now[key] = s.Order < t.Order ? (s, t) : (t, s);
                    }
                }
            }
        }

        foreach (var (key, pair) in triggerOverlaps)
        {
            if (now.ContainsKey(key))
            {
                continue;
            }

            var (a, b) = pair;
            bool unchanged = a.Shape != null && b.Shape != null && !a.TriggerSource && !b.TriggerSource && TriggerPair(a, b);
            if (unchanged)
            {
                now[key] = pair;
            }
            else
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, a, b, default, default, default));
            }
        }

        foreach (var (key, pair) in now)
        {
            if (!triggerOverlaps.ContainsKey(key))
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair.A, pair.B, default, default, default));
            }
        }

        nextOverlaps = triggerOverlaps;
        triggerOverlaps = now;
    }

    /// <summary>A shape moved or was rebuilt: the next trigger pass looks at its overlaps again.</summary>
    private void NoteShapeMoved(PhysicsShapeState s)
    {
        if (!s.Moved)
        {
            s.Moved = true;
            movedShapes.Add(s);
        }
    }

    private void ForgetShapeMoves()
    {
        foreach (var s in movedShapes)
        {
            s.Moved = false;
        }

        movedShapes.Clear();
    }

    /// <summary>
    /// The shapes this pass looks from, in registration order: those moved since the last pass and those on
    /// Jitter's awake bodies. The last pass's sources stop being sources.
    /// </summary>
    private void PickTriggerSources()
    {
        foreach (var s in triggerSources)
        {
            s.TriggerSource = false;
        }

        triggerSources.Clear();
        foreach (var s in movedShapes)
        {
            AddTriggerSource(s);
            s.Moved = false;
        }

        movedShapes.Clear();
        var all = Jitter.RigidBodies;
        int awake = all.ActiveCount;
        for (int i = 0; i < awake; i++)
        {
            if (all[i].Tag is PhysicsBodyState b)
            {
                foreach (var s in b.Hosted)
                {
                    AddTriggerSource(s);
                }
            }
        }

        if (triggerSources.Count > 1)
        {
            triggerSources.Sort(static (x, y) => x.Order.CompareTo(y.Order));
        }
    }

    private void AddTriggerSource(PhysicsShapeState s)
    {
        if (s.Shape != null && !s.TriggerSource)
        {
            s.TriggerSource = true;
            triggerSources.Add(s);
        }
    }

    /// <summary>Whether two live shapes can report a trigger overlap at all.</summary>
    private bool TriggerPair(PhysicsShapeState a, PhysicsShapeState b)
    {
        if (!a.BuiltTrigger && !b.BuiltTrigger)
        {
            return false;
        }

        // Static-static never reports, and a body does not overlap itself.
        if ((a.Host == null && b.Host == null) || (a.Host != null && a.Host == b.Host))
        {
            return false;
        }

        return LayersCollide(a.Collider.Owner.Layer, b.Collider.Owner.Layer);
    }

    private static bool Overlap(PhysicsShapeState a, PhysicsShapeState b)
    {
        // The tree hands over everything near the source's box: boxes apart cannot overlap, and the test of the
        // shapes themselves is the costly part. Jitter's own contact pass tests the same way first.
        if (JBoundingBox.Disjoint(a.Shape!.WorldBoundingBox, b.Shape!.WorldBoundingBox))
        {
            return false;
        }

        if (SurelyOverlap(a, b))
        {
            return true;
        }

        var ca = a.Carrier!;
        var cb = b.Carrier!;
        RigidBodyShape sa = a.Shape!;
        RigidBodyShape sb = b.Shape!;
        return NarrowPhase.Overlap(sa, sb, ca.Orientation, cb.Orientation, ca.Position, cb.Position);
    }

    /// <summary>
    /// Farther inside each other than this, two shapes overlap whatever the rounding: Jitter's own test, which
    /// looks for a side of their difference that the origin is outside of, cannot find one.
    /// </summary>
    private const float SureDepth = 0.01f;

    /// <summary>
    /// Whether two shapes that are balls, or boxes turned alike, overlap by more than <see cref="SureDepth"/>, worked
    /// out directly: a trigger that a body stays inside for many steps (a zone, a strip on a tilting platform) need
    /// not be tested afresh by Jitter each step. Anything else, and anything nearer the edge, is left to Jitter.
    /// </summary>
    private static bool SurelyOverlap(PhysicsShapeState a, PhysicsShapeState b)
    {
        if (!Plain(a, out bool boxA, out var centerA, out var halfA, out var turnA)
            || !Plain(b, out bool boxB, out var centerB, out var halfB, out var turnB))
        {
            return false;
        }

        if (boxA && boxB)
        {
            // In the frame of the two alike-turned boxes, two boxes square to it.
            if (!Alike(turnA, turnB))
            {
                return false;
            }

            var apart = JVector.Abs(JVector.ConjugatedTransform(centerB - centerA, turnA));
            var reach = halfA + halfB - new JVector(SureDepth);
            return apart.X < reach.X && apart.Y < reach.Y && apart.Z < reach.Z;
        }

        return boxA
            ? BallSurelyIn(centerB, halfB.X, boxA, centerA, halfA, turnA)
            : BallSurelyIn(centerA, halfA.X, boxB, centerB, halfB, turnB);
    }

    /// <summary>
    /// The same for a query's capsule (a ball when it has no half axis) against a shape: the capsule holds the balls
    /// at its two ends and its middle, so one of them well inside the shape will do.
    /// </summary>
    private static bool SurelyTouchedBy(in CapsuleSupport capsule, in JVector center, PhysicsShapeState s)
    {
        if (!Plain(s, out bool box, out var c, out var half, out var turn))
        {
            return false;
        }

        var axis = capsule.HalfAxis;
        float r = capsule.Radius;
        return BallSurelyIn(center, r, box, c, half, turn)
            || (axis != JVector.Zero && (BallSurelyIn(center + axis, r, box, c, half, turn) || BallSurelyIn(center - axis, r, box, c, half, turn)));
    }

    /// <summary>
    /// Whether a ball lies well inside a ball (<paramref name="half"/>.X its radius) or a box: in the box's frame,
    /// the ball's centre is nearer the box than its radius, with room to spare.
    /// </summary>
    private static bool BallSurelyIn(in JVector ball, float radius, bool box, in JVector center, in JVector half, in JQuaternion turn)
    {
        if (!box)
        {
            float reachBalls = radius + half.X - SureDepth;
            return reachBalls > 0 && (ball - center).LengthSquared() < reachBalls * reachBalls;
        }

        float reach = radius - SureDepth;
        var local = JVector.Abs(JVector.ConjugatedTransform(ball - center, turn));
        var outside = JVector.Max(local - half, JVector.Zero);
        return reach > 0 && outside.LengthSquared() < reach * reach;
    }

    /// <summary>
    /// A ball (its radius in X of <paramref name="half"/>) or a box, with its centre in the world and, for a box,
    /// how it is turned; false for any other shape, and for a box turned on its body by a shape offset.
    /// </summary>
    private static bool Plain(PhysicsShapeState s, out bool box, out JVector center, out JVector half, out JQuaternion turn)
    {
        box = false;
        center = half = JVector.Zero;
        var carrier = s.Carrier!;
        turn = carrier.Orientation;
        var shape = s.Shape;
        var offset = JVector.Zero;
        bool turnedOnBody = false;
        if (shape is OwnedShapes.Moved moved)
        {
            offset = moved.Translation;
            var m = moved.Transformation;
            turnedOnBody = !(Near(m.M11, 1) && Near(m.M22, 1) && Near(m.M33, 1) && Near(m.M12, 0) && Near(m.M13, 0)
                && Near(m.M21, 0) && Near(m.M23, 0) && Near(m.M31, 0) && Near(m.M32, 0));
            shape = moved.OriginalShape;
        }

        center = carrier.Position + JVector.Transform(offset, turn);
        switch (shape)
        {
            case SphereShape ball:
                half = new JVector(ball.Radius, 0, 0);
                return true;
            case BoxShape cube when !turnedOnBody:
                box = true;
                half = cube.Size * 0.5f;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The same turn, to rounding (a quaternion and its negative are one turn).</summary>
    private static bool Alike(in JQuaternion p, in JQuaternion q)
        => (Near(p.X, q.X) && Near(p.Y, q.Y) && Near(p.Z, q.Z) && Near(p.W, q.W))
           || (Near(p.X, -q.X) && Near(p.Y, -q.Y) && Near(p.Z, -q.Z) && Near(p.W, -q.W));

    private static bool Near(float value, float to) => MathF.Abs(value - to) <= 1e-6f;

    /// <summary>Overlaps and touches with colliders that are gone end without a report (a scene unloaded).</summary>
    private void DropPairsOfRemoved()
    {
        nextOverlaps.Clear();
        foreach (var (key, pair) in triggerOverlaps)
        {
            if (!pair.A.Removed && !pair.B.Removed)
            {
                nextOverlaps[key] = pair;
            }
        }

        (triggerOverlaps, nextOverlaps) = (nextOverlaps, triggerOverlaps);
        nextOverlaps.Clear();
        touching.Clear();
        touchSamples.Clear();
        touchesSeen = 0;
        events.Clear();
    }

    /// <summary>
    /// Sends the step's reports in a fixed order (exits, enters, collisions; each by the colliders' registration
    /// order) to the live behaviours of both objects, and of each side's body object when that is an ancestor
    /// and the collider is solid.
    /// </summary>
    private void Dispatch()
    {
        if (events.Count == 0)
        {
            return;
        }

        // Handlers may hide, move or destroy things, or run queries: reports they cause wait in the other list.
        (dispatching, events) = (events, dispatching);
        events.Clear();
        dispatching.Sort(EventOrder);
        foreach (var e in dispatching)
        {
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                case PhysicsEventKind.TriggerExit:
                    bool enter = e.Kind == PhysicsEventKind.TriggerEnter;
                    SendTrigger(e.A.Collider, e.B.Collider, enter);
                    SendTrigger(e.B.Collider, e.A.Collider, enter);
                    break;
                case PhysicsEventKind.CollisionEnter:
                    SendCollision(e.A.Collider, e.B.Collider, e.Point, -e.NormalTowardsB, e.VelocityOfARelativeToB);
                    SendCollision(e.B.Collider, e.A.Collider, e.Point, e.NormalTowardsB, -e.VelocityOfARelativeToB);
                    break;
            }
        }

        dispatching.Clear();
    }

    private void SendTrigger(Collider own, Collider other, bool enter)
    {
        if (!own.HasOwner)
        {
            return;
        }

        // A trigger on a child of a body is a sensor of its own (a blade, a hit box), not part of the body's
        // shape: it reports to its own object only, or the body would hear every overlap once per sensor.
        var obj = own.Owner;
        var bodyObj = own.IsTrigger ? null : BodyObject(own);
        Collect(obj, bodyObj);
        foreach (var b in receivers)
        {
            if (b.IsLive && b.CreateDone)
            {
                if (enter)
                {
                    b.OnTriggerEnter(other);
                }
                else
                {
                    b.OnTriggerExit(other);
                }
            }
        }

        receivers.Clear();
    }

    private void SendCollision(Collider own, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (!own.HasOwner)
        {
            return;
        }

        Collect(own.Owner, BodyObject(own));
        var report = new Collision(own, other, point, normal, relativeVelocity);
        foreach (var b in receivers)
        {
            if (b.IsLive && b.CreateDone)
            {
                b.OnCollisionEnter(report);
            }
        }

        receivers.Clear();
    }

    /// <summary>The object of the body a collider belongs to, when that is another object (an ancestor).</summary>
    private static SceneObject? BodyObject(Collider c)
    {
        var body = c.AttachedBody;
        return body != null && body.Owner != c.Owner ? body.Owner : null;
    }

    private void Collect(SceneObject obj, SceneObject? also)
    {
        receivers.Clear();
        AddBehaviours(obj);
        if (also != null)
        {
            AddBehaviours(also);
        }
    }

    // By index: a foreach over the read-only list would box its enumerator on every report.
    private void AddBehaviours(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                receivers.Add(b);
            }
        }
    }

    /// <summary>A touching pair as it began, and the last step in which Jitter found it touching.</summary>
    private record struct Touch(TouchSample Sample, int SeenStep);

    // A comparison rather than a comparer: sorting with a comparer makes a delegate of it on every sort. Kinds
    // compare as numbers: an enum's own CompareTo takes an object, and boxes.
    private static readonly Comparison<PhysicsEvent> EventOrder = static (x, y)
        => x.Kind != y.Kind ? ((int)x.Kind).CompareTo((int)y.Kind) : x.Key.CompareTo(y.Key);
}
