/*
 * Checks when the track's prompts appear and disappear. A contact with a prompt's volume is made
 * by calling its trigger handler through HeroScene.Enter, so the hero need not run there, and a
 * frame is then stepped before visibility is read. Hero flags such as died are set by hand to
 * reach a state without playing up to it.
 */
using Zentrix.Game.Hero;

namespace Zentrix.Game.Tests.Hero;

public class PromptTests
{
    [Theory]
    [InlineData("JumpPrompt", "Jump1")]
    [InlineData("SlidePrompt", "Slide1")]
    [InlineData("KickPrompt", "Sword1")]
    [InlineData("FirePrompt", "Shoot1")]
    public void A_prompt_shows_from_its_volume_until_its_control_is_pressed_and_hides_while_the_hero_is_dead(string prompt, string control)
    {
        var s = HeroScene.Load().Start();
        var p = s.World.FindObject(prompt)!.GetComponent<SingleStagePrompt>()!;
        s.Frames(1);
        Assert.False(p.promptText.Shown || p.promptAnimation.Shown);

        HeroScene.Enter(p, s.Capsule);
        s.Frames(1);
        Assert.True(p.promptText.Shown && p.promptAnimation.Shown);

        s.Hero.died = true;
        s.Frames(1);
        Assert.False(p.promptText.Shown || p.promptAnimation.Shown);
        // The prompt comes back with no second contact, so dying only hides it; pressing the
        // control is what ends it.
        s.Hero.died = false;
        s.Frames(1);
        Assert.True(p.promptText.Shown);

        s.World.Input.QueueClick(control);
        s.Frames(2);
        Assert.False(p.promptText.Shown || p.promptAnimation.Shown);
    }

    [Fact]
    public void Only_the_hero_raises_a_prompt()
    {
        var s = HeroScene.Load().Start();
        var p = s.World.FindObject("JumpPrompt")!.GetComponent<SingleStagePrompt>()!;
        // The handler is the same one the hero's capsule goes through, so only the collider passed
        // in can make the difference.
        HeroScene.Enter(p, s.Thing("Crate", "Untagged"));
        s.Frames(1);
        Assert.False(s.Controls.jumpPrompt);
    }

    [Fact]
    public void The_burst_prompt_shows_its_first_stage_from_the_volume_and_its_second_while_a_burst_is_armed()
    {
        var s = HeroScene.Load(asBuildIndex: 14).Start();
        var p = s.World.FindObject("DoubletapPrompt")!.GetComponent<BurstJumpPrompt>()!;
        // Raised and without gravity, the hero stays off the floor, so the jump press at the end
        // is made in mid-air and counts as a burst.
        s.Object.Position += new System.Numerics.Vector3(0, 5f, 0);
        s.Body.UseGravity = false;

        // The second stage follows the armed burst jump, whether or not the volume was reached.
        s.Hero.isBurstJump = true;
        s.Frames(1);
        Assert.True(p.tapAgainPrompt.Shown && p.secondAnimation.Shown);
        Assert.False(p.tapPrompt.Shown || p.firstAnimation.Shown);

        HeroScene.Enter(p, s.Capsule);
        s.Frames(1);
        Assert.True(p.tapPrompt.Shown && p.firstAnimation.Shown);

        s.Hero.died = true;
        s.Frames(1);
        Assert.False(p.tapPrompt.Shown || p.firstAnimation.Shown || p.tapAgainPrompt.Shown || p.secondAnimation.Shown);

        s.Hero.died = false;
        s.Controls.OnJumpPressed();
        s.Frames(1);
        Assert.Equal(1, s.Hero.burstJumpCount);
        Assert.False(p.tapPrompt.Shown || p.firstAnimation.Shown || p.tapAgainPrompt.Shown || p.secondAnimation.Shown);
    }
}
