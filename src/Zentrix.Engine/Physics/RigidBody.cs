using System.Numerics;

namespace Zentrix.Engine;

/// <summary>
/// A body moved by the physics. Colliders on its object and on descendants without a body of their own belong to it;
/// colliders with no body above them are static.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation;
    private bool continuousCollision;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    // Every change the game makes is marked on the body's physics state, so a step looks only at awake bodies and
    // at the ones the game touched.
    public float Mass
    {
        get => mass;
        set => Change(ref mass, value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive"));
    }

    /// <summary>A kinematic body moves only as it is told (velocity or position) and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set => Change(ref isKinematic, value);
    }

    /// <summary>Whether the world gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set => Change(ref useGravity, value);
    }

    /// <summary>Locks rotation: contacts never turn the body.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set => Change(ref freezeRotation, value);
    }

    /// <summary>
    /// Sweeps the body's motion each step so a fast body cannot pass through thin colliders. Costs more; off by
    /// default.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set => Change(ref continuousCollision, value);
    }

    public Vector3 Velocity
    {
        get => velocity;
        set => Change(ref velocity, value);
    }

    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set => Change(ref angularVelocity, value);
    }

    /// <summary>Step forces waiting for the next physics step.</summary>
    internal Vector3 PendingForce { get; set; }

    /// <summary>A position to move to in the next physics step, if asked.</summary>
    internal Vector3? PendingMove { get; set; }

    /// <summary>The step's results, written back by the physics (no change mark: the physics knows them).</summary>
    internal void TakeStepVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    /// <summary>Pushes the body; see <see cref="PushMode"/> for what each mode does.</summary>
    public void AddForce(Vector3 force, PushMode mode = PushMode.StepForce)
    {
        switch (mode)
        {
            case PushMode.StepForce:
                PendingForce += force;
                State?.MarkChanged();
                break;
            case PushMode.Impulse:
                Velocity += force / mass;
                break;
            case PushMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>Moves the body to a world position in the next physics step (a kinematic body sweeps there).</summary>
    public void MovePosition(Vector3 position)
    {
        PendingMove = position;
        State?.MarkChanged();
    }

    internal PhysicsBodyState? State { get; set; }

    /// <summary>The state this body had when it last left a world, taken up again when it joins once more (a kept copy).</summary>
    internal PhysicsBodyState? SpareState { get; set; }

    protected internal override bool ResetLike(Component built)
    {
        var b = (RigidBody)built;
        (mass, isKinematic, useGravity, freezeRotation, continuousCollision) = (b.mass, b.isKinematic, b.useGravity, b.freezeRotation, b.continuousCollision);
        (velocity, angularVelocity, PendingForce, PendingMove) = (b.velocity, b.angularVelocity, b.PendingForce, b.PendingMove);
        State = b.State;
        return true;
    }

    internal override void Attached(World world) => world.Physics.Register(this);

    internal override void Detached(World world) => world.Physics.Unregister(this);

    private void Change<T>(ref T field, T value)
    {
        field = value;
        State?.MarkChanged();
    }
}
