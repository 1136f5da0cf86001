using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>A prompt's line in the words of the device last used: the key on a keyboard, the button on a gamepad.</summary>
public class PromptText : Behaviour
{
    public string keyText = "";
    public string padText = "";
    private TextLabel? label;

    protected override void OnCreate()
    {
        label = GetComponent<TextLabel>();
        Refresh();
    }

    protected override void OnLateUpdate() => Refresh();

    private void Refresh() => label!.Text = Input.PadUsedLast ? padText : keyText;
}
