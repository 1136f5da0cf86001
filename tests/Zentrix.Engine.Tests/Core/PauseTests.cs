/*
 * Checks that World.Pause freezes game time, physics, sequences and delayed calls while the object
 * handed to it as the pause screen stays live. The tests build a small world through Worlds.Empty,
 * step it with Frames, and compare journal entries, clocks, positions, click counts or volumes
 * from before and after the pause. Objects are captured from the build callback, which has run by
 * the time Worlds.Empty returns. MenuStep is the behaviour here that asks to run while paused;
 * Recorder does not, so its silence shows that the game stands still.
 */
using System.Numerics;

namespace Zentrix.Engine.Tests.Core;

public class PauseTests
{
    [Fact]
    public void A_paused_world_moves_no_clock_body_sequence_or_delayed_call_and_picks_up_where_it_stopped()
    {
        var journal = new List<string>();
        Recorder game = null!;
        SceneObject ball = null!, screen = null!;
        var world = Worlds.Empty(w =>
        {
            ball = w.Add(new SceneObject("Ball") { LocalPosition = new Vector3(0, 10, 0) });
            ball.AddComponent(new RigidBody { Mass = 1f });
            ball.AddComponent(new SphereCollider { Radius = 0.5f });
            game = w.Add(new SceneObject("Game")).AddComponent(new Recorder(journal, "game"));
            screen = w.Add(new SceneObject("PauseScreen"));
        });
        world.Frames(2);
        // The sequence and the delayed call both begin at frame 2 with 0.2 s to go, which is ten
        // frames of 0.02 s: five run before the pause and five are left for after it.
        game.StartSequence(game.Waits("seq", 0.2f));
        game.Invoke(nameof(Recorder.Ping), 0.2f);
        world.Frames(5); // 0.1 s of the 0.2 s waits
        journal.Clear();
        var (time, physics, y) = (world.Time.SinceStart, world.Time.PhysicsTime, ball.Position.Y);

        world.Pause(screen);
        // A hundred frames are 2 s, ten times the whole wait, so a clock that crept on would show
        // up as a finished wait.
        world.Frames(100);

        Assert.Empty(journal);
        Assert.Equal((time, physics, y), (world.Time.SinceStart, world.Time.PhysicsTime, ball.Position.Y));
        Assert.Equal(0f, world.Time.FrameTime);

        world.Resume();
        // Four more frames bring the waited time to 0.18 s and the fifth to 0.2 s. A wait that
        // restarted on resume would miss the fifth frame, and one that counted paused frames would
        // end before it.
        world.Frames(4);
        Assert.DoesNotContain(journal, e => e.Contains("done") || e.Contains("ping"));
        world.Frames(1);
        // Just the start of the entry is compared, so the test does not fix which FrameCount it
        // carries after a pause.
        Assert.Contains(journal, e => e.StartsWith("game:seq done", StringComparison.Ordinal));
        Assert.Contains(journal, e => e.StartsWith("game:ping", StringComparison.Ordinal));
        Assert.True(ball.Position.Y < y, "the ball did not fall again");
    }

