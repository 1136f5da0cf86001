/*
 * Checks how soldiers pose, react to contact and blow up, by building them in a test world,
 * running frames and reading what the Animator recorded. Group builds the usual three-child group
 * and runs one frame, so the stance is already chosen when a test receives the soldiers. Tests
 * then set flags, hand over a collision or call a method, and run further frames where the effect
 * needs one. Tests that need another layout, such as separate physics bodies, build their own
 * world.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Enemies;

namespace Zentrix.Game.Tests.Track;

public class SoldierTests
{
    /// <summary>A group: soldiers at children 0 and 2, the group's mover at child 1.</summary>
    private static (WorldFixture F, ArmedSoldier A, ArmedSoldier B, EnemyEnterExit Mover) Group(Action<ArmedSoldier>? setup = null)
    {
        var f = WorldFixture.Create();
        var group = new SceneObject("Group");
        var body = group.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        ArmedSoldier Soldier(string name, float x)
        {
            var o = new SceneObject(name) { Tag = "enemy_soldier", LocalPosition = new Vector3(x, 0, 0) };
            var anim = o.AddComponent(new Animator());
            var burstAt = new SceneObject("BurstPoint") { LocalPosition = new Vector3(0, 1, 0.3f) };
            var burst = burstAt.AddComponent(new ParticleSystem { Kind = ParticleKind.Blast, Duration = 1f });
            o.Add(burstAt);
            var s = o.AddComponent(new ArmedSoldier { animator = anim, burst = burst, burstPoint = burstAt });
            return s;
        }

        var a = Soldier("A", 0);
        // Runs before the group joins the world, because the first frame reads these flags to
        // choose the stance. Only soldier A is set up; B keeps its defaults.
        setup?.Invoke(a);
        group.Add(a.Owner);
        var moverObj = new SceneObject("Mover");
        // The mover holds the body of the group's root and the same animator as A, so a test
        // reading A's animator reads the one the mover holds too.
        var mover = moverObj.AddComponent(new EnemyEnterExit { body = body, animator = a.animator });
        group.Add(moverObj);
        var b = Soldier("B", 2);
        group.Add(b.Owner);
        f.World.Add(group);
        f.Frames(1);
        return (f, a, b, mover);
    }

    /// <summary>
    /// A null trigger means that no trigger was set, and a null sitBool means that the bool was
    /// never written. With gun2 and gun4 both on, only gun2 is triggered.
    /// </summary>
    [Theory]
    [InlineData(false, "", false, null, null)]
    [InlineData(true, "", false, null, false)]
    [InlineData(true, "gun2,gun4", false, "gun2", false)]
    [InlineData(true, "gun5", true, "gun5", true)]
    [InlineData(true, "gun1,gun2,gun3,gun4,gun5", false, "gun1", false)]
    public void The_stance_comes_from_the_first_gun_flag(bool gunplay, string guns, bool sit, string? trigger, bool? sitBool)
    {
        var (_, a, _, _) = Group(s =>
        {
            s.gunplay = gunplay;
            s.gunplaySit = sit;
            foreach (var g in guns.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // The names in the row must match public fields exactly: GetField returns null for
                // an unknown name and the call then throws.
                typeof(ArmedSoldier).GetField(g)!.SetValue(s, true);
            }
        });
        var anim = a.animator;
        Assert.Equal(gunplay, anim.GetBool("gunplay"));
        Assert.Equal(trigger, anim.LastTrigger);
        // One pending trigger at most shows that the flags after the first were passed over, not
        // set and then overwritten.
        Assert.Equal(trigger == null ? 0 : 1, anim.PendingTriggers.Count);
        // Looks the key up instead of calling GetBool, to tell a bool that was written as false
        // from one that was never written.
        Assert.Equal(sitBool, anim.Bools.TryGetValue("gunplay-sit", out bool v) ? v : null);
    }

    [Fact]
    public void The_narrower_soldier_has_no_fifth_pose_and_never_sits()
    {
        var f = WorldFixture.Create();
        var o = new SceneObject("Narrow");
        var anim = o.AddComponent(new Animator());
        o.AddComponent(new GunStanceSoldier { animator = anim, gunplay = true, gunplaySit = true, gun4 = true });
        f.World.Add(o);
        f.Frames(1);

        // Asked through reflection, since naming a field that doesn't exist would not compile.
        Assert.Null(typeof(GunStanceSoldier).GetField("gun5"));
        Assert.True(anim.GetBool("gunplay"));
        Assert.Equal("gun4", anim.LastTrigger);
        Assert.False(anim.Bools.ContainsKey("gunplay-sit"));
    }

    [Fact]
    public void The_portal_effect_follows_its_flag()
    {
        var f = WorldFixture.Create();
        var shown = new SceneObject("PortalOn");
        var hidden = new SceneObject("PortalOff");
        f.World.Add(shown);
        f.World.Add(hidden);
        // The animators sit on objects that never join the world; they only give each soldier
        // something to hold.
        f.Add("S1", new ArmedSoldier { animator = new SceneObject("x").AddComponent(new Animator()), portalEffect = shown, isShootableEffect = true });
        f.Add("S2", new ArmedSoldier { animator = new SceneObject("y").AddComponent(new Animator()), portalEffect = hidden });
        f.Frames(1);
        Assert.True(shown.Shown);
        Assert.False(hidden.Shown);
    }

    [Fact]
    public void After_contact_the_soldier_is_told_to_stop_every_frame()
    {
        var (f, a, _, _) = Group();
        var anim = a.animator;
        // Frames without contact come first, so that a stop seen later can only follow from the
        // flag.
        f.Frames(3);
        Assert.NotEqual("stop", anim.LastTrigger);

        a.contact = true;
        for (int i = 0; i < 5; i++)
        {
            f.Frames(1);
            Assert.Equal("stop", anim.LastTrigger);
            // The name alone would still read "stop" from an earlier frame; the matching time
            // proves that it was set again in this one.
            Assert.Equal(f.World.Time.SinceStart, (float)anim.LastTriggerAt, 4);
        }
    }

    [Fact]
    public void An_idle_hit_stops_the_soldier_once()
    {
        var (f, a, _, _) = Group();
        var anim = a.animator;
        a.idleHit = true;
        f.Frames(1);
        Assert.Equal("IStop", anim.LastTrigger);
        // The soldier clears the flag itself, which is why the trigger time stays the same over
        // the next two frames.
        Assert.False(a.idleHit);
        double at = anim.LastTriggerAt;
        f.Frames(2);
        Assert.Equal(at, anim.LastTriggerAt);

    }

    [Theory]
    [InlineData("enemy_soldier", true)]
    [InlineData("enemy_shootable", true)]
    [InlineData("Player", false)]
    [InlineData("ground", false)]
    public void A_soldier_bumping_another_enemy_stops_the_group(string tag, bool stops)
    {
        var (_, a, _, mover) = Group();
        // The collision goes to the soldier, but the flag is read on its sibling, the mover at
        // child 1.
        WorldFixture.Collide(a.Owner, WorldFixture.Thing("Other", tag));
        Assert.Equal(stops, mover.contact);
    }

    [Fact]
    public void Two_soldiers_of_a_group_meeting_stop_its_mover()
    {
        // Two separate bodies in one group, driven into each other by the physics.
        var f = WorldFixture.Create();
        var group = new SceneObject("Group");
        SceneObject Soldier(string name, float x, float vx)
        {
            var o = new SceneObject(name) { Tag = "enemy_soldier", LocalPosition = new Vector3(x, 1, 0) };
            // The centres start 4 apart and each box reaches 0.3 to its side, leaving a gap of
            // 3.4. At a closing speed of 6 they meet after about 0.57 s, between the two checks at
            // 0.2 s and 1.2 s.
            o.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(vx, 0, 0) });
            o.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f) });
            o.AddComponent(new ArmedSoldier { animator = o.AddComponent(new Animator()) });
            return o;
        }

        group.Add(Soldier("Left", -2, 3));
        var moverObj = new SceneObject("Mover");
        var mover = moverObj.AddComponent(new EnemyEnterExit { body = moverObj.AddComponent(new RigidBody { IsKinematic = true }), animator = moverObj.AddComponent(new Animator()) });
        group.Add(moverObj);
        group.Add(Soldier("Right", 2, -3));
        f.World.Add(group);

        f.Seconds(0.2f);
        Assert.False(mover.contact, "still apart");
        f.Seconds(1f);
        Assert.True(mover.contact);
        // The mover gets one more frame to act on the contact before its walking flag is read.
        f.Frames(1);
        Assert.False(mover.walking);
    }

    [Fact]
    public void Blast_leaves_the_burst_where_it_belongs_and_removes_the_soldier_at_once()
    {
        var (f, a, _, _) = Group();
        // Read before the blast, which takes the soldier away.
        var mark = a.burstPoint.Position;
        a.Blast();

        Assert.True(a.didShoot);
        Assert.False(a.Owner.Shown);
        // No frame has run since the blast, so the effect must exist already. Single also fails if
        // a second object has that name.
        var burst = f.World.AllObjects().Single(o => o.Name == "burst");
        Assert.Equal(mark, burst.Position);
        var ps = burst.GetComponent<ParticleSystem>()!;
        Assert.True(ps.IsPlaying);
        Assert.Equal(ParticleKind.Blast, ps.Kind);
        Assert.False(a.burst.IsPlaying, "the soldier's own effect is left alone");
    }

    [Fact]
    public void The_bound_burst_plays_in_place_a_moment_later()
    {
        var (f, a, _, _) = Group();
        a.PlayBurst();
        Assert.False(a.burst.IsPlaying);
        // PlayBurst only asks for the effect; it takes a frame before it plays.
        f.Frames(1);
        Assert.True(a.burst.IsPlaying);
    }
}
