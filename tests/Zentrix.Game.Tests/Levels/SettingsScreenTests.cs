/*
 * Works the settings screen from the pause menu, the level selection and the splash, and checks
 * that a change reaches its caption or label, the settings file and the running game. Click and
 * Key queue one input and run one step, so the effect can be read right after; Shown, Caption,
 * Label and Message do the reading. A rebinding takes two inputs in order: a click on the action's
 * button, then the new key or pad button.
 */
using Zentrix.Engine;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Tests.Levels;

public class SettingsScreenTests
{
    [Fact]
    public void Jump_rebound_to_space_in_the_pause_settings_plays_the_level_with_space_and_the_caption_says_so()
    {
        var f = new FlowWorld().Load("Level02");
        f.Step(2);
        Click(f, "Move1");
        f.StepSeconds(0.3f);
        Key(f, Engine.Key.Escape);
        Click(f, "Settings");
        Assert.True(Shown(f, "SettingsPanel") && !Shown(f, "PauseMenu"));

        // The click leaves the button waiting, which the "..." caption shows, and the next key
        // becomes the binding.
        Click(f, "KeyJump");
        Assert.Equal("...", Caption(f, "KeyJump"));
        Key(f, Engine.Key.Space);

        Assert.Equal("jump is now Space", Message(f));
        Assert.Equal(("Space", "Space"), (Caption(f, "KeyJump"), f.World.SettingsFile.Get("keys.jump")));
        // This Escape closes only the settings; the game stays paused under the menu until Resume.
        Key(f, Engine.Key.Escape);
        Assert.True(Shown(f, "PauseMenu") && f.World.Paused, "Escape in the settings did not go back to the pause menu");
        Click(f, "Resume");
        f.Step(); // the game goes on from the frame after the resume
        Assert.Equal("JUMP (Space)", Caption(f, "Jump1"));

        var animator = f.World.FindObject("Hero")!.GetComponent<Animator>()!;
        f.StepSeconds(1f);
        // The old key is tried before the new one, because once Space has set the trigger a jump
        // from W could not be told apart.
        Key(f, Engine.Key.W);
        Assert.NotEqual("jump", animator.LastTrigger);
        Key(f, Engine.Key.Space);
        Assert.Equal("jump", animator.LastTrigger);
    }

    [Fact]
    public void A_key_another_action_has_is_refused_with_a_message_and_reset_brings_the_games_keys_back()
    {
        var f = new FlowWorld().Load("Level02");
        Key(f, Engine.Key.P);
        Click(f, "Settings");

        // W belongs to jump, so slide has to keep D, with the refusal both shown on the screen and
        // logged.
        Click(f, "KeySlide");
        Key(f, Engine.Key.W);
        Assert.Equal("W is already the key for jump", Message(f));
        Assert.Contains("settings: refused: W is already the key for jump", f.Lines);
        Assert.Equal("D", Caption(f, "KeySlide"));

        Click(f, "KeyRoll");
        // While a button waits for its key, Escape means keep the old one. It must not count as
        // the way back as well, hence the check that the panel is still open.
        Key(f, Engine.Key.Escape);
        Assert.Equal("roll keeps R", Message(f));
        Assert.True(Shown(f, "SettingsPanel"), "the Escape that kept the key also closed the screen");

        Click(f, "KeyRoll");
        Key(f, Engine.Key.Q);
        f.World.Input.QueueClick("PadShoot");
        f.Step();
        // The Key helper covers the keyboard only, so the pad press is queued and stepped by hand.
        // DpadLeft is captioned "Left".
        f.World.Input.QueuePadDown(PadButton.DpadLeft);
        f.Step();
        Assert.Equal(("Q", "Left"), (Caption(f, "KeyRoll"), Caption(f, "PadShoot")));

        // One reset covers keyboard and pad together, and the settings file must read back the
        // same bindings as the captions show.
        Click(f, "ResetKeys");
        Assert.Equal(("R", "X"), (Caption(f, "KeyRoll"), Caption(f, "PadShoot")));
        Assert.Equal(("R", "X"), (f.World.SettingsFile.Get("keys.roll"), f.World.SettingsFile.Get("pad.shoot")));
    }

