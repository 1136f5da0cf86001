/*
 * Checks how game actions are tied to keys and pad buttons, how those ties survive in a settings
 * file, and how queued input is read back through them. BindKey and BindPad answer with null when
 * the binding is taken and with a message when it is refused, so the tests compare strings rather
 * than catch exceptions. Where a file is involved, the path runs from SettingsFile.Load through
 * KeyBindings.From, and both get log.Add so that complaints land in the shared list. A second load
 * from the same path proves that a change reached the disk.
 */
using Zentrix.Engine.Tests.Prefs;

namespace Zentrix.Engine.Tests.Input;

public class KeyBindingsTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this list starts empty for each theory row
    /// and Assert.Empty needs no clearing first.
    /// </summary>
    private readonly List<string> log = [];

    [Fact]
    public void A_rebinding_is_saved_in_the_settings_file_and_read_back_from_it()
    {
        using var dir = new TempFolder();
        string path = dir.File(SettingsFile.FileName);
        var bindings = KeyBindings.From(SettingsFile.Load(path, log.Add), log.Add);

        Assert.Null(bindings.BindKey(GameAction.Jump, Key.Space));
        Assert.Null(bindings.BindPad(GameAction.Jump, PadButton.DpadUp));

        // The line breaks on both sides pin the whole line, so a longer key name or value would
        // not match.
        Assert.Contains("\nkeys.jump = Space\n", File.ReadAllText(path));
        // A second load sees only what was written, so a binding held just in memory would fail
        // here.
        var again = KeyBindings.From(SettingsFile.Load(path, log.Add), log.Add);
        Assert.Equal((Key.Space, PadButton.DpadUp), (again.KeyOf(GameAction.Jump), again.PadOf(GameAction.Jump)));
        Assert.Equal((Key.D, PadButton.B), (again.KeyOf(GameAction.Slide), again.PadOf(GameAction.Slide)));
        Assert.Empty(log);

        // The reset has to write the file too, because the next check again goes through a new
        // load.
        again.ResetToDefaults();
        var reset = KeyBindings.From(SettingsFile.Load(path, log.Add), log.Add);
        Assert.Equal((Key.W, PadButton.A), (reset.KeyOf(GameAction.Jump), reset.PadOf(GameAction.Jump)));
    }

    [Theory]
    [InlineData(GameAction.Slide, Key.W, "W is already the key for jump")]
    [InlineData(GameAction.Pause, Key.Return, "Enter is already the key for rewind")]
    [InlineData(GameAction.Jump, Key.Escape, "Escape cannot be bound: it pauses and goes back")]
    [InlineData(GameAction.Jump, Key.F12, "F12 cannot be bound: it belongs to the window")]
    public void A_key_that_is_taken_or_kept_is_refused_with_a_message_and_nothing_changes(GameAction action, Key key, string message)
    {
        using var dir = new TempFolder();
        string path = dir.File(SettingsFile.FileName);
        var bindings = KeyBindings.From(SettingsFile.Load(path, log.Add), log.Add);
        // Nothing has been bound yet, but the file can be read, so loading has already written it.
        string before = File.ReadAllText(path);

        Assert.Equal(message, bindings.BindKey(action, key));

        Assert.Equal(KeyBindings.DefaultKey(action), bindings.KeyOf(action));
        // The version stays at 0 because a refused binding is not a change.
        Assert.Equal(0, bindings.Version);
        Assert.Equal(before, File.ReadAllText(path));
    }

    [Theory]
    [InlineData(GameAction.Start, PadButton.A, "A is already the pad button for jump")]
    [InlineData(GameAction.Sword, PadButton.Back, "Back cannot be bound: it pauses and goes back")]
    [InlineData(GameAction.Pause, PadButton.Start, null)]
    [InlineData(GameAction.Start, PadButton.Y, "Y is already the pad button for sword")]
    public void On_the_pad_only_start_and_pause_may_share_a_button(GameAction action, PadButton button, string? message)
    {
        var bindings = new KeyBindings();
        // Pause leaves its default button first, so the row that puts it on Start is a real
        // change, made while the start action still holds that button.
        Assert.Null(bindings.BindPad(GameAction.Pause, PadButton.RightTrigger));

        Assert.Equal(message, bindings.BindPad(action, button));
    }

    /// <summary>
    /// In the second row jump takes D, so slide is refused its own line and also finds its default
    /// D gone, which leaves Key.None. In the first row D is still free, so slide falls back to it.
    /// </summary>
    [Theory]
    [InlineData("keys.slide = W", Key.W, Key.D, "settings: \"keys.slide\": W is already the key for jump; slide keeps D")]
    [InlineData("keys.jump = D\nkeys.slide = D", Key.D, Key.None, "settings: \"keys.slide\": D is already the key for jump; slide has no key")]
    [InlineData("keys.jump = space", Key.Space, Key.D, null)]
    [InlineData("keys.jump = Escape", Key.W, Key.D, "wants a key name")]
    public void A_settings_file_that_gives_one_key_to_two_actions_keeps_the_first_and_says_so(string lines, Key jump, Key slide, string? logged)
    {
        using var dir = new TempFolder();
        string path = dir.File(SettingsFile.FileName);
        File.WriteAllText(path, lines + "\n");

        var bindings = KeyBindings.From(SettingsFile.Load(path, log.Add), log.Add);

        Assert.Equal((jump, slide), (bindings.KeyOf(GameAction.Jump), bindings.KeyOf(GameAction.Slide)));
        if (logged is null)
        {
            Assert.Empty(log);
        }
        else
        {
            Assert.Contains(log, l => l.Contains(logged, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_action_is_pressed_by_its_key_or_pad_button_and_pause_also_by_escape_and_back()
    {
        var input = new InputState();
        Assert.Null(input.Bindings.BindKey(GameAction.Jump, Key.Space));

        // Queues one press, latches it and returns jump, pause and start in that order. No key is
        // released between calls, yet the W row expects jump to be false after Space, so
        // ActionDown must report only presses taken in by the latest Latch.
        bool[] Pressed(Action queue)
        {
            queue();
            input.Latch();
            return [input.ActionDown(GameAction.Jump), input.ActionDown(GameAction.Pause), input.ActionDown(GameAction.Start)];
        }

        Assert.Equal([true, false, false], Pressed(() => input.QueueKeyDown(Key.Space)));
        Assert.Equal([false, false, false], Pressed(() => input.QueueKeyDown(Key.W)));
        Assert.Equal([true, false, false], Pressed(() => input.QueuePadDown(PadButton.A)));
        Assert.Equal([false, true, false], Pressed(() => input.QueueKeyDown(Key.Escape)));
        Assert.Equal([false, true, false], Pressed(() => input.QueuePadDown(PadButton.Back)));
        // By default pause and start share this button, so one press raises both.
        Assert.Equal([false, true, true], Pressed(() => input.QueuePadDown(PadButton.Start)));
    }
}
