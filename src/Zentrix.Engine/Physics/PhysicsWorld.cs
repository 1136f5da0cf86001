using System.Numerics;

namespace Zentrix.Engine;

/// <summary>The physics of a world, on Jitter2: bodies, colliders, gravity, queries, trigger and collision reports.</summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world)
    {
        this.world = world;
    }

    /// <summary>The world gravity, which every body under gravity follows; behaviours may set it every step.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Whether queries see trigger colliders unless a call says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Every live collider on the mask's layers that overlaps the capsule from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public Collider[] OverlapCapsule(Vector3 a, Vector3 b, float radius, int layerMask = Layers.AllMask, bool? hitTriggers = null)
        => throw new NotImplementedException();

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllMask, bool? hitTriggers = null)
        => throw new NotImplementedException();

    /// <summary>The nearest hit along a ray on the mask's layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool? hitTriggers = null)
        => throw new NotImplementedException();

    internal void Register(RigidBody body)
    {
    }

    internal void Unregister(RigidBody body)
    {
    }

    internal void Register(Collider collider)
    {
    }

    internal void Unregister(Collider collider)
    {
    }

    internal void Step(float dt)
    {
    }

    internal void ResetForScene()
    {
    }
}

internal sealed class PhysicsBodyState
{
}

internal sealed class PhysicsShapeState
{
}
