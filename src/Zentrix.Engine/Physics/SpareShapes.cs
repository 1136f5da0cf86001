using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zentrix.Engine;

/// <summary>
/// The shapes a collider on a body was built with before, kept once taken off: a collider that switches between a
/// few sizes (the hero's capsule standing, sliding, rolling) or is hidden and shown again (the kick box) puts an
/// earlier shape back instead of making one. A shape put back takes fresh ids, as a new one would, so Jitter sees
/// exactly what a rebuild would show it. Four at most, in slots of their own, so keeping one makes no garbage.
/// </summary>
internal struct SpareShapes
{
    private RigidBodyShape? first;
    private RigidBodyShape? second;
    private RigidBodyShape? third;
    private RigidBodyShape? fourth;

    /// <summary>Keeps <paramref name="shape"/>, taken off its body; the one kept longest goes when all four slots are full.</summary>
    public void Keep(RigidBodyShape shape)
    {
        if (shape.RigidBody != null)
        {
            return;
        }

        if (first == null)
        {
            first = shape;
        }
        else if (second == null)
        {
            second = shape;
        }
        else if (third == null)
        {
            third = shape;
        }
        else if (fourth == null)
        {
            fourth = shape;
        }
        else
        {
            (first, second, third, fourth) = (second, third, fourth, shape);
        }
    }

    /// <summary>A kept shape of the size and pose a fresh build would give, renumbered; null if none is kept.</summary>
    public RigidBodyShape? Take(in JVector size, bool round, Vector3 position, Quaternion rotation)
    {
        bool moved = position != Vector3.Zero || rotation != Quaternion.Identity;
        ref var slot = ref first;
        if (Fits(first, size, round, moved, position, rotation))
        {
            slot = ref first;
        }
        else if (Fits(second, size, round, moved, position, rotation))
        {
            slot = ref second;
        }
        else if (Fits(third, size, round, moved, position, rotation))
        {
            slot = ref third;
        }
        else if (Fits(fourth, size, round, moved, position, rotation))
        {
            slot = ref fourth;
        }
        else
        {
            return null;
        }

        var shape = slot!;
        slot = null;
        Close();

        // In the order a build takes them: the inner shape first, then the one that moves it.
        var inner = Inner(shape);
        JitterInternals.Renumber(inner);
        if (inner != shape)
        {
            JitterInternals.Renumber(shape);
        }

        return shape;
    }

    /// <summary>Whether a shape of that size and pose is kept (one made ahead need not be made twice).</summary>
    public readonly bool Holds(in JVector size, bool round, Vector3 position, Quaternion rotation)
    {
        bool moved = position != Vector3.Zero || rotation != Quaternion.Identity;
        return Fits(first, size, round, moved, position, rotation) || Fits(second, size, round, moved, position, rotation)
            || Fits(third, size, round, moved, position, rotation) || Fits(fourth, size, round, moved, position, rotation);
    }

    /// <summary>Whether no shape is kept.</summary>
    public readonly bool IsEmpty => first == null;

    /// <summary>Moves the kept shapes up over an emptied slot, so the oldest stays first.</summary>
    private void Close()
    {
        if (first == null)
        {
            (first, second) = (second, null);
        }

        if (second == null)
        {
            (second, third) = (third, null);
        }

        if (third == null)
        {
            (third, fourth) = (fourth, null);
        }
    }

    /// <summary>
    /// Whether <paramref name="shape"/> is what a build would make: a box of <paramref name="size"/>, or (when
    /// <paramref name="round"/>) a capsule of radius X and straight part Y, a sphere when Y is 0 or less.
    /// </summary>
    private static bool Fits(RigidBodyShape? shape, in JVector size, bool round, bool moved, Vector3 position, Quaternion rotation)
    {
        if (shape == null)
        {
            return false;
        }

        bool sized = Inner(shape) switch
        {
            OwnedShapes.Box b => !round && Same(b.Size, size),
            OwnedShapes.Capsule c => round && size.Y > 0 && Same(c.Radius, size.X) && Same(c.Length, size.Y),
            OwnedShapes.Sphere s => round && size.Y <= 0 && Same(s.Radius, size.X),
            _ => false,
        };
        if (!sized)
        {
            return false;
        }

        return shape is OwnedShapes.Moved m
            ? moved && Same(m.Translation, position.ToJ()) && Same(m.Transformation, rotation.ToMatrix())
            : !moved;
    }

    private static RigidBodyShape Inner(RigidBodyShape shape) => shape is OwnedShapes.Moved m ? m.OriginalShape : shape;

    // Bit for bit, as a fresh build would carry them: 0 and -0 differ here.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(in JVector a, in JVector b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static bool Same(in JMatrix a, in JMatrix b)
        => Same(a.M11, b.M11) && Same(a.M12, b.M12) && Same(a.M13, b.M13)
            && Same(a.M21, b.M21) && Same(a.M22, b.M22) && Same(a.M23, b.M23)
            && Same(a.M31, b.M31) && Same(a.M32, b.M32) && Same(a.M33, b.M33);
}
