/*
 * Checks the timing of shots and sword swings and how they shut each other out, on a hero that is
 * already running. Each test calls the operation directly, lets a measured time pass and reads
 * flags, animator bools and sounds. Waits are split to fall just before and just after a deadline,
 * so an end that comes too early fails as well as one that comes too late.
 */
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Tests.Hero;

public class HeroActionTests
{
    [Theory]
    [InlineData(false, "isShootbool")]
    [InlineData(true, "isSlideShootBool")]
    public void A_shot_request_raises_its_flag_and_a_pose_that_ends_0_4_s_after_the_request(bool sliding, string poseBool)
    {
        var s = HeroScene.Load().Start();
        // The flag alone picks the left-hand shot and its slide pose; no real slide is needed.
        s.Hero.isSliding = sliding;
        s.Hero.Shoot();

        Assert.Equal(!sliding, s.Hero.rightShotRequested);
        Assert.Equal(sliding, s.Hero.leftShotRequested);
        Assert.Equal(!sliding, s.Hero.rightShotHeld);
        Assert.Equal(sliding, s.Hero.leftShotHeld);
        Assert.True(s.Anim.GetBool(poseBool));
        Assert.Equal("shot", s.Effects.Clip!.Name);
        Assert.Equal(0.2f, s.Effects.Volume);

        s.Seconds(0.38f);
        Assert.True(s.Anim.GetBool(poseBool), "the pose ended early");
        s.Seconds(0.04f);
        Assert.False(s.Anim.GetBool(poseBool));
        Assert.False(s.Hero.rightShotHeld || s.Hero.leftShotHeld);
    }

    [Fact]
    public void The_sword_is_refused_for_0_4_s_after_a_shot_request_even_once_the_gun_has_fired()
    {
        var s = HeroScene.Load().Start();
        s.Hero.Shoot();
        // Two frames use up the request, so from here only the held pose can refuse the sword.
        s.Frames(2);
        Assert.False(s.Hero.rightShotRequested);

        s.Hero.SwingSword();
        Assert.False(s.Hero.isSwinging, "the sword swung during the shot pose");

        s.Seconds(0.4f);
        s.Hero.SwingSword();
        Assert.True(s.Hero.isSwinging);
    }

    [Fact]
    public void A_swing_opens_and_closes_the_kick_window_through_its_clip_and_the_clip_end_ends_the_swing()
    {
        var s = HeroScene.Load().Start();
        var box = s.Hero.kickHitBox;

        s.Hero.SwingSword();
        Assert.True(s.Hero.isSwinging);
        Assert.Equal("sword", s.Effects.Clip!.Name);
        Assert.Equal(0.2f, s.Effects.Volume);
        Assert.True(box.Shown, "the kick does not lead the swing");

        s.Seconds(HeroRig.KickClosesAt - 0.02f);
        Assert.True(box.Shown, "the kick window closed early");
        s.Seconds(0.04f);
        Assert.False(box.Shown, "the kick window did not close");
        Assert.True(s.Hero.isSwinging);

        // The waits add up to SwingLength + 0.02 s, just past the clip's end event.
        s.Seconds(HeroRig.SwingLength - HeroRig.KickClosesAt);
        Assert.False(s.Hero.isSwinging);
    }

    [Fact]
    public void Without_its_clip_a_swing_ends_0_55_s_after_it_began_and_an_earlier_swing_can_end_a_later_one()
    {
        var s = HeroScene.Load().Start();

        // With the animator stopped the swing clip never plays on to its end event.
        s.Anim.Enabled = false;
        s.Hero.SwingSword();
        s.Seconds(0.2f);
        // Ending the swing by hand lets the second one start at 0.2 s, but the first swing's
        // delayed end stays pending.
        s.Hero.EndSwordSwing();
        s.Hero.SwingSword();
        Assert.True(s.Hero.isSwinging);

        s.Seconds(0.33f);
        Assert.True(s.Hero.isSwinging);
        // At 0.53 s the swing still stands. At 0.56 s the first swing's 0.55 s has passed, though
        // the second is only 0.36 s old.
        s.Seconds(0.03f);
        Assert.False(s.Hero.isSwinging, "the first swing's 0.55 s did not end the second swing");
    }

    [Fact]
    public void A_jump_during_a_slide_leaves_the_slide_running_in_the_air()
    {
        var s = HeroScene.Load().Start();
        s.Hero.Slide();
        s.Hero.Jump();

        Assert.Equal("jump", s.Effects.Clip!.Name);
        Assert.True(s.Hero.isSliding);
        // 0.61 is the sliding height, so the jump has not put the capsule back to standing.
        Assert.Equal(0.61f, s.Capsule.Height);
    }
}
