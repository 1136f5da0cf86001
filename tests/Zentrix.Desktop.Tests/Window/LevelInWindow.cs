using Zentrix.Desktop.Hosting;
using Zentrix.Desktop.Window;
using Zentrix.Engine;
using Zentrix.Game;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>
/// Level 1 played in a window for tests that compare its pictures: the window reads no keyboard and its pointer
/// rests off the picture, so nothing but the game's own frames decides what is drawn.
/// </summary>
internal static class LevelInWindow
{
    /// <summary>The game's scenes with the window's own.</summary>
    public static SceneCatalog Catalog() => WindowScenes.AddTo(GameCatalog.Create());

    public static GameWindow Open(WindowConfig config)
    {
        var window = GameWindow.Open(config, _ => { }) ?? throw new InvalidOperationException("the window did not open");
        window.ReadsKeyboard = false;
        window.UsePointer(new ScriptedPointer { Position = new System.Numerics.Vector2(-50, -50) });
        return window;
    }

    /// <summary>Level 1 from seed 1, driven <paramref name="frames"/> frames at 60 a second; the driver goes on from there.</summary>
    public static FrameDriver Play(GameWindow window, SceneCatalog catalog, int frames)
    {
        var world = new World(new WorldOptions { Catalog = catalog, Seed = 1 });
        world.LoadSceneNow("Level01");
        var driver = new FrameDriver(world, new FixedFrameClock(1f / 60f), [], window);
        for (int i = 0; i < frames; i++)
        {
            driver.Step();
        }

        return driver;
    }
}
