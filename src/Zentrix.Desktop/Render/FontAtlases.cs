using Raylib_cs;

namespace Zentrix.Desktop.Render;

/// <summary>The two faces rasterised into memory, waiting for their upload; null where a face could not be read.</summary>
public sealed class FontAtlases(RasterFace? regular, RasterFace? bold) : IDisposable
{
    public RasterFace? Regular { get; } = regular;

    public RasterFace? Bold { get; } = bold;

    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }
}

/// <summary>One face's glyphs, their places in the atlas and the atlas image, all in native memory.</summary>
public sealed unsafe class RasterFace(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas) : IDisposable
{
    private bool handed;
    private bool disposed;

    public GlyphInfo* Glyphs { get; } = glyphs;

    public Rectangle* Recs { get; } = recs;

    public int Count { get; } = count;

    /// <summary>The atlas image; the upload may swap it for another layout of the same texels.</summary>
    public Image Atlas { get; set; } = atlas;

    /// <summary>The glyphs and their places now belong to a loaded font, which frees them.</summary>
    public void Handed() => handed = true;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadImage(Atlas);
        if (!handed)
        {
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
        }
    }
}
