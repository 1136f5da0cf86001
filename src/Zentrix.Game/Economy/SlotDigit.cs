using Zentrix.Engine;

namespace Zentrix.Game.Economy;

/// <summary>
/// A label that shows a random digit each time it is asked, as a slot machine's reel does; asked to stop, it
/// switches itself off a set time later.
/// </summary>
[ExternalName("SlotNums")]
public class SlotDigit : Behaviour
{
    [ExternalName("numsRand")]
    private readonly string[] digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    [ExternalName("slotNum")]
    public TextLabel label = null!;

    /// <summary>Seconds from the stop request until this switches itself off.</summary>
    public float time;

    /// <summary>Shows one of the ten digits, each as likely as the others.</summary>
    public void ShowRandomDigit() => label.Text = digits[Random.Range(0, digits.Length)];

    public void StopAfterDelay() => Invoke(nameof(SwitchOff), time);

    private void SwitchOff() => Enabled = false;
}
