using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Autopilot;
using Zentrix.Game.Track;

namespace Zentrix.Game.Tests.Track;

public class SetPieceTests
{
    [Theory]
    // travel up 0.5 and a 10-degree rock, on a 2 s beat: a quarter beat is the top, half is back, three quarters the bottom.
    [InlineData(0.5f, 0.5f, 10f)]
    [InlineData(1.0f, 0f, 0f)]
    [InlineData(1.5f, -0.5f, -10f)]
    [InlineData(6.0f, 0f, 0f)]
    public void A_swinging_slab_follows_its_beat_without_drifting(float seconds, float height, float pitch)
    {
        var f = WorldFixture.Create();
        var slab = new SceneObject("Slab") { LocalPosition = new Vector3(0, -0.5f, 10f) };
        var body = slab.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        slab.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 8) });
        slab.AddComponent(new PlatformSwing { body = body, travel = new Vector3(0, 0.5f, 0), tilt = 10f, period = 2f });
        f.World.Add(slab);

        f.Seconds(seconds);

        Assert.Equal(-0.5f + height, slab.Position.Y, 0.03f);
        Assert.Equal(10f, slab.Position.Z, 0.001f);
        float x = slab.EulerAngles.X;
        Assert.Equal(pitch, x > 180f ? x - 360f : x, 0.6f);
    }

    [Fact]
    public void A_thruster_charge_arms_one_push_down_for_the_hero_only()
    {
        var f = WorldFixture.Create();
        var hero = f.AddHero(Vector3.Zero);
        var charge = f.AddZone("Charge", new ThrusterCharge(), new Vector3(0, 1, 5));
        var rock = f.AddBody("Rock", new Vector3(0, 1, 5), tag: "Enemy");

        WorldFixture.Enter(charge.Owner, rock.Owner.GetComponent<Collider>()!);
        Assert.False(hero.isFlying, "only the hero charges the thrusters");

        WorldFixture.Enter(charge.Owner, hero.Owner.GetComponent<Collider>()!);
        Assert.True(hero.isFlying);
    }

    [Theory]
    // A beam 0.5 over the head (top of the capsule at 1.24) is a call of 0.5, on the ground or in the air.
    [InlineData("Enemy", 1.74f + 0.5f, true, 0.5f)]
    [InlineData("enemy_shootable", 1.74f + 0.5f, false, 0.5f)]
    // A strip just under the feet counts only while the hero is in the air over it.
    [InlineData("EnemyPlats", -0.55f, false, 0.05f)]
    [InlineData("EnemyPlats", -0.55f, true, ClosestCall.Reach)]
    // A face wholly under the track, or a harmless box, never counts.
    [InlineData("Enemy", -0.8f, false, ClosestCall.Reach)]
    [InlineData("ground", 1.74f + 0.5f, true, ClosestCall.Reach)]
    public void The_closest_call_is_the_gap_between_the_hero_and_what_would_kill_it(string tag, float boxY, bool grounded, float margin)
    {
        var f = WorldFixture.Create();
        var hero = f.AddHero(Vector3.Zero);
        hero.grounded = grounded;
        var box = new SceneObject("Danger") { Tag = tag, LocalPosition = new Vector3(0, boxY, 0) };
        box.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 0.9f), IsTrigger = true });
        f.World.Add(box);
        f.Frames(1);

        var call = new ClosestCall();
        call.Measure(f.World, hero);

        Assert.Equal(margin, call.Margin, 0.01f);
        Assert.Equal(margin < ClosestCall.Reach, call.Where.StartsWith("Danger at z 0.0", StringComparison.Ordinal));
    }
}
