namespace Zentrix.Desktop.Render;

/// <summary>
/// A text broken into lines that fit a width, at a size that fits the box (shrunk, never below 55 %, when a
/// word or the lines would spill over). Kept per label and redone only when its text, size or box changes. It
/// keeps a copy of the text's characters, so a label whose text is made from numbers every frame (a clock) is
/// drawn without a string being made for it.
/// </summary>
public sealed class TextLayout
{
    private const float MinShrink = 0.55f;

    private int[] starts = new int[4];
    private int[] lengths = new int[4];
    private float[] widths = new float[4];

    private char[] text = new char[32];
    private int textLength;

    public ReadOnlySpan<char> Text => text.AsSpan(0, textLength);

    public int LineCount { get; private set; }

    /// <summary>The size the text is drawn at (the asked size, or smaller to fit).</summary>
    public float Size { get; private set; }

    public float LineHeight => Size * 1.18f;

    public float Height => LineCount * LineHeight;

    public float Widest { get; private set; }

    private FontFace? face;
    private float askedSize;
    private float boxWidth;
    private float boxHeight;

    public int Start(int line) => starts[line];

    public int Length(int line) => lengths[line];

    public float Width(int line) => widths[line];

    /// <summary>Lays the text out again only if something it depends on changed.</summary>
    public void Update(ReadOnlySpan<char> newText, FontFace font, float size, float width, float height)
    {
        if (ReferenceEquals(face, font) && askedSize == size && boxWidth == width && boxHeight == height && newText.SequenceEqual(Text))
        {
            return;
        }

        if (newText.Length > text.Length)
        {
            text = new char[Math.Max(newText.Length, text.Length * 2)];
        }

        newText.CopyTo(text);
        textLength = newText.Length;
        face = font;
        askedSize = size;
        boxWidth = width;
        boxHeight = height;
        Layout(size);
        if (width > 0 && (Widest > width * 1.001f || (height > 0 && Height > height * 1.2f)))
        {
            float byWidth = Widest > 0 ? width / Widest : 1f;
            float byHeight = height > 0 && Height > 0 ? height * 1.2f / Height : 1f;
            float shrink = Math.Clamp(MathF.Min(byWidth, byHeight), MinShrink, 1f);
            Layout(size * shrink);
            if (Widest > width * 1.001f && shrink > MinShrink)
            {
                // Wrapping at the smaller size can still leave one long word: one more, final step.
                Layout(MathF.Max(size * MinShrink, Size * width / Widest));
            }
        }
    }

    private void Layout(float size)
    {
        Size = size;
        LineCount = 0;
        Widest = 0;
        var font = face!;
        var text = Text;
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                Wrap(font, text, paragraphStart, i - paragraphStart, size);
                paragraphStart = i + 1;
            }
        }
    }

    /// <summary>Greedy wrap at spaces; a word wider than the box gets a line of its own.</summary>
    private void Wrap(FontFace font, ReadOnlySpan<char> text, int start, int length, float size)
    {
        int end = start + length;
        if (length == 0 || boxWidth <= 0)
        {
            AddLine(start, length, font.Measure(text, start, length, size));
            return;
        }

        int lineStart = start;
        int lastBreak = -1;
        for (int i = start; i <= end; i++)
        {
            bool atEnd = i == end;
            if (!atEnd && text[i] != ' ')
            {
                continue;
            }

            float w = font.Measure(text, lineStart, i - lineStart, size);
            if (w > boxWidth && lastBreak > lineStart)
            {
                AddLine(lineStart, lastBreak - lineStart, font.Measure(text, lineStart, lastBreak - lineStart, size));
                lineStart = lastBreak + 1;
                w = font.Measure(text, lineStart, i - lineStart, size);
            }

            lastBreak = i;
            if (atEnd)
            {
                AddLine(lineStart, end - lineStart, w);
            }
        }
    }

    private void AddLine(int start, int length, float width)
    {
        if (LineCount == starts.Length)
        {
            Array.Resize(ref starts, starts.Length * 2);
            Array.Resize(ref lengths, lengths.Length * 2);
            Array.Resize(ref widths, widths.Length * 2);
        }

        starts[LineCount] = start;
        lengths[LineCount] = length;
        widths[LineCount] = width;
        LineCount++;
        Widest = MathF.Max(Widest, width);
    }
}
