using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Bench;

/// <summary>
/// A scene of <c>n</c> bodies with no behaviours: nine in ten are static platforms on a grid, one in ten a dynamic
/// crate dropped from a little height onto a platform of its own. One frame is one physics step. The same bodies
/// are built in bare Jitter2 by <see cref="BareJitterScene"/>.
/// </summary>
internal static class PhysicsScene
{
    public const float Frame = GameClock.DefaultPhysicsStep;
    public const float CrateMass = 2f;

    /// <summary>One body of the scene: a box, static (a platform) or dynamic (a crate).</summary>
    public readonly record struct Body(string Name, Vector3 Position, Quaternion Rotation, Vector3 Size, bool Dynamic);

    public static IEnumerable<Body> Bodies(int n)
    {
        int dynamic = Math.Max(1, n / 10);
        int platforms = n - dynamic;
        int side = (int)MathF.Ceiling(MathF.Sqrt(platforms));
        var random = new GameRandom(1234);
        for (int i = 0; i < platforms; i++)
        {
            yield return new Body("Platform " + i, new Vector3((i % side) * 5f, 0, (i / side) * 5f), Quaternion.Identity, new Vector3(4, 0.5f, 4), false);
        }

        for (int i = 0; i < dynamic; i++)
        {
            // Each crate over its own platform, spread over the grid, at a random height and turn.
            int under = (int)((long)i * platforms / dynamic);
            var at = new Vector3((under % side) * 5f, 0, (under / side) * 5f);
            var position = at + new Vector3(random.Range(-1f, 1f), random.Range(1f, 4f), random.Range(-1f, 1f));
            var turn = MathX.FromEuler(new Vector3(0, random.Range(0f, 90f), 0));
            yield return new Body("Crate " + i, position, turn, Vector3.One, true);
        }
    }

    public static World Build(int n)
    {
        var world = new World();
        world.BeginBatch();
        foreach (var body in Bodies(n))
        {
            var o = new SceneObject(body.Name) { LocalPosition = body.Position, LocalRotation = body.Rotation };
            if (body.Dynamic)
            {
                o.AddComponent(new RigidBody { Mass = CrateMass });
            }

            o.AddComponent(new BoxCollider { Size = body.Size });
            world.Add(o);
        }

        world.EndBatch();
        return world;
    }

    public static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.RunFrame(Frame);
        }
    }
}
