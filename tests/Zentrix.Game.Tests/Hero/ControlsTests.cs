/*
 * Checks how player input reaches the hero and the level's panels. Most tests load a scene, queue
 * a click or key on the world's input, run a frame so that it is read, and then look at hero
 * flags, the last animator trigger or the prompts. OnJumpPressed is called directly instead and
 * acts without a frame. Start leaves the hero running, which most operations need before they act.
 * The last test builds a small world of its own for the jump arc shaper and has no hero in it.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Tests.Hero;

public class ControlsTests
{
    [Fact]
    public void A_level_opens_on_the_start_panel_with_the_control_buttons_hidden()
    {
        var s = HeroScene.Load();
        Assert.Same(s.Controls, s.World.Registry.Get<PlayerControls>());
        Assert.True(s.World.FindObject("StartPanel")!.Shown);
        Assert.False(s.World.FindObject("Controls", includeHidden: true)!.Shown);
        Assert.False(s.World.FindObject("BigSplash", includeHidden: true)!.Shown);
        Assert.True(s.Controls.awaitingStart);
    }

    [Fact]
    public void The_start_button_starts_the_timer_and_swaps_the_panels_even_when_the_hero_cannot_start()
    {
        var s = HeroScene.Load();
        // Five units up the hero has no ground under it, so its own start is refused, while the
        // same click must still start the timer and swap the panels.
        s.Object.Position += new System.Numerics.Vector3(0, 5f, 0);
        s.World.Input.QueueClick("Move1");
        s.Frames(1);
        Assert.False(s.Hero.isRunning);

        Assert.True(s.Timer.startTimer);
        Assert.False(s.World.FindObject("StartPanel", includeHidden: true)!.Shown);
        Assert.True(s.World.FindObject("Controls")!.Shown);
        Assert.False(s.Controls.awaitingStart);
    }

    [Theory]
    [InlineData("isBurstJump=1", "burst")]
    [InlineData("isRolling=1", "roll")]
    [InlineData("", "jump")]
    public void The_jump_control_burst_jumps_or_rolls_when_armed_and_otherwise_jumps(string armed, string expected)
    {
        var s = HeroScene.Load(asBuildIndex: 14).Start();
        HeroGateTests.Set(s.Hero, armed);
        // Both prompts are raised so that the last assertion shows them cleared whichever of the
        // three branches is taken.
        s.Controls.jumpPrompt = s.Controls.burstJumpPrompt = true;

        // Called straight away: a physics step first would land the hero and disarm the burst.
        s.Controls.OnJumpPressed();

        // A burst is told by its counter and the other two by the last trigger, so a press that
        // reached no operation comes out as "nothing".
        string did = s.Hero.burstJumpCount == 1 ? "burst" : s.Anim.LastTrigger == "isRolling" ? "roll" : s.Anim.LastTrigger == "jump" ? "jump" : "nothing";
        Assert.Equal(expected, did);
        Assert.False(s.Controls.jumpPrompt || s.Controls.burstJumpPrompt);
    }

    [Fact]
    public void Jump_with_a_burst_armed_below_build_index_14_does_nothing_and_still_clears_the_prompts()
    {
        // Index 13 is one below the lowest that allows a burst, and an armed burst also blocks the
        // plain jump, so neither path can act.
        var s = HeroScene.Load(asBuildIndex: 13).Start();
        s.Hero.isBurstJump = true;
        s.Controls.jumpPrompt = true;
        int plays = s.Effects.PlayCount;

        s.Controls.OnJumpPressed();

        Assert.Equal(plays, s.Effects.PlayCount);
        Assert.NotEqual("jump", s.Anim.LastTrigger);
        Assert.False(s.Controls.jumpPrompt);
    }

    [Fact]
    public void Keys_that_go_down_in_one_frame_are_all_acted_on_in_the_order_W_O_D_A_S_R()
    {
        var s = HeroScene.Load().Settle();
        s.Controls.kickPrompt = s.Controls.slidePrompt = s.Controls.shootPrompt = true;
        // The keys are queued in exactly the reverse of the expected order. Were they handled as
        // queued, A would come before D, O and W, and those would find the hero running.
        foreach (Key k in new[] { Key.R, Key.S, Key.A, Key.D, Key.O, Key.W })
        {
            s.World.Input.QueueKeyDown(k);
        }

        s.Frames(1);

        // W, O and D come before A, so the hero is not yet running for them; S and R come after.
        Assert.True(s.Hero.isRunning);
        Assert.False(s.Hero.isSwinging);
        Assert.False(s.Hero.isSliding);
        // The request can be used up within the frame, so the held flag counts as proof of the
        // shot as well.
        Assert.True(s.Hero.rightShotRequested || s.Hero.rightShotHeld);
        Assert.False(s.Controls.kickPrompt || s.Controls.slidePrompt || s.Controls.shootPrompt);
        Assert.True(s.Timer.startTimer);
    }

    [Fact]
    public void The_push_down_key_pushes_the_hero_down_when_armed_as_its_control_does()
    {
        var s = HeroScene.Load().Start();
        s.World.Input.QueueKeyDown(Key.X);
        s.Frames(1);
        Assert.True(s.Hero.pushDownReady, "a push down that was not armed went ahead");

        // Armed only by what the scene sets.
        s.Hero.isFlying = true;
        s.World.Input.QueueKeyDown(Key.X);
        s.Frames(1);
        Assert.False(s.Hero.pushDownReady);
    }

    [Fact]
    public void The_slide_sword_and_roll_buttons_reach_the_hero_by_their_object_names()
    {
        var s = HeroScene.Load().Start();
        s.World.Input.QueueClick("Sword1");
        s.Frames(1);
        Assert.True(s.Hero.isSwinging);

        // A swing blocks the slide. It lasts 0.55 s at most, so 0.6 s is enough to be past it.
        s.Seconds(0.6f);
        s.World.Input.QueueClick("Slide1");
        s.Frames(1);
        Assert.True(s.Hero.isSliding);

        // Roll and push down take presses once their buttons show them armed, a frame later.
        s.Hero.isSliding = false;
        // A roll needs this flag set and no slide in progress, so both flags are set by hand
        // rather than waited for.
        s.Hero.isRolling = true;
        s.Frames(1);
        s.World.Input.QueueClick("Roll1");
        s.Frames(1);
        Assert.Equal("isRolling", s.Anim.LastTrigger);

        s.Hero.isFlying = true;
        s.Frames(1);
        s.World.Input.QueueClick("PushDown2");
        s.Frames(1);
        Assert.False(s.Hero.isFlying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(-2f)]
    public void The_jump_arc_shaper_weakens_gravity_while_rising_and_leaves_a_level_or_falling_body_alone(float vy)
    {
        var w = new World(new WorldOptions { Seed = 1 });
        w.Physics.Gravity = new Vector3(0, -7.81f, 0);
        var o = new SceneObject("Body");
        // With gravity off for this body, physics adds nothing of its own to the velocity.
        var rb = o.AddComponent(new RigidBody { UseGravity = false });
        o.AddComponent(new JumpArc());
        w.Add(o);
        w.RunFrame(0.001f);
        rb.Velocity = new Vector3(0.5f, vy, 3f);

        // 10 ms frames take no physics step, so only the shaper touches the velocity.
        w.RunFrame(0.01f);

        // Rising at 1.5 the factor is 0.7, so the change is -7.81 × -0.3 × 0.01 = +0.02343 and the
        // result 1.52343. Falling at -2 the factor is 1, the change is zero and the speed stays.
        float expected = vy == 0 ? 0 : vy + (-7.81f * ((vy > 0 ? 0.7f : 1f) - 1f) * 0.01f);
        Assert.Equal(new Vector3(0.5f, expected, 3f), rb.Velocity);
    }
}
