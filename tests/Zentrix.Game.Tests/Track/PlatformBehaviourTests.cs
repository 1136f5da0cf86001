/*
 * Tests the small behaviours around the platforms: tilting the hero, sweeping platforms away,
 * turning objects, following a target, timed prompts and effects, sparks, and balls scattered by a
 * key. Most tests build a fresh world, add one behaviour and step frames; only the platform tests
 * share helpers. Ground makes a nested platform, TiltRig a hero carrying the tilt volume, and Exit
 * makes the leaving call that WorldFixture.Enter has no part in. Several checks rest on the frame
 * length, as some behaviours go by time and others by frame.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Track;

namespace Zentrix.Game.Tests.Track;

public class PlatformBehaviourTests
{
    /// <summary>
    /// Returns the inner ground object, which has the tag, collider and tilt, not the platform. It
    /// sits two levels down, so the sweeper test can tell the root from the direct parent.
    /// </summary>
    private static SceneObject Ground(WorldFixture f, string name, Vector3 euler)
    {
        var platform = new SceneObject(name);
        var g = new SceneObject("Ground") { Tag = "ground", LocalEulerAngles = euler };
        g.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 10) });
        g.AddComponent(new PlatformTilt());
        platform.Add(new SceneObject("Holder"));
        platform.GetChild(0).Add(g);
        f.World.Add(platform);
        return g;
    }

    private static (WorldFixture F, HeroMove Hero, SceneObject Volume) TiltRig()
    {
        var f = WorldFixture.Create();
        var hero = f.AddHero(Vector3.Zero);
        var volume = new SceneObject("Tilt");
        volume.AddComponent(new BoxCollider { IsTrigger = true });
        volume.AddComponent(new PlatformTiltFollower { originalEuler = new Vector3(0, 0, 0) });
        // The volume hangs under the hero, and the tests read the tilt from the hero, its parent.
        hero.Owner.Add(volume);
        f.Frames(1);
        return (f, hero, volume);
    }

    /// <summary>
    /// Stands in for the physics leaving a trigger. OnTriggerExit is not public, so it is called by
    /// reflection on each behaviour of the zone; a new name for it would only show when the test
    /// runs.
    /// </summary>
    private static void Exit(SceneObject zone, Collider other)
    {
        var m = typeof(Behaviour).GetMethod("OnTriggerExit", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        foreach (var b in zone.GetComponents<Behaviour>())
        {
            m.Invoke(b, [other]);
        }
    }

    [Fact]
    public void The_hero_takes_the_tilt_of_each_platform_and_drops_it_on_leaving()
    {
        var (f, hero, volume) = TiltRig();
        var first = Ground(f, "First", new Vector3(3, 0, 0));
        var second = Ground(f, "Second", new Vector3(-2, 0, 0));
        f.Frames(1);

        WorldFixture.Enter(volume, first.GetComponent<Collider>()!);
        Assert.Equal(3f, hero.Owner.EulerAngles.X, 3);

        // On the next platform before leaving the last: the late exit levels the hero while on the new one.
        WorldFixture.Enter(volume, second.GetComponent<Collider>()!);
        // Wrap360 turns the angle into 358, and taking off 360 gives the -2 of the second
        // platform, whichever way the engine reports it.
        Assert.Equal(-2f, MathX.Wrap360(hero.Owner.EulerAngles.X) - 360f, 3);
        Exit(volume, first.GetComponent<Collider>()!);
        Assert.Equal(0f, hero.Owner.EulerAngles.X, 3);
    }

    [Fact]
    public void A_slanting_hero_keeps_its_rotation()
    {
        var (f, hero, volume) = TiltRig();
        var ground = Ground(f, "First", new Vector3(3, 0, 0));
        f.Frames(1);
        // Set before the entry, so that both the entry and the exit must leave the rotation alone.
        hero.isSlanting = true;
        hero.Owner.EulerAngles = new Vector3(0, 10, 0);
        WorldFixture.Enter(volume, ground.GetComponent<Collider>()!);
        Exit(volume, ground.GetComponent<Collider>()!);
        // The yaw of 10 would be lost if the exit levelled the hero, and X would be 3 if the entry
        // had tilted it.
        Assert.Equal(10f, hero.Owner.EulerAngles.Y, 3);
        Assert.Equal(0f, hero.Owner.EulerAngles.X, 3);
    }

    [Fact]
    public void The_sweeper_removes_the_whole_platform_of_any_ground_it_touches()
    {
        var f = WorldFixture.Create();
        var sweeper = f.AddZone("Sweeper", new PlatformSweeper(), Vector3.Zero);
        var deep = Ground(f, "Deep", Vector3.Zero);
        // Has a collider but no ground tag and no tilt, so touching it must remove nothing.
        var other = new SceneObject("Crate");
        other.AddComponent(new BoxCollider());
        f.World.Add(other);
        f.Frames(1);

        WorldFixture.Enter(sweeper.Owner, other.GetComponent<Collider>()!);
        WorldFixture.Enter(sweeper.Owner, deep.GetComponent<Collider>()!);
        f.Frames(1);
        Assert.True(deep.Root.IsDestroyed);
        // Hidden objects are searched too, so a platform that was only switched off would still be
        // found and fail the test.
        Assert.Null(f.World.FindObject("Deep", includeHidden: true));
        Assert.True(other.IsAlive);
    }

    /// <summary>
    /// The turn goes by time: 45 / 60 = 0.75 degrees in a frame at 60 fps and 45 / 30 = 1.5 at 30
    /// fps.
    /// </summary>
    [Theory]
    [InlineData(60, 0.75f)]
    [InlineData(30, 1.5f)]
    public void Rotate_turns_45_degrees_a_second_about_each_own_axis(int fps, float perFrame)
    {
        var f = WorldFixture.Create();
        var r = f.Add("Tumbler", new Tumble());
        f.Frames(1, 1f / fps);
        var expected = MathX.FromEuler(perFrame, perFrame, perFrame);
        Assert.True(Quaternion.Dot(expected, r.Owner.LocalRotation) > 0.99999f);
    }

    /// <summary>
    /// Here the turn goes by frame, one degree each, so a second gives 60 degrees at 60 fps but
    /// only 30 at 30 fps.
    /// </summary>
    [Theory]
    [InlineData(60, 60f)]
    [InlineData(30, 30f)]
    public void Rotate_y_turns_a_fixed_amount_per_frame(int fps, float degreesInASecond)
    {
        var f = WorldFixture.Create();
        var r = f.Add("Spinner", new TurnAboutWorldY());
        f.Frames(fps, 1f / fps);
        Assert.Equal(degreesInASecond, MathX.Wrap360(r.Owner.EulerAngles.Y), 2);
    }

    [Fact]
    public void Rotate_x_turns_about_the_world_axis_and_obj_rotate_about_its_own()
    {
        var f = WorldFixture.Create();
        // With a quarter turn about y, world x and the object's own x point different ways;
        // unturned, both behaviours would look alike.
        var yawed = MathX.FromEuler(0, 90, 0);
        var world = f.Add("WorldX", new TurnAboutWorldX { anglePerFrame = 2f });
        var own = f.Add("OwnX", new SpinAboutOwnX { rotationSpeed = 120 });
        world.Owner.LocalRotation = yawed;
        own.Owner.LocalRotation = yawed;
        f.Frames(1, 0.25f);

        // In a quaternion product the right factor acts first, so the new turn on the left goes
        // about the world axis. It is 2 degrees although the frame lasts 0.25 s, as it goes by
        // frame.
        var aboutWorldX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2f * MathF.PI / 180f) * yawed;
        // With the new turn on the right it goes about the object's own axis: 120 degrees/s × 0.25
        // s = 30 degrees.
        var aboutOwnX = yawed * MathX.FromEuler(30, 0, 0);
        Assert.True(Quaternion.Dot(aboutWorldX, world.Owner.Rotation) > 0.99999f);
        Assert.True(Quaternion.Dot(aboutOwnX, own.Owner.Rotation) > 0.99999f);
    }

    [Fact]
    public void The_follower_keeps_its_offset_from_the_target()
    {
        var f = WorldFixture.Create();
        var target = new SceneObject("Target") { LocalPosition = new Vector3(1, 2, 3) };
        f.World.Add(target);
        var follower = f.Add("Follower", new OffsetFollower { target = target }, new Vector3(1, 5, -7));
        // Runs before the target moves, so the offset is the one at the start: (1, 5, -7) - (1, 2,
        // 3) = (0, 3, -10).
        f.Frames(1);
        target.Position = new Vector3(10, 0, 50);
        f.Frames(1);
        // The target's new place plus the offset: (10, 0, 50) + (0, 3, -10).
        Assert.Equal(new Vector3(10, 3, 40), follower.Owner.Position);
    }

    [Fact]
    public void Hold_raises_its_flag_after_a_second_and_shows_the_panel_after_four()
    {
        var f = WorldFixture.Create();
        var canvas = new SceneObject("Canvas");
        f.World.Add(canvas);
        var anim = new SceneObject("Figure").AddComponent(new Animator());
        f.World.Add(anim.Owner);
        var h = f.Add("Prompt", new HoldPrompt { panel = canvas, animator = anim });

        // The three runs end at 0.99, 1.01 and 4.01 s, on either side of the first second and just
        // past the fourth.
        f.Seconds(0.99f, 0.01f);
        Assert.False(h.holding || anim.GetBool("hold") || canvas.Shown);
        f.Seconds(0.02f, 0.01f);
        Assert.True(h.holding && anim.GetBool("hold"));
        Assert.False(canvas.Shown);
        f.Seconds(3.0f, 0.01f);
        Assert.True(canvas.Shown);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_self_removing_effect_goes_at_once_only_over_a_dead_waiting_hero(bool died, bool idle, bool atOnce)
    {
        var f = WorldFixture.Create();
        var hero = f.AddHero(Vector3.Zero);
        f.Frames(1);
        // The flags are set before the effect is added, so it finds the hero's state from its
        // first frame.
        hero.died = died;
        hero.idle = idle;
        var effect = f.Add("Effect", new DestroyMe { aliveTime = 0.5f });
        f.Frames(1);
        Assert.Equal(atOnce, effect.Owner.IsDestroyed);
        // The other cases go by aliveTime: half a second more, on top of the frame already run,
        // takes them past 0.5 s.
        f.Seconds(0.5f);
        Assert.True(effect.Owner.IsDestroyed);
    }

    [Fact]
    public void Sparks_are_stopped_at_first_and_switched_by_the_bound_calls()
    {
        var f = WorldFixture.Create();
        var spark = new SceneObject("Spark");
        // PlayOnCreate would have the sparks playing from the start, so finding them stopped after
        // one frame shows that PointSparks stopped them.
        var ps = spark.AddComponent(new ParticleSystem { PlayOnCreate = true });
        f.World.Add(spark);
        var pe = f.Add("Fountain", new PointSparks { spark = spark });
        f.Frames(1);
        Assert.False(ps.IsPlaying);
        pe.PartSparksStart();
        Assert.True(ps.IsPlaying);
        pe.PartSparksEnd();
        Assert.False(ps.IsPlaying);
        // Compares the whole log, so each call writes one line, in this order, and stopping the
        // sparks at the start writes none.
        Assert.Equal(["Play2", "End3"], f.Lines);
    }

    [Fact]
    public void Space_scatters_the_balls_along_the_floor_and_up()
    {
        var f = WorldFixture.Create();
        var balls = Enumerable.Range(0, 3).Select(i =>
        {
            var b = f.AddBody("Ball " + i, new Vector3(i, 0, 0));
            // AddBody gives a held body, which no push would move, so each ball is freed first.
            b.IsKinematic = false;
            return b;
        }).ToArray();
        f.Add("Balls", new BallControl { balls = balls });
        f.Frames(1, 0.02f);
        // The key is queued after a first frame has run and is read in the next one.
        f.World.Input.QueueKeyDown(Key.Space);
        f.Frames(1, 0.02f);
        foreach (var b in balls)
        {
            var flat = b.Velocity with { Y = 0 };
            // The sideways speed is there in the same frame, but the push up is a force that only
            // works in the next step, so Y is still 0.
            Assert.Equal(0f, b.Velocity.Y);
            Assert.InRange(flat.Length(), 0f, 30f);
        }

        // The push up is a step force of 100 to 999 on mass 1: 2 to 20 units/s after the next step.
        f.Frames(1, 0.02f);
        Assert.All(balls, b => Assert.InRange(b.Velocity.Y, 2f - 1e-3f, 19.98f + 1e-3f));
        // The sideways range begins at 0, so a ball may hardly move along the floor; one of the
        // three past 1 unit/s is enough.
        Assert.Contains(balls, b => new Vector3(b.Velocity.X, 0, b.Velocity.Z).Length() > 1f);
    }
}
