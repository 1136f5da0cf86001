using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zentrix.Desktop.Render;

/// <summary>
/// Makes a one-channel texture sample as white with that channel for its alpha: a font atlas then needs one byte
/// a texel where raylib's grey-and-alpha format takes two (its grey is always white), and draws the same. raylib
/// has no call for a texture's swizzle; the GL function it loaded itself is read from the library, and where the
/// library does not show it the caller keeps the two-channel atlas.
/// </summary>
public static unsafe class TextureSwizzle
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlSwizzleR = 0x8E42;
    private const int GlSwizzleG = 0x8E43;
    private const int GlSwizzleB = 0x8E44;
    private const int GlSwizzleA = 0x8E45;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    /// <summary>Whether a one-channel texture can be made to sample as white with alpha (a GL is current).</summary>
    public static bool Available => TexParameter() != null;

    /// <summary>Sets <paramref name="texture"/> (one channel) to sample as (1, 1, 1, red); false when that cannot be done.</summary>
    public static bool AlphaFromRed(Texture2D texture)
    {
        var set = TexParameter();
        if (set == null || texture.Id == 0)
        {
            return false;
        }

        Rlgl.EnableTexture(texture.Id);
        set(GlTexture2D, GlSwizzleR, GlOne);
        set(GlTexture2D, GlSwizzleG, GlOne);
        set(GlTexture2D, GlSwizzleB, GlOne);
        set(GlTexture2D, GlSwizzleA, GlRed);
        Rlgl.DisableTexture();
        return true;
    }

    // raylib keeps each GL function it loaded in an exported pointer named after it.
    private static delegate* unmanaged<int, int, int, void> TexParameter()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot))
        {
            return null;
        }

        return (delegate* unmanaged<int, int, int, void>)*(IntPtr*)slot;
    }
}
