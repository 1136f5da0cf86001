using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>
/// Keeps the key in the captions of the on-screen controls ("JUMP (W)") and their pad labels ("pad A") the ones the
/// player bound, also after a change in the settings screen. A control whose caption carries no key in brackets is
/// left as it is.
/// </summary>
public class KeyCaptions : Behaviour
{
    /// <summary>The controls, each with the action whose key its caption shows.</summary>
    public Button[] buttons = [];
    public GameAction[] actions = [];
    private int shownVersion = -1;

    protected override void OnUpdate()
    {
        if (shownVersion == Input.Bindings.Version)
        {
            return;
        }

        shownVersion = Input.Bindings.Version;
        for (int i = 0; i < buttons.Length && i < actions.Length; i++)
        {
            buttons[i].Caption = WithKey(buttons[i].Caption, KeyBindings.Describe(Input.Bindings.KeyOf(actions[i])));
            if (buttons[i].Owner.Find(PadLabelName)?.GetComponent<TextLabel>() is { } pad)
            {
                pad.Text = PadText(Input.Bindings.PadOf(actions[i]));
            }
        }
    }

    /// <summary>The name of a control's child label that shows its pad button.</summary>
    public const string PadLabelName = "Pad";

    /// <summary>What a control's pad label says: "pad A".</summary>
    public static string PadText(PadButton button) => "pad " + KeyBindings.Describe(button);

    /// <summary>"JUMP (W)" with Space becomes "JUMP (Space)"; a caption without brackets stays.</summary>
    public static string WithKey(string caption, string key)
    {
        int open = caption.LastIndexOf(" (", StringComparison.Ordinal);
        return open < 0 || !caption.EndsWith(')') ? caption : caption[..open] + " (" + key + ")";
    }
}
