/*
 * Checks how Letterbox.Fit places the 1280 x 720 picture in a window of another shape, and that
 * window and picture points convert both ways.
 */
using System.Numerics;
using Zentrix.Desktop.Window;

namespace Zentrix.Desktop.Tests.Window;

public class LetterboxTests
{
    /// <summary>
    /// The smaller ratio sets the scale: 1920 x 1200 gives 1.5 and not 1.67, a picture 1080 high
    /// and bars of 60. In 1000 x 720 the bar of 78.75 is expected as 78, a whole pixel.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0, 0)]
    [InlineData(2560, 1440, 2f, 0, 0)]
    [InlineData(1920, 1200, 1.5f, 0, 60)]
    [InlineData(1000, 720, 0.78125f, 0, 78)]
    [InlineData(1600, 720, 1f, 160, 0)]
    public void The_picture_fits_evenly_and_centred(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal((ox, oy), (box.OffsetX, box.OffsetY));
        // Never stretched: the picture keeps 16:9 and stays inside the window.
        Assert.Equal(16f / 9f, box.Width / box.Height, 4);
        Assert.True(box.OffsetX + box.Width <= w + 0.01f && box.OffsetY + box.Height <= h + 0.01f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    [InlineData(800, 900)]
    public void The_pointer_maps_back_to_the_same_reference_point(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(640, 650), new Vector2(1279, 719), new Vector2(33.5f, 410.25f) })
        {
            var back = box.ToVirtual(box.ToWindow(p));
            Assert.InRange(Vector2.Distance(p, back), 0, 1e-3f);
            Assert.True(box.Contains(box.ToWindow(p)), $"{p} should be on the picture in a {w}x{h} window");
        }
    }

    [Fact]
    public void A_press_on_a_bar_is_not_on_the_picture_and_a_minimised_window_is_harmless()
    {
        // The picture spans x from 160 to 1440 here, so 80 and 1560 are the middles of the two
        // bars.
        var wide = Letterbox.Fit(1600, 720);
        Assert.False(wide.Contains(new Vector2(80, 360)));
        Assert.False(wide.Contains(new Vector2(1560, 360)));
        Assert.True(wide.Contains(new Vector2(800, 360)));

        // A window of no size gets scale 1 and no offset, so mapping a point never divides by
        // zero.
        var minimised = Letterbox.Fit(0, 0);
        Assert.Equal(1f, minimised.Scale);
        Assert.Equal(new Vector2(10, 20), minimised.ToVirtual(new Vector2(10, 20)));
    }
}
