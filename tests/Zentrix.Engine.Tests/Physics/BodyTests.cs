/*
 * Checks how rigid bodies react to pushes, gravity, sleep, moved parents, kinematic motion and
 * teleports. Each test builds its own PhysicsFixture, places balls, crates and static boxes in it,
 * changes something as game code would, and then runs a counted number of fixed steps. The
 * expected values are worked out by hand from the step length, so a change to that length or to
 * the integration order shows up as a wrong number. Tests about sleeping bodies first let them
 * settle and confirm that nothing is awake, because otherwise they would not prove that the change
 * woke the body.
 */
using System.Numerics;

namespace Zentrix.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// One step is 0.02 seconds, so 50 steps make a second and a speed of 1 covers 0.2 units in 10
    /// steps.
    /// </summary>
    private const float Step = PhysicsFixture.Dt;

    /// <summary>
    /// Only the velocity change ignores mass. With mass 4, the push of 3 gives 0.75 at once as an
    /// impulse, 3 as a velocity change, and 3 * 0.02 / 4 = 0.015 after one step as a force.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void The_three_pushes_follow_their_formulas(float mass)
    {
        // Without gravity the pushes are the only source of velocity, and the balls stand 10 units
        // apart so that they never touch.
        var f = new PhysicsFixture(Vector3.Zero);
        var force = f.Ball("Force", new Vector3(0, 0, 0), mass: mass).GetComponent<RigidBody>()!;
        var impulse = f.Ball("Impulse", new Vector3(10, 0, 0), mass: mass).GetComponent<RigidBody>()!;
        var change = f.Ball("Change", new Vector3(20, 0, 0), mass: mass).GetComponent<RigidBody>()!;
        var push = new Vector3(3, 0, 0);

        force.AddForce(push);
        impulse.AddForce(push, PushMode.Impulse);
        change.AddForce(push, PushMode.VelocityChange);

        // Impulse and velocity change act at once; the step force waits for the step.
        Assert.Equal(Vector3.Zero, force.Velocity);
        Assert.Equal(3f / mass, impulse.Velocity.X, 5);
        Assert.Equal(3f, change.Velocity.X, 5);

        f.Steps(1);
        Assert.Equal(3f * Step / mass, force.Velocity.X, 5);
        Assert.Equal(3f / mass, impulse.Velocity.X, 5);
        Assert.Equal(3f, change.Velocity.X, 5);

        // A step force acts for one step only.
        f.Steps(1);
        Assert.Equal(3f * Step / mass, force.Velocity.X, 5);
        // The impulse ball started at x = 10 and coasts for two steps without losing speed: 10.12
        // for mass 1 and 10.03 for mass 4.
        Assert.Equal(10f + (2 * Step * 3f / mass), impulse.Owner.Position.X, 4);
    }

    [Fact]
    public void World_gravity_changed_between_steps_acts_in_the_next_step_on_every_body_under_gravity()
    {
        var f = new PhysicsFixture(new Vector3(0, -10, 0));
        var a = f.Ball("A", new Vector3(0, 10, 0)).GetComponent<RigidBody>()!;
        var heavy = f.Ball("Heavy", new Vector3(5, 10, 0), mass: 50).GetComponent<RigidBody>()!;
        var floating = f.Ball("Floating", new Vector3(10, 10, 0)).GetComponent<RigidBody>()!;
        floating.UseGravity = false;

        f.Steps(1);
        Assert.Equal(-10f * Step, a.Velocity.Y, 5);
        Assert.Equal(-10f * Step, heavy.Velocity.Y, 5);

        f.Physics.Gravity = new Vector3(0, 5, 0);
        f.Steps(1);
        // The first step's -10 stays in the velocity and the new +5 is added to it: -0.2 + 0.1 =
        // -0.1. The heavy body gets the same value because gravity is an acceleration.
        Assert.Equal(-5f * Step, a.Velocity.Y, 5);
        Assert.Equal(-5f * Step, heavy.Velocity.Y, 5);
        Assert.Equal(Vector3.Zero, floating.Velocity);
        // No tolerance is given: a body without gravity or velocity must keep exactly the height
        // it was given.
        Assert.Equal(10f, floating.Owner.Position.Y);
    }

    [Fact]
    public void A_body_in_flight_takes_its_gravity_switch_and_a_step_force_in_the_very_next_step_and_then_falls_by_gravity_alone()
    {
        var f = new PhysicsFixture(new Vector3(0, -10, 0));
        var switched = f.Ball("Switched", new Vector3(0, 50, 0)).GetComponent<RigidBody>()!;
        var pushed = f.Ball("Pushed", new Vector3(5, 50, 0)).GetComponent<RigidBody>()!;
        var untouched = f.Ball("Untouched", new Vector3(10, 50, 0)).GetComponent<RigidBody>()!;
        f.Steps(3);
        Assert.Equal(-30f * Step, untouched.Velocity.Y, 5);

        switched.UseGravity = false;
        pushed.AddForce(new Vector3(0, 20, 0));
        f.Steps(1);
        // Switching gravity off stops further gain but keeps the speed already reached after three
        // steps, -0.6.
        Assert.Equal(-30f * Step, switched.Velocity.Y, 5);
        // Gravity and the force add up within the same step: -30 - 10 + 20 = -20, times the step
        // length.
        Assert.Equal(-20f * Step, pushed.Velocity.Y, 5);
        Assert.Equal(-40f * Step, untouched.Velocity.Y, 5);

        f.Steps(1);
        Assert.Equal(-30f * Step, switched.Velocity.Y, 5);
        // The force was used up in the step before, so only gravity's -10 is added to -20.
        Assert.Equal(-30f * Step, pushed.Velocity.Y, 5);

        switched.UseGravity = true;
        f.Physics.Gravity = new Vector3(0, -20, 0);
        f.Steps(1);
        Assert.Equal(-50f * Step, switched.Velocity.Y, 5);
        Assert.Equal(-50f * Step, pushed.Velocity.Y, 5);
        // The fifth step added -10 and this one adds -20, so -40 has become -70.
        Assert.Equal(-70f * Step, untouched.Velocity.Y, 5);

        // Back to a gravity seen before: the untouched bodies take it in the next step too.
        f.Physics.Gravity = new Vector3(0, -10, 0);
        f.Steps(2);
        Assert.Equal(-90f * Step, untouched.Velocity.Y, 5);
    }

    [Fact]
    public void A_body_asleep_on_the_floor_wakes_when_pushed_when_gravity_turns_and_when_its_floor_goes()
    {
        var f = new PhysicsFixture();
        // The box is 1 thick and centred at -0.5, which puts its top at y = 0. A unit crate
        // therefore rests with its centre at 0.5, a layout that other tests here use too.
        var floor = f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = f.Crate("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        f.Steps(150);
        // The static floor is not counted among the bodies; only the crate is.
        Assert.Equal(1, f.Physics.BodyCounts.Bodies);
        Assert.Equal(0, f.Physics.BodyCounts.Awake);

        // Pushes wake it: a step force of 30 on 1 kg adds 0.6 up, against 0.196 of gravity in that step.
        var rb = crate.GetComponent<RigidBody>()!;
        rb.AddForce(new Vector3(0, 30, 0));
        f.Steps(1);
        Assert.Equal((30f - 9.81f) * Step, rb.Velocity.Y, 3);
        f.Steps(150);
        Assert.Equal(0, f.Physics.BodyCounts.Awake);

        // Here only the world's gravity changes and the crate itself is not touched, so the
        // sleeping body must be woken by the world. In 20 steps it rises about 0.8 from 0.5, which
        // clears the bound of 1.
        f.Physics.Gravity = new Vector3(0, 9.81f, 0);
        f.Steps(20);
        Assert.True(crate.Position.Y > 1f, $"rose to {crate.Position.Y}");

        f.Physics.Gravity = new Vector3(0, -9.81f, 0);
        f.Steps(150);
        Assert.Equal(0.5f, crate.Position.Y, 1);

        // A static collider moved by game code (a platform dropping away) wakes what rests on it.
        floor.Position = new Vector3(0, -10, 0);
        // After 20 steps of free fall the crate is about 0.8 lower, near -0.3, while the floor's
        // top is now at -9.5. The crate is still in the air when it is checked.
        f.Steps(20);
        Assert.True(crate.Position.Y < 0f, $"fell to {crate.Position.Y}");
    }

    /// <summary>
    /// Each row changes a sleeping crate by a different route, and each must wake it without an
    /// explicit call.
    /// </summary>
    [Theory]
    [InlineData("velocity")]
    [InlineData("teleport")]
    [InlineData("parent moved")]
    [InlineData("kinematic")]
    public void A_sleeping_body_takes_what_game_code_changes_in_the_very_next_step(string change)
    {
        var f = new PhysicsFixture();
        f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // The holder sits at the origin, so putting the crate under it leaves the crate's place in
        // the world as it was.
        var holder = f.World.Add(new SceneObject("Holder"));
        var crate = f.Crate("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        crate.SetParent(holder);
        var rb = crate.GetComponent<RigidBody>()!;
        f.Steps(150);
        Assert.Equal(0, f.Physics.BodyCounts.Awake);

        switch (change)
        {
            case "velocity":
                rb.Velocity = new Vector3(3, 0, 0);
                f.Steps(1);
                // One step at speed 3 covers 0.06; half of that is asked for, which leaves room
                // for friction with the floor.
                Assert.True(crate.Position.X > 0.03f, $"moved to {crate.Position.X}");
                break;
            case "teleport":
                crate.Position = new Vector3(5, 3, 0);
                f.Steps(1);
                Assert.Equal(5f, crate.Position.X, 3);
                Assert.True(crate.Position.Y < 3f, "falls from where it was put");
                break;
            case "parent moved":
                // The body goes where its parent took it and falls back to the floor from there.
                holder.LocalPosition = new Vector3(-6, 2, 0);
                // The crate is carried to y = 2.5 and needs about 0.64 seconds to fall back 2
                // units, so 60 steps (1.2 seconds) let it land and settle.
                f.Steps(60);
                Assert.Equal(-6f, crate.Position.X, 2);
                Assert.Equal(0.5f, crate.Position.Y, 1);
                break;
            case "kinematic":
                // The resting height is read rather than assumed to be 0.5, since a settled body
                // may sit slightly off it and the later check is exact to three digits.
                float restY = crate.Position.Y;
                rb.IsKinematic = true;
                rb.Velocity = new Vector3(0, 1, 0);
                f.Steps(10);
                // A kinematic body feels no gravity and simply follows its velocity: 10 steps at
                // speed 1 lift it by 0.2.
                Assert.Equal(restY + (10 * Step), crate.Position.Y, 3);
                break;
        }
    }

    [Fact]
    public void A_static_collider_moves_with_a_moved_parent_for_queries_and_contacts()
    {
        var f = new PhysicsFixture();
        var rig = f.World.Add(new SceneObject("Rig"));
        var shelf = f.StaticBox("Shelf", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        shelf.SetParent(rig);
        var crate = f.Crate("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        f.Steps(100);

        rig.LocalPosition = new Vector3(10, 0, 0);
        // No step runs between moving the rig and casting the ray, so queries must take up the
        // parent's new pose by themselves.
        Assert.True(f.Physics.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, 10, Layers.AllMask, out var hit));
        Assert.Equal(shelf.GetComponent<BoxCollider>(), hit.Collider);
        f.Steps(30);
        Assert.True(crate.Position.Y < 0f, $"the crate lost its shelf and fell to {crate.Position.Y}");
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed_back()
    {
        var f = new PhysicsFixture();
        f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 10));
        var pusher = f.Crate("Pusher", new Vector3(0, 0.5f, 0), Vector3.One, kinematic: true);
        // The faces start half a unit apart, so the pusher first travels freely. Mass 20 would
        // show any push back on the kinematic body.
        var crate = f.Crate("Crate", new Vector3(1.5f, 0.5f, 0), Vector3.One, mass: 20);
        pusher.GetComponent<RigidBody>()!.Velocity = new Vector3(2, 0, 0);

        f.Steps(100);
        // 100 steps at speed 2 make exactly 4 units, as if the crate were not there. The pusher's
        // front face is then at 4.5, so the crate's centre must be near 5; the bound of 4.9 allows
        // for a little overlap.
        Assert.Equal(4f, pusher.Position.X, 2);
        Assert.Equal(2f, pusher.GetComponent<RigidBody>()!.Velocity.X);
        Assert.True(crate.Position.X > 4.9f, $"pushed to {crate.Position.X}");
        Assert.Equal(0.5f, pusher.Position.Y, 4);
    }

    [Fact]
    public void Move_position_sweeps_a_kinematic_body_and_keeps_its_velocity()
    {
        var f = new PhysicsFixture(Vector3.Zero);
        var mover = f.Crate("Mover", Vector3.Zero, Vector3.One, kinematic: true);
        var rb = mover.GetComponent<RigidBody>()!;
        rb.MovePosition(new Vector3(0.3f, 0, 0));
        f.Steps(1);
        Assert.Equal(0.3f, mover.Position.X, 4);
        // Covering 0.3 in one step means moving at 15 units a second, but that speed must not
        // remain in Velocity. If it did, the five steps that follow would carry the body another
        // 1.5 units.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        f.Steps(5);
        Assert.Equal(0.3f, mover.Position.X, 4);
    }

    [Fact]
    public void Setting_the_pose_of_a_body_teleports_it_and_it_moves_on_from_there()
    {
        var f = new PhysicsFixture(Vector3.Zero);
        var ball = f.Ball("Ball", Vector3.Zero);
        var rb = ball.GetComponent<RigidBody>()!;
        rb.Velocity = new Vector3(0, 0, 1);
        f.Steps(10);
        Assert.Equal(0.2f, ball.Position.Z, 4);

        ball.Position = new Vector3(5, 5, 5);
        ball.Rotation = MathX.FromEuler(0, 90, 0);
        f.Steps(1);
        Assert.Equal(5f, ball.Position.X, 4);
        // The teleport keeps the velocity of 1 along z, so the next step adds 0.02 to the new
        // place.
        Assert.Equal(5f + Step, ball.Position.Z, 4);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped before comparing.
        Assert.True(MathF.Abs(Quaternion.Dot(ball.Rotation, MathX.FromEuler(0, 90, 0))) > 0.9999f);
    }

    [Fact]
    public void A_body_with_rotation_frozen_does_not_tip_over_an_edge()
    {
        var f = new PhysicsFixture();
        f.StaticBox("Ledge", new Vector3(0, -0.5f, 0), new Vector3(2, 1, 2));
        // The ledge ends at x = 1 and the crate's centre is at 1.2, beyond the edge, so gravity
        // tips it unless its rotation is frozen. The frozen twin stands 5 units away along z on
        // its own ledge, clear of the first.
        var free = f.Crate("Free", new Vector3(1.2f, 0.5f, 0), Vector3.One);
        var frozen = f.Crate("Frozen", new Vector3(1.2f, 0.5f, 5), Vector3.One);
        f.StaticBox("Ledge 2", new Vector3(0, -0.5f, 5), new Vector3(2, 1, 2));
        frozen.GetComponent<RigidBody>()!.FreezeRotation = true;
        f.Steps(60);
        // A dot product under 0.99 means a turn of more than about 16 degrees, well beyond the
        // wobble of a settling crate.
        Assert.True(MathF.Abs(Quaternion.Dot(free.Rotation, Quaternion.Identity)) < 0.99f, "the free crate tipped");
        Assert.Equal(Quaternion.Identity, frozen.Rotation);
    }

    [Fact]
    public void Child_colliders_without_a_body_move_with_the_body_above_them()
    {
        var f = new PhysicsFixture();
        f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        // The cart has the body but no collider, and the wheel has the collider but no body. The
        // wheel starts at y = 2, so the pair falls 1.5 units before the sphere touches the floor.
        var cart = new SceneObject("Cart") { LocalPosition = new Vector3(0, 3, 0) };
        cart.AddComponent(new RigidBody { FreezeRotation = true });
        var wheel = new SceneObject("Wheel") { LocalPosition = new Vector3(0, -1, 0) };
        wheel.AddComponent(new SphereCollider { Radius = 0.5f });
        cart.Add(wheel);
        f.World.Add(cart);
        // The log hangs on the cart, not on the wheel, because a touch is reported to the object
        // that owns the body.
        var log = PhysicsFixture.Log(cart);
        f.Steps(100);

        // The wheel (a unit below the cart) rests on the floor and carries the cart; the cart hears of the touch.
        Assert.Equal(1.5f, cart.Position.Y, 1);
        Assert.Equal(0.5f, wheel.Position.Y, 1);
        Assert.Equal(new[] { "hit Floor" }, log.Lines);
    }

    [Fact]
    public void Bad_values_are_refused_with_a_clear_message()
    {
        var f = new PhysicsFixture();
        Assert.Contains("finite", Assert.Throws<ArgumentException>(() => f.Physics.Gravity = new Vector3(float.NaN, 0, 0)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RigidBody { Mass = 0 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new SphereCollider { Radius = -1 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new BoxCollider { Size = new Vector3(1, -1, 1) });
        Assert.Throws<ArgumentOutOfRangeException>(() => new CapsuleCollider { Bounciness = 2 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new CapsuleCollider { Friction = -0.1f });
        // The refused NaN was not stored, so gravity still has the value a new fixture starts
        // with.
        Assert.Equal(PhysicsWorld.DefaultGravity, f.Physics.Gravity);
    }
}
