/*
 * Feeds timed script events to a small world and checks the exact frame in which they arrive.
 * WorldWithButton builds a world with a watcher that notes keys and taps, and a button that calls
 * back when pressed. Run then alternates ScriptPlayer.Feed and World.RunFrame, in that order, so
 * that input fed for a frame is seen within that same frame.
 */
using System.Numerics;
using Zentrix.Desktop.Headless;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Headless;

public class ScriptPlayerTests
{
    /// <summary>Notes the frame in which input arrived.</summary>
    private sealed class InputWatcher : Behaviour
    {
        /// <summary>
        /// Arrivals in the order seen. An input reported in two frames would be here twice, so the
        /// tests compare the whole list.
        /// </summary>
        public List<(long Frame, string What)> Seen { get; } = new();

        protected override void OnUpdate()
        {
            foreach (var key in new[] { Key.W, Key.S, Key.Return })
            {
                if (Input.KeyDown(key))
                {
                    Seen.Add((Time.FrameCount, key.ToString()));
                }
            }

            if (Input.PointerDown)
            {
                Seen.Add((Time.FrameCount, $"tap {Input.PointerPosition.X} {Input.PointerPosition.Y}"));
            }
        }
    }

    /// <summary>
    /// The button covers the 100 by 100 square at the screen's origin: a tap at 50, 50 hits it and
    /// one at 640, 360 misses it.
    /// </summary>
    private static (World World, InputWatcher Watcher) WorldWithButton(Action onPress)
    {
        var world = new World();
        var watcher = new SceneObject("Watcher").AddComponent(new InputWatcher());
        world.Add(watcher.Owner);
        var button = new SceneObject("Jump1");
        button.AddComponent(new Button { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(100, 100), OnClick = onPress });
        world.Add(button);
        return (world, watcher);
    }

    private static void Run(World world, ScriptPlayer player, float dt, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            player.Feed(world, dt);
            world.RunFrame(dt);
        }
    }

    /// <summary>
    /// The frame is the time multiplied by the rate, rounded up, and at least 1: 1.5 s at 60 fps is
    /// frame 90, 1.51 s is 90.6 and so frame 91, and time 0 waits for frame 1.
    /// </summary>
    [Theory]
    [InlineData(60f, 1.5f, 90L)]
    [InlineData(60f, 1.51f, 91L)]
    [InlineData(50f, 1f, 50L)]
    [InlineData(30f, 0f, 1L)]
    [InlineData(60f, 0.001f, 1L)]
    public void A_key_goes_down_in_the_first_frame_at_or_after_its_time(float fps, float at, long frame)
    {
        var (world, watcher) = WorldWithButton(() => { });
        var player = new ScriptPlayer([new KeyEvent(at, 1, Key.W)], 1f / fps);

        Run(world, player, 1f / fps, 200);

        Assert.Equal([(frame, "W")], watcher.Seen);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Clicks_press_buttons_and_taps_reach_the_game_in_their_frames()
    {
        var presses = new List<long>();
        World? w = null;
        // The callback needs the world that this very call creates, so it reads w, which is set
        // before the first frame runs.
        var (world, watcher) = WorldWithButton(() => presses.Add(w!.Time.FrameCount));
        w = world;
        // The events are listed out of time order, yet must arrive by time: 0.25 s is frame 15,
        // 0.5 s frame 30 and 1 s frame 60.
        var player = new ScriptPlayer(
            [
                new TapEvent(0.5f, 3, 640f, 360f),
                new ClickEvent(0.25f, 2, "Jump1"),
                new KeyEvent(0.25f, 1, Key.S),
                new TapEvent(1f, 4, 50f, 50f), // on the button: a press of it, not a tap for the game
            ]);

        Run(world, player, 1f / 60f, 120);

        Assert.Equal([15L, 60L], presses);
        Assert.Equal([(15L, "S"), (30L, "tap 640 360")], watcher.Seen);
    }

    [Fact]
    public void Feed_without_a_frame_time_assumes_the_fixed_one()
    {
        var (world, watcher) = WorldWithButton(() => { });
        // With 0.05 s assumed for a frame, 0.1 s is reached in frame 2.
        var player = new ScriptPlayer([new KeyEvent(0.1f, 1, Key.Return)], 0.05f);

        for (int i = 0; i < 5; i++)
        {
            player.Feed(world);
            world.RunFrame(0.05f);
        }

        Assert.Equal([(2L, "Return")], watcher.Seen);
    }
}
