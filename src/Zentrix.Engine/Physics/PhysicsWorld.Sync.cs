using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zentrix.Engine;

// Keeping Jitter in step with the scene: bodies and shapes come and go with their objects, poses that game code
// set are taken over, and after each step the results go back to the objects.
public sealed partial class PhysicsWorld
{
    /// <summary>Smallest extent a shape is built with, so a flat or zero-sized collider still has a volume.</summary>
    private const float MinExtent = 1e-3f;

    private static readonly JSymmetricMatrix ZeroInertia = new(0, 0, 0, 0, 0, 0);

    /// <summary>
    /// Whether anything may have changed since the last sync: a collider or body came, went or changed, anything was
    /// shown or hidden, or game code moved an object. Otherwise the sync has nothing to do and is skipped.
    /// </summary>
    private bool SceneChanged
        => structureDirty || anyRemoved || world.StructureStamp != syncedStructureStamp || movedObjects.Count > 0;

    /// <summary>Makes Jitter match the scene if anything may have changed since the last sync (queries call this).</summary>
    private void EnsureSynced()
    {
        if (SceneChanged)
        {
            if (bodies.Count > 0 || shapes.Count > 0)
            {
                Sync();
            }

            MarkSynced();
        }
    }

    private void MarkSynced()
    {
        structureDirty = false;
        syncedStructureStamp = world.StructureStamp;
        ForgetMoves();
    }

    /// <summary>Moves up to now are in Jitter (synced, or written back by the step itself).</summary>
    private void ForgetMoves()
    {
        foreach (var o in movedObjects)
        {
            o.MoveNoted = false;
        }

        movedObjects.Clear();
    }

