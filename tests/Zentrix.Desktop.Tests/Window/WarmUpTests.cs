using Raylib_cs;
using Zentrix.Desktop.Window;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>The unseen frame that warms the GL up leaves nothing behind: the game's frames come out as without it.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class WarmUpTests
{
    [WindowFact]
    public void A_warmed_up_window_draws_the_same_frames_as_a_cold_one()
    {
        // Three seconds into level 1: the hero, sparks with their random spread, the prompts faded in.
        var cold = FrameAfter(warm: false, frames: 180);
        var warmed = FrameAfter(warm: true, frames: 180);
        Assert.Equal(cold.Length, warmed.Length);
        int differing = 0;
        for (int i = 0; i < cold.Length; i++)
        {
            differing += cold[i] != warmed[i] ? 1 : 0;
        }

        Assert.True(differing == 0, $"{differing} bytes of the frame differ after the warm-up");
    }

    private static byte[] FrameAfter(bool warm, int frames)
    {
        var catalog = LevelInWindow.Catalog();
        using var window = LevelInWindow.Open(new WindowConfig(Vsync: false));
        if (warm)
        {
            window.WarmUp(catalog);
        }

        LevelInWindow.Play(window, catalog, frames);
        var image = window.CaptureFrame();
        try
        {
            int size = image.Width * image.Height * 4;
            return new ReadOnlySpan<byte>(image.Data, size).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
