using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zentrix.Engine;

/// <summary>
/// Jitter's shapes as the physics builds them, each knowing the collider it stands for: a shape that Jitter hands
/// back (a contact, a pair, a tree hit) leads to its collider at once, instead of through its body's tag and a
/// search of the body's shapes, which on a busy step is a chain of cache misses per contact. They behave exactly as
/// Jitter's own shapes do.
/// </summary>
internal static class OwnedShapes
{
    /// <summary>The collider a shape was built for, while that shape is still the collider's.</summary>
    public static PhysicsShapeState? StateOf(RigidBodyShape shape)
    {
        var state = shape switch
        {
            Box b => b.State,
            Sphere s => s.State,
            Capsule c => c.State,
            Moved m => m.State,
            _ => null,
        };
        return state != null && ReferenceEquals(state.Shape, shape) ? state : null;
    }

    /// <summary>
    /// The registration order of the collider a shape was built for, read off the shape itself (no look at the
    /// collider's state, which is another cache miss a contact), or -1 for a shape that is not ours.
    /// </summary>
    public static int OrderOf(RigidBodyShape shape) => shape switch
    {
        Box b => b.Order,
        Sphere s => s.Order,
        Capsule c => c.Order,
        Moved m => m.Order,
        _ => -1,
    };

    /// <summary>
    /// A kept shape put back for its collider, whose state may have taken a new order since (a kept copy that joined
    /// the world again): the shape, and the one it moves, carry that order.
    /// </summary>
    public static void TakeOrder(RigidBodyShape shape, int order)
    {
        switch (shape)
        {
            case Box b:
                b.Order = order;
                break;
            case Sphere s:
                s.Order = order;
                break;
            case Capsule c:
                c.Order = order;
                break;
            case Moved m:
                m.Order = order;
                TakeOrder(m.OriginalShape, order);
                break;
        }
    }

    internal sealed class Box(PhysicsShapeState state, float x, float y, float z) : BoxShape(x, y, z)
    {
        /// <summary>The contact filter's note of the face that looks up, for the pose it was worked out at.</summary>
        public FloorFace floor;

        public PhysicsShapeState State { get; } = state;

        public int Order { get; set; } = state.Order;
    }

    internal struct FloorFace
    {
        public bool known;
        public JQuaternion orientation;
        public JVector up;
        public int axis;
        public float sign;
        public JVector normal;
    }

    internal sealed class Sphere(PhysicsShapeState state, float radius) : SphereShape(radius)
    {
        public PhysicsShapeState State { get; } = state;

        public int Order { get; set; } = state.Order;
    }

    internal sealed class Capsule(PhysicsShapeState state, float radius, float length) : CapsuleShape(radius, length)
    {
        public PhysicsShapeState State { get; } = state;

        public int Order { get; set; } = state.Order;
    }

    /// <summary>A shape off its body's origin (a collider's centre, a child's place).</summary>
    internal sealed class Moved(PhysicsShapeState state, RigidBodyShape shape, in JVector translation, in JMatrix transform)
        : TransformedShape(shape, translation, transform)
    {
        public PhysicsShapeState State { get; } = state;

        public int Order { get; set; } = state.Order;
    }
}