    /// <summary>
    /// Bodies and shapes for what is live, none for what is not; poses that game code changed. When only poses
    /// changed, just the bodies and colliders on and under the moved objects are looked at, in registration order as
    /// a whole sync would.
    /// </summary>
    private void Sync()
    {
        syncCount++;
        var j = Jitter;
        if (structureDirty || anyRemoved || world.StructureStamp != syncedStructureStamp)
        {
            SyncAll(j);
        }
        else
        {
            SyncMoved(j);
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.J != null && (b.MassDirty || b.Body.Mass != b.AppliedMass))
            {
                ApplyMass(b);
            }
        }
    }

    private void SyncAll(Jitter2.World j)
    {
        pushAll = true;
        if (anyRemoved)
        {
            PurgeRemoved();
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            SyncBody(j, bodies[i]);
        }

        for (int i = 0; i < shapes.Count; i++)
        {
            SyncShape(j, shapes[i]);
        }
    }

    private void SyncMoved(Jitter2.World j)
    {
        int edits = jitterEdits;
        syncPass++;
        syncBodies.Clear();
        syncShapes.Clear();
        foreach (var o in movedObjects)
        {
            CollectMoved(o);
        }

        syncBodies.Sort(static (x, y) => x.Order.CompareTo(y.Order));
        syncShapes.Sort(static (x, y) => x.Order.CompareTo(y.Order));
        foreach (var b in syncBodies)
        {
            SyncBody(j, b);
        }

        foreach (var s in syncShapes)
        {
            SyncShape(j, s);
        }

        // Bodies or shapes came or went (an object shown or hidden): the next push looks at every body, as after
        // a whole sync.
        if (jitterEdits != edits)
        {
            pushAll = true;
        }
    }

    /// <summary>The bodies and colliders on an object and under it, each once a pass.</summary>
    private void CollectMoved(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RigidBody { State: { Removed: false } b } when b.SyncedPass != syncPass:
                    b.SyncedPass = syncPass;
                    syncBodies.Add(b);
                    break;
                case Collider { State: { Removed: false } s } when s.SyncedPass != syncPass:
                    s.SyncedPass = syncPass;
                    syncShapes.Add(s);
                    break;
            }
        }

        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectMoved(children[i]);
        }
    }

    private void SyncBody(Jitter2.World j, PhysicsBodyState b)
    {
        var owner = b.Body.Owner;
        if (!(owner.IsAlive && owner.ActiveInScene))
        {
            RemoveBody(b);
            return;
        }

        if (b.J == null)
        {
            CreateBody(j, b);
            return;
        }

        var p = owner.Position;
        var q = owner.Rotation;
        if (p != b.SyncedPosition || q != b.SyncedRotation)
        {
            // Game code put the object somewhere (a spawn, a rewind): the body goes there at once.
            b.J.Position = p.ToJ();
            b.J.Orientation = q.ToJ();
            NoteBodyPose(b, p, q);
            MarkMoved(b);
            b.Nudged = true;
            b.MarkChanged();
        }
    }

    private void SyncShape(Jitter2.World j, PhysicsShapeState s)
    {
        var c = s.Collider;
        if (!c.IsLive)
        {
            RemoveHostedShape(s);
            return;
        }

        var rb = c.AttachedBody;
        var host = rb?.State;
        if (rb != null && host?.J == null)
        {
            // The body is not in the simulation (yet): neither is its collider.
            RemoveShape(s);
            return;
        }

        var axis = c is CapsuleCollider cap ? JitterMath.AxisRotation(cap.Axis) : Quaternion.Identity;
        if (host != null)
        {
            // Pose in the body's frame, from local transforms only, so it stays bit-identical while the body moves.
            RelativePose(c.Owner, host.Body.Owner, out var rel, out var relRot);
            var pos = rel + Vector3.Transform(c.Center, relRot);
            var rot = relRot * axis;
            if (s.Shape == null || s.Host != host || s.BuiltVersion != c.ShapeVersion || s.BuiltPosition != pos || s.BuiltRotation != rot)
            {
                RemoveHostedShape(s);
                var shape = HostedShape(c, s, pos, rot);
                host.J!.AddShape(shape, MassInertiaUpdateMode.Preserve);
                host.J.SetActivationState(true);
                host.Hosted.Add(s);
                host.MassDirty = true;
                s.Host = host;
                Built(s, shape, pos, rot);
            }

            return;
        }

        var owner = c.Owner;
        var wp = owner.Position + Vector3.Transform(c.Center, owner.Rotation);
        var wr = owner.Rotation * axis;
        if (s.Shape == null || s.Host != null || s.BuiltVersion != c.ShapeVersion)
        {
            RemoveShape(s);
            var shape = MakeShape(c, s);
            var body = j.CreateRigidBody();
            // Room for its first contacts while the scene is built; a body made in play (a shot) keeps Jitter's own.
            if (world.BuildingScene)
            {
                JitterInternals.MakeContactRoom(body, dynamic: false);
            }

            body.Tag = s;

            // Shape first, then static: a body made static before it has a shape stays on Jitter's awake list.
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            body.Restitution = c.Bounciness;
            body.Position = wp.ToJ();
            body.Orientation = wr.ToJ();

            // A static body never moves by itself: off Jitter's awake list at once rather than after a second of
            // Jitter watching it stand still. A move by game code still wakes what rests on it.
            body.SetActivationState(false);
            s.StaticBody = body;
            Built(s, shape, wp, wr);
            return;
        }

        if (s.StaticBody!.Restitution != c.Bounciness)
        {
            s.StaticBody.Restitution = c.Bounciness;
        }

        if (wp != s.BuiltPosition || wr != s.BuiltRotation)
        {
            // A static collider that game code moved (a tilting platform, a follower): Jitter wakes what rests on it.
            s.StaticBody!.Position = wp.ToJ();
            s.StaticBody.Orientation = wr.ToJ();
            s.BuiltPosition = wp;
            s.BuiltRotation = wr;
            NoteShapeMoved(s);
        }
    }

    private void Built(PhysicsShapeState s, RigidBodyShape shape, Vector3 pos, Quaternion rot)
    {
        jitterEdits++;
        s.Shape = shape;
        s.BuiltVersion = s.Collider.ShapeVersion;
        s.BuiltTrigger = s.Collider.IsTrigger;
        s.BuiltPosition = pos;
        s.BuiltRotation = rot;
        NoteShapeMoved(s);
        shapeById[shape.ShapeId] = s;
        if (s.BuiltTrigger)
        {
            triggerShapeCount++;
        }
    }

    /// <summary>
    /// The shape of a collider on a body: one it was built with before (or made ahead), if it is back at that size
    /// and pose (a collider that keeps switching, or is hidden and shown again, makes no garbage), else a new one.
    /// </summary>
    private static RigidBodyShape HostedShape(Collider c, PhysicsShapeState s, Vector3 pos, Quaternion rot)
    {
        var size = SizeOf(c, out bool round);
        if (JitterInternals.CanRenumberShapes && s.spares.Take(size, round, pos, rot) is { } kept)
        {
            OwnedShapes.TakeOrder(kept, s.Order);
            return kept;
        }

        return MadeAt(s, MakeSized(s, size, round), pos, rot);
    }

    /// <summary>A shape on a body, moved off the body's origin when its pose is not the origin's.</summary>
    private static RigidBodyShape MadeAt(PhysicsShapeState s, RigidBodyShape shape, Vector3 pos, Quaternion rot)
        => pos != Vector3.Zero || rot != Quaternion.Identity ? new OwnedShapes.Moved(s, shape, pos.ToJ(), rot.ToMatrix()) : shape;

    /// <summary>Takes a collider's shape off its body, kept to be put back while the collider's object lives on.</summary>
    private void RemoveHostedShape(PhysicsShapeState s)
    {
        var previous = s.Host != null && s.Collider.HasOwner && s.Collider.Owner.IsAlive ? s.Shape : null;
        RemoveShape(s);
        if (previous != null && JitterInternals.CanRenumberShapes)
        {
            s.spares.Keep(previous);
        }
    }

    private static RigidBodyShape MakeShape(Collider c, PhysicsShapeState s) => MakeSized(s, SizeOf(c, out bool round), round);

    /// <summary>
    /// The size a collider's shape is built at: a box's full size, or (<paramref name="round"/>) a radius and the
    /// straight part of a capsule between its half-spheres, 0 or less for a sphere.
    /// </summary>
    private static JVector SizeOf(Collider c, out bool round)
    {
        switch (c)
        {
            case BoxCollider box:
                round = false;
                return Vector3.Max(box.Size, new Vector3(MinExtent)).ToJ();
            case SphereCollider sphere:
                round = true;
                return new JVector(MathF.Max(sphere.Radius, MinExtent), 0, 0);
            case CapsuleCollider cap:
                round = true;
                return CapsuleSize(cap.Radius, cap.Height);
            default:
                throw new NotSupportedException($"No physics shape for {c.GetType().Name}.");
        }
    }

    private static JVector CapsuleSize(float radius, float height)
    {
        float r = MathF.Max(radius, MinExtent);
        return new JVector(r, height - 2f * r, 0);
    }

    private static RigidBodyShape MakeSized(PhysicsShapeState s, in JVector size, bool round)
        => !round ? new OwnedShapes.Box(s, size.X, size.Y, size.Z)
            : size.Y > 0 ? new OwnedShapes.Capsule(s, size.X, size.Y)
            : new OwnedShapes.Sphere(s, size.X);

    /// <summary>The pose of <paramref name="obj"/> in the frame of its ancestor <paramref name="top"/>, from local values.</summary>
    private static void RelativePose(SceneObject obj, SceneObject top, out Vector3 pos, out Quaternion rot)
    {
        if (obj == top || obj.Parent == null)
        {
            pos = Vector3.Zero;
            rot = Quaternion.Identity;
            return;
        }

        var parent = obj.Parent;
        RelativePose(parent, top, out var pp, out var pr);
        pos = pp + Vector3.Transform(obj.LocalPosition * parent.LossyScale, pr);
        rot = pr * obj.LocalRotation;
    }

    private void CreateBody(Jitter2.World j, PhysicsBodyState b)
    {
        var rb = b.Body;
        var owner = rb.Owner;
        jitterEdits++;
        JBody body;
        if (TakeParked(b) is { } parked)
        {
            body = parked;
        }
        else
        {
            body = j.CreateRigidBody();
            // Room for its first contacts while the scene is built; a body made in play (a shot) keeps Jitter's own.
            if (world.BuildingScene)
            {
                JitterInternals.MakeContactRoom(body, dynamic: true);
            }
        }

        body.Tag = b;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;

        // No linear damping: a push gives exactly the velocity change its formula says, and bodies in space coast.
        body.Damping = (0f, body.Damping.angular);
        var p = owner.Position;
        var q = owner.Rotation;
        body.Position = p.ToJ();
        body.Orientation = q.ToJ();
        body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.EnableCcd = rb.ContinuousCollision;
        body.Velocity = rb.Velocity.ToJ();
        body.AngularVelocity = rb.AngularVelocity.ToJ();
        body.BeginCollide += onBeginCollide;
        b.J = body;
        b.AppliedFreeze = rb.FreezeRotation;
        b.WrittenVelocity = rb.Velocity;
        b.WrittenAngularVelocity = rb.AngularVelocity;
        b.MassDirty = true;
        b.Nudged = true;
        NoteBodyPose(b, p, q);
    }

    private static void NoteBodyPose(PhysicsBodyState b, Vector3 objectPos, Quaternion objectRot)
    {
        b.SyncedPosition = objectPos;
        b.SyncedRotation = objectRot;
        b.JitterPosition = b.J!.Position.ToV();
        b.JitterRotation = b.J.Orientation.ToQ();
    }

    private void MarkMoved(PhysicsBodyState b)
    {
        foreach (var s in b.Hosted)
        {
            NoteShapeMoved(s);
        }
    }

    /// <summary>Mass from <see cref="RigidBody.Mass"/>; inertia from the solid shapes (triggers weigh nothing).</summary>
    private static void ApplyMass(PhysicsBodyState b)
    {
        var rb = b.Body;
        float mass = rb.Mass;
        var sum = ZeroInertia;
        float shapeMass = 0;
        foreach (var s in b.Hosted)
        {
            if (!s.BuiltTrigger)
            {
                s.Shape!.CalculateMassInertia(out var inertia, out _, out float m);
                sum = JSymmetricMatrix.Add(sum, inertia);
                shapeMass += m;
            }
        }

        JSymmetricMatrix scaled;
        if (shapeMass > 1e-9f && sum.Trace() > 1e-12f)
        {
            scaled = JSymmetricMatrix.Multiply(sum, mass / shapeMass);
        }
        else
        {
            // No solid shape: the inertia of a ball of half a unit's radius.
            float i = 0.1f * mass;
            scaled = new JSymmetricMatrix(i, 0, 0, i, 0, i);
        }

        b.J!.SetMassInertia(scaled, mass, false);
        b.AppliedMass = mass;
        b.MassDirty = false;
    }

    private void RemoveShape(PhysicsShapeState s)
    {
        if (s.Shape == null)
        {
            return;
        }

        jitterEdits++;
        ForgetShape(s);
        if (s.Host != null)
        {
            if (s.Host.J is { } hostBody)
            {
                hostBody.RemoveShape(s.Shape, MassInertiaUpdateMode.Preserve);
                hostBody.SetActivationState(true);
                s.Host.MassDirty = true;
            }

            s.Host.Hosted.Remove(s);
            s.Host = null;
        }
        else if (s.StaticBody != null)
        {
            jitter!.Remove(s.StaticBody);
            s.StaticBody = null;
        }

        s.Shape = null;
    }

    private void RemoveBody(PhysicsBodyState b)
    {
        if (b.J == null)
        {
            return;
        }

        jitterEdits++;
        foreach (var s in b.Hosted)
        {
            ForgetShape(s);
        }

        b.J.BeginCollide -= onBeginCollide;
        if (ParksBody(b))
        {
            Park(b);
        }
        else
        {
            jitter!.Remove(b.J);
        }

        b.J = null;

        // Off the removed body, the shapes are kept for their colliders: shown again, or a kept copy that joins
        // the world again, puts them back on a new body.
        foreach (var s in b.Hosted)
        {
            if (JitterInternals.CanRenumberShapes)
            {
                s.spares.Keep(s.Shape!);
            }

            s.Shape = null;
            s.Host = null;
        }

        b.Hosted.Clear();
    }

    /// <summary>Drops the lookups of a shape that leaves Jitter; its touches end at the next step.</summary>
    private void ForgetShape(PhysicsShapeState s)
    {
        shapeById.Remove(s.Shape!.ShapeId);
        touchesMayHaveEnded = true;
        if (s.BuiltTrigger)
        {
            triggerShapeCount--;
        }
    }

    /// <summary>Up for the floors of the contact filter: against the gravity (straight up when there is none).</summary>
    private static JVector UpAgainst(Vector3 g) => g.LengthSquared() > 1e-12f ? (-Vector3.Normalize(g)).ToJ() : JVector.UnitY;

    /// <summary>The game's view goes to Jitter: flags, mass, moves, velocities, step forces and gravity.</summary>
    private void PushBodies(float dt)
    {
        var g = gravity;
        bool gravityChanged = g != appliedGravity;
        if (gravityChanged)
        {
            appliedGravity = g;
            Jitter.Gravity = g.ToJ();
            contactFilter.Up = UpAgainst(g);
        }

        float sub = dt / SubstepCount;

        // Awake bodies nobody touched (from touchedCount on) need nothing here: Jitter prepared their velocity
        // change at the end of the last step, with this gravity, and the write-back notes what they entered the
        // step with, while it has them at hand anyway.
        PickStepBodies(gravityChanged);
        for (int i = 0; i < touchedCount; i++)
        {
            var b = stepBodies[i];
            var body = b.J;
            if (body == null)
            {
                continue;
            }

            var rb = b.Body;
            b.WasAwake = body.IsActive;
            if (body.AffectedByGravity != rb.UseGravity)
            {
                body.AffectedByGravity = rb.UseGravity;
            }

            var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (body.MotionType != motion)
            {
                body.MotionType = motion;
                body.Velocity = rb.Velocity.ToJ();
                b.WrittenVelocity = rb.Velocity;
            }

            if (rb.FreezeRotation != b.AppliedFreeze)
            {
                body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
                b.AppliedFreeze = rb.FreezeRotation;
            }

            if (rb.ContinuousCollision != body.EnableCcd)
            {
                body.EnableCcd = rb.ContinuousCollision;
            }

            if (rb.Mass != b.AppliedMass)
            {
                ApplyMass(b);
            }

            // Jitter bounces a new contact by the larger restitution of the two bodies before we can set the
            // pair's own value, so each body carries the bounciness of its bounciest collider.
            float bounce = 0;
            foreach (var s in b.Hosted)
            {
                if (!s.BuiltTrigger)
                {
                    bounce = MathF.Max(bounce, s.Collider.Bounciness);
                }
            }

            if (body.Restitution != bounce)
            {
                body.Restitution = bounce;
            }

            bool kinematic = motion == MotionType.Kinematic;
            bool wake = b.Nudged;
            b.Nudged = false;
            var velocity = rb.Velocity;
            if (rb.PendingMove is { } target)
            {
                rb.PendingMove = null;
                if (kinematic)
                {
                    // A kinematic body sweeps to the target in this step and pushes what is in the way.
                    velocity = (target - body.Position.ToV()) / dt;
                    body.Velocity = velocity.ToJ();
                    b.Sweeping = true;
                }
                else
                {
                    body.Position = target.ToJ();
                    b.JitterPosition = body.Position.ToV();
                }

                MarkMoved(b);
                wake = true;
            }

            if (!b.Sweeping && rb.Velocity != b.WrittenVelocity)
            {
                body.Velocity = rb.Velocity.ToJ();
                wake = true;
            }

            if (rb.AngularVelocity != b.WrittenAngularVelocity)
            {
                body.AngularVelocity = rb.AngularVelocity.ToJ();
                wake = true;
            }

            b.PreStepVelocity = velocity;
            var force = rb.PendingForce;
            rb.PendingForce = Vector3.Zero;
            if (kinematic)
            {
                continue;
            }

            bool pulled = rb.UseGravity && g != Vector3.Zero;
            wake |= force != Vector3.Zero || (gravityChanged && rb.UseGravity);
            if (wake)
            {
                body.SetActivationState(true);
                b.WasAwake = true;
            }
            else if (!body.IsActive)
            {
                // A sleeping body stays asleep; Jitter wakes it when something touches it.
                continue;
            }

            // The velocity change of each sub-step: the whole step gets force × step ÷ mass, and gravity × step
            // (what Jitter itself prepares for a body under gravity with no force: the same numbers, bit for bit).
            var accel = (pulled ? g : Vector3.Zero) + (force / rb.Mass);
            body.Data.DeltaVelocity = (accel * sub).ToJ();
        }
    }

    /// <summary>
    /// The bodies a step looks at. All of them, in registration order, after a change of structure or gravity;
    /// otherwise first those game code changed, in registration order, and after them (from
    /// <see cref="touchedCount"/> on) the rest of Jitter's awake bodies, which need no push of ours. A sleeping
    /// body nobody touched has nothing to push; Jitter wakes it itself when something runs into it.
    /// </summary>
    private void PickStepBodies(bool all)
    {
        stepNumber++;
        stepBodies.Clear();
        if (all || pushAll)
        {
            pushAll = false;
            stepBodies.AddRange(bodies);
            foreach (var b in bodies)
            {
                b.PickedStep = stepNumber;
            }

            touchedCount = stepBodies.Count;
        }
        else
        {
            foreach (var b in changedBodies)
            {
                Pick(b);
            }

            if (stepBodies.Count > 1)
            {
                stepBodies.Sort(static (x, y) => x.Order.CompareTo(y.Order));
            }

            touchedCount = stepBodies.Count;
            AddAwake(stepBodies);
        }

        foreach (var b in changedBodies)
        {
            b.ChangeMarked = false;
        }

        changedBodies.Clear();
    }

    private void Pick(PhysicsBodyState b)
    {
        if (b.PickedStep != stepNumber && !b.Removed)
        {
            b.PickedStep = stepNumber;
            stepBodies.Add(b);
        }
    }

    /// <summary>Our bodies on Jitter's awake list that are not picked yet this step.</summary>
    private void AddAwake(List<PhysicsBodyState> into)
    {
        var all = Jitter.RigidBodies;
        int awake = all.ActiveCount;
        for (int i = 0; i < awake; i++)
        {
            if (all[i].Tag is PhysicsBodyState { Removed: false } b && b.PickedStep != stepNumber)
            {
                b.PickedStep = stepNumber;
                into.Add(b);
            }
        }
    }

    /// <summary>Jitter's results go back to the objects (world pose) and to the bodies' velocities.</summary>
    private void PullBodies()
    {
        // Bodies woken in the step (by something running into them) are written back too.
        int untouchedEnd = stepBodies.Count;
        AddAwake(stepBodies);
        for (int i = 0; i < stepBodies.Count; i++)
        {
            var b = stepBodies[i];
            if (i >= touchedCount && i < untouchedEnd)
            {
                // Awake going into the step without a push: nothing has changed its velocity since it went in.
                b.WasAwake = true;
                b.PreStepVelocity = b.Body.Velocity;
            }

            var body = b.J;
            if (body == null || (!b.WasAwake && !body.IsActive && !b.Sweeping))
            {
                // Asleep before and after the step: nothing moved.
                continue;
            }

            var jp = body.Position.ToV();
            var jq = body.Orientation.ToQ();
            if (jp != b.JitterPosition || jq != b.JitterRotation)
            {
                var owner = b.Body.Owner;
                owner.TakePhysicsPose(jp, jq);
                b.SyncedPosition = owner.Position;
                b.SyncedRotation = owner.Rotation;
                b.JitterPosition = jp;
                b.JitterRotation = jq;
            }

            var v = body.Velocity.ToV();
            var w = body.AngularVelocity.ToV();
            if (body.MotionType == MotionType.Dynamic)
            {
                b.Body.TakeStepVelocities(v, w);
            }

            // A kinematic body keeps the velocity the game gave it; after a sweep the next push restores it.
            b.WrittenVelocity = v;
            b.WrittenAngularVelocity = w;
            if (b.Sweeping || b.Body.Velocity != v || b.Body.AngularVelocity != w)
            {
                b.MarkChanged();
            }

            b.Sweeping = false;
        }
    }
}
