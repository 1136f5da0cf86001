using Jitter2;
using Jitter2.Collision;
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
/// With <c>gameNeeds</c> it also does the least any game on Jitter must do around a step, which plain Jitter skips:
/// gravity put into each awake body's velocity change before the step (so a gravity set in a step acts in that
/// step), a contact callback that notes which pairs touch (for collision reports) and each awake body's pose read
/// back after the step (to draw it). Gravity by hand is most of the gap between the two while crates fall: Jitter's
/// own gravity gives a slightly different fall (other contacts, other landings), not only cheaper bookkeeping.
/// Jitter's own gravity first acts in a body's second step (it prepares the velocity change of a step at the end of
/// the one before), so plain Jitter falls a step behind the game's physics and the bench times it a step later.
/// </summary>
internal sealed class BareJitterScene : IDisposable
{
    private const float TouchDistance = 0.01f;

    private readonly JWorld world;
    private readonly bool gameNeeds;
    private readonly List<Jitter2.Dynamics.RigidBody> crates = new();
    private readonly TouchNotes touches = new();
    private JVector poseSum;

    public BareJitterScene(int n, bool facadeOrder = false, bool gameNeeds = false)
    {
        this.gameNeeds = gameNeeds;
        world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            SolverIterations = (6, 4),
            Gravity = gameNeeds ? JVector.Zero : new JVector(0, -9.81f, 0),
            NarrowPhaseFilter = gameNeeds ? touches : null,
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
            rb.Tag = i;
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
                rb.AffectedByGravity = !gameNeeds;
                crates.Add(rb);
            }
            else
            {
                rb.MotionType = MotionType.Static;
            }
        }
    }

    public int Awake => world.RigidBodies.ActiveCount;

    /// <summary>Contacts of awake pairs, which the last step solved.</summary>
    public int ActiveContacts => world.RawData.ActiveContacts.Length;

    /// <summary>Touching pairs noted so far and a sum of the poses read back, so neither can be optimised away.</summary>
    public (int Touches, JVector Poses) Seen => (touches.Count, poseSum);

    public void Step(float dt)
    {
        if (!gameNeeds)
        {
            world.Step(dt, false);
            return;
        }

        var gravityPerSubstep = new JVector(0, -9.81f, 0) * (dt / 2);
        foreach (var rb in crates)
        {
            if (rb.IsActive)
            {
                rb.Data.DeltaVelocity = gravityPerSubstep;
            }
        }

        world.Step(dt, false);
        var bodies = world.RigidBodies;
        for (int i = 0; i < bodies.ActiveCount; i++)
        {
            poseSum += bodies[i].Position + bodies[i].Velocity;
        }
    }

    public void Dispose() => world.Dispose();

    /// <summary>Notes each pair of bodies whose shapes touch or all but touch, as collision reports need.</summary>
    private sealed class TouchNotes : INarrowPhaseFilter
    {
        private readonly HashSet<(int, int)> touching = new();

        public int Count => touching.Count;

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (penetration >= -TouchDistance && shapeA.RigidBody?.Tag is int a && shapeB.RigidBody?.Tag is int b)
            {
                touching.Add(a < b ? (a, b) : (b, a));
            }

            return true;
        }
    }
}
