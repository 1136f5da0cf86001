/*
 * Plays two levels for a moment in one window and compares the average colours of their sky and
 * track. Look builds a fresh world for a scene, steps it through a FrameDriver, captures the frame
 * and samples two places with Average. The window is shared by both calls, so its renderer has to
 * change theme when the second level comes in. Colours here run from 0 to 255 per channel, as read
 * from the picture.
 */
using System.Numerics;
using Raylib_cs;
using Xunit.Abstractions;
using Zentrix.Desktop.Hosting;
using Zentrix.Desktop.Window;
using Zentrix.Engine;
using Zentrix.Game;
using Zentrix.Game.Autopilot;
using Zentrix.Game.Hero;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>Each group of levels is drawn in its own theme: read off the real window's pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class ThemeDrawingTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void Two_themes_draw_visibly_different_skies_and_tracks()
    {
        using var window = GameWindow.Open(new WindowConfig(Vsync: false), output.WriteLine) ?? throw new InvalidOperationException("the window did not open");
        // Real key presses must not steer the hero while the test runs.
        window.ReadsKeyboard = false;

        var (stationSky, stationTrack) = Look(window, "Level02");
        Assert.Equal("station", window.Renderer.Theme.Name);
        var (coreSky, coreTrack) = Look(window, "Level17");
        Assert.Equal("core", window.Renderer.Theme.Name);

        // The station's sky is deep blue-violet and its deck cyan; the core's sky burns red over ash-grey stone.
        Assert.True(stationSky.B > stationSky.R, $"station sky {stationSky}");
        // The margins are in steps of 0 to 255, so red must lead blue by more than 15.
        Assert.True(coreSky.R > coreSky.B + 15, $"core sky {coreSky}");
        Assert.True(stationTrack.G > stationTrack.R + 40 && stationTrack.B > stationTrack.R + 40, $"station track {stationTrack}");
        Assert.True(coreTrack.R >= coreTrack.B, $"core track {coreTrack}");
        Assert.True(Distance(stationSky, coreSky) > 40, $"skies {stationSky} and {coreSky} look alike");
        Assert.True(Distance(stationTrack, coreTrack) > 80, $"tracks {stationTrack} and {coreTrack} look alike");
    }

    /// <summary>The average colour of the sky's upper band and of the track just ahead of the running hero.</summary>
    private (GColor Sky, GColor Track) Look(GameWindow window, string scene)
    {
        var world = new World(new WorldOptions { Catalog = GameCatalog.Create(), Seed = 1 });
        // The mode is set before the scene loads, so that it is already there for whatever reads
        // it during loading.
        world.Registry.Set(new AutopilotMode { Demo = false });
        world.LoadSceneNow(scene);
        var driver = new FrameDriver(world, new FixedFrameClock(Frame), [], window);
        // Forty-five fixed frames are 0.75 seconds of play.
        for (int i = 0; i < 45; i++)
        {
            driver.Step();
        }

        var hero = world.FindBehaviour<HeroMove>()!.Owner.Position;
        // A point on the track's surface, three units ahead of the hero, is projected to find
        // where to sample. The place follows the hero and the camera, so it needs no fixed pixel
        // numbers.
        var ahead = world.MainCamera!.WorldToScreenPoint(new Vector3(hero.X, 0f, hero.Z + 3f)).Screen;
        var image = window.CaptureFrame();
        try
        {
            string path = Path.Combine(Path.GetTempPath(), $"zentrix-theme-{scene}.png");
            Raylib.ExportImage(image, path);
            output.WriteLine($"frame saved: {path}");
            // The sky is read over the full width from row 60 to row 159, the track in a patch of
            // 12 by 8 pixels around the projected point.
            return (Average(image, 0, 60, image.Width, 100), Average(image, (int)ahead.X - 6, (int)ahead.Y - 4, 12, 8));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Takes the part of the rectangle that lies on the picture and fails when nothing is left,
    /// which also keeps the division from meeting a zero count.
    /// </summary>
    private static GColor Average(Image image, int left, int top, int width, int height)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = Math.Max(0, top); y < Math.Min(image.Height, top + height); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(image.Width, left + width); x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        }

        Assert.True(n > 0, "the sampled place lies off the picture");
        return new GColor(r / n, g / n, b / n);
    }

    /// <summary>
    /// Adds up the differences of the channels: (10, 20, 30) and (15, 10, 30) are 5 + 10 + 0 = 15
    /// apart.
    /// </summary>
    private static float Distance(GColor a, GColor b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
