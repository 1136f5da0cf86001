using Raylib_cs;
using Zentrix.Desktop.Hosting;
using Zentrix.Desktop.Window;
using Zentrix.Engine;
using Zentrix.Game;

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
        var catalog = WindowScenes.AddTo(GameCatalog.Create());
        using var window = GameWindow.Open(new WindowConfig(Vsync: false), _ => { }) ?? throw new InvalidOperationException("the window did not open");
        window.ReadsKeyboard = false;
        window.UsePointer(new ScriptedPointer { Position = new System.Numerics.Vector2(-50, -50) });
        if (warm)
        {
            window.WarmUp(catalog);
        }

        var world = new World(new WorldOptions { Catalog = catalog, Seed = 1 });
        world.LoadSceneNow("Level01");
        var driver = new FrameDriver(world, new FixedFrameClock(1f / 60f), [], window);
        for (int i = 0; i < frames; i++)
        {
            driver.Step();
        }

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
