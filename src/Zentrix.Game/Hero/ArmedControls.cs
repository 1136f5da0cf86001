using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>
/// Lets the player see what a control will do: the roll and push-down buttons are lit and pressable only while
/// their move is armed (the roll after a roll volume, the push down while it is armed and not cooling down), and
/// the jump button says when it will burst or roll instead of jump. The push down is armed by nothing but the
/// scene, so its button shows only in fly mode or while it is armed.
/// </summary>
public class ArmedControls : Behaviour
{
    public HeroMove hero = null!;
    public Button jumpButton = null!;
    public Button rollButton = null!;
    public Button pushDownButton = null!;

    /// <summary>The jump button's names for a plain jump, a burst and a roll jump; the key in brackets after them is kept as it stands.</summary>
    public string jumpCaption = "";
    public string burstCaption = "";
    public string rollJumpCaption = "";

    public Color jumpColor;
    public Color burstColor;

    // The last caption made for each name, so a roll or a burst armed again (with the same key) makes no string.
    private readonly string?[] madeCaptions = new string?[3];

    protected override void OnStart()
    {
        Refresh();

        // Each name's caption with the key as it stands made now, with the scene, rather than the first time it is armed.
        string caption = jumpButton.Caption;
        int key = caption.LastIndexOf(" (", StringComparison.Ordinal);
        if (key >= 0)
        {
            CaptionWithKey(0, jumpCaption, caption.AsSpan(key));
            CaptionWithKey(1, burstCaption, caption.AsSpan(key));
            CaptionWithKey(2, rollJumpCaption, caption.AsSpan(key));
        }
    }

    // After the frame's steps, so a move armed in this frame shows before the next frame's presses are taken.
    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        rollButton.Interactable = hero.isRolling && !hero.isSliding && !hero.died;
        pushDownButton.Owner.SetShown(hero.isFlying || hero.flyMode);
        pushDownButton.Interactable = hero.isFlying && hero.pushDownReady;
        bool burst = hero.isBurstJump;
        string name = burst ? burstCaption : hero.isRolling ? rollJumpCaption : jumpCaption;
        string caption = jumpButton.Caption;
        int key = caption.LastIndexOf(" (", StringComparison.Ordinal);
        int shown = key < 0 ? caption.Length : key;
        if (shown != name.Length || !caption.AsSpan(0, shown).SequenceEqual(name))
        {
            jumpButton.Caption = key < 0 ? name : CaptionWithKey(burst ? 1 : hero.isRolling ? 2 : 0, name, caption.AsSpan(key));
        }
    }

    private string CaptionWithKey(int slot, string name, ReadOnlySpan<char> key)
    {
        string? made = madeCaptions[slot];
        if (made == null || made.Length != name.Length + key.Length || !made.AsSpan(name.Length).SequenceEqual(key) || !made.StartsWith(name, StringComparison.Ordinal))
        {
            made = string.Concat(name, key);
            madeCaptions[slot] = made;
        }

        return made;
    }
}
