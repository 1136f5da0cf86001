using Raylib_cs;

namespace Zentrix.Desktop.Render;

/// <summary>
/// Makes a one-channel texture sample as white with that channel for its alpha: a font atlas then needs one byte
/// a texel where raylib's grey-and-alpha format takes two (its grey is always white), and draws the same. raylib
/// has no call for a texture's swizzle; the GL's own is used (<see cref="RaylibGl"/>), and where that cannot be
/// had the caller keeps the two-channel atlas.
/// </summary>
public static unsafe class TextureSwizzle
{
    private const int GlSwizzleR = 0x8E42;
    private const int GlSwizzleG = 0x8E43;
    private const int GlSwizzleB = 0x8E44;
    private const int GlSwizzleA = 0x8E45;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    /// <summary>Whether a one-channel texture can be made to sample as white with alpha (a GL is current).</summary>
    public static bool Available => RaylibGl.TexParameter() != null;

    /// <summary>Sets <paramref name="texture"/> (one channel) to sample as (1, 1, 1, red); false when that cannot be done.</summary>
    public static bool AlphaFromRed(Texture2D texture)
    {
        var set = RaylibGl.TexParameter();
        if (set == null || texture.Id == 0)
        {
            return false;
        }

        Rlgl.EnableTexture(texture.Id);
        set(RaylibGl.Texture2D, GlSwizzleR, GlOne);
        set(RaylibGl.Texture2D, GlSwizzleG, GlOne);
        set(RaylibGl.Texture2D, GlSwizzleB, GlOne);
        set(RaylibGl.Texture2D, GlSwizzleA, GlRed);
        Rlgl.DisableTexture();
        return true;
    }
}
