/*
 * Tests the enemy movers that walk toward the hero once he enters their zone, stop on contact and
 * go back to their start when he is idle. Both kinds share the base EnterExitMover, so Rig can
 * build either and most tests speak only to the base. The tests set its public flags contact,
 * walking and shallHit by hand where a collision or a hit would be due, then step frames and read
 * the body, the animator and the log. Order matters: speed and animator flags follow in later
 * frames, not at the entry.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Enemies;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Tests.Track;

public class MoverTests
{
    private static (WorldFixture F, EnterExitMover Mover, RigidBody Body, Animator Anim, HeroMove Hero) Rig(bool gunstance = false)
    {
        var f = WorldFixture.Create();
        var hero = f.AddHero(new Vector3(40, 0, 0));
        var enemy = new SceneObject("Enemy") { LocalPosition = new Vector3(0, 1, 10) };
        // The body starts held and without gravity, so it moves only after an entry and its height
        // stays at 1.
        var body = enemy.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        enemy.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f) });
        var anim = enemy.AddComponent(new Animator());
        f.World.Add(enemy);
        EnterExitMover mover = gunstance ? new GunStanceEnterExit { body = body, animator = anim } : new EnemyEnterExit { body = body, animator = anim };
        f.AddZone("Zone", mover, new Vector3(0, 1, 0));
        f.Frames(1);
        return (f, mover, body, anim, hero);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moves_five_units_toward_the_hero_in_a_second(bool gunstance)
    {
        var (f, mover, body, anim, hero) = Rig(gunstance);
        WorldFixture.Enter(mover, hero.Owner);
        // The entry sets the flags and frees the body at once, before any frame has run.
        Assert.True(mover.isMove && mover.walking && !body.IsKinematic);

        // The speed is set in the frame step, so it shows from the next physics step on.
        f.Frames(1);
        float from = body.Owner.Position.Z;
        f.Frames(60);

        // The enemy starts at z 10 and walks toward lower z, so the distance is start minus end:
        // 60 frames at 5 units/s make 5 units.
        Assert.Equal(5f, from - body.Owner.Position.Z, 3);
        Assert.Equal(new Vector3(0, 0, -5), body.Velocity);
        Assert.Equal(1f, body.Owner.Position.Y, 3);
        Assert.True(anim.GetBool("isMove"));
        // Of the two log lines, "cccc" belongs to a frame with walking and "oooo" to one without,
        // so no "oooo" may appear during the walk.
        Assert.All(f.Lines.Where(l => l is "cccc" or "oooo"), l => Assert.Equal("cccc", l));
    }

    [Fact]
    public void An_unentered_mover_never_moves_or_logs()
    {
        var (f, _, body, _, _) = Rig();
        WorldFixture.Enter(f.World.FindObject("Zone")!, WorldFixture.Thing("Crate", "enemy_soldier").GetComponent<Collider>()!);
        f.Frames(60);
        Assert.Equal(new Vector3(0, 1, 10), body.Owner.Position);
        Assert.DoesNotContain(f.Lines, l => l is "cccc" or "oooo");
    }

    [Fact]
    public void Contact_stops_it_for_good_even_when_the_hero_enters_again()
    {
        var (f, mover, body, anim, hero) = Rig();
        WorldFixture.Enter(mover, hero.Owner);
        f.Frames(10);
        // Set by hand in place of a real collision. The test never clears it, which is why the
        // later entry can't start a lasting walk.
        mover.contact = true;
        f.Frames(1);
        Assert.False(mover.walking);
        var at = body.Owner.Position;
        f.Frames(10);
        Assert.Equal(at.Z, body.Owner.Position.Z, 3);
        Assert.False(anim.GetBool("isMove"));

        // A new entry drives it for the one frame it happens in; the late step ends that.
        int moving = f.Lines.Count(l => l == "cccc");
        WorldFixture.Enter(mover, hero.Owner);
        f.Frames(10);
        // Exactly one more walking line: the new entry gets a single frame before the contact flag
        // ends it again.
        Assert.Equal(moving + 1, f.Lines.Count(l => l == "cccc"));
        Assert.False(anim.GetBool("isMove"));
        Assert.Equal("oooo", f.Lines[^1]);
    }

    [Fact]
    public void A_squad_stopped_on_contact_holds_its_place_when_a_walking_squad_runs_into_it()
    {
        var f = WorldFixture.Create();
        var hero = f.AddHero(new Vector3(40, 0, 0));
        // The floor's top is at y 0, and the squads are 1.8 high with their centre at 0.9, so they
        // stand on it from the start.
        var floor = new SceneObject("Floor") { Tag = "ground", LocalPosition = new Vector3(0, -0.5f, 10) };
        floor.AddComponent(new BoxCollider { Size = new Vector3(10, 1, 40) });
        f.World.Add(floor);
        // Builds a squad around the mover passed in, so the two can differ in kind and speed. Its
        // zone lies 20 units to the side, out of the squads' way.
        EnterExitMover Squad(string name, float z, EnterExitMover mover)
        {
            var o = new SceneObject(name) { LocalPosition = new Vector3(0, 0.9f, z) };
            mover.body = o.AddComponent(new RigidBody { Mass = 80, IsKinematic = true, FreezeRotation = true });
            o.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 1.8f, 0.6f) });
            mover.animator = o.AddComponent(new Animator());
            f.World.Add(o);
            f.AddZone(name + "Zone", mover, new Vector3(20, 1, z));
            return mover;
        }

        EnterExitMover front = Squad("Front", 10, new EnemyEnterExit());
        // This squad starts 3 units behind and would cover 9 units in the three seconds below, so
        // it must run into the stopped one.
        EnterExitMover behind = Squad("Behind", 13, new GunStanceEnterExit { walkSpeed = 3 });
        f.Frames(1);
        WorldFixture.Enter(front, hero.Owner);
        WorldFixture.Enter(behind, hero.Owner);
        f.Frames(6);
        front.contact = true;
        f.Frames(2);
        float stoppedAt = front.body!.Owner.Position.Z;

        f.Seconds(3f);
        // The front squad has to keep its place although a body of the same mass keeps walking
        // against it.
        Assert.Equal(stoppedAt, front.body.Owner.Position.Z, 2);
        Assert.Equal(Vector3.Zero, front.body.Velocity);
        Assert.True(behind.body!.Owner.Position.Z > stoppedAt, "the squad behind went through the stopped one");
    }

    [Fact]
    public void A_hit_goes_out_before_the_walk_flag_in_the_same_frame()
    {
        var (f, mover, _, anim, hero) = Rig();
        WorldFixture.Enter(mover, hero.Owner);
        f.Frames(5);
        Assert.True(anim.GetBool("isMove"));

        // The hero dies against the group: the walk flag drops and a hit is due in the same frame.
        hero.died = true;
        mover.walking = false;
        mover.shallHit = true;
        f.Frames(1);
        Assert.Equal("isHit", anim.LastTrigger);
        // The request is used up by the frame that sends the trigger, so the hit goes out once.
        Assert.False(mover.shallHit);
        Assert.True(anim.GetBool("isMove"), "the walk flag waits a frame");
        f.Frames(1);
        Assert.False(anim.GetBool("isMove"));
    }

    [Fact]
    public void An_idle_hero_puts_it_back_at_its_start()
    {
        var (f, mover, body, anim, hero) = Rig();
        WorldFixture.Enter(mover, hero.Owner);
        f.Frames(30);
        Assert.True(body.Owner.Position.Z < 9f);

        hero.idle = true;
        // A hit is left pending on purpose: the reset must drop it, not play it.
        mover.shallHit = true;
        f.Frames(1);
        Assert.True(body.IsKinematic);
        Assert.False(mover.isMove || mover.walking || mover.shallHit);
        Assert.False(anim.GetBool("isMove"));
        Assert.NotEqual("isHit", anim.LastTrigger);
        // The hold and the flags are checked after one idle frame, the position after a second
        // one.
        f.Frames(1);
        Assert.Equal(new Vector3(0, 1, 10), body.Owner.Position);

        // Ready for the next entry.
        hero.idle = false;
        WorldFixture.Enter(mover, hero.Owner);
        f.Frames(12);
        // Twelve frames at 5 units/s make 1.0 unit at most; as the speed takes effect a frame
        // late, about 0.92 is expected.
        Assert.InRange(10f - body.Owner.Position.Z, 0.8f, 1.0f);
    }

    [Fact]
    public void A_dead_hero_drops_the_walk_flag()
    {
        var (f, mover, _, anim, hero) = Rig();
        WorldFixture.Enter(mover, hero.Owner);
        f.Frames(3);
        hero.died = true;
        // With no hit pending one frame is enough, while the hit test above needs a second frame
        // for the same flag.
        f.Frames(1);
        Assert.False(anim.GetBool("isMove"));
    }
}
