using System.Numerics;

namespace Zentrix.Engine;

/// <summary>A real touch between two shapes, A the one with the lower registration order.</summary>
internal readonly record struct TouchSample(PhysicsShapeState A, PhysicsShapeState B, Vector3 Point, Vector3 NormalTowardsB);
