/*
 * Drives a FlowWorld with queued clicks and keys to check when the object named ControlsCard is on
 * screen. A queued input is acted on by the frames stepped after it, so each check follows a Step.
 * The two helpers look objects up with hidden ones included, which lets a test tell a hidden card
 * from a missing one.
 */
using Zentrix.Engine;

namespace Zentrix.Game.Tests.Levels;

public class ControlsCardTests
{
    [Fact]
    public void On_a_fresh_install_level_1_opens_with_the_card_which_goes_with_the_start_and_never_comes_back()
    {
        var f = new FlowWorld().Load("Level01");
        f.Step();
        Assert.True(Shown(f, "ControlsCard"));
        Assert.False(f.World.Paused, "the first-run card held the game");
        Assert.Equal(("W", "A"), (Text(f, "CardKeyJump"), Text(f, "CardPadJump")));

        f.World.Input.QueueClick("Move1");
        f.Step(2);

        Assert.False(Shown(f, "ControlsCard"));
        Assert.Equal("false", f.World.SettingsFile.Get("controls.show_card"));
        // The second load runs in the same world, so the "false" just saved is what has to keep
        // the card away.
        f.Load("Level01");
        f.Step();
        Assert.False(Shown(f, "ControlsCard"));
    }

    [Theory]
    [InlineData("Level02")]
    [InlineData("Level21")]
    public void Other_levels_open_without_it(string level)
    {
        var f = new FlowWorld().Load(level);
        f.Step();

        Assert.False(Shown(f, "ControlsCard"));
        // The setting is still "true", so it is the level that keeps the card off here, not an
        // earlier showing.
        Assert.Equal("true", f.World.SettingsFile.Get("controls.show_card"));
    }

    [Fact]
    public void The_pause_menu_opens_it_with_the_bound_keys_and_closing_it_goes_back_to_the_menu()
    {
        var f = new FlowWorld().Load("Level02");
        f.Step();
        // Bound before the card opens: it has to show this key and not the "W" of a fresh install.
        Assert.Null(f.World.Input.Bindings.BindKey(GameAction.Jump, Key.Space));
        f.World.Input.QueueKeyDown(Key.Escape);
        f.Step();

        f.World.Input.QueueClick("ShowControls");
        f.Step();
        Assert.True(Shown(f, "ControlsCard") && !Shown(f, "PauseMenu"));
        Assert.Equal("Space", Text(f, "CardKeyJump"));

        f.World.Input.QueueClick("CloseControls");
        f.Step();
        Assert.True(Shown(f, "PauseMenu") && !Shown(f, "ControlsCard") && f.World.Paused);
        Assert.DoesNotContain(f.World.Log.Recent, l => l.StartsWith("click ", StringComparison.Ordinal)); // every click was taken
    }

    /// <summary>
    /// A name that is not in the scene throws here instead of passing for hidden.
    /// </summary>
    private static bool Shown(FlowWorld f, string name) => f.World.FindObject(name, includeHidden: true)!.ActiveInScene;

    private static string Text(FlowWorld f, string name) => f.World.FindObject(name, includeHidden: true)!.GetComponent<TextLabel>()!.Text;
}