    [Fact]
    public void Paused_only_the_pause_screen_takes_presses_and_only_its_behaviours_run()
    {
        int gamePresses = 0, menuPresses = 0;
        var journal = new List<string>();
        SceneObject screen = null!;
        MenuStep menuStep = null!;
        var world = Worlds.Empty(w =>
        {
            w.Add(new SceneObject("Jump")).AddComponent(new Button { Size = new Vector2(1280, 720), OnClick = () => gamePresses++ });
            w.Add(new SceneObject("Game")).AddComponent(new Recorder(journal, "game"));
            screen = w.Add(new SceneObject("PauseScreen"));
            var menu = new SceneObject("Resume");
            menu.AddComponent(new Button { Size = new Vector2(10, 10), OnClick = () => menuPresses++ });
            screen.Add(menu);
            menuStep = screen.AddComponent(new MenuStep());
        });
        world.Frames(1);
        world.Pause(screen);
        journal.Clear();

        // Queued after Pause, so the clicks meet the paused state. Jump lies outside the pause
        // screen and is refused with a log line, while Resume is a child of the screen and goes
        // through.
        world.Input.QueueClick("Jump");
        world.Input.QueuePointerDown(new Vector2(100, 100));
        world.Input.QueueClick("Resume");
        world.Frames(1);
        // Made while paused: a game behaviour waits for its first frame until the pause ends.
        world.Add(new SceneObject("Late")).AddComponent(new Recorder(journal, "late"));
        world.Frames(3);

        Assert.Equal((0, 1), (gamePresses, menuPresses));
        Assert.Contains("click Jump: the game is paused", world.Log.Recent);
        Assert.False(world.Input.PointerDown, "a press beside the pause screen reached the game");
        // Adding the object runs its create and enable steps even during a pause; start is held
        // back, and with it the steps of a running frame.
        Assert.Equal(["late:create", "late:enable"], journal);
        Assert.Equal(1 + 4, menuStep.Updates); // one frame before the pause, four in it

        world.Resume();
        world.Frames(1);
        // The held-back start comes ahead of the older behaviours' steps in the first frame after
        // the pause, which makes it the third entry.
        Assert.Equal(["late:create", "late:enable", "late:start"], journal[..3]);
        Assert.Contains("game:update", journal);
    }

    [Fact]
    public void A_pause_asked_for_during_a_frame_lets_that_frame_finish_and_stops_the_next()
    {
        var journal = new List<string>();
        Recorder first = null!;
        SceneObject screen = null!;
        var world = Worlds.Empty(w =>
        {
            first = w.Add(new SceneObject("First")).AddComponent(new Recorder(journal, "first"));
            w.Add(new SceneObject("Second")).AddComponent(new Recorder(journal, "second"));
            screen = w.Add(new SceneObject("PauseScreen"));
        });
        world.Frames(1);
        // The pause is asked for in the first object's update, with the second object's update and
        // both late steps still to come, so a world that stopped at once would lose three entries.
        first.OnUpdateDo = r =>
        {
            r.World.Pause(screen);
            r.OnUpdateDo = null;
        };
        journal.Clear();

        world.Frames(1);
        Assert.Equal(["first:physics", "second:physics", "first:update", "second:update", "first:late", "second:late"], journal);
        journal.Clear();
        world.Frames(1);
        Assert.Empty(journal);
    }

    [Fact]
    public void The_music_plays_on_quieter_while_paused_and_the_effects_keep_their_volume()
    {
        AudioSource music = null!, effect = null!;
        SceneObject screen = null!;
        var world = Worlds.Empty(w =>
        {
            music = w.Add(new SceneObject("Music")).AddComponent(new AudioSource { Volume = 0.8f, IsMusic = true });
            effect = w.Add(new SceneObject("Click")).AddComponent(new AudioSource { Volume = 0.8f });
            screen = w.Add(new SceneObject("PauseScreen"));
        });
        world.Frames(1);
        // Read from PlayedVolume and not taken from the 0.8 set above, so the check rests on the
        // ratio between playing and paused.
        var playing = (music.PlayedVolume(), effect.PlayedVolume());

        world.Pause(screen);
        Assert.Equal((playing.Item1 * AudioSystem.PausedMusicShare, playing.Item2), (music.PlayedVolume(), effect.PlayedVolume()));

        world.Resume();
        Assert.Equal(playing, (music.PlayedVolume(), effect.PlayedVolume()));
    }

    [Fact]
    public void Loading_a_scene_ends_the_pause()
    {
        // The scene loaded below is the one already active, so it is the load itself that ends the
        // pause, not a change of scene.
        var world = Worlds.Empty();
        world.Pause(world.Add(new SceneObject("PauseScreen")));

        world.LoadSceneNow("Empty");

        Assert.False(world.Paused);
        Assert.Null(world.PauseScreen);
    }

    private sealed class MenuStep : Behaviour
    {
        public int Updates { get; private set; }

        /// <summary>
        /// Recorder leaves this at the default, which is why its updates stop where these go on.
        /// </summary>
        protected internal override bool RunsWhilePaused => true;

        protected internal override void OnUpdate() => Updates++;
    }
}
