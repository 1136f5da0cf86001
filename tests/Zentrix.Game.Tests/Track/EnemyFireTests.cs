/*
 * Tests a gun that fires when the hero enters its reach, and the two kinds of shot it can be
 * given. Rig builds the hero, the gun with its flash, and the zone that points at the gun; Bullet
 * is the shot unless a test passes another template. Tests enter the zone by hand. A shot is there
 * after one frame and its speed is checked after two, so the frame counts matter. Shots finds the
 * copies by object name, so both templates must name their root "Shot".
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Enemies;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Tests.Track;

public class EnemyFireTests
{
    /// <summary>
    /// With half a unit of mass an impulse gives twice its size in speed: -4 becomes -8 and 3
    /// becomes 6.
    /// </summary>
    private const float ShotMass = 0.5f;

    private static readonly Template Bullet = new("Shot", () =>
    {
        var o = new SceneObject("Shot") { Tag = "Enemy" };
        o.AddComponent(new RigidBody { Mass = ShotMass, UseGravity = false });
        o.AddComponent(new SphereCollider { Radius = 0.15f, IsTrigger = true });
        var burst = new SceneObject("Burst");
        var ps = burst.AddComponent(new ParticleSystem { Kind = ParticleKind.Blast });
        o.Add(burst);
        o.AddComponent(new EnemyBullet { speed = -4f, hitBurst = ps });
        return o;
    });

    /// <summary>
    /// Unlike Bullet, this shot takes its direction from a child object and carries its burst on
    /// the root.
    /// </summary>
    private static readonly Template Plane = new("Shot", () =>
    {
        var o = new SceneObject("Shot");
        o.AddComponent(new RigidBody { Mass = ShotMass, UseGravity = false });
        o.AddComponent(new SphereCollider { Radius = 0.15f, IsTrigger = true });
        // A quarter turn about y lays the child's forward along x, so flight along the aim can be
        // told from flight along world z.
        var aim = new SceneObject("Aim") { LocalRotation = MathX.FromEuler(0, -90, 0) };
        o.Add(aim);
        var ps = o.AddComponent(new ParticleSystem { Kind = ParticleKind.Blast });
        o.AddComponent(new AimedEnemyBullet { speed = 3f, heading = aim, hitBurst = ps });
        return o;
    });

    /// <summary>
    /// A Vector3 such as (90, 0, 0) can't be a default argument in C#, so null stands for it and is
    /// replaced below.
    /// </summary>
    private static (WorldFixture F, HiddenShooter Gun, ShooterReach Reach, HeroMove Hero, SceneObject Spark) Rig(Template? shot = null, Vector3? rot = null)
    {
        var f = WorldFixture.Create();
        // Hero at z -30, reach at -10 and gun at 10: the hero starts outside the reach and fires
        // nothing by standing there.
        var hero = f.AddHero(new Vector3(0, 0, -30));
        var spark = new SceneObject("Flash");
        f.World.Add(spark);
        var gun = f.Add("Gun", new HiddenShooter { projectile = shot ?? Bullet, spark = spark, projectileEuler = rot ?? new Vector3(90, 0, 0) }, new Vector3(0, 1, 10));
        var reach = f.AddZone("Reach", new ShooterReach { shooter = gun }, new Vector3(0, 1, -10));
        f.Frames(1);
        return (f, gun, reach, hero, spark);
    }

    private static List<SceneObject> Shots(WorldFixture f) => f.World.AllObjects().Where(o => o.Name == "Shot").ToList();

    [Fact]
    public void Each_entry_of_the_hero_fires_one_shot()
    {
        var (f, _, reach, hero, spark) = Rig();
        Assert.False(spark.Shown, "the gun's flash is off from the start");

        WorldFixture.Enter(reach, hero.Owner);
        f.Frames(1);
        Assert.Single(Shots(f));
        f.Seconds(1f);
        // A second later there is still one shot: staying inside does not fire again, only a new
        // entry does.
        Assert.Single(Shots(f));

        // Out and back in within the first sequence's 2.5 s wait: a second shot all the same.
        WorldFixture.Enter(reach, hero.Owner);
        f.Frames(1);
        Assert.Equal(2, Shots(f).Count);
        // One line is logged per entry, built from the hero's died and idle flags, both false
        // here.
        Assert.Equal(2, f.Lines.Count(l => l == "dieFalse idle  False"));
    }

    [Fact]
    public void Something_else_in_the_reach_fires_nothing()
    {
        var (f, _, reach, _, _) = Rig();
        WorldFixture.Enter(reach, WorldFixture.Thing("Rock", "enemy_soldier"));
        f.Frames(5);
        Assert.Empty(Shots(f));
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("die", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, false, "dieTrue idle  False")]
    [InlineData(false, true, "dieFalse idle  True")]
    public void A_dead_or_waiting_hero_draws_no_shot_but_the_line_is_logged(bool died, bool idle, string line)
    {
        var (f, _, reach, hero, _) = Rig();
        hero.died = died;
        hero.idle = idle;
        // The flags are set a frame before the entry, so the gun meets a hero already dead or
        // waiting.
        f.Frames(1);
        WorldFixture.Enter(reach, hero.Owner);
        f.Frames(3);
        Assert.Empty(Shots(f));
        Assert.Contains(line, f.Lines);
    }

    [Fact]
    public void The_shot_leaves_the_gun_turned_by_rot_with_the_shot_sound()
    {
        var (f, gun, reach, hero, _) = Rig();
        WorldFixture.Enter(reach, hero.Owner);
        f.Frames(1);
        var shot = Shots(f).Single();
        Assert.Equal(gun.Owner.Position, shot.Position);
        // The dot product of two equal unit quaternions is 1, so a value this close means the shot
        // has the gun's projectileEuler as its rotation.
        Assert.True(Quaternion.Dot(MathX.FromEuler(90, 0, 0), shot.Rotation) > 0.9999f);

        var source = f.Sounds.Owner.GetComponent<AudioSource>()!;
        Assert.Equal(("shot", 0.7f, true), (source.Clip!.Name, source.Volume, source.IsPlaying));
        // One frame after the entry the gun has no delayed call pending.
        Assert.False(gun.IsInvoking());
    }

    [Fact]
    public void A_bullet_flies_along_world_z_whatever_its_rotation()
    {
        var (f, _, reach, hero, _) = Rig();
        WorldFixture.Enter(reach, hero.Owner);
        f.Frames(2);
        // The shot is turned 90 degrees about x by Rig's default, so a push along its own forward
        // would not show up on z alone.
        var v = Shots(f).Single().GetComponent<RigidBody>()!.Velocity;

        // An impulse of -4 on a mass of 0.5.
        Assert.Equal(new Vector3(0, 0, -8f), v);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plane_shot_flies_along_its_aim_and_logs_both_rotations_when_a_log_is_kept(bool logKept)
    {
        var (f, _, reach, hero, _) = Rig(Plane, Vector3.Zero);
        // Set before the entry, so that it already decides whether the two rotation lines are
        // written when the shot starts.
        f.World.Log.Keeping = () => logKept;
        WorldFixture.Enter(reach, hero.Owner);
        f.Frames(2);
        var shot = Shots(f).Single();
        // The speed is 3 / 0.5 = 6 units/s along the aim, which is read from the shot itself so
        // that its rotation in the world counts.
        var expected = shot.Find("Aim")!.Forward * (3f / ShotMass);
        var v = shot.GetComponent<RigidBody>()!.Velocity;
        Assert.True(Vector3.Distance(expected, v) < 1e-4f, $"{v} against {expected}");
        // Keeps the comparison above from passing on an aim that points straight along z.
        Assert.True(Math.Abs(v.X) > 5f, "the aim turns the flight");
        Assert.Equal(logKept ? 2 : 0, f.Lines.Count(l => l.StartsWith("rotation     ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_shot_reaching_the_hero_bursts_at_the_heros_fifth_child()
    {
        var (f, _, reach, hero, _) = Rig();
        // The gun is at z 10 and the shot flies at 8 units/s, so it needs about a second to get
        // here; the two seconds below leave room.
        hero.Owner.Position = new Vector3(0, 0.4f, 2);
        WorldFixture.Enter(reach, hero.Owner);
        f.Seconds(2f);

        Assert.Empty(Shots(f));
        // The lower-case name tells the burst made by the hit from the template's own "Burst"
        // child. Single also fails if there are two.
        var burst = f.World.AllObjects().Single(o => o.Name == "burst");
        Assert.Equal(hero.Owner.GetChild(4).Position, burst.Position);
        // Makes sure the fifth child (index 4) lies away from the hero's own position; otherwise
        // the check above could not tell the two apart.
        Assert.NotEqual(hero.Owner.Position, burst.Position);
        Assert.True(burst.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void A_shot_passes_through_anything_off_the_player_layer()
    {
        var (f, _, reach, hero, _) = Rig();
        WorldFixture.Enter(reach, hero.Owner);
        f.Frames(1);
        var shot = Shots(f).Single();
        // The crate carries the "Player" tag but is not on the player layer, so the tag alone must
        // not stop the shot.
        WorldFixture.Enter(shot, WorldFixture.Thing("Crate", "Player").GetComponent<Collider>()!);
        f.Frames(1);
        Assert.True(shot.IsAlive);
        Assert.Equal(-8f, shot.GetComponent<RigidBody>()!.Velocity.Z);
    }
}
