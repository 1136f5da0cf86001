using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zentrix.Engine;

// What is kept for later so that play makes nothing: Jitter bodies parked for kept copies out of the world, and
// shapes made ahead for colliders that will need them (a kept copy's, a hidden part's, another size's).
public sealed partial class PhysicsWorld
{
    // Jitter cannot take a removed body back, and a new one is 424 B of garbage for every shot. A kept copy's body
    // (a shot's) is parked instead when the copy leaves the world: its shapes come off as a removal takes them off
    // (their proxies, contacts and connections go in the same way), and it stays on Jitter's awake list, still,
    // weightless, tagged with nothing and never falling asleep. Awake, because a body woken from sleep gets its
    // shapes' proxies moved and re-inserted in the broad phase at its next step, which a new body does not: a
    // parked body put back is, to the broad phase, the tree and the pair table, exactly a new one. Only the
    // order of Jitter's body list differs, which orders work on single bodies, islands solved one after another
    // and nothing else.

    /// <summary>Whether a body that leaves the world is parked rather than removed: a kept copy's.</summary>
    private static bool ParksBody(PhysicsBodyState b)
        => JitterInternals.CanParkBodies && b.Parked == null && b.Body.HasOwner && b.Body.Owner.Root.CopyOf != null;

    private void Park(PhysicsBodyState b)
    {
        var body = b.J!;
        foreach (var s in b.Hosted)
        {
            body.RemoveShape(s.Shape!, MassInertiaUpdateMode.Preserve);
        }

        body.Tag = null;
        body.MotionType = MotionType.Dynamic;
        body.AffectedByGravity = false;
        body.EnableCcd = false;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.Data.DeltaVelocity = JVector.Zero;
        body.Data.DeltaAngularVelocity = JVector.Zero;
        body.DeactivationTime = TimeSpan.MaxValue;

        // A body that was asleep wakes at the next step and stays awake from then on.
        body.SetActivationState(true);
        b.Parked = body;
        parkedCount++;
    }

    /// <summary>
    /// The parked body of a body joining the world again, made what a new body is, or null when there is none or it
    /// is not awake yet (then it is removed, and a new body made as before). It takes the id a new one would take.
    /// </summary>
    private JBody? TakeParked(PhysicsBodyState b)
    {
        if (b.Parked is not { } body)
        {
            return null;
        }

        b.Parked = null;
        parkedCount--;
        if (!body.IsActive || body.World != jitter)
        {
            if (body.World == jitter)
            {
                jitter!.Remove(body);
            }

            return null;
        }

        _ = Jitter2.World.RequestId();
        var fresh = jitter!.NullBody;
        body.DeactivationTime = fresh.DeactivationTime;
        body.Restitution = fresh.Restitution;
        body.Friction = fresh.Friction;
        return body;
    }

    /// <summary>
    /// A parked body made ahead for a kept copy that has not joined the world yet, so that its first shot makes no
    /// body either; the id it takes is handed back.
    /// </summary>
    private void ParkAhead(PhysicsBodyState b)
    {
        if (!JitterInternals.CanParkBodies || !JitterInternals.CanHandBackIds || b.Parked != null)
        {
            return;
        }

        // Jitter's world first: making it takes an id of its own (its null body), as it would have anyway.
        var j = Jitter;
        ulong before = JitterInternals.LastId;
        var body = j.CreateRigidBody();
        JitterInternals.HandBackIds(before, 1);
        JitterInternals.MakeContactRoom(body, dynamic: true);
        b.J = body;
        Park(b);
        b.J = null;
    }

    /// <summary>
    /// Shapes for the colliders on bodies that have none built (hidden parts: the hero's kick box and blade), at
    /// the size and pose they have now, made when a scene's physics first steps: their first showing makes none.
    /// </summary>
    private void MakeHiddenShapesAhead()
    {
        foreach (var s in shapes)
        {
            var c = s.Collider;
            if (s.Shape == null && !s.Removed && s.spares.IsEmpty && c.HasOwner && c.Owner.IsAlive
                && c.AttachedBody is { State: { J: not null } host })
            {
                MakeSpareShape(s, host.Body.Owner, c, c.Center, SizeOf(c, out bool round), round);
            }
        }
    }

    /// <summary>The shape a capsule on a body would be built with at another size, made ahead (see <see cref="CapsuleCollider.PrepareSize"/>).</summary>
    internal void PrepareShape(CapsuleCollider c, Vector3 centre, float radius, float height)
    {
        if (c.State is { Removed: false } s && c.AttachedBody is { } host)
        {
            MakeSpareShape(s, host.Owner, c, centre, CapsuleSize(radius, height), true);
        }
    }

    /// <summary>
    /// Keeps among a collider's spare shapes the one it would be built with on the body of <paramref name="top"/>
    /// at <paramref name="centre"/> and <paramref name="size"/>, made now, its ids handed back. The pose is worked out
    /// as a sync works it out, from local transforms, so that the spare fits bit for bit.
    /// </summary>
    private static void MakeSpareShape(PhysicsShapeState s, SceneObject top, Collider c, Vector3 centre, in JVector size, bool round)
    {
        if (!JitterInternals.CanRenumberShapes || !JitterInternals.CanHandBackIds)
        {
            return;
        }

        var axis = c is CapsuleCollider cap ? JitterMath.AxisRotation(cap.Axis) : Quaternion.Identity;
        RelativePose(c.Owner, top, out var rel, out var relRot);
        var pos = rel + Vector3.Transform(centre, relRot);
        var rot = relRot * axis;
        if (s.spares.Holds(size, round, pos, rot))
        {
            return;
        }

        ulong before = JitterInternals.LastId;
        var inner = MakeSized(s, size, round);
        var shape = MadeAt(s, inner, pos, rot);
        JitterInternals.HandBackIds(before, shape == inner ? 1 : 2);
        s.spares.Keep(shape);
    }
}
