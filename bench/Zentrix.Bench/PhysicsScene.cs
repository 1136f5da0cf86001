using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Bench;

/// <summary>
/// A scene of <c>n</c> bodies with no behaviours: nine in ten are static platforms on a grid, one in ten a dynamic
/// crate dropped from a little height onto a platform of its own. One frame is one physics step.
/// </summary>
internal static class PhysicsScene
{
    public const float Frame = GameClock.DefaultPhysicsStep;

    public static World Build(int n)
    {
        int dynamic = Math.Max(1, n / 10);
        int platforms = n - dynamic;
        int side = (int)MathF.Ceiling(MathF.Sqrt(platforms));
        var random = new GameRandom(1234);
        var world = new World();
        world.BeginBatch();
        for (int i = 0; i < platforms; i++)
        {
            var p = new SceneObject("Platform " + i) { LocalPosition = new Vector3((i % side) * 5f, 0, (i / side) * 5f) };
            p.AddComponent(new BoxCollider { Size = new Vector3(4, 0.5f, 4) });
            world.Add(p);
        }

        for (int i = 0; i < dynamic; i++)
        {
            // Each crate over its own platform, spread over the grid, at a random height and turn.
            int under = (int)((long)i * platforms / dynamic);
            var at = new Vector3((under % side) * 5f, 0, (under / side) * 5f);
            var c = new SceneObject("Crate " + i)
            {
                LocalPosition = at + new Vector3(random.Range(-1f, 1f), random.Range(1f, 4f), random.Range(-1f, 1f)),
                LocalEulerAngles = new Vector3(0, random.Range(0f, 90f), 0),
            };
            c.AddComponent(new RigidBody { Mass = 2 });
            c.AddComponent(new BoxCollider { Size = Vector3.One });
            world.Add(c);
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
