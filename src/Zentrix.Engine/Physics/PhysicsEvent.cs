using System.Numerics;

namespace Zentrix.Engine;

/// <summary>A report waiting for the end of the step. A is the side with the lower registration order.</summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    PhysicsShapeState A,
    PhysicsShapeState B,
    Vector3 Point,
    Vector3 NormalTowardsB,
    Vector3 VelocityOfARelativeToB)
{
    public PairKey Key => new(A.Order, B.Order);
}
