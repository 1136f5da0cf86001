using System.Globalization;

namespace Zentrix.Engine;

/// <summary>A line (or a few lines) of text.</summary>
public sealed class TextLabel : UIElement
{
    private string text = "";

    // A text set from numbers is made only when someone reads it: a clock that changes every frame costs no
    // garbage in a headless run, where nothing draws it. The window reads it as characters (TextChars), written
    // into a buffer of the label's own, so a clock costs it no garbage either; a string is made only when read.
    private string? pendingFormat;
    private float pendingA;
    private float pendingB;
    private float pendingC;
    // Or a whole number, with its format and a text before it.
    private string? pendingNumberFormat;
    private string pendingPrefix = "";
    private long pendingNumber;
    private char[] chars = new char[32];
    private int charCount;
    private bool stringStale;

    public string Text
    {
        get
        {
            FormatPending();
            if (stringStale)
            {
                text = new string(chars, 0, charCount);
                stringStale = false;
            }

            return text;
        }
        set
        {
            text = value;
            pendingFormat = null;
            pendingNumberFormat = null;
            stringStale = false;
        }
    }

    /// <summary>
    /// The text as characters, the same as <see cref="Text"/>; reading it this way makes no string. A method, not
    /// a property: the state dump shows a component's properties, and this is only another view of the text.
    /// </summary>
    public ReadOnlySpan<char> TextChars()
    {
        FormatPending();
        return stringStale ? chars.AsSpan(0, charCount) : text.AsSpan();
    }

    /// <summary>
    /// Sets the text to <paramref name="format"/> filled with the three numbers (invariant culture), as
    /// <c>string.Format</c> would; the text is made when it is next read.
    /// </summary>
    public void SetText(string format, float a, float b, float c)
    {
        pendingNumberFormat = null;
        pendingFormat = format;
        pendingA = a;
        pendingB = b;
        pendingC = c;
    }

    /// <summary>
    /// Sets the text to <paramref name="prefix"/> and <paramref name="value"/> written with
    /// <paramref name="numberFormat"/> (invariant culture), as <c>prefix + value.ToString(numberFormat)</c> would;
    /// the text is made when it is next read, and a score that changes costs no string.
    /// </summary>
    public void SetNumber(long value, string numberFormat, string prefix = "")
    {
        pendingFormat = null;
        pendingNumberFormat = numberFormat;
        pendingNumber = value;
        pendingPrefix = prefix;
    }

    private void FormatPending()
    {
        if (pendingFormat == null && pendingNumberFormat == null)
        {
            return;
        }

        int written;
        while (!(pendingFormat != null
            ? TryFormat(chars, pendingFormat, pendingA, pendingB, pendingC, out written)
            : TryFormatNumber(chars, pendingPrefix, pendingNumber, pendingNumberFormat!, out written)))
        {
            chars = new char[chars.Length * 2];
        }

        charCount = written;
        stringStale = true;
        pendingFormat = null;
        pendingNumberFormat = null;
    }

    private static bool TryFormatNumber(Span<char> into, string prefix, long value, string format, out int written)
    {
        written = 0;
        if (!prefix.AsSpan().TryCopyTo(into) || !value.TryFormat(into[prefix.Length..], out int n, format, CultureInfo.InvariantCulture))
        {
            return false;
        }

        written = prefix.Length + n;
        return true;
    }

    /// <summary>
    /// <c>string.Format</c> of three numbers into <paramref name="into"/>, each number written by its own
    /// TryFormat: nothing is boxed or made. Holes with an alignment are handed to <c>string.Format</c>.
    /// </summary>
    private static bool TryFormat(Span<char> into, string format, float a, float b, float c, out int written)
    {
        var provider = CultureInfo.InvariantCulture;
        written = 0;
        for (int i = 0; i < format.Length; i++)
        {
            char ch = format[i];
            if ((ch == '{' || ch == '}') && i + 1 < format.Length && format[i + 1] == ch)
            {
                // "{{" and "}}" stand for one brace.
                i++;
            }
            else if (ch == '{')
            {
                int close = format.IndexOf('}', i);
                if (close < 0 || format[i + 1] is < '0' or > '2' || (format[i + 2] != ':' && format[i + 2] != '}'))
                {
                    return Whole(into, format, a, b, c, out written);
                }

                float value = format[i + 1] switch { '0' => a, '1' => b, _ => c };
                var numberFormat = format[i + 2] == ':' ? format.AsSpan(i + 3, close - i - 3) : default;
                if (!value.TryFormat(into[written..], out int n, numberFormat, provider))
                {
                    return false;
                }

                written += n;
                i = close;
                continue;
            }

            if (written == into.Length)
            {
                return false;
            }

            into[written++] = ch;
        }

        return true;
    }

    private static bool Whole(Span<char> into, string format, float a, float b, float c, out int written)
    {
        string whole = string.Format(CultureInfo.InvariantCulture, format, a, b, c);
        written = whole.Length;
        return whole.AsSpan().TryCopyTo(into);
    }

    /// <summary>Height of the type in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public bool Bold { get; set; }

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;
}
