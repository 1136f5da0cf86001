/*
 * Checks that the on-screen move buttons agree with the hero's state. The tests set the hero's
 * flags directly, run a frame so that the controls are refreshed, and then read whether a button
 * is visible, whether it can be pressed and what its caption says. The last test loads levels from
 * the game catalog to see which of them show the roll button at all.
 */
using Zentrix.Engine;

namespace Zentrix.Game.Tests.Hero;

/// <summary>Controls say what they do: a move's button is lit and pressable exactly while the move is armed.</summary>
public class ArmedControlsTests
{
    [Theory]
    [InlineData("Roll1", "", true, false)]
    [InlineData("Roll1", "isRolling", true, true)]
    [InlineData("Roll1", "isRolling isSliding", true, false)]
    [InlineData("Roll1", "isRolling died", true, false)]
    [InlineData("PushDown2", "", false, false)]
    [InlineData("PushDown2", "isFlying", true, true)]
    [InlineData("PushDown2", "isFlying cooling", true, false)]
    [InlineData("PushDown2", "flyMode", true, false)]
    public void A_move_button_is_lit_and_pressable_only_while_its_move_is_armed(string button, string flags, bool shown, bool lit)
    {
        var s = HeroScene.Load().Start();
        var hero = s.Hero;
        // The flags come as one string of names, none of which contains another, so a plain search
        // is enough. An empty string leaves all of them down.
        hero.isRolling = flags.Contains("isRolling");
        hero.isSliding = flags.Contains("isSliding");
        hero.died = flags.Contains("died");
        hero.isFlying = flags.Contains("isFlying");
        hero.flyMode = flags.Contains("flyMode");
        // Stated the other way round: the push-down is ready unless the case names "cooling". With
        // flyMode alone its button is visible but not lit.
        hero.pushDownReady = !flags.Contains("cooling");
        s.Frames(1);

        var o = s.World.FindObject(button, includeHidden: true)!;
        Assert.Equal(shown, o.ActiveInScene);
        Assert.Equal(lit, o.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_press_on_an_unarmed_roll_does_nothing_and_the_jump_button_names_the_burst_and_the_roll_jump()
    {
        var s = HeroScene.Load(asBuildIndex: 14).Start();
        var jump = s.World.FindObject("Jump1")!.GetComponent<Button>()!;
        Assert.StartsWith("JUMP", jump.Caption);

        s.World.Input.QueueClick("Roll1");
        s.Frames(1);
        // The press is compared with the animator's last trigger, because a roll would have set
        // it.
        Assert.NotEqual("isRolling", s.Anim.LastTrigger);

        // Held in the air, where a landing cannot disarm the burst.
        s.Object.Position += new System.Numerics.Vector3(0, 5f, 0);
        // Without gravity the hero stays up, and two frames pass before the burst is armed.
        s.Body.UseGravity = false;
        s.Frames(2);
        s.Hero.isBurstJump = true;
        s.Frames(1);
        Assert.StartsWith("BURST", jump.Caption);

        // Lowered first, so the roll caption is checked with only its own flag up.
        s.Hero.isBurstJump = false;
        s.Hero.isRolling = true;
        s.Frames(1);
        Assert.StartsWith("ROLL JUMP", jump.Caption);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(12, true)]
    public void The_roll_button_shows_only_in_levels_that_hold_a_roll_volume(int buildIndex, bool shown)
    {
        var world = new World(new WorldOptions { Catalog = GameCatalog.Create(), Seed = 1 });
        world.LoadSceneNow(GameCatalog.LevelName(buildIndex), buildIndex);
        // The controls have to be started before the frame that is checked. The type is written
        // from Game down because Hero alone means the tests' own namespace here.
        world.FindObject("LevelControls")!.GetComponent<Game.Hero.PlayerControls>()!.OnStartPressed();
        world.RunFrame(1f / 60f);
        Assert.Equal(shown, world.FindObject("Roll1", includeHidden: true)!.ActiveInScene);
        Assert.False(world.FindObject("PushDown2", includeHidden: true)!.ActiveInScene);
    }
}
