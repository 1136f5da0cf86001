using System.Numerics;

namespace Zentrix.Engine.Tests.Physics;

public class RepeatabilityTests
{
    /// <summary>A pile of crates and balls knocked over by a kinematic sweeper, with a gravity change half way.</summary>
    private static List<Vector3> Run(int steps)
    {
        var f = new PhysicsFixture();
        f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        f.StaticBox("Ramp", new Vector3(4, 0.5f, 0), new Vector3(4, 0.5f, 6)).EulerAngles = new Vector3(0, 0, 20);
        var moving = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            moving.Add(f.Crate("Crate " + i, new Vector3((i % 3) * 1.05f, 0.5f + (i / 3 * 1.01f), 0.1f * i), Vector3.One));
            moving.Add(f.Ball("Ball " + i, new Vector3(-3 + (0.3f * i), 2 + i, 2)));
        }

        var sweeper = f.Crate("Sweeper", new Vector3(-6, 0.5f, 0), new Vector3(1, 1, 6), kinematic: true);
        sweeper.GetComponent<RigidBody>()!.Velocity = new Vector3(3, 0, 0);
        moving.Add(sweeper);
        for (int i = 0; i < steps; i++)
        {
            f.Physics.Gravity = i < steps / 2 ? new Vector3(0, -9.81f, 0) : new Vector3(0, -7.81f, 0);
            f.Steps(1);
        }

        return moving.Select(o => o.Position).ToList();
    }

    [Fact]
    public void The_same_scene_gives_the_same_positions_after_2000_steps()
    {
        var first = Run(2000);
        var second = Run(2000);
        Assert.Equal(first, second);

        // The run did something: the sweeper moved, and the pile was knocked about.
        Assert.True(first[^1].X > 100);
        Assert.Contains(first, p => MathF.Abs(p.X) > 5);
    }
}
