using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>
/// A prompt's line in the words of the device last used: the bound key on a keyboard, the bound button on a
/// gamepad, put where the wording says "{key}". It follows a rebinding and a change of device as they happen.
/// </summary>
public class PromptText : Behaviour
{
    /// <summary>The placeholder in <see cref="wording"/> for the key or pad button.</summary>
    public const string KeyPlaceholder = "{key}";

    /// <summary>The line, e.g. "Press {key} to jump the gap".</summary>
    public string wording = "";

    /// <summary>The action whose key or button the line names.</summary>
    public GameAction action;

    private TextLabel? label;
    private int shownVersion = -1;
    private bool shownPad;

    protected override void OnCreate()
    {
        label = GetComponent<TextLabel>();
        Refresh();
    }

    // Only a change makes a new text: the line is read every frame but rarely changes.
    protected override void OnLateUpdate()
    {
        if (shownVersion != Input.Bindings.Version || shownPad != Input.PadUsedLast)
        {
            Refresh();
        }
    }

    /// <summary>The line as shown for a keyboard or a pad player.</summary>
    public static string Text(string wording, KeyBindings bindings, GameAction action, bool pad)
        => wording.Replace(KeyPlaceholder, pad ? KeyBindings.Describe(bindings.PadOf(action)) : KeyBindings.Describe(bindings.KeyOf(action)), StringComparison.Ordinal);

    private void Refresh()
    {
        shownVersion = Input.Bindings.Version;
        shownPad = Input.PadUsedLast;
        label!.Text = Text(wording, Input.Bindings, action, shownPad);
    }
}
