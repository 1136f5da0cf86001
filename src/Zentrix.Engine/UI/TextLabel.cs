using System.Globalization;

namespace Zentrix.Engine;

/// <summary>A line (or a few lines) of text.</summary>
public sealed class TextLabel : UIElement
{
    private string text = "";

    // A text set from numbers is made only when someone reads it: a clock that changes every frame costs no
    // garbage in a headless run, where nothing draws it.
    private string? pendingFormat;
    private float pendingA;
    private float pendingB;
    private float pendingC;

    public string Text
    {
        get
        {
            if (pendingFormat != null)
            {
                text = string.Format(CultureInfo.InvariantCulture, pendingFormat, pendingA, pendingB, pendingC);
                pendingFormat = null;
            }

            return text;
        }
        set
        {
            text = value;
            pendingFormat = null;
        }
    }

    /// <summary>
    /// Sets the text to <paramref name="format"/> filled with the three numbers (invariant culture), as
    /// <c>string.Format</c> would; the string is made when <see cref="Text"/> is next read.
    /// </summary>
    public void SetText(string format, float a, float b, float c)
    {
        pendingFormat = format;
        pendingA = a;
        pendingB = b;
        pendingC = c;
    }

    /// <summary>Height of the type in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public bool Bold { get; set; }

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;
}
