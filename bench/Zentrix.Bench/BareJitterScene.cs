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
/// physics costs beyond this is the facade. Built in the facade's order instead (every body first, then the shapes
/// and static bodies in the scene's order), it shows how much of that is only the order Jitter gets its bodies in.
/// </summary>
internal sealed class BareJitterScene : IDisposable
{
    private readonly JWorld world;

    public BareJitterScene(int n, bool facadeOrder = false)
    {
        world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            SolverIterations = (6, 4),
            Gravity = new JVector(0, -9.81f, 0),
        };

        var bodies = PhysicsScene.Bodies(n).ToList();
        var made = new Dictionary<int, Jitter2.Dynamics.RigidBody>();
        if (facadeOrder)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                if (bodies[i].Dynamic)
                {
                    made[i] = world.CreateRigidBody();
                }
            }
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var rb = made.TryGetValue(i, out var early) ? early : world.CreateRigidBody();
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
