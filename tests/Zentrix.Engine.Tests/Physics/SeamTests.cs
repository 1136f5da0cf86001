using System.Numerics;

namespace Zentrix.Engine.Tests.Physics;

public class SeamTests
{
    /// <summary>An upright capsule (rotation frozen, like the hero's) on a row of flush boxes, set going along +z.</summary>
    private static (PhysicsFixture F, SceneObject Runner) Row(float tile, float speed, bool driven, float stepHeight = 0)
    {
        var f = new PhysicsFixture();
        for (int i = 0; i < 60; i++)
        {
            // With a step, the boxes from z = 10 on stand higher.
            float top = i * tile >= 10 ? stepHeight : 0;
            f.StaticBox("Tile " + i, new Vector3(0, top - 0.5f, i * tile), new Vector3(tile, 1, tile));
        }

        var runner = new SceneObject("Runner") { LocalPosition = new Vector3(0, 1f, 0) };
        var rb = runner.AddComponent(new RigidBody { FreezeRotation = true });

        // Sliding freely it has no friction; driven like the hero (its speed set every step) it has the default.
        runner.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f, Friction = driven ? Collider.DefaultFriction : 0 });
        f.World.Add(runner);
        f.Steps(10);
        rb.Velocity = new Vector3(0, 0, speed);
        if (driven)
        {
            runner.AddComponent(new Driver { Speed = speed });
        }

        return (f, runner);
    }

    [Theory]
    [InlineData(1f, 5f, false)]
    [InlineData(2f, 10f, false)]
    [InlineData(1f, 10f, true)]
    [InlineData(1f, 20f, true)]
    public void A_capsule_running_over_flush_boxes_keeps_its_speed_and_height(float tile, float speed, bool driven)
    {
        var (f, runner) = Row(tile, speed, driven);
        var rb = runner.GetComponent<RigidBody>()!;
        float lowest = float.MaxValue, highest = float.MinValue, slowest = float.MaxValue;
        while (runner.Position.Z < 50)
        {
            f.Steps(1);
            lowest = MathF.Min(lowest, runner.Position.Y);
            highest = MathF.Max(highest, runner.Position.Y);
            slowest = MathF.Min(slowest, rb.Velocity.Z);
        }

        // Snagging on a seam shows as hops of a tenth of a unit or more and a speed cut by a fifth or more.
        Assert.True(highest - lowest < 0.02f, $"height went from {lowest} to {highest}");
        Assert.True(slowest > speed * 0.98f, $"slowed to {slowest}");
    }

    [Fact]
    public void A_real_step_still_stops_the_capsule()
    {
        var (f, runner) = Row(1f, 5f, driven: true, stepHeight: 0.5f);
        f.Steps(150);
        Assert.True(runner.Position.Z < 9.7f, $"went on to {runner.Position.Z}");
        Assert.True(runner.Position.Y < 1.1f, $"climbed to {runner.Position.Y}");
    }

    /// <summary>Sets the body's forward speed every physics step, as the hero's controller does.</summary>
    private sealed class Driver : Behaviour
    {
        public float Speed { get; init; }

        protected internal override void OnPhysicsStep()
        {
            var rb = Owner.GetComponent<RigidBody>()!;
            rb.Velocity = new Vector3(0, rb.Velocity.Y, Speed);
        }
    }
}
