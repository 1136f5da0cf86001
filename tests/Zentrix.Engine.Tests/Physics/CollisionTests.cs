/*
 * Checks which touches between colliders are reported to game code, how often, and with what
 * details. Each test builds a PhysicsFixture, attaches a log to the objects it watches and steps
 * the world; the log keeps a line such as "hit Floor" for each report, and the hit itself beside
 * it. A touch is reported when it begins, not in each step it lasts, so the tests compare whole
 * lists of lines: an extra line means a pair was wrongly taken for a new one. The remaining cases
 * cover rebuilt shapes, bounces, contacts that are only predicted and layers that ignore each
 * other.
 */
using System.Numerics;

namespace Zentrix.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_body_landing_on_a_static_box_reports_one_collision_to_both_with_point_normal_and_speed()
    {
        var f = new PhysicsFixture();
        var floor = f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = f.Ball("Ball", new Vector3(0, 2, 0));
        var ballLog = PhysicsFixture.Log(ball);
        var floorLog = PhysicsFixture.Log(floor);

        // The ball lands after about 28 steps and lies on the floor for the rest, so a report per
        // step would fill the log with lines.
        f.Steps(150);
        Assert.Equal(new[] { "hit Floor" }, ballLog.Lines);
        Assert.Equal(new[] { "hit Ball" }, floorLog.Lines);

        var hit = ballLog.Hits[0];
        // Each side sees the hit from its own point of view: Collider is the listener's own, Other
        // is the object it met, and normal and relative velocity change sign between the two logs.
        Assert.Same(ball.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Same(floor, hit.Other);
        Assert.Equal(0f, hit.Point.Y, 1);
        Assert.True(hit.Normal.Y > 0.99f, $"the ball is pushed up, normal {hit.Normal}");
        Assert.True(floorLog.Hits[0].Normal.Y < -0.99f, $"the floor is pushed down, normal {floorLog.Hits[0].Normal}");

        // Falling 1.5 units under 9.81 gives about 5.4 units a second downwards, relative to the floor.
        Assert.InRange(hit.RelativeVelocity.Y, -5.8f, -5f);
        Assert.InRange(floorLog.Hits[0].RelativeVelocity.Y, 5f, 5.8f);
        Assert.Equal(0.5f, ball.Position.Y, 1);
    }

    [Fact]
    public void A_pair_that_parts_and_touches_again_reports_again()
    {
        var f = new PhysicsFixture();
        f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = f.Ball("Ball", new Vector3(0, 0.5f, 0));
        var log = PhysicsFixture.Log(ball);
        f.Steps(20);
        Assert.Equal(new[] { "hit Floor" }, log.Lines);

        // A jump at speed 5 rises about 1.3 units and is back after about 51 steps, so 150 steps
        // hold the parting, the second landing and the rest after it.
        ball.GetComponent<RigidBody>()!.AddForce(new Vector3(0, 5, 0), PushMode.VelocityChange);
        f.Steps(150);
        Assert.Equal(new[] { "hit Floor", "hit Floor" }, log.Lines);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    [InlineData("sphere off centre")]
    public void A_touch_goes_on_while_the_resting_collider_is_rebuilt_at_another_size(string kind)
    {
        var f = new PhysicsFixture();
        f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var o = new SceneObject("Body") { LocalPosition = new Vector3(0, 1.2f, 0) };
        // Frozen rotation keeps the capsule upright and stops the off-centre sphere from rolling,
        // so only the change of size could break the touch.
        o.AddComponent(new RigidBody { Mass = 1, FreezeRotation = true });
        Collider collider = kind switch
        {
            "box" => new BoxCollider { Size = Vector3.One },
            "capsule" => new CapsuleCollider { Radius = 0.3f, Height = 1.2f },
            "sphere off centre" => new SphereCollider { Radius = 0.5f, Center = new Vector3(0, 0.25f, 0) },
            _ => new SphereCollider { Radius = 0.5f },
        };
        o.AddComponent(collider);
        f.World.Add(o);
        var log = PhysicsFixture.Log(o);
        f.Steps(40);
        Assert.Equal(new[] { "hit Floor" }, log.Lines);

        // A new Jitter shape each time, still the same collider: the pair it touches is the same pair.
        for (int i = 1; i <= 3; i++)
        {
            // Matching on the type lets both sphere rows share one branch. The spheres grow by
            // 0.02 at a time and the box only gets wider, so the collider stays in contact with
            // the floor at each change.
            switch (collider)
            {
                case BoxCollider box:
                    box.Size = new Vector3(1 + 0.1f * i, 1, 1);
                    break;
                case CapsuleCollider capsule:
                    capsule.Radius = 0.3f + 0.02f * i;
                    break;
                case SphereCollider sphere:
                    sphere.Radius = 0.5f + 0.02f * i;
                    break;
            }

            f.Steps(10);
        }

        // If a rebuilt shape counted as a new collider, the log would gain a line for each of the
        // three sizes.
        Assert.Equal(new[] { "hit Floor" }, log.Lines);
    }

    [Fact]
    public void A_bouncy_ball_bounces_and_reports_each_landing()
    {
        var f = new PhysicsFixture();
        f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = f.Ball("Ball", new Vector3(0, 3, 0));
        ball.GetComponent<SphereCollider>()!.Bounciness = 0.8f;
        var log = PhysicsFixture.Log(ball);
        float highestAfterFirstHit = 0;
        for (int i = 0; i < 200; i++)
        {
            f.Steps(1);
            // The ball starts at height 3, above the bound checked below, so heights count only
            // once the first landing is in the log.
            if (log.Lines.Count > 0)
            {
                highestAfterFirstHit = MathF.Max(highestAfterFirstHit, ball.Position.Y);
            }
        }

        // The ball rests with its centre at 0.5, so passing 1.5 means it rebounded by more than 1
        // unit after a fall of 2.5.
        Assert.True(highestAfterFirstHit > 1.5f, $"bounced up to {highestAfterFirstHit}");
        Assert.True(log.Count("hit Floor") >= 3, string.Join(", ", log.Lines));
    }

    [Fact]
    public void A_predicted_contact_that_never_closes_is_not_a_collision()
    {
        // A fast ball with continuous collision heads for a box; Jitter begins a predicted contact before they
        // touch. Game code turns the ball back at once, so they never meet.
        var f = new PhysicsFixture(Vector3.Zero);
        // The box's near face is at z = 5.5 and the ball's front at 0.5. At 40 units a second the
        // ball covers 0.8 per step, so there are about six steps in which to turn it back.
        var box = f.StaticBox("Box", new Vector3(0, 0, 6), Vector3.One);
        var ball = f.Ball("Ball", Vector3.Zero);
        var rb = ball.GetComponent<RigidBody>()!;
        rb.ContinuousCollision = true;
        rb.Velocity = new Vector3(0, 0, 40);
        var log = PhysicsFixture.Log(ball);
        bool predicted = false;
        for (int i = 0; i < 40; i++)
        {
            f.Steps(1);
            // The flag lets the velocity be turned only once, in the first step after which a
            // contact pair has begun.
            if (f.Physics.ContactPairsBegun > 0 && !predicted)
            {
                predicted = true;
                rb.Velocity = new Vector3(0, 0, -10);
            }
        }

        Assert.True(predicted, "Jitter began a predicted contact");
        Assert.True(box.Position.Z - 0.5f - (ball.Position.Z + 0.5f) > 0, "the ball never reached the box");
        Assert.Empty(log.Lines);
        Assert.Empty(PhysicsFixture.Log(box).Lines);
    }

    [Fact]
    public void Colliders_on_layers_switched_apart_pass_through_each_other_without_reports()
    {
        var f = new PhysicsFixture();
        f.Physics.SetLayerCollision(0, 5, false);
        f.StaticBox("Ghost floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 5);
        f.StaticBox("Floor", new Vector3(0, -5.5f, 0), new Vector3(10, 1, 10));
        var ball = f.Ball("Ball", new Vector3(0, 1, 0));
        var log = PhysicsFixture.Log(ball);
        f.Steps(100);
        Assert.Equal(new[] { "hit Floor" }, log.Lines);
        // The lower floor's top is at -5, so the ball rests at -4.5, having passed straight
        // through the upper one.
        Assert.Equal(-4.5f, ball.Position.Y, 1);
        // The layers are given in the opposite order here, which shows that the setting belongs to
        // the pair and not to a direction.
        Assert.False(f.Physics.GetLayerCollision(5, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Physics.SetLayerCollision(32, 0, true));
    }
}
