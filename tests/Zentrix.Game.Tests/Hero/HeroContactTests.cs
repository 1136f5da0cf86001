/*
 * Checks what the hero does when it touches deadly volumes, soldiers, ground and other tagged
 * objects. Most tests hand the contact straight to the hero through Enter, Exit or Collide, with
 * the object's tag deciding the outcome; the level and gap tests let physics make the contact.
 * Death takes two forms: a volume drops the hero at once and plays the fail music, while a
 * collision with a soldier stops the timer and delays the death pose. Results are read from flags,
 * log lines and the effects and music sources.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Content;
using Zentrix.Game.Enemies;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Tests.Hero;

public class HeroContactTests
{
    [Fact]
    public void Death_by_volume_drops_the_hero_at_once_with_the_death_sound_then_the_fail_music_and_keeps_the_timer()
    {
        var s = HeroScene.Load().Start();
        // The slide and the roll are set up only so that death can be seen to clear them and
        // restore the standing capsule height.
        s.Hero.Slide();
        s.Hero.isRolling = true;
        var pit = s.Thing("PitVolume", "Enemy");

        s.Enter(pit);

        Assert.True(s.Hero.died);
        Assert.False(s.Hero.isRunning || s.Hero.isSliding || s.Hero.isRolling);
        Assert.False(s.Hero.killedByShootable);
        Assert.True(s.Game.gameOver);
        Assert.True(s.Anim.GetBool("died"));
        Assert.False(s.Anim.GetBool("isSliding"));
        Assert.Equal(1.239851f, s.Capsule.Height);
        Assert.Equal(0f, s.Body.Velocity.Z);
        // The log joins the object's name to that of the object it belongs to, as with "Gap Strip"
        // and "Gap Platform" further down. An object standing alone is named twice.
        Assert.True(s.World.Log.Contains("Enemy PitVolumePitVolume"));
        Assert.Equal(("die", 0.2f), (s.Effects.Clip!.Name, s.Effects.Volume));
        Assert.True(s.Timer.startTimer, "a death by volume stopped the stage timer");

        s.Seconds(0.2f);
        Assert.Equal(("level_fail", 0.05f, false), (s.Music.Clip!.Name, s.Music.Volume, s.Music.Loop));
        // By 2.2 s after the death the fail music has given way to the level music.
        s.Seconds(2f);
        Assert.Equal(("music_level", 0.4f, false), (s.Music.Clip!.Name, s.Music.Volume, s.Music.Loop));
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("EnemyPlats")]
    public void Running_into_a_deadly_volume_dies_once_whatever_sensors_the_hero_carries(string tag)
    {
        // A level's hero, with the tilt box at its feet; the volume stands across the whole figure.
        var (world, hero) = HeroScene.RunningInALevel(out var lines);
        Assert.True(hero.isRunning);

        // The box is centred 1 above and 1.5 ahead of the hero's position, so it spans -0.5 to 2.5
        // in height and 1.25 to 1.75 ahead. At about 10 units/s the hero is in it after roughly an
        // eighth of a second.
        var volume = new SceneObject("DeadlyVolume") { Tag = tag, LocalPosition = hero.Owner.Position + new Vector3(0, 1f, 1.5f) };
        volume.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 0.5f), IsTrigger = true });
        world.Add(volume);
        AudioSource music = world.FindBehaviour<SoundMusicManager>()!.Owner.GetComponent<AudioSource>()!;
        // Music has its own plays before the death, so only the increase from here is counted.
        int plays = music.PlayCount;
        for (int i = 0; i < 90; i++)
        {
            world.RunFrame(HeroScene.Frame);
        }

        Assert.True(hero.died);
        // Each handled touch writes such a line, so exactly one shows that no second sensor
        // repeated the death.
        Assert.Single(lines, l => l.StartsWith("Enemy DeadlyVolume", StringComparison.Ordinal));
        Assert.Equal(1, music.PlayCount - plays);
    }

    [Theory]
    [InlineData(3.8f)]
    [InlineData(4.4f)]
    [InlineData(4.9f)]
    public void The_gap_platform_is_crossed_by_a_jump_from_anywhere_near_its_edge(float jumpAt)
    {
        var s = HeroScene.Load();
        var at = new Vector3(60, 0, 0);
        TemplateLibrary.Game.NameLayersIn(s.World.Layers);
        s.World.Instantiate(TemplateLibrary.Game.Get("platform_gap"), at, Quaternion.Identity);
        // Starting slightly above the surface keeps the feet from beginning inside the ground.
        s.Object.Position = at + new Vector3(0, 0.01f, 1f);
        s.Start();
        bool jumped = false;
        // The gap runs from 5 to 11, the far side to 17: a jump near the edge lands about 9.5 on, at 13 to 14.5.
        for (int i = 0; i < 200 && s.Object.Position.Z < at.Z + 16f && !s.Hero.died; i++)
        {
            // The position test stays true from the edge onwards, so the flag keeps it to one
            // jump.
            if (!jumped && s.Object.Position.Z >= at.Z + jumpAt)
            {
                s.Hero.Jump();
                jumped = true;
            }

            s.Frames(1);
        }

        Assert.False(s.Hero.died, "the hero died jumping the gap");
        // The loop stops at 16, short of the far side's end at 17, so the hero still has platform
        // under it when this is checked.
        Assert.True(s.Object.Position.Z > at.Z + 11f && s.Hero.grounded, "the hero is not on the far side");
    }

    [Fact]
    public void The_gap_platforms_strip_kills_a_hero_that_runs_into_the_gap()
    {
        var s = HeroScene.Load();
        var at = new Vector3(60, 0, 0);
        TemplateLibrary.Game.NameLayersIn(s.World.Layers);
        s.World.Instantiate(TemplateLibrary.Game.Get("platform_gap"), at, Quaternion.Identity);
        s.Object.Position = at + new Vector3(0, 0.01f, 1f);
        s.Start();
        // Running at about 10 units/s from 1, the hero reaches the edge at 5 after some 0.4 s,
        // which leaves about 0.8 s to fall onto the strip.
        s.Seconds(1.2f);
        Assert.True(s.Hero.died, "a hero running off the edge lived");
        Assert.True(s.World.Log.Contains("Enemy Gap StripGap Platform"), "the strip did not catch the fall");
    }

    [Fact]
    public void Death_by_collision_stops_the_timer_blocks_shooting_and_shows_the_death_pose_0_3_s_later()
    {
        var s = HeroScene.Load().Start();
        var soldier = s.Soldier("nonshootable");
        // Being idle decides which reaction follows: an idle soldier takes idleHit and plays
        // delayed sounds, while a walking one goes through its mover.
        Assert.True(soldier.idle);
        int musicPlays = s.Music.PlayCount;

        s.Collide(s.SoldierCollider("nonshootable"));

        Assert.True(s.Hero.died && s.Hero.killedByShootable && s.Game.gameOver);
        Assert.False(s.Timer.startTimer);
        Assert.True(soldier.idleHit);
        Assert.False(s.Anim.GetBool("died"));
        Assert.True(s.World.Log.Contains("Enemy Soldier_nonshootableSoldierGroup_nonshootable"));

        // The idle soldier's sounds: the kick after 0.1 s, the death cry after 0.3 s (frames of 1/60 s).
        s.Frames(6);
        Assert.Equal(("kick", 0.7f), (s.Effects.Clip!.Name, s.Effects.Volume));
        // Seventeen frames make 0.283 s, just short of the pose; two more make 0.317 s, just past
        // it.
        s.Frames(11);
        Assert.False(s.Anim.GetBool("died"), "the death pose came before 0.3 s");
        s.Frames(2);
        Assert.True(s.Anim.GetBool("died"));
        Assert.Equal(("die", 0.3f), (s.Effects.Clip!.Name, s.Effects.Volume));

        // A death by volume starts its fail music within 0.2 s, so an unchanged count after this
        // wait shows that a collision death starts none.
        s.Seconds(2.5f);
        Assert.Equal(musicPlays, s.Music.PlayCount);
    }

    [Fact]
    public void Death_against_a_soldier_that_is_neither_idle_nor_linked_to_a_mover_is_silent()
    {
        var s = HeroScene.Load().Start();
        var loner = new SceneObject("Loner") { Tag = "enemy_shootable", LocalPosition = new Vector3(10, -40, 0) };
        var c = loner.AddComponent(new BoxCollider());
        var a = loner.AddComponent(new Animator());
        // The soldier is left not idle and belongs to no group with a mover, so neither source of
        // death sounds applies.
        loner.AddComponent(new ArmedSoldier { animator = a });
        s.World.Add(loner);
        int plays = s.Effects.PlayCount;

        s.Collide(c);
        s.Seconds(0.5f);

        Assert.True(s.Hero.died);
        Assert.Equal(plays, s.Effects.PlayCount);
    }

    [Fact]
    public void Death_against_a_walking_soldier_stops_its_mover_and_asks_for_the_hit_reaction()
    {
        var s = HeroScene.Load().Start();
        var mover = s.World.FindObject("SoldierGroup_shootable/Mover")!.GetComponent<EnemyEnterExit>()!;
        // Set by hand so that the stop can be seen.
        mover.walking = true;

        s.Collide(s.SoldierCollider("shootable"));

        Assert.False(mover.walking);
        Assert.True(mover.shallHit);
        Assert.True(s.World.Log.Contains("contact"));
        s.Seconds(0.1f);
        Assert.Equal("kick", s.Effects.Clip!.Name);
    }

    [Fact]
    public void A_second_deadly_volume_entered_while_dead_repeats_the_whole_death()
    {
        var s = HeroScene.Load().Start();
        s.Enter(s.Thing("First", "Enemy"));
        // After half a second the first death's fail music is already in the count taken next, and
        // its return to level music is not yet due. The increases below therefore belong to the
        // second death.
        s.Seconds(0.5f);
        int plays = s.Effects.PlayCount, music = s.Music.PlayCount;

        s.Enter(s.Thing("Second", "EnemyPlats"));

        Assert.True(s.World.Log.Contains("Enemy SecondSecond"));
        Assert.Equal(plays + 1, s.Effects.PlayCount);
        s.Seconds(0.2f);
        Assert.Equal(music + 1, s.Music.PlayCount);
        Assert.Equal("level_fail", s.Music.Clip!.Name);
    }

    [Fact]
    public void Leaving_a_deadly_platform_volume_freezes_the_hero_dead_or_alive()
    {
        var s = HeroScene.Load().Start();
        // No Enter comes first: leaving the volume is enough to freeze the body, and it does not
        // kill.
        s.Exit(s.Thing("Strip", "EnemyPlats"));
        Assert.True(s.Body.IsKinematic);
        Assert.Equal(Vector3.Zero, s.Body.Velocity);
        Assert.False(s.Hero.died);
    }

    [Fact]
    public void Leaving_the_end_volume_begins_the_level_end_walk()
    {
        var s = HeroScene.Load().Start();
        s.Enter(s.Thing("EndIn", "end"));
        // Entering has no effect on the walk; only leaving sets it off.
        Assert.False(s.Hero.reachedEnd);
        s.Exit(s.Thing("EndOut", "end"));
        Assert.True(s.Hero.reachedEnd);
        Assert.True(s.Anim.GetBool("end"));
    }

    [Fact]
    public void A_slide_exit_restores_the_standing_shape_even_when_the_hero_was_not_sliding()
    {
        var s = HeroScene.Load().Start();
        s.Hero.isRolling = true;
        s.Hero.Roll();
        s.Seconds(0.5f);
        // This is the wider radius that a finished roll leaves behind. It makes the restored shape
        // visible although no slide took place.
        Assert.Equal(0.1640474f, s.Capsule.Radius);

        s.Enter(s.Thing("Exit", "slide_exit"));

        Assert.False(s.Hero.isSliding);
        Assert.Equal(0.1330274f, s.Capsule.Radius);
    }

    [Fact]
    public void Volumes_arm_the_roll_jump_and_play_the_pickup_sparks_for_0_4_s()
    {
        var s = HeroScene.Load().Start();
        s.Enter(s.Thing("Roll", "RollJumpTrigger"));
        Assert.True(s.Hero.isRolling);

        s.Enter(s.Thing("Gem", "points"));
        Assert.True(s.Hero.spark.IsPlaying);
        Assert.True(s.World.Log.Contains("spark"));
        s.Seconds(0.4f);
        Assert.False(s.Hero.spark.IsPlaying);
        // The sparks must be cleared as well as stopped.
        Assert.True(s.Hero.spark.ClearCount > 0);
    }

    [Fact]
    public void Landing_on_ground_resets_the_burst_count_and_records_the_height_mark_of_the_platform()
    {
        var s = HeroScene.Load().Start();
        // A count above zero refuses further burst jumps, so landing has to bring it back to zero.
        s.Hero.burstJumpCount = 3;
        var platform = s.World.FindObject("Ground_End")!;

        s.Collide(platform.GetComponent<Collider>()!);

        Assert.Equal(0, s.Hero.burstJumpCount);
        // The height mark is the platform's third child, so changing the order of its children
        // changes which height is recorded.
        Assert.Equal(platform.GetChild(2).Position.Y, s.Hero.platformY, 4);
        Assert.Equal(0.8f, s.Hero.platformY, 3);
    }

    [Fact]
    public void Touching_an_enemy_soldier_never_hurts_and_stops_its_mover_unless_it_is_stone()
    {
        var s = HeroScene.Load().Start();
        var stone = s.Soldier("stone");
        var stoneMover = s.World.FindObject("SoldierGroup_stone/Mover")!.GetComponent<EnemyEnterExit>()!;
        var idleMover = s.World.FindObject("SoldierGroup_idle/Mover")!.GetComponent<EnemyEnterExit>()!;
        stoneMover.walking = idleMover.walking = true;

        s.Collide(s.SoldierCollider("stone"));
        Assert.True(stone.contact);
        // A collision with a stone soldier marks the soldier itself but leaves its mover walking
        // and unmarked.
        Assert.True(stoneMover.walking && !stoneMover.contact);

        s.Collide(s.SoldierCollider("idle"));
        Assert.False(idleMover.walking);
        Assert.True(idleMover.contact);

        // Entering the volume takes another path than the collision: it reaches the mover of a
        // stone soldier too.
        s.Enter(s.SoldierCollider("stone"));
        Assert.True(stoneMover.contact, "entering a soldier's volume did not reach its group's mover");
        Assert.Equal("isHit", s.Anim.LastTrigger);
        Assert.False(s.Hero.died);
    }

    [Fact]
    public void Within_0_05_s_of_a_kick_striking_the_hero_ignores_its_own_touch_of_a_soldier()
    {
        var s = HeroScene.Load().Start();
        var box = s.Hero.kickHitBox;
        s.Hero.ShowKickHitBox();
        // This overload gives the contact to the kick box, not to the hero, as a real strike
        // would.
        HeroScene.Enter(box.GetComponent<KickHitBox>()!, s.SoldierCollider("stone"));
        Assert.True(s.World.Log.Contains("Hurt"));
        Assert.True(s.Soldier("stone").didShoot);

        // The kick window closes at once; the immunity still lasts its 0.05 s.
        s.Hero.HideKickHitBox();
        s.Collide(s.SoldierCollider("idle"));
        s.Enter(s.SoldierCollider("idle"));
        // The hero logs "sol" when it handles its own touch of a soldier, so zero shows that both
        // the collision and the volume entry were ignored.
        Assert.Equal(0, s.LogCount("sol"));
        Assert.False(s.Soldier("idle").contact);

        s.Seconds(0.05f);
        s.Collide(s.SoldierCollider("idle"));
        Assert.Equal(1, s.LogCount("sol"));
        Assert.True(s.Soldier("idle").contact);
    }

    [Fact]
    public void The_stage_timer_restarts_through_StartTimeAgain()
    {
        var s = HeroScene.Load().Start();
        // Stopped first, so that the restart can be told from a timer that was running all along.
        s.Timer.StopTimer();
        s.Hero.ResumeStageTimer();
        Assert.True(s.Timer.startTimer);
    }
}