    [Fact]
    public void Volumes_move_in_tenths_within_0_and_100_and_reach_the_sound_at_once()
    {
        var f = new FlowWorld().Load("LevelSelection");
        Click(f, "Settings");

        // Three tenths reach 100% only from 70% or more, so the test relies on the music starting
        // no lower than that.
        Click(f, "MusicUp");
        Click(f, "MusicUp");
        Click(f, "MusicUp");
        // Ten steps cover the whole range, so wherever the volume starts, the eleventh has to stop
        // at 0 and not go below.
        for (int i = 0; i < 11; i++)
        {
            Click(f, "EffectsDown");
        }

        // The same volume has three forms: a percentage on the label, 0 to 1 in the audio, and a
        // whole number as text in the file.
        Assert.Equal(("100%", "0%"), (Label(f, "MusicValue"), Label(f, "EffectsValue")));
        Assert.Equal((1f, 0f), (f.World.Audio.MusicVolume, f.World.Audio.EffectsVolume));
        Assert.Equal(("100", "0"), (f.World.SettingsFile.Get("audio.music_volume"), f.World.SettingsFile.Get("audio.effects_volume")));
    }

    /// <summary>
    /// Each row holds the stored value and the caption after a single click from the defaults. The
    /// window size is checked by its width, while the caption carries the height too: 1600 reads
    /// "1600 x 900".
    /// </summary>
    [Theory]
    [InlineData("WindowMode", "window.fullscreen", "true", "FULL SCREEN")]
    [InlineData("WindowSize", "window.width", "1600", "1600 x 900")]
    [InlineData("ReducedFlashes", "display.reduced_flashes", "true", "ON")]
    [InlineData("ColourSafe", "display.colour_safe", "true", "ON")]
    public void Each_switch_is_kept_in_the_settings_file_and_never_in_the_preferences(string button, string key, string value, string caption)
    {
        var f = new FlowWorld().Load("LevelSelection");
        Click(f, "Settings");

        Click(f, button);

        Assert.Equal((value, caption), (f.World.SettingsFile.Get(key), Caption(f, button)));
        Assert.False(f.Prefs.HasKey(key));
    }

    [Fact]
    public void The_settings_from_the_splash_hold_its_clock_and_back_lets_it_go_on()
    {
        var f = new FlowWorld().Load("Splash");
        f.StepSeconds(1f);
        Click(f, "Settings");

        // Twenty seconds is far more than the splash lasts, so still being at index 0 shows that
        // its clock is held.
        f.StepSeconds(20f);
        Assert.Equal(0, f.Active);

        Click(f, "SettingsBack");
        Assert.False(f.World.Paused);
        // One of the splash's roughly seven seconds passed before the settings opened, so about
        // six remain; the twenty spent in the settings must not count.
        f.StepUntilLoaded(6.1f);
        Assert.Equal(1, f.Active);
    }

    /// <summary>
    /// Fails when the log holds a refusal, written as "click", the name, a colon and the reason. It
    /// looks through all recent lines, so an earlier refusal of the same button counts too.
    /// </summary>
    private static void Click(FlowWorld f, string name)
    {
        f.World.Input.QueueClick(name);
        f.Step();
        Assert.DoesNotContain(f.World.Log.Recent, l => l.StartsWith("click " + name + ":", StringComparison.Ordinal));
    }

    /// <summary>
    /// In expressions this method hides the Key enum, which is why the tests write Engine.Key. A
    /// parameter's type is looked up among types only, so the short name works here.
    /// </summary>
    private static void Key(FlowWorld f, Key key)
    {
        f.World.Input.QueueKeyDown(key);
        f.Step();
    }

    /// <summary>
    /// Hidden objects are searched too, so that a closed panel gives false; a name found nowhere
    /// throws.
    /// </summary>
    private static bool Shown(FlowWorld f, string name) => f.World.FindObject(name, includeHidden: true)!.ActiveInScene;

    private static string Caption(FlowWorld f, string name) => f.World.FindObject(name, includeHidden: true)!.GetComponent<Button>()!.Caption;

    private static string Label(FlowWorld f, string name) => f.World.FindObject(name, includeHidden: true)!.GetComponent<TextLabel>()!.Text;

    private static string Message(FlowWorld f) => f.World.FindBehaviour<SettingsMenu>()!.message.Text;
}
