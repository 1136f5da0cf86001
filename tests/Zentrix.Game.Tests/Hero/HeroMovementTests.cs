/*
 * Checks the hero's movement in numbers: run speed, hang window, jumps, push down, slide, roll,
 * level end and death. Start gives a running hero, and LiftAndHold keeps it in the air without
 * gravity where a test must rule out the ground. Operations are called directly and frames of
 * chosen length then move time on, so results can be compared with force, mass and step. Steps of
 * 1/64 s are used where a limit has to be met exactly, as their sums have no rounding error.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Tests.Hero;

public class HeroMovementTests
{
    [Fact]
    public void The_hang_window_is_counted_in_frame_time_not_in_physics_steps()
    {
        var s = HeroScene.Load().Start();
        LiftAndHold(s);

        // One step to find the ground gone; then frames of 5 ms, most of which take no physics step at
        // all, still shrink the window by each frame's length.
        s.World.RunFrame(0.02f);
        float spent = 0.02f;
        Assert.Equal(s.Hero.hangTime - spent, s.Hero.hangCounter, 4);
        // Time off the ground grows to 0.025, 0.03, 0.06, 0.065 and 0.105 s. A count kept in
        // physics steps would stand still in the short frames and fail here.
        float[] frames = [0.005f, 0.005f, 0.03f, 0.005f, 0.04f];
        foreach (float f in frames)
        {
            s.World.RunFrame(f);
            spent += f;
            Assert.False(s.Hero.grounded);
            Assert.Equal(s.Hero.hangTime - spent, s.Hero.hangCounter, 4);
        }
    }

    [Fact]
    public void A_jump_is_accepted_until_the_hang_time_has_passed_since_the_last_grounded_frame()
    {
        var s = HeroScene.Load().Start();
        LiftAndHold(s);

        // 0.17 s off the ground: 0.03 s of the window is left; 0.04 s later it is gone.
        s.World.RunFrame(0.02f);
        s.Frames(5, 0.03f);
        int sounds = s.Effects.PlayCount;
        s.Hero.Jump();
        Assert.True(s.Effects.PlayCount > sounds, "a jump 0.17 s after leaving the ground is refused");

        // This brings the time off the ground to 0.21 s, past the 0.2 s window. The sound count is
        // taken again because the accepted jump raised it.
        s.Frames(1, 0.04f);
        sounds = s.Effects.PlayCount;
        s.Hero.Jump();
        Assert.Equal(sounds, s.Effects.PlayCount);
    }

    [Fact]
    public void Running_on_ground_sets_the_forward_speed_from_max_speed_and_the_physics_step()
    {
        var s = HeroScene.Load().Start();
        float z0 = s.Object.Position.Z;
        s.Seconds(1f);

        // The run sets 10 units/s before each step; contact with the ground takes a little off within it.
        Assert.Equal(0f, s.Body.Velocity.X, 3);
        // The upper bound is the speed the run sets: the factor times the physics step.
        Assert.InRange(s.Body.Velocity.Z, 9.8f, HeroRig.RunMaxSpeed * s.World.Time.PhysicsStep);
        Assert.InRange(s.Object.Position.Z - z0, 9.5f, 10.5f);
        Assert.Equal(new Vector3(0, -9.81f, 0), s.World.Physics.Gravity);
    }

    [Fact]
    public void In_the_scene_with_build_index_0_the_run_factor_is_one_tenth_higher()
    {
        Assert.Equal(HeroRig.RunMaxSpeed * 1.1f, HeroScene.Load(asBuildIndex: 0).Hero.maxSpeed, 3);
        Assert.Equal(HeroRig.RunMaxSpeed, HeroScene.Load(asBuildIndex: 1).Hero.maxSpeed, 3);
    }

    [Fact]
    public void A_jump_adds_its_step_force_once_in_the_next_physics_step_and_lifts_the_hero_off()
    {
        var s = HeroScene.Load().Start();
        float before = s.Body.Velocity.Y;
        s.Hero.Jump();
        // The flag drops with the call itself, before any step has moved the hero.
        Assert.False(s.Hero.grounded);

        // One physics step: velocity change = force × step / mass, less one step of gravity as the arc
        // shaper scales it while rising.
        float step = s.World.Time.PhysicsStep;
        // A frame exactly one step long applies the force once; a longer one would mix in further
        // steps of gravity.
        s.World.RunFrame(step);
        float expected = before + (HeroRig.JumpSpeed * step / HeroRig.HeroMass);
        Assert.InRange(s.Body.Velocity.Y, expected - (9.81f * HeroRig.RiseGravityFactor * step), expected + 0.01f);

        s.Seconds(0.15f);
        Assert.False(s.Hero.grounded);
        // In the air a living hero has the weaker gravity of 7.81, against 9.81 on the ground.
        Assert.Equal(new Vector3(0, -7.81f, 0), s.World.Physics.Gravity);
    }

    [Fact]
    public void The_burst_jump_replaces_the_velocity_adds_its_impulse_and_shows_the_thrusters_for_half_a_second()
    {
        var s = HeroScene.Load(asBuildIndex: 14).Start();
        LiftAndHold(s);
        s.Body.Velocity = new Vector3(0.5f, -2f, 10f);
        s.Hero.isBurstJump = true;

        s.Hero.BurstJump();

        // The old velocity leaves no trace: it is first set to (0, 1, 8), and then the impulse of
        // 3 adds 3 / mass upwards.
        Assert.Equal(new Vector3(0, 1f + (3f / HeroRig.HeroMass), 8f), s.Body.Velocity);
        Assert.False(s.Hero.isBurstJump);
        Assert.Equal(1, s.Hero.burstJumpCount);
        Assert.Equal("burst", s.Effects.Clip!.Name);
        Assert.Equal(0.4f, s.Effects.Volume);
        SceneObject t1 = s.Hero.thruster1, t2 = s.Hero.thruster2;
        Assert.True(t1.Shown && t2.Shown);
        Assert.Equal("isBurstJump", t1.GetComponent<Animator>()!.LastTrigger);

        // Re-armed before any landing: refused, the burst counter still stands.
        s.Hero.isBurstJump = true;
        s.Hero.BurstJump();
        Assert.Equal(1, s.Hero.burstJumpCount);

        s.Seconds(0.5f);
        Assert.False(t1.Shown || t2.Shown);
    }

    [Fact]
    public void Landing_disarms_an_armed_burst_jump()
    {
        var s = HeroScene.Load(asBuildIndex: 14).Start();
        s.Hero.ArmBurstJump();
        Assert.True(s.World.Log.Contains("BURSTTrue"));
        // The hero stands on the ground, so a single frame counts as a landing and takes the armed
        // burst away.
        s.Frames(1);
        Assert.False(s.Hero.isBurstJump);
    }

    [Fact]
    public void A_push_down_works_once_until_it_is_armed_again_and_cools_down_for_a_tenth_of_a_second()
    {
        var s = HeroScene.Load().Start();
        LiftAndHold(s);
        s.Body.Velocity = new Vector3(0, 2f, 10f);
        s.Hero.isFlying = true;

        s.Hero.PushDown();
        // The velocity is set to (0, -1, 8) before the downward impulse of 1.5 is divided by the
        // mass.
        Assert.Equal(new Vector3(0, -1f - (1.5f / HeroRig.HeroMass), 8f), s.Body.Velocity);
        Assert.False(s.Hero.isFlying);
        Assert.False(s.Hero.pushDownReady);

        s.Hero.isFlying = true;
        s.Hero.PushDown();
        // A push down that goes through clears this flag, so finding it still set means the call
        // was refused. The same arming then serves once the cool-down is over.
        Assert.True(s.Hero.isFlying, "a push down during the cool-down went through");

        s.Seconds(0.1f);
        Assert.True(s.Hero.pushDownReady);
        s.Hero.PushDown();
        Assert.False(s.Hero.isFlying);
    }

    [Fact]
    public void A_slide_ends_in_the_first_step_in_which_its_timer_is_greater_than_the_limit_not_equal()
    {
        // Steps of 1/64 s add up exactly, so the timer can equal the limit.
        var s = HeroScene.Load(physicsStep: 1f / 64f).Start();
        // Four steps make 4/64 s, equal to the limit, and the slide must go on; the fifth makes
        // 5/64 s and ends it.
        s.Hero.maxSlideTimer = 4f / 64f;
        s.Hero.Slide();
        Assert.Equal(0.1640474f, s.Capsule.Radius);
        Assert.Equal(0.61f, s.Capsule.Height);

        s.Frames(4, 1f / 64f);
        Assert.Equal(s.Hero.maxSlideTimer, s.Hero.slideTimer);
        Assert.True(s.Hero.isSliding, "the slide ended when its timer only equalled the limit");

        s.Frames(1, 1f / 64f);
        Assert.False(s.Hero.isSliding);
        Assert.False(s.Anim.GetBool("isSliding"));
        Assert.Equal(0.1330274f, s.Capsule.Radius);
        Assert.Equal(1.239851f, s.Capsule.Height);
    }

    [Fact]
    public void The_level_end_walk_moves_at_100_times_the_step_and_stops_once_the_walk_counter_passes_one_second()
    {
        var s = HeroScene.Load(physicsStep: 1f / 64f).Start();
        LiftAndHold(s);
        // Set directly, so the walk is tested without an end volume.
        s.Hero.reachedEnd = true;

        // Exactly 64 steps make 1 s: still walking; the 65th step stops the hero.
        s.Frames(64, 1f / 64f);
        // 100 × 1/64 gives 1.5625 units/s.
        Assert.Equal(100f / 64f, s.Body.Velocity.Z, 3);
        Assert.True(s.Hero.isRunning);

        s.Frames(1, 1f / 64f);
        Assert.Equal(Vector3.Zero, s.Body.Velocity);
        Assert.False(s.Hero.isRunning);
    }

    [Fact]
    public void A_dead_hero_loses_its_forward_and_sideways_speed_and_falls_under_full_gravity_in_the_air()
    {
        var s = HeroScene.Load().Start();
        s.Object.Position += new Vector3(0, 4f, 0);
        s.Body.Velocity = new Vector3(1f, 0, 10f);
        // Gravity is switched off so that the dead hero can be seen to switch it on again.
        s.Body.UseGravity = false;
        s.Hero.died = true;

        s.Frames(3);

        Assert.True(s.Body.UseGravity);
        Assert.Equal(0f, s.Body.Velocity.X, 3);
        Assert.Equal(0f, s.Body.Velocity.Z, 3);
        Assert.True(s.Body.Velocity.Y < 0);
        Assert.False(s.Hero.grounded);
        // Full gravity applies even off the ground, where a living hero would have 7.81.
        Assert.Equal(new Vector3(0, -9.81f, 0), s.World.Physics.Gravity);
    }

    [Fact]
    public void A_roll_takes_the_roll_shape_then_after_half_a_second_the_roll_exit_shape_and_ends_the_roll()
    {
        var s = HeroScene.Load().Start();
        s.Hero.isRolling = true;

        s.Hero.Roll();
        Assert.True(s.World.Log.Contains("ShrinkRoll"));
        Assert.Equal(new Vector3(0.002879485f, 0.52f, 0.24f), s.Capsule.Center);
        Assert.Equal(0.24f, s.Capsule.Radius);
        Assert.Equal(0.49f, s.Capsule.Height);

        // Until the roll has been made and half a second has passed, the jump control keeps rolling.
        s.Hero.hangCounter = 0.2f;
        int sounds = s.Effects.PlayCount;
        // The hang window was just opened by hand, so only the unfinished roll can refuse this
        // jump.
        s.Hero.Jump();
        Assert.Equal(sounds, s.Effects.PlayCount);

        s.Seconds(0.5f);
        Assert.False(s.Hero.isRolling);
        Assert.Equal(new Vector3(0.002879485f, 0.616841f, -0.005046815f), s.Capsule.Center);
        // The roll exit shape has the standing height but the wider radius, 0.1640474 against
        // 0.1330274.
        Assert.Equal(0.1640474f, s.Capsule.Radius);
        Assert.Equal(1.239851f, s.Capsule.Height);
    }

    [Fact]
    public void Idle_clears_the_slide_roll_and_shot_block_and_the_game_over_flag_and_leaves_a_running_hero_running()
    {
        var s = HeroScene.Load().Start();
        s.Hero.Slide();
        s.Hero.isRolling = true;
        s.Hero.killedByShootable = true;
        s.Game.PlayerDied();

        s.Hero.Idle();

        Assert.False(s.Hero.isSliding || s.Hero.isRolling || s.Hero.killedByShootable || s.Game.gameOver);
        Assert.False(s.Hero.idle, "a hero already running went back to waiting");
        Assert.True(s.Hero.isRunning);
        // Idle clears the hero's own flags only; the animator's slide bool and the low capsule
        // stay as Slide left them.
        Assert.True(s.Anim.GetBool("isSliding"));
        Assert.Equal(0.61f, s.Capsule.Height);
    }

    [Fact]
    public void Creation_hides_thrusters_and_kick_box_stops_the_sparks_and_keeps_layers_1_and_2_at_full_weight()
    {
        var s = HeroScene.Load();
        Assert.True(s.Hero.idle);
        Assert.Same(s.Hero, s.World.Registry.Get<HeroMove>());
        Assert.False(s.Hero.thruster1.Shown || s.Hero.thruster2.Shown || s.Hero.kickHitBox.Shown);
        Assert.False(s.Hero.spark.IsPlaying);
        Assert.Same(s.Effects, s.Hero.effectsSource);
        // The layer weights are read after a frame, unlike the state above, which holds as soon as
        // the scene is loaded.
        s.Frames(1);
        Assert.Equal(1f, s.Anim.GetLayerWeight(1));
        Assert.Equal(1f, s.Anim.GetLayerWeight(2));
    }

    /// <summary>Takes the hero off the ground and keeps it hovering, so only the rules under test act.</summary>
    private static void LiftAndHold(HeroScene s)
    {
        // Five units clear the ground. Sideways and vertical speed go to zero while forward speed
        // is kept, so a running hero goes on running at a constant height. Tests that need another
        // velocity set it after this call.
        s.Object.Position += new Vector3(0, 5f, 0);
        s.Body.Velocity = new Vector3(0, 0, s.Body.Velocity.Z);
        s.Body.UseGravity = false;
    }
}
