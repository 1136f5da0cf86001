using System.Globalization;

namespace Zentrix.Engine;

/// <summary>
/// A text of a few words and one number whose string is made only when someone reads it: a behaviour that notes
/// what it did every few frames costs no garbage in play, and the state dump, which reads it, shows the same text
/// as a string would.
/// </summary>
public sealed class DeferredText
{
    private string text = "";
    private string? head;
    private string tail = "";
    private float number;
    private string numberFormat = "";

    /// <summary>The text becomes <paramref name="head"/>, <paramref name="tail"/>, then <paramref name="number"/> in <paramref name="numberFormat"/> (invariant culture).</summary>
    public void Set(string head, string tail, float number, string numberFormat)
    {
        this.head = head;
        this.tail = tail;
        this.number = number;
        this.numberFormat = numberFormat;
    }

    public override string ToString()
    {
        if (head != null)
        {
            text = string.Concat(head, tail, number.ToString(numberFormat, CultureInfo.InvariantCulture));
            head = null;
        }

        return text;
    }
}
