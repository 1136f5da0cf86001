using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Zentrix.Desktop.Render;

/// <summary>
/// One loaded TrueType face. Glyphs are found through our own table and drawn straight from the atlas, so
/// drawing a C# string needs no conversion to native text and allocates nothing.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    /// <summary>Code points up to here are looked up in a flat table; anything above falls back to '?'.</summary>
    private const int TableSize = 0x2800;

    private readonly Font font;
    private readonly bool owned;
    private readonly short[] indexOf = new short[TableSize];
    private readonly Rectangle[] recs;
    private readonly float[] advance;
    private readonly float[] offsetX;
    private readonly float[] offsetY;
    private readonly int fallback;
    private bool disposed;

    public FontFace(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        Array.Fill(indexOf, (short)-1);
        int n = font.GlyphCount;
        recs = new Rectangle[n];
        advance = new float[n];
        offsetX = new float[n];
        offsetY = new float[n];
        fallback = 0;
        for (int i = 0; i < n; i++)
        {
            var g = font.Glyphs[i];
            recs[i] = font.Recs[i];
            offsetX[i] = g.OffsetX;
            offsetY[i] = g.OffsetY;
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : recs[i].Width;
            if (g.Value >= 0 && g.Value < TableSize)
            {
                indexOf[g.Value] = (short)i;
            }

            if (g.Value == '?')
            {
                fallback = i;
            }
        }
    }

    /// <summary>The size the atlas was rasterised at, in pixels.</summary>
    public float BaseSize => font.BaseSize;

    public int GlyphCount => font.GlyphCount;

    /// <summary>Whether the face has its own glyph for a code point (others draw as '?').</summary>
    public bool Has(int codepoint) => codepoint >= 0 && codepoint < TableSize && indexOf[codepoint] >= 0;

    /// <summary>Width in pixels of <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/> at <paramref name="size"/>.</summary>
    public float Measure(ReadOnlySpan<char> text, int start, int length, float size)
    {
        float scale = size / font.BaseSize;
        float width = 0;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            width += advance[Index(text[i])] * scale;
        }

        return width;
    }

    public void Draw(ReadOnlySpan<char> text, int start, int length, Vector2 position, float size, RColor tint)
    {
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float x = position.X;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            char ch = text[i];
            int g = Index(ch);
            if (ch != ' ' && ch != '\u00a0')
            {
                var r = recs[g];
                var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + (2 * pad), r.Height + (2 * pad));
                var dst = new Rectangle(x + ((offsetX[g] - pad) * scale), position.Y + ((offsetY[g] - pad) * scale), src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }

            x += advance[g] * scale;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (owned)
        {
            Raylib.UnloadFont(font);
        }
    }

    private int Index(char ch)
    {
        // Surrogate halves (emoji and the like) are outside what we load: they show as '?'.
        int i = ch < TableSize ? indexOf[ch] : -1;
        return i >= 0 ? i : fallback;
    }
}
