using Raylib_cs;
using Zentrix.Desktop.Window;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>The unseen frame that warms the GL up leaves nothing behind: the game's frames come out as without it.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class WarmUpTests
{
    // The warm-up is drawn just before the second frame, over what the first left: a few frames on, the hero's
    // pose, the sparks with their random spread and the prompts fading in all carry on from frame 1; three
    // seconds on, the prompts have faded in.
    [WindowTheory]
    [InlineData(6)]
    [InlineData(180)]
    public void A_warmed_up_window_draws_the_same_frames_as_a_cold_one(int frames)
    {
        var cold = FrameAfter(warm: false, frames);
        var warmed = FrameAfter(warm: true, frames);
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
