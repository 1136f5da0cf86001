/*
 * Checks trigger reports: when enter and exit arrive, which objects hear them, and how an overlap
 * ends when one side goes away. The tests build a small scene with PhysicsFixture, attach a
 * ContactLog, run a counted number of steps and read the logged lines. A log has to be in place
 * before the steps whose reports it should hold. Where gravity is zero a body moves only by the
 * velocity it is given, so at 0.02 seconds a step its place can be worked out.
 */
using System.Numerics;

namespace Zentrix.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_reports_one_enter_and_one_exit_to_both_sides()
    {
        var f = new PhysicsFixture(Vector3.Zero);
        var gate = f.StaticBox("Gate", new Vector3(0, 0, 5), new Vector3(2, 2, 1), trigger: true);
        var ball = f.Ball("Ball", Vector3.Zero);
        var gateLog = PhysicsFixture.Log(gate);
        var ballLog = PhysicsFixture.Log(ball);
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 10);

        // The gate spans z 4.5 to 5.5 and the ball's radius is 0.5, so they touch while the ball
        // is between z 4 and 6. At 0.2 a step that is about steps 20 to 30, and 40 steps end at z
        // = 8, well clear.
        f.Steps(40);
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, gateLog.Lines);
        Assert.Equal(new[] { "enter Gate", "exit Gate" }, ballLog.Lines);

        // The trigger did not push: the ball crossed at its own speed.
        Assert.Equal(10f, ball.GetComponent<RigidBody>()!.Velocity.Z, 4);
        Assert.Equal(8f, ball.Position.Z, 3);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_stays_entered_once_while_it_sleeps()
    {
        var f = new PhysicsFixture();
        f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var zone = f.StaticBox("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        // Starts exactly at rest on the floor and wholly inside the zone. The floor touches the
        // zone's underside too, but it has no body, so the crate's line must be the only one.
        var crate = f.Crate("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var log = PhysicsFixture.Log(zone);

        f.Steps(200);
        Assert.Equal(new[] { "enter Crate" }, log.Lines);
        Assert.Equal(0f, crate.GetComponent<RigidBody>()!.Velocity.Length(), 3);
    }

    /// <summary>
    /// The last word of the case picks the probe's shape, "turned" turns the zone and "both" turns
    /// the probe as well. The turned cases tell true shapes from their bounding boxes. For a turned
    /// zone and a straight crate at (1.3, 0, 1.3), the crate's centre is 1.84 out along the zone's
    /// axis and its corner reaches 0.71 back, to 1.13, while the zone's face is at 1: no overlap.
    /// </summary>
    [Theory]
    [InlineData("ball", 0f, 0f, 0f, true)]
    [InlineData("ball", 1.45f, 0f, 0f, true)] // in by 0.05
    [InlineData("ball", 1.3f, 1.3f, 0f, true)] // over the edge: 0.42 from it, within the radius
    [InlineData("ball", 1.4f, 1.4f, 0f, false)] // beside the edge: 0.57 from it, though the boxes about them meet
    [InlineData("crate", 1.4f, 0f, 0f, true)]
    [InlineData("crate", 1.4f, 1.4f, 1.4f, true)] // corner in corner, by 0.1 each way
    [InlineData("turned crate", 1.3f, 0f, 1.3f, false)] // the zone turned an eighth: its edge is 1.6 off the crate's corner
    [InlineData("turned crate", 1.6f, 0f, 0f, true)] // its corner reaches 1.41 along x, into the crate
    [InlineData("turned ball", 1.3f, 0f, 1.3f, false)] // 1.84 out along the zone's own axis
    [InlineData("turned ball", 0.9f, 0f, 0.9f, true)]
    [InlineData("both turned crate", 1.3f, 0f, 1.3f, false)] // turned alike, 1.84 apart along their axis
    [InlineData("both turned crate", 0.9f, 0f, 0.9f, true)] // 1.27 apart, in by 0.23
    public void A_ball_or_crate_overlaps_a_zone_exactly_when_their_shapes_meet(string what, float x, float y, float z, bool expected)
    {
        var f = new PhysicsFixture(Vector3.Zero);
        var zone = f.StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var eighth = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        if (what.Contains("turned", StringComparison.Ordinal))
        {
            zone.Rotation = eighth;
        }

        var place = new Vector3(x, y, z);
        var probe = what.EndsWith("ball", StringComparison.Ordinal) ? f.Ball("Probe", place) : f.Crate("Probe", place, Vector3.One);
        if (what.StartsWith("both", StringComparison.Ordinal))
        {
            probe.Rotation = eighth;
        }

        var log = PhysicsFixture.Log(zone);

        // With no gravity and no velocity the probe stays where it was put, so the result depends
        // on placement alone.
        f.Steps(3);
        Assert.Equal(expected, log.Lines.Contains("enter Probe"));
        _ = probe;
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    [InlineData("disable")]
    public void An_overlap_ends_when_the_body_goes_and_only_the_side_still_live_hears_of_it(string how)
    {
        var f = new PhysicsFixture(Vector3.Zero);
        var zone = f.StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var ball = f.Ball("Ball", Vector3.Zero);
        var zoneLog = PhysicsFixture.Log(zone);
        var ballLog = PhysicsFixture.Log(ball);
        // The ball starts at the zone's centre, so the overlap is open before anything is taken
        // away.
        f.Steps(3);
        Assert.Equal(new[] { "enter Ball" }, zoneLog.Lines);

        switch (how)
        {
            case "hide":
                ball.SetShown(false);
                break;
            case "destroy":
                f.World.Destroy(ball);
                break;
            case "disable":
                ball.GetComponent<SphereCollider>()!.Enabled = false;
                break;
        }

        f.Steps(5);
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, zoneLog.Lines);

        // A hidden or destroyed object has no live behaviours; a disabled collider's object is still live.
        var expectedBall = how == "disable" ? new[] { "enter Zone", "exit Zone" } : new[] { "enter Zone" };
        Assert.Equal(expectedBall, ballLog.Lines);
        // Triggers are left out because the zone still covers this spot; without that it would be
        // found in place of the missing ball.
        Assert.Empty(f.Physics.OverlapSphere(Vector3.Zero, 1f, hitTriggers: false));

        if (how == "hide")
        {
            // Shown again it overlaps again: a new enter.
            ball.SetShown(true);
            f.Steps(2);
            Assert.Equal(new[] { "enter Ball", "exit Ball", "enter Ball" }, zoneLog.Lines);
        }
    }

    [Fact]
    public void Static_colliders_never_report_to_each_other_even_when_game_code_moves_one_into_a_trigger()
    {
        var f = new PhysicsFixture();
        var zone = f.StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var wall = f.StaticBox("Wall", new Vector3(10, 0, 0), Vector3.One);
        var log = PhysicsFixture.Log(zone);
        f.Steps(2);
        // Puts the wall wholly inside the zone. Neither has a RigidBody, so even a full overlap
        // gives no report.
        wall.Position = Vector3.Zero;
        f.Steps(3);
        Assert.Empty(log.Lines);
        Assert.Empty(PhysicsFixture.Log(wall).Lines);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_reports_to_the_child_only_and_the_body_hears_its_own_capsule()
    {
        var f = new PhysicsFixture(Vector3.Zero);
        var hero = new SceneObject("Hero");
        hero.AddComponent(new RigidBody());
        hero.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        var sensor = new SceneObject("Sensor") { LocalPosition = new Vector3(0, 0, 1) };
        sensor.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        hero.Add(sensor);
        var heroLog = PhysicsFixture.Log(hero);
        var sensorLog = PhysicsFixture.Log(sensor);
        f.World.Add(hero);
        var coin = f.StaticBox("Coin", new Vector3(0, 0, 3), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        var coinLog = PhysicsFixture.Log(coin);
        // The hero moves 0.1 a step and the coin's near face is at z = 2.75. The sensor, reaching
        // 1.5 ahead, meets it at hero z = 1.25, and the capsule, reaching 0.5, at 2.25. So 20
        // steps (z = 2) show the sensor's enter alone, and 26 (z = 2.6) show both. The sensor
        // would leave only at 2.75.
        hero.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 5);

        // By z = 2.6 the sensor (ahead of the hero) and then the capsule have reached the coin; neither has left.
        // The hero's own capsule is inside its sensor all along, but a body does not overlap itself.
        f.Steps(20);
        Assert.Equal(new[] { "enter Coin" }, sensorLog.Lines);
        Assert.Empty(heroLog.Lines);
        f.Steps(6);
        Assert.Equal(new[] { "enter Coin" }, sensorLog.Lines);
        Assert.Equal(new[] { "enter Coin" }, heroLog.Lines);
        Assert.Equal(new[] { "enter Sensor", "enter Hero" }, coinLog.Lines);
    }

    [Fact]
    public void A_handler_that_hides_the_other_object_gets_no_crash_and_the_exit_follows_in_the_next_step()
    {
        var f = new PhysicsFixture(Vector3.Zero);
        var hero = f.Ball("Hero", Vector3.Zero);
        var coins = Enumerable.Range(1, 3).Select(i => f.StaticBox("Coin" + i, new Vector3(0, 0, i), new Vector3(0.4f, 0.4f, 0.4f), trigger: true)).ToList();
        var log = PhysicsFixture.Log(hero);
        // Runs inside the enter report, after the log has written its line, so the coin goes away
        // while physics is still delivering contacts.
        log.OnEnter = other =>
        {
            other.Owner.SetShown(false);
            f.World.Destroy(other.Owner);
        };
        hero.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 4);

        f.Steps(60);
        // The order shows that hiding ends the overlap early. Left in place, Coin1 would be
        // touched until z = 1.7, but Coin2 is met at z = 1.3, so "enter Coin2" would come before
        // "exit Coin1".
        Assert.Equal(new[] { "enter Coin1", "exit Coin1", "enter Coin2", "exit Coin2", "enter Coin3", "exit Coin3" }, log.Lines);
        Assert.All(coins, c => Assert.True(c.IsDestroyed));
    }
}
