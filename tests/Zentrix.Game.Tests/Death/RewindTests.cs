/*
 * Checks when a dead hero may rewind, where he lands and what is restored. KillAndPlayOut runs a
 * death to its end, while Kill only begins one; Tb.deathReached tells the two apart and has to be
 * true before Return rewinds. The target is Tb.markPosition, which starts with the scene's value
 * and moves with each marker passed. The later tests follow the game-over flag, the music and the
 * panels through a rewind.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Tests.Death;

public class RewindTests
{
    [Fact]
    public void A_rewind_before_any_marker_goes_back_to_the_scene_value_standing_and_not_running()
    {
        var s = DeathScene.Load(5);
        // Read before anything moves: with no marker passed, this is where the rewind must land.
        Vector3 sceneMark = s.Tb.markPosition;
        s.HeroObject.Position = new Vector3(0, 0.01f, 12f);
        s.KillAndPlayOut();
        // Set by hand so that the last assert proves the rewind gives the body back to physics.
        s.Body.IsKinematic = true;

        s.Key(Key.Return);

        Assert.Equal(sceneMark, s.HeroObject.Position);
        Assert.False(s.Hero.died);
        Assert.False(s.Hero.isRunning);
        Assert.True(s.Hero.grounded);
        Assert.False(s.Tb.deathReached);
        Assert.False(s.Anim.GetBool("died"));
        Assert.Equal("revive", s.Anim.LastTrigger);
        var capsule = s.HeroObject.GetComponent<CapsuleCollider>()!;
        Assert.True(capsule.Enabled && !capsule.IsTrigger, "the capsule is not solid again");
        Assert.True(!s.Body.IsKinematic && s.Body.UseGravity, "the body is not back under gravity");
    }

    [Fact]
    public void With_two_markers_passed_the_rewind_goes_to_the_second_and_keeps_the_facing_at_death()
    {
        var s = DeathScene.Load(5);
        var first = new Vector3(0, 0.01f, 20f);
        var second = new Vector3(0.5f, 0.01f, 70f);
        s.PassMarker(first);
        s.PassMarker(second);
        Assert.Equal(second, s.Tb.markPosition);

        // The death happens below the track and away from both marks, so landing exactly on the
        // second shows that all three coordinates are replaced.
        s.HeroObject.Position = new Vector3(0, -2f, 90f);
        Quaternion facing = MathX.FromEuler(0, 35f, 0);
        s.HeroObject.Rotation = facing;
        s.KillAndPlayOut();
        s.Key(Key.Return);

        Assert.Equal(second, s.HeroObject.Position);
        // A dot product of 1 means the same rotation; the margin only allows for rounding.
        Assert.True(Quaternion.Dot(facing, s.HeroObject.Rotation) > 0.9999f, "the rewind turned the hero");
    }

    [Fact]
    public void Return_does_nothing_while_alive_or_dying_and_rewinds_at_once_when_the_death_is_reached_which_hides_the_death_panels()
    {
        var s = DeathScene.Load(5);
        s.HeroObject.Position = new Vector3(0, 0.01f, 30f);

        s.Key(Key.Return);
        Assert.Equal(30f, s.HeroObject.Position.Z);
        Assert.NotEqual("revive", s.Anim.LastTrigger);

        s.Kill();
        s.Key(Key.Return);
        Assert.True(s.Hero.died, "a rewind went ahead while the death clip was still playing");
        // Compared to one decimal, as frames have passed during the dying; the check while alive
        // is exact.
        Assert.Equal(30f, s.HeroObject.Position.Z, 1);

        // Stops after 300 frames, so a death that is never reached fails the assert below and does
        // not hang the test.
        for (int i = 0; i < 300 && !s.Tb.deathReached; i++)
        {
            s.Frames(1);
        }

        s.Frames(2);
        Assert.True(s.Shown("ContinuePanel"), "the continue offer did not show once the death was reached");

        s.Key(Key.Return);
        Assert.False(s.Hero.died);
        Assert.Equal(s.Tb.markPosition, s.HeroObject.Position);
        // The rewind moves the hero at once, but the panels are checked only after the screen has
        // had a frame.
        s.Frames(1);
        Assert.False(s.Shown("ContinuePanel"));
        Assert.False(s.Shown("LevelFailedPanel"));
        Assert.Equal(0, s.Ads.LastRewarded.Shows);
    }

    /// <summary>
    /// The two waits fall on either side of the moment the rewound hero turns idle: at 0.5 s he is
    /// not idle yet, at 1.5 s he is. A start must work in both.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void Start_pressed_soon_after_a_rewind_still_clears_the_game_over_flag(float after)
    {
        var s = DeathScene.Load(5);
        GameControl game = s.World.Registry.Get<GameControl>()!;
        s.Click("Move1");
        s.Frames(30);
        s.KillAndPlayOut();
        Assert.True(game.gameOver);
        s.Key(Key.Return);
        s.Seconds(after);
        Assert.Equal(after > 1f, s.Hero.idle);
        s.Key(Key.A);
        s.Seconds(1.2f);

        Assert.False(game.gameOver, "the game-over flag stayed up");
        Assert.True(s.Hero.isRunning && !s.Hero.idle, "the hero is not running on");
        s.Prefs.SetInt("Score", 0);
        // Proves the cleared flag by its effect: pickups score only while the game is not over, so
        // Score goes from 0 to 10.
        game.AddPickupPoints();
        Assert.Equal(10, s.Prefs.GetInt("Score"));
    }

    /// <summary>
    /// A quick and a late rewind must both end with the level's loop.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(4f)]
    public void The_looping_level_music_comes_back_once_a_rewound_hero_runs_again(float waitBeforeRewind)
    {
        var s = DeathScene.Load(5);
        AudioSource music = s.World.FindObject("Music")!.GetComponent<AudioSource>()!;
        s.Key(Key.A);
        s.Frames(30);
        s.KillAndPlayOut();
        s.Seconds(waitBeforeRewind);
        s.Key(Key.Return);
        s.Seconds(0.5f);
        s.Key(Key.A);

        // Long past the end of the tune played once by the death: the level's loop is still on.
        s.Seconds(40f);
        Assert.True(music.IsPlaying, "the level went silent");
        // A playing source alone could still hold the wrong tune, so the clip, the loop flag and
        // the volume are compared too.
        Assert.Equal(("music_level", true, 0.4f), (music.Clip!.Name, music.Loop, music.Volume));
    }

    [Fact]
    public void The_rewind_panel_rewinds_at_once_without_an_advert_and_brings_the_start_panel_back()
    {
        // At index 3 the failed panel comes straight after the death; at index 5 the continue
        // offer comes first.
        var s = DeathScene.Load(3);
        s.KillAndPlayOut();
        s.Frames(1);
        Assert.True(s.Shown("LevelFailedPanel"));

        s.Click("Reverse1");
        Assert.True(s.Shown("ReverseAdPanel"));
        Assert.False(s.Shown("Reverse1") || s.Shown("Restart1"));

        s.Click("WatchVideo");
        Assert.False(s.Hero.died);
        Assert.False(s.Shown("ReverseAdPanel"));
        Assert.True(s.Shown("StartPanel"));
        Assert.DoesNotContain(s.Ads.Created, a => a.Shows > 0);
    }

    [Fact]
    public void Cancel_goes_back_to_the_level_failed_panel_with_its_controls_and_quit_only_closes_the_rewind_offer()
    {
        var s = DeathScene.Load(3);
        s.KillAndPlayOut();
        s.Frames(1);

        s.Click("Reverse1");
        // Cancel restores the panel and both buttons at once and leaves the death reached, so the
        // offer can be opened again below.
        s.Click("Cancel");
        Assert.False(s.Shown("ReverseAdPanel"));
        Assert.True(s.Shown("LevelFailedPanel"));
        Assert.True(s.Shown("Restart1") && s.Shown("Reverse1"), "the level-failed panel came back without a way on");
        Assert.True(s.Tb.deathReached);

        s.Click("Reverse1");
        s.Click("WatchVideoQuit");
        Assert.False(s.Shown("ReverseAdPanel"));
        Assert.True(s.Tb.deathReached);
        // Quit closes the offer only; it takes this frame to bring the failed panel back.
        s.Frames(1);
        Assert.True(s.Shown("LevelFailedPanel"), "in the first levels the failed panel comes back every frame");
    }
}
