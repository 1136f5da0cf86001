using Jitter2.Collision;

namespace Zentrix.Engine;

/// <summary>Keeps trigger shapes and layer pairs that are switched off out of contact generation.</summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld physics;

    public PairFilter(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = PhysicsWorld.Resolve(proxyA);
        var b = PhysicsWorld.Resolve(proxyB);
        if (a == null || b == null)
        {
            return true;
        }

        // A trigger never pushes: its overlaps are found by our own pass after the step.
        if (a.BuiltTrigger || b.BuiltTrigger)
        {
            return false;
        }

        return physics.LayersCollide(a.Collider.Owner.Layer, b.Collider.Owner.Layer);
    }
}
