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
    public static FontSet Load(Action<string>? log = null)
    {
        var codepoints = Codepoints();
        return new FontSet(LoadFace(RegularFile, codepoints, log), LoadFace(BoldFile, codepoints, log));
    }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }

    private static FontFace LoadFace(string file, int[] codepoints, Action<string>? log)
    {
        string path = Path.Combine(AssetFolder, file);
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontFace(font, owned: true);
            }
        }

        log?.Invoke($"window: the font {path} could not be loaded; using the built-in face");
        return new FontFace(Raylib.GetFontDefault(), owned: false);
    }
}
