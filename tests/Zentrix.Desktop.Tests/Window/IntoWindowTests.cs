using Raylib_cs;
using Zentrix.Desktop.Window;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>A window of the virtual size drawn into straight shows the very picture the virtual screen would hold.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class IntoWindowTests
{
    [WindowFact]
    public void A_frame_drawn_straight_into_the_window_is_the_frame_of_the_virtual_screen()
    {
        // Three seconds into level 1 with a message over it: the hero, sparks, prompts, the set pieces and the toast.
        var (kept, keptDirect) = FrameAfter(keepsFrame: true, frames: 180);
        var (straight, straightDirect) = FrameAfter(keepsFrame: false, frames: 180);
        Assert.False(keptDirect, "a window that keeps its frame draws through the virtual screen");
        Assert.True(straightDirect, "a 1280 x 720 window that need not keep its frame is drawn into straight");
        Assert.Equal(kept.Length, straight.Length);
        // Colour only: the picture's alpha is never shown. The window's depth buffer holds 24 bits where the
        // virtual screen's holds 32, so where two far faces of a set piece lie within a hair of each other a few
        // pixels may settle the other way; anything drawn wrong (flipped, shifted, blended or left out) differs in
        // tens of thousands.
        int differing = 0;
        for (int p = 0; p < kept.Length; p += 4)
        {
            differing += kept[p] != straight[p] || kept[p + 1] != straight[p + 1] || kept[p + 2] != straight[p + 2] ? 1 : 0;
        }

        int pixels = kept.Length / 4;
        Assert.True(differing <= pixels / 1000, $"{differing} of {pixels} pixels differ between the two ways");
    }

    private static (byte[] Pixels, bool Direct) FrameAfter(bool keepsFrame, int frames)
    {
        var catalog = LevelInWindow.Catalog();
        using var window = LevelInWindow.Open(new WindowConfig(Vsync: false, KeepsFrame: keepsFrame));
        window.WarmUp(catalog);
        var driver = LevelInWindow.Play(window, catalog, frames - 1);
        window.Tell("a message over the picture");
        byte[]? pixels = null;
        bool direct = false;
        window.FrameDrawn = (image, intoWindow) =>
        {
            try
            {
                pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
                direct = intoWindow;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        };
        driver.Step();
        return (pixels ?? throw new InvalidOperationException("no frame was drawn"), direct);
    }
}
