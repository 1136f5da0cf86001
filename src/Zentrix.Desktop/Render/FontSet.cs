using Raylib_cs;

namespace Zentrix.Desktop.Render;

/// <summary>
/// The interface faces: DejaVu Sans regular and bold, shipped in Assets/ with their licence, loaded with the
/// code points our texts use (Latin with its accents, typographic punctuation, a few symbols), not only ASCII.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised this big and scaled down with mipmaps: large numbers stay crisp.</summary>
    public const int RasterSize = 72;

    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Space kept around each glyph in the atlas, as raylib's own loading keeps it.</summary>
    private const int GlyphPadding = 4;

    private FontSet(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>Where the shipped fonts are: Assets/ beside the executable.</summary>
    public static string AssetFolder => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Every code point the game's texts may use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        // Latin-1 Supplement and Latin Extended-A: accented letters of the European languages, ×, ÷, °, ©.
        for (int c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }

        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x2665,
        ]);
        return list.ToArray();
    }

    /// <summary>Loads both faces; a missing font file falls back to raylib's own face with one log line.</summary>
    public static FontSet Load(Action<string>? log = null) => Load(Rasterise(), log);

    /// <summary>
    /// The faces from atlases rasterised beforehand (<see cref="Rasterise"/>, which may run on another thread while
    /// the window opens): only the upload is left, on the window's thread.
    /// </summary>
    public static FontSet Load(FontAtlases atlases, Action<string>? log = null)
    {
        try
        {
            return new FontSet(Upload(atlases.Regular, RegularFile, log), Upload(atlases.Bold, BoldFile, log));
        }
        finally
        {
            atlases.Dispose();
        }
    }

    /// <summary>
    /// Both faces' glyphs rasterised and packed into their atlases, in memory only: no GL, so any thread may do it.
    /// The same steps as raylib's own font loading, less the upload.
    /// </summary>
    public static FontAtlases Rasterise()
    {
        var codepoints = Codepoints();
        // One face on another thread, the other on this one: they share nothing.
        var bold = Task.Run(() => RasteriseFace(BoldFile, codepoints));
        var regular = RasteriseFace(RegularFile, codepoints);
        return new FontAtlases(regular, bold.GetAwaiter().GetResult());
    }
    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }

    private static RasterFace? RasteriseFace(string file, int[] codepoints)
    {
        string path = Path.Combine(AssetFolder, file);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, RasterSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, GlyphPadding, 0);
            // Each glyph's own picture is in the atlas now, and text is drawn from the atlas alone: freed here,
            // about 1 MB a face is not kept for the game's whole run.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            return new RasterFace(glyphs, recs, codepoints.Length, WithMipmaps(CoverageOnly(atlas)));
        }
    }

    /// <summary>
    /// raylib's atlas is grey and alpha with the grey always white: its alpha alone, one byte a texel, in a
    /// one-channel image (the texture samples it as white with that alpha, see <see cref="TextureSwizzle"/>).
    /// </summary>
    public static Image CoverageOnly(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1 || atlas.Data == null)
        {
            return atlas;
        }

        long texels = (long)atlas.Width * atlas.Height;
        byte* coverage = (byte*)Raylib.MemAlloc((uint)texels);
        byte* source = (byte*)atlas.Data;
        for (long i = 0; i < texels; i++)
        {
            coverage[i] = source[(i * 2) + 1];
        }

        var result = atlas with { Data = coverage, Format = PixelFormat.UncompressedGrayscale };
        Raylib.UnloadImage(atlas);
        return result;
    }

    /// <summary>
    /// A one-channel chain (<see cref="CoverageOnly"/>) back in raylib's grey and alpha, white with that alpha, level
    /// by level: for a GL whose swizzle cannot be set.
    /// </summary>
    public static Image GreyAndAlpha(Image coverage)
    {
        if (coverage.Format != PixelFormat.UncompressedGrayscale || coverage.Data == null)
        {
            return coverage;
        }

        long texels = 0;
        for (int l = 0, w = coverage.Width, h = coverage.Height; l < coverage.Mipmaps; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            texels += (long)w * h;
        }

        byte* both = (byte*)Raylib.MemAlloc((uint)(texels * 2));
        byte* source = (byte*)coverage.Data;
        for (long i = 0; i < texels; i++)
        {
            both[i * 2] = 255;
            both[(i * 2) + 1] = source[i];
        }

        var result = coverage with { Data = both, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.UnloadImage(coverage);
        return result;
    }

    /// <summary>
    /// The atlas with its whole chain of mipmaps, each texel the two by two it shrinks, blended across and then
    /// down exactly as the GL's own filter blends them; made here, off the window's thread, because a software GL's first mipmap costs it
    /// some 50 ms of compiling. Anything but a grey (or grey-and-alpha) atlas is left for the GL.
    /// </summary>
    public static Image WithMipmaps(Image atlas)
    {
        int channels = atlas.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        if (channels == 0 || atlas.Mipmaps != 1 || atlas.Data == null)
        {
            return atlas;
        }

        int levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(atlas.Width, atlas.Height)));
        long total = 0;
        for (int l = 0, w = atlas.Width, h = atlas.Height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * channels;
        }

        byte* chain = (byte*)Raylib.MemAlloc((uint)total);
        long levelZero = (long)atlas.Width * atlas.Height * channels;
        Buffer.MemoryCopy(atlas.Data, chain, total, levelZero);
        byte* source = chain;
        byte* next = chain + levelZero;
        int sw = atlas.Width;
        int sh = atlas.Height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2);
            int dh = Math.Max(1, sh / 2);
            // A side already one texel long is not halved again: the mean is of what there is.
            int dx = sw > 1 ? 1 : 0;
            int dy = sh > 1 ? 1 : 0;
            for (int y = 0; y < dh; y++)
            {
                byte* row0 = source + ((long)(y * 2) * sw * channels);
                byte* row1 = row0 + ((long)dy * sw * channels);
                byte* output = next + ((long)y * dw * channels);
                for (int x = 0; x < dw; x++)
                {
                    int a = x * 2 * channels;
                    int b = a + (dx * channels);
                    for (int c = 0; c < channels; c++)
                    {
                        int top = Half(row0[a + c], row0[b + c]);
                        int bottom = Half(row1[a + c], row1[b + c]);
                        output[(x * channels) + c] = (byte)Half(top, bottom);
                    }
                }
            }

            source = next;
            next += (long)dw * dh * channels;
            sw = dw;
            sh = dh;
        }

        var result = atlas with { Data = chain, Mipmaps = levels };
        Raylib.UnloadImage(atlas);
        return result;
    }

    // Halfway between two texels, a half rounded up: the software GL's filter does it so, across then down.
    private static int Half(int a, int b) => (a + b + 1) >> 1;

    private static FontFace Upload(RasterFace? raster, string file, Action<string>? log)
    {
        if (raster is { } r && r.Atlas.Data != null)
        {
            // One byte a texel where the GL can sample it as white with that alpha; else grey and alpha as raylib's own.
            bool coverage = r.Atlas.Format == PixelFormat.UncompressedGrayscale;
            if (coverage && !TextureSwizzle.Available)
            {
                r.Atlas = GreyAndAlpha(r.Atlas);
                coverage = false;
            }

            var font = new Font
            {
                BaseSize = RasterSize,
                GlyphCount = r.Count,
                GlyphPadding = GlyphPadding,
                Glyphs = r.Glyphs,
                Recs = r.Recs,
                Texture = Raylib.LoadTextureFromImage(r.Atlas),
            };
            if (coverage && font.Texture.Id != 0 && !TextureSwizzle.AlphaFromRed(font.Texture))
            {
                Raylib.UnloadTexture(font.Texture);
                r.Atlas = GreyAndAlpha(r.Atlas);
                font.Texture = Raylib.LoadTextureFromImage(r.Atlas);
            }

            if (font.Texture.Id != 0)
            {
                // The font owns the glyphs and their places from here; only the atlas image is left to free.
                r.Handed();
                if (r.Atlas.Mipmaps == 1)
                {
                    Raylib.GenTextureMipmaps(ref font.Texture);
                }

                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontFace(font, owned: true);
            }

            Raylib.UnloadFont(font with { Texture = default });
            r.Handed();
        }

        log?.Invoke($"window: the font {Path.Combine(AssetFolder, file)} could not be loaded; using the built-in face");
        return new FontFace(Raylib.GetFontDefault(), owned: false);
    }
}
