using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zentrix.Engine;
using JWorld = Jitter2.World;

namespace Zentrix.Bench;

/// <summary>
/// The anchor of the physics bench: the bodies of <see cref="PhysicsScene"/> built straight in Jitter2, in the
/// scene's own order, with the solver settings the game's physics uses and Jitter's own gravity. Whatever the game's
/// physics costs beyond this is the facade.
/// </summary>
internal sealed class BareJitterScene : IDisposable
{
    private readonly JWorld world;

    public BareJitterScene(int n)
    {
        world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            SolverIterations = (6, 4),
            Gravity = new JVector(0, -9.81f, 0),
        };

        foreach (var body in PhysicsScene.Bodies(n))
        {
            var rb = world.CreateRigidBody();
            rb.AddShape(new BoxShape(body.Size.X, body.Size.Y, body.Size.Z), MassInertiaUpdateMode.Preserve);
            rb.Position = new JVector(body.Position.X, body.Position.Y, body.Position.Z);
            var q = body.Rotation;
            rb.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
            rb.Friction = Collider.DefaultFriction;
            rb.Restitution = 0;
            if (body.Dynamic)
            {
                // Mass as the game sets it, inertia of the box scaled to that mass.
                rb.Shapes[0].CalculateMassInertia(out var inertia, out _, out float shapeMass);
                rb.SetMassInertia(JSymmetricMatrix.Multiply(inertia, PhysicsScene.CrateMass / shapeMass), PhysicsScene.CrateMass, false);
                rb.Damping = (0f, rb.Damping.angular);
            }
            else
            {
                rb.MotionType = MotionType.Static;
            }
        }
    }

    public int Awake => world.RigidBodies.ActiveCount;

    public void Step(float dt) => world.Step(dt, false);

    public void Dispose() => world.Dispose();
}
