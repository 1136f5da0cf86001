using Raylib_cs;
using Zentrix.Desktop.Render;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>The font atlas's mipmaps made off the window's thread: the chain the GL would make, texel for texel.</summary>
public unsafe class FontMipmapTests
{
    [Fact]
    public void Each_level_halves_the_one_above_blending_across_then_down_with_halves_rounded_up()
    {
        // 4 x 2 grey-and-alpha texels; the left block's blend differs from a plain rounded mean of four
        // (0, 0, 0, 1 blends to 1, where the mean rounds to 0).
        var atlas = Atlas(4, 2, [
            0, 10, 0, 20, 200, 255, 100, 255,
            0, 30, 1, 40, 50, 255, 51, 0]);
        var chain = FontSet.WithMipmaps(atlas);
        try
        {
            Assert.Equal(3, chain.Mipmaps);
            var texels = new ReadOnlySpan<byte>(chain.Data, (8 + 2 + 1) * 2);
            byte[] level1 = [1, 25, 101, 192];
            // 2 x 1 to 1 x 1: the height is already one texel, so only across.
            byte[] level2 = [51, 109];
            Assert.Equal(level1, texels.Slice(16, 4).ToArray());
            Assert.Equal(level2, texels.Slice(20, 2).ToArray());
            // Level 0 is the atlas as it was.
            Assert.Equal(0, texels[0]);
            Assert.Equal(51, texels[14]);
        }
        finally
        {
            Raylib.UnloadImage(chain);
        }
    }

    [Fact]
    public void Any_other_format_is_left_for_the_gl()
    {
        var image = Atlas(2, 2, [1, 2, 3, 4, 5, 6, 7, 8]) with { Format = PixelFormat.UncompressedR8G8B8A8 };
        var same = FontSet.WithMipmaps(image);
        try
        {
            Assert.Equal(1, same.Mipmaps);
            Assert.True(same.Data == image.Data);
        }
        finally
        {
            Raylib.UnloadImage(same);
        }
    }

    [Fact]
    public void The_one_byte_atlas_and_its_chain_hold_the_alpha_of_the_grey_and_alpha_ones_and_expand_back_to_them()
    {
        // raylib's atlas: grey always white, the glyphs' coverage in alpha; odd sizes so the chain's edges count.
        int w = 5, h = 3;
        var texels = new byte[w * h * 2];
        for (int i = 0; i < w * h; i++)
        {
            texels[i * 2] = 255;
            texels[(i * 2) + 1] = (byte)((i * 53) % 256);
        }

        var wide = FontSet.WithMipmaps(Atlas(w, h, texels));
        var narrow = FontSet.WithMipmaps(FontSet.CoverageOnly(Atlas(w, h, texels)));
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, narrow.Format);
            Assert.Equal(wide.Mipmaps, narrow.Mipmaps);
            int count = (15 + 2 + 1) * 1;
            var both = new ReadOnlySpan<byte>(wide.Data, count * 2);
            var alpha = new ReadOnlySpan<byte>(narrow.Data, count);
            for (int i = 0; i < count; i++)
            {
                Assert.True(both[(i * 2) + 1] == alpha[i], $"texel {i}: alpha {both[(i * 2) + 1]}, one byte {alpha[i]}");
            }

            narrow = FontSet.GreyAndAlpha(narrow);
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, narrow.Format);
            Assert.Equal(both.ToArray(), new ReadOnlySpan<byte>(narrow.Data, count * 2).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(wide);
            Raylib.UnloadImage(narrow);
        }
    }

    private static Image Atlas(int width, int height, byte[] texels)
    {
        byte* data = (byte*)Raylib.MemAlloc((uint)texels.Length);
        texels.CopyTo(new Span<byte>(data, texels.Length));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
