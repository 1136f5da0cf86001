using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zentrix.Engine;

/// <summary>
/// Sees every contact Jitter finds before the solver does. It notes real touches (penetration, or a gap under
/// <see cref="PhysicsWorld.TouchDistance"/>) for the collision reports, and it stops bodies from snagging on the
/// seams between flush static boxes. A capsule sliding from one box onto the next
/// touches the leading edge of the second and gets a sideways normal that kicks it up and slows it; a contact in
/// the top-face band of a static box, from a body that rests at that face's height, gets that face's normal instead.
/// Real steps (the body reaches below the face) and slopes (the face itself is tilted) keep their contacts.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld physics;

    public ContactFilter(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    /// <summary>How far below the top face a contact still counts as on it.</summary>
    public const float Band = 0.05f;

    /// <summary>A face must point at least this much along "up" to be a floor (cos 60°).</summary>
    private const float FloorCos = 0.5f;

    /// <summary>Up for the floors: against the world gravity, so walking on a ceiling works the same.</summary>
    public JVector Up { get; set; } = JVector.UnitY;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        Unsnag(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        physics.NoteContact(shapeA, shapeB, pointA, pointB, normal, penetration);
        return true;
    }

    private void Unsnag(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        bool boxA = IsStaticBox(shapeA);
        bool boxB = IsStaticBox(shapeB);
        if (boxA == boxB)
        {
            return;
        }

        // The normal pushes B along it and A against it.
        if (boxA)
        {
            if (FloorContact((BoxShape)shapeA, shapeB, normal, pointA, out var face, out var onOther, out var f, out float depth))
            {
                pointA = face;
                pointB = onOther;
                normal = f;
                penetration = depth;
            }
        }
        else if (FloorContact((BoxShape)shapeB, shapeA, -normal, pointB, out var face, out var onOther, out var f, out float depth))
        {
            pointB = face;
            pointA = onOther;
            normal = -f;
            penetration = depth;
        }
    }

    /// <summary>
    /// The axis (0, 1, 2) and side of the box face that looks most nearly up, and its normal; axis -1 when no face
    /// is a floor. Always true, so a cache can note that the answer is known.
    /// </summary>
    private static bool UpFace(in JQuaternion q, in JVector up, out int k, out float sign, out JVector normal)
    {
        var ax = q.GetBasisX();
        var ay = q.GetBasisY();
        var az = q.GetBasisZ();
        float dx = JVector.Dot(ax, up), dy = JVector.Dot(ay, up), dz = JVector.Dot(az, up);
        k = 1;
        float d = dy;
        if (MathF.Abs(dx) > MathF.Abs(d))
        {
            k = 0;
            d = dx;
        }

        if (MathF.Abs(dz) > MathF.Abs(d))
        {
            k = 2;
            d = dz;
        }

        if (MathF.Abs(d) < FloorCos)
        {
            k = -1;
            sign = 0;
            normal = JVector.Zero;
            return true;
        }

        sign = d > 0 ? 1f : -1f;
        var axis = k == 0 ? ax : k == 1 ? ay : az;
        normal = axis * sign;
        return true;
    }

    // Every box the physics builds is one of ours: a check of the exact type is the cheap one.
    private static bool IsStaticBox(RigidBodyShape s) => s is OwnedShapes.Box && s.RigidBody is { MotionType: MotionType.Static };

    private bool FloorContact(BoxShape box, RigidBodyShape other, in JVector normalTowardsOther, in JVector pointOnBox, out JVector face, out JVector onOther, out JVector f, out float depth)
    {
        face = onOther = f = JVector.Zero;
        depth = 0;
        var boxBody = box.RigidBody!;
        var otherBody = other.RigidBody!;
        var q = boxBody.Orientation;
        var pos = boxBody.Position;
        var half = box.Size * 0.5f;

        // The box face that looks most nearly up: worked out once per pose of a box of ours (a platform rests
        // under a body for many contacts), the same numbers either way.
        var up = Up;
        int k;
        float sign;
        if (box is OwnedShapes.Box owned)
        {
            ref var floor = ref owned.floor;
            if (!floor.known || floor.orientation != q || floor.up != up)
            {
                floor.known = UpFace(q, up, out floor.axis, out floor.sign, out floor.normal);
                floor.orientation = q;
                floor.up = up;
            }

            if (floor.axis < 0)
            {
                return false;
            }

            k = floor.axis;
            sign = floor.sign;
            f = floor.normal;
        }
        else if (!UpFace(q, up, out k, out sign, out f) || k < 0)
        {
            return false;
        }

        // Already the face normal: leave Jitter's contact (and its manifold) alone.
        if (JVector.Dot(normalTowardsOther, f) > 0.9999f)
        {
            return false;
        }

        float h = half.UnsafeGet(k);

        // Where the contact lies on the box, in the box's frame.
        var contactOnBox = JVector.ConjugatedTransform(pointOnBox - pos, q);
        if (contactOnBox.UnsafeGet(k) * sign < h - Band)
        {
            return false;
        }

        // The other body's lowest point must be at the face's height: otherwise this is a wall or a step.
        var otherQ = otherBody.Orientation;
        var downLocal = JVector.ConjugatedTransform(-f, otherQ);
        other.SupportMap(downLocal, out var lowLocal);
        var low = otherBody.Position + JVector.Transform(lowLocal, otherQ);
        var facePoint = pos + f * h;
        depth = JVector.Dot(facePoint - low, f);
        if (depth > Band)
        {
            return false;
        }

        // The contact goes on the face beneath that lowest point.
        var l = JVector.ConjugatedTransform(low - pos, q);
        for (int i = 0; i < 3; i++)
        {
            ref float c = ref l.UnsafeGet(i);
            float hi = half.UnsafeGet(i);
            c = i == k ? h * sign : Math.Clamp(c, -hi, hi);
        }

        face = pos + JVector.Transform(l, q);
        onOther = face - f * depth;
        return true;
    }
}
