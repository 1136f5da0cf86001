/*
 * Covers what the hero can hurt soldiers with: guns, bullets, rays, the blade and the kick. Gun
 * timing and the full swing are tested by running frames, while most hit rules are tested by
 * handing a collider straight to a weapon's trigger handler. Target builds a soldier on a chosen
 * layer, and its didShoot flag tells whether a hit blasted it. The layer decides for bullets, rays
 * and the blade, but the kick box goes by tag.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Enemies;
using Zentrix.Game.Hero;
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Tests.Hero;

public class WeaponTests
{
    [Fact]
    public void The_first_shot_of_a_level_is_served_on_the_next_frame_with_a_flash_at_0_1_s_and_the_shot_at_0_12_s()
    {
        var s = HeroScene.Load().Start();
        var gun = s.World.FindObject("StandingGun")!.GetComponent<StandingGun>()!;
        var flash = gun.spark;
        // Counting first makes the checks depend on the increase, not on how many bullets the
        // scene already holds.
        int before = Count(s, "Bullet");

        s.Hero.Shoot();
        s.Frames(1);
        Assert.False(s.Hero.rightShotRequested);
        Assert.False(gun.readyToShoot);

        // Seconds rounds up to whole frames. The waits here are 6, 2 and 3 frames, so the checks
        // fall at about 0.1, 0.133 and 0.183 s after the request is served: flash without bullet,
        // bullet out, flash gone.
        s.Seconds(0.1f);
        Assert.True(flash.Shown);
        Assert.Equal(before, Count(s, "Bullet"));
        s.Seconds(0.03f);
        Assert.Equal(before + 1, Count(s, "Bullet"));
        s.Seconds(0.04f);
        Assert.False(flash.Shown);
    }

    [Fact]
    public void A_request_made_while_the_gun_cools_down_waits_and_is_fired_0_6_s_after_the_previous_shot_never_sooner()
    {
        var s = HeroScene.Load().Start();
        // Setting the request directly bypasses the shoot control, which would refuse it while the
        // standing gun is not ready.
        s.Hero.leftShotRequested = true;
        s.Frames(1);
        float firedAt = s.Now;
        Assert.False(s.Hero.leftShotRequested);

        s.Seconds(0.3f);
        s.Hero.leftShotRequested = true;
        // The gun clears the flag when it serves the request, which ends the wait. The 2 s limit
        // stops the loop if that never happens, and the range check then fails.
        while (s.Hero.leftShotRequested && s.Now - firedAt < 2f)
        {
            s.Frames(1);
        }

        float gap = s.Now - firedAt;
        // A shot can only be served on a frame, so up to one frame beyond 0.6 s is allowed; the
        // 1e-4 covers rounding in the clock.
        Assert.InRange(gap, 0.6f - 1e-4f, 0.6f + HeroScene.Frame + 1e-4f);
    }

    [Fact]
    public void The_shoot_control_asks_only_while_the_standing_gun_is_ready_even_when_the_sliding_gun_is()
    {
        var s = HeroScene.Load().Start();
        s.Controls.shootPrompt = true;
        s.Controls.OnShootPressed();
        s.Frames(1);
        // With the frame before it this makes 27 frames, about 0.45 s, at which point the standing
        // gun is expected to be still cooling down.
        s.Seconds(0.42f);

        s.Hero.Slide();
        s.Controls.OnShootPressed();
        Assert.False(s.Hero.leftShotRequested, "a shot went through while the standing gun cooled down");
        Assert.False(s.Controls.shootPrompt);

        // The accepted first press lowered the prompt, so it is raised again to show that a
        // refused press leaves it alone.
        s.Controls.shootPrompt = true;
        s.Controls.OnShootPressed();
        Assert.True(s.Controls.shootPrompt, "a refused shot lowered the shoot prompt");
    }

    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 180f, 45f)]
    [InlineData(-30f, 270f, 10f)]
    public void A_bullet_flies_along_plus_z_whatever_its_rotation(float x, float y, float z)
    {
        var s = HeroScene.Load();
        var bullet = s.World.Instantiate(HeroRig.BulletTemplate, new Vector3(0, 20, 0), MathX.FromEuler(x, y, z));
        // The velocity is read with no frame run, so it is already set when Instantiate returns.
        var v = bullet.GetComponent<RigidBody>()!.Velocity;
        Assert.Equal(0f, v.X, 4);
        Assert.Equal(0f, v.Y, 4);
        Assert.Equal(HeroRig.BulletSpeed, v.Z, 3);
    }

    [Theory]
    [InlineData("Shootable", true, true)]
    [InlineData("NonShootable", false, true)]
    [InlineData("Default", false, false)]
    public void A_bullet_stops_at_a_weapon_layer_and_blasts_only_what_is_shootable(string layer, bool blasted, bool stops)
    {
        var s = HeroScene.Load();
        var bullet = s.World.Instantiate(HeroRig.BulletTemplate, new Vector3(0, 20, 0), Quaternion.Identity);
        var target = Target(s, layer, new Vector3(5, 20, 0));

        HeroScene.Enter(bullet.GetComponent<Bullet>()!, target.GetComponent<Collider>()!);
        // The end-of-frame work is run alone, so the bullet's removal can be checked without
        // stepping a whole frame.
        s.World.EndFrame();

        Assert.Equal(blasted, target.GetComponent<ArmedSoldier>()!.didShoot);
        Assert.Equal(stops, bullet.IsDestroyed);
        // Stopping and blasting are separate outcomes: the NonShootable case ends the bullet but
        // leaves the soldier unhurt, and the Default case lets it fly on at full speed.
        Assert.Equal(stops ? Vector3.Zero : new Vector3(0, 0, HeroRig.BulletSpeed), bullet.GetComponent<RigidBody>()!.Velocity);
    }

    [Fact]
    public void The_ray_trail_ends_at_the_first_shootable_hit_even_behind_a_nearer_non_shootable_one()
    {
        var s = HeroScene.Load();
        var near = Target(s, "NonShootable", new Vector3(40, 30, 3));
        var far = Target(s, "Shootable", new Vector3(40, 30, 7));

        var shot = s.World.Instantiate(HeroRig.RayTemplate, new Vector3(40, 30.5f, 0), MathX.FromEuler(90, 0, 0));
        var line = shot.GetChild(0).GetComponent<Line>()!;

        Assert.Equal(new Vector3(40, 30.5f, 0), line.Start);
        // Target boxes are one unit deep, so the far one, centred at 7, has its front face at 6.5.
        // The near one at 3 also lies across the ray but does not end it.
        Assert.InRange(line.End.Z, 6f, 7f);
        Assert.True(far.GetComponent<ArmedSoldier>()!.didShoot);
        Assert.False(near.GetComponent<ArmedSoldier>()!.didShoot);
    }

    [Fact]
    public void The_ray_trail_stops_at_a_non_shootable_hit_or_runs_its_full_range()
    {
        var s = HeroScene.Load();
        Target(s, "NonShootable", new Vector3(40, 30, 4));
        var blocked = s.World.Instantiate(HeroRig.RayTemplate, new Vector3(40, 30.5f, 0), MathX.FromEuler(90, 0, 0));
        Assert.InRange(blocked.GetChild(0).GetComponent<Line>()!.End.Z, 3f, 4f);

        // At X 60 the ray passes 20 units to the side of the target, so it meets nothing and ends
        // 10 units from its start.
        var open = s.World.Instantiate(HeroRig.RayTemplate, new Vector3(60, 30.5f, 0), MathX.FromEuler(90, 0, 0));
        Assert.Equal(new Vector3(60, 30.5f, 10f), open.GetChild(0).GetComponent<Line>()!.End);
    }

    [Theory]
    [InlineData("Shootable", true)]
    [InlineData("NonShootable", true)]
    [InlineData("Default", false)]
    public void The_blade_blasts_what_is_on_either_weapon_layer(string layer, bool blasted)
    {
        var s = HeroScene.Load();
        var target = Target(s, layer, new Vector3(5, 20, 0));
        var blade = new SceneObject("Blade");
        var b = blade.AddComponent(new SwordBlade());
        s.World.Add(blade);

        // Unlike a bullet, the blade also blasts a soldier on the NonShootable layer.
        HeroScene.Enter(b, target.GetComponent<Collider>()!);

        Assert.Equal(blasted, target.GetComponent<ArmedSoldier>()!.didShoot);
    }

    [Fact]
    public void The_kick_box_blasts_only_enemy_soldiers_by_tag()
    {
        var s = HeroScene.Load();
        var box = s.Hero.kickHitBox;
        s.Hero.ShowKickHitBox();
        var kick = box.GetComponent<KickHitBox>()!;

        HeroScene.Enter(kick, s.SoldierCollider("shootable"));
        Assert.False(s.Soldier("shootable").didShoot);
        Assert.False(kick.isHit);

        HeroScene.Enter(kick, s.SoldierCollider("idle"));
        Assert.True(s.Soldier("idle").didShoot);
        Assert.True(kick.isHit);
        // Three frames are enough for the hit mark to clear itself.
        s.Seconds(0.05f);
        Assert.False(kick.isHit);
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void A_swing_at_a_soldier_ahead_lands_the_kick_before_the_blade(float ahead)
    {
        // A level's hero, whose screen shows the equipped sword for the whole swing.
        var (world, hero) = HeroScene.RunningInALevel(out var lines);
        // The tag opens this soldier to the kick and the layer opens it to the blade, so either
        // could blast it.
        var soldier = new SceneObject("Kickable") { Tag = "enemy_soldier", Layer = world.Layers.NameToLayer("NonShootable"), LocalPosition = hero.Owner.Position + new Vector3(0, 0.9f, ahead) };
        soldier.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 1.8f, 0.6f) });
        var burstAt = new SceneObject("Burst");
        var ps = burstAt.AddComponent(new ParticleSystem { Kind = ParticleKind.Blast });
        soldier.Add(burstAt);
        var armed = soldier.AddComponent(new ArmedSoldier { animator = soldier.AddComponent(new Animator()), burst = ps, burstPoint = burstAt });
        world.Add(soldier);

        hero.SwingSword();
        for (int i = 0; i < 30; i++)
        {
            world.RunFrame(HeroScene.Frame);
        }

        Assert.True(armed.didShoot, "the swing missed the soldier");
        // The blast flag alone would also be set by the blade, so the log line is needed to tell
        // that the kick landed.
        Assert.Contains("Hurt", lines);
    }

    [Fact]
    public void An_enemy_gun_model_goes_in_the_first_frame_after_its_enemy_is_hidden()
    {
        var s = HeroScene.Load();
        var enemy = Target(s, "Shootable", new Vector3(5, 20, 0));
        var model = new SceneObject("GunModel");
        model.AddComponent(new EnemyGunModel { enemy = enemy });
        s.World.Add(model);

        // This frame shows that the model stays while its enemy is still in view.
        s.Frames(1);
        Assert.False(model.IsDestroyed);
        enemy.GetComponent<ArmedSoldier>()!.Blast();
        s.Frames(1);
        Assert.True(model.IsDestroyed);
    }

    /// <summary>A still soldier on a layer, with the parts a blast needs.</summary>
    private static SceneObject Target(HeroScene s, string layer, Vector3 at)
    {
        var o = new SceneObject("Target_" + layer) { Layer = s.World.Layers.NameToLayer(layer), LocalPosition = at };
        o.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 1) });
        var anim = o.AddComponent(new Animator());
        var burstAt = new SceneObject("Burst");
        var ps = burstAt.AddComponent(new ParticleSystem { Kind = ParticleKind.Blast });
        o.Add(burstAt);
        // The animator and burst are created first because the soldier is given references to them
        // here.
        o.AddComponent(new ArmedSoldier { animator = anim, burst = ps, burstPoint = burstAt });
        s.World.Add(o);
        return o;
    }

    private static int Count(HeroScene s, string name) => s.World.AllObjects().Count(o => o.Name == name);
}
