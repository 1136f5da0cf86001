/*
 * Feeds scripted pointer presses through InputFeeder to a small world with two cameras and one
 * button, and checks who receives them: the button, the game or nobody. Screen builds that world
 * and Click plays one press and release on it. FrameScan is what the feeder looks buttons up in,
 * so a test scans the world before it clicks, and scans again once something is shown or hidden.
 */
using System.Numerics;
using Zentrix.Desktop.Render;
using Zentrix.Desktop.Window;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>The window's pointer reaches the engine through the letterbox; what is on screen is walked as the engine sees it.</summary>
public class InputTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_click_through_the_letterbox_presses_the_button_under_it_and_a_click_elsewhere_reaches_the_game()
    {
        var (world, button, presses) = Screen();
        var scan = new FrameScan();
        scan.Scan(world);
        var feeder = new InputFeeder();
        var pointer = new ScriptedPointer();
        // A wide window: the picture is pillarboxed, so window and reference coordinates differ.
        var box = Letterbox.Fit(1920, 900);

        // In a 1920 x 900 window the scale is 1.25 with bars of 160 at the sides, so the button's
        // point (640, 600) is pressed at (960, 750).
        Assert.Same(button, Click(world, feeder, pointer, box, scan, box.ToWindow(new Vector2(640, 600))));
        Assert.Equal(1, presses());
        Assert.False(world.Input.PointerDown);

        // The pointer's state is checked during the press, since Click has already fed the release
        // by the time it returns.
        Assert.Null(Click(world, feeder, pointer, box, scan, box.ToWindow(new Vector2(200, 200)), () => Assert.True(world.Input.PointerDown)));
        Assert.Equal(1, presses());
        Assert.Equal(new Vector2(200, 200), world.Input.PointerPosition);

        // On the bar beside the picture: nothing at all.
        Click(world, feeder, pointer, box, scan, new Vector2(5, 450), () => Assert.False(world.Input.PointerDown));
        Assert.Equal(1, presses());
    }

    [Fact]
    public void The_scan_skips_hidden_parts_and_agrees_with_the_world_on_buttons_and_the_camera()
    {
        var (world, button, _) = Screen();
        // Only the parent is hidden; the inner button and visual are never hidden themselves, so
        // the scan must take that from above them.
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent(new Panel { Size = new Vector2(1280, 720) });
        var inner = new SceneObject("Inner");
        inner.AddComponent(new Button { Size = new Vector2(1280, 720) });
        inner.AddComponent(new Visual());
        hidden.Add(inner);
        world.Add(hidden);
        hidden.SetShown(false);

        var scan = new FrameScan();
        scan.Scan(world);
        Assert.DoesNotContain(Enumerable.Range(0, scan.Interface.Count), i => scan.Interface[i].Owner.Name is "Hidden" or "Inner");
        Assert.Equal(0, scan.Visuals.Count);
        // Where no button lies under a point both lookups give null, and Assert.Same accepts that
        // as agreement.
        foreach (var p in new[] { new Vector2(640, 600), new Vector2(10, 10), new Vector2(700, 640) })
        {
            Assert.Same(world.ButtonAt(p), scan.ButtonAt(p));
        }

        Assert.Same(world.MainCamera, scan.Camera);

        hidden.SetShown(true);
        // The scan keeps what it found until it is run again, so showing the object is not enough
        // by itself.
        scan.Scan(world);
        // The inner button covers the first one at this point and, added later, is the one found.
        Assert.Same(inner.GetComponent<Button>(), scan.ButtonAt(new Vector2(640, 600)));
        Assert.Equal(1, scan.Visuals.Count);
    }

    /// <summary>A press in one frame and the release in the next; returns the button the press began on.</summary>
    private static Button? Click(World world, InputFeeder feeder, ScriptedPointer pointer, Letterbox box, FrameScan scan, Vector2 at, Action? duringPress = null)
    {
        pointer.Press(at);
        pointer.NextFrame();
        feeder.Feed(world.Input, box, pointer, scan, readKeys: false);
        // Read before the release is fed, while the press is still the feeder's latest news.
        var pressedOn = feeder.PressedOn;
        world.RunFrame(Frame);
        duringPress?.Invoke();
        pointer.Release();
        pointer.NextFrame();
        feeder.Feed(world.Input, box, pointer, scan, readKeys: false);
        return pressedOn;
    }

    private static (World World, Button Button, Func<int> Presses) Screen()
    {
        var world = new World();
        // An untagged camera goes in first, so the scan and the world have two to choose between.
        var cam = new SceneObject("Other Camera");
        cam.AddComponent(new Camera());
        world.Add(cam);
        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        main.AddComponent(new Camera());
        world.Add(main);

        int presses = 0;
        var o = new SceneObject("Go");
        var button = o.AddComponent(new Button { Anchor = new Vector2(0.5f, 1f), Offset = new Vector2(0, -120), Size = new Vector2(200, 80), OnClick = () => presses++ });
        world.Add(o);
        world.RunFrame(Frame);
        // The count is handed out as a function because a plain number would be copied while still
        // zero.
        return (world, button, () => presses);
    }
}
