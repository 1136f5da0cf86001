/*
 * Drives levels through keys, pad buttons, clicks and focus loss to check when the game pauses,
 * what holds still meanwhile and how each way out leaves the pause. Each test loads its own scene
 * with DeathScene.Load and shares nothing with the others; most click Move1 to set the run going
 * before they pause. Queued input takes effect only once a frame runs, so Press queues a pause
 * input and runs one frame. Results are read from the world, its log and the preferences.
 */
using Zentrix.Engine;
using Zentrix.Game.Menus;
using Zentrix.Game.Tests.Death;

namespace Zentrix.Game.Tests.Levels;

public class PauseMenuTests
{
    /// <summary>What must stand still while paused, each read from a run set up to have it moving.</summary>
    public static TheoryData<string> MovingThings => ["the hero's run", "the stage timer", "the continue countdown", "the restart behind its cover", "the game time"];

    [Theory]
    [MemberData(nameof(MovingThings))]
    public void Nothing_of_the_game_moves_while_paused_and_it_goes_on_after_resume(string what)
    {
        var s = DeathScene.Load(6);
        s.Click("Move1");
        s.Seconds(0.5f);
        // The other three values are already moving after half a second of running, so only the
        // two cases that follow a death need more set-up.
        switch (what)
        {
            case "the continue countdown":
                s.KillAndPlayOut();
                s.Frames(2);
                Assert.True(s.Countdown.startTimer);
                break;
            case "the restart behind its cover":
                // The reading for this case pairs the score with the hero's destruction, so a
                // score of 40 gives the restart something visible to change.
                s.Prefs.SetInt("Score", 40);
                s.KillAndPlayOut();
                s.Seconds(7.5f);
                s.Click("Restart1");
                s.Click("RestartN");
                break;
        }

        // Takes a fresh reading at each call, boxed so that numbers, text and pairs all compare by
        // value. The game time is the default arm, so a name added to MovingThings without an arm
        // here would be tested against the clock.
        object Read() => what switch
        {
            "the hero's run" => s.HeroObject.Position.Z,
            "the stage timer" => s.World.FindObject("TimerText")!.GetComponent<TextLabel>()!.Text,
            "the continue countdown" => s.Countdown.timeRemaining,
            "the restart behind its cover" => (s.Prefs.GetInt("Score"), s.HeroObject.IsDestroyed),
            _ => s.World.Time.SinceStart,
        };

        // One reading before the key and one after it: the frame that handles Escape may still
        // move things, so only the second has to hold through the pause.
        object before = Read();
        s.Key(Key.Escape);
        Assert.True(s.World.Paused && s.Shown("PauseMenu"));
        object paused = Read();
        // Shorter than the countdown and the run, which both end (and stand still) on their own.
        s.Seconds(2f);
        Assert.Equal(paused, Read());

        s.Click("Resume");
        Assert.False(s.World.Paused || s.Shown("PauseScreen"));
        s.Seconds(2f);
        // The value has to leave the point where it was frozen and must not have gone back to the
        // reading from before the pause either.
        Assert.NotEqual(paused, Read());
        Assert.NotEqual(before, Read());
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("P")]
    [InlineData("focus lost")]
    [InlineData("pad Start")]
    [InlineData("pad Back")]
    public void Escape_P_the_pads_Start_or_Back_or_the_window_losing_the_focus_pause_a_run_and_the_keys_resume_it(string how)
    {
        var s = DeathScene.Load(3);
        s.Click("Move1");
        s.Seconds(0.3f);

        Press(s, how);

        Assert.True(s.World.Paused, $"{how} did not pause");
        // The log tells the causes apart: a lost focus has a reason of its own, while the keys and
        // pad buttons share "asked".
        Assert.Contains("paused: " + (how == "focus lost" ? "the window lost the focus" : "asked"), s.World.Log.Recent);
        // The same input again has to resume, which is checked for the two keys and two pad
        // buttons but not for a lost focus.
        if (how != "focus lost")
        {
            Press(s, how);
            Assert.False(s.World.Paused, $"{how} did not resume");
        }
    }

    /// <summary>
    /// Start both begins a waiting run and pauses a running one, so one press must do just one of
    /// the two.
    /// </summary>
    [Fact]
    public void Before_the_run_the_pads_Start_starts_it_and_does_not_pause_and_during_it_only_pauses()
    {
        var s = DeathScene.Load(3);

        Press(s, "pad Start");

        Assert.False(s.World.Paused);
        Assert.False(s.Controls.awaitingStart);
        Assert.True(s.Controls.stageTimer.startTimer);
        // Cleared by hand so that the second Start leaves a trace if it also reaches the code that
        // begins the run: the flag would be true again.
        s.Controls.stageTimer.startTimer = false;
        Press(s, "pad Start");
        Assert.True(s.World.Paused);
        Assert.False(s.Controls.stageTimer.startTimer, "the Start that paused also started the run again");
    }

    [Fact]
    public void While_paused_the_games_keys_and_buttons_do_nothing()
    {
        var s = DeathScene.Load(3);
        s.Click("Move1");
        s.Seconds(0.3f);
        s.Key(Key.P);

        s.Key(Key.W);
        // The refusal of the click is read from the log, whereas that of the W key shows only in
        // the jump trigger staying unset.
        s.World.Input.QueueClick("Jump1");
        s.Frames(1);

        Assert.Contains("click Jump1: the game is paused", s.World.Log.Recent);
        s.Click("Resume");
        // A few frames after the resume give a key or click kept over from the pause the chance to
        // show up as a jump.
        s.Frames(3);
        Assert.NotEqual("jump", s.Anim.LastTrigger);
    }

    [Fact]
    public void Restart_from_the_pause_menu_is_the_level_failed_restart_with_the_points_taken_back()
    {
        var s = DeathScene.Load(4);
        // The attempt's 120 points are already part of the 500 coins, so the restart has to leave
        // 500 - 120 = 380 and a score of 0.
        s.Prefs.SetInt("Score", 120);
        s.Prefs.SetInt("totScore", 500);
        s.Click("Move1");
        // Kept from before the restart because the scene index is 4 either way; the old hero being
        // destroyed is what proves the reload.
        SceneObject oldHero = s.HeroObject;
        s.Key(Key.Escape);

        s.Click("RestartLevel");

        Assert.False(s.World.Paused);
        Assert.True(s.Shown("BigSplash"));
        // The reload happens behind the BigSplash cover, so scores and scene are read after this
        // wait and not straight after the click.
        s.Seconds(1.55f);
        Assert.Equal((0, 380), (s.Prefs.GetInt("Score"), s.Prefs.GetInt("totScore")));
        Assert.True(oldHero.IsDestroyed, "the level did not reload");
        Assert.Equal(4, s.World.ActiveSceneIndex);
    }

    [Theory]
    [InlineData("Levels")]
    [InlineData("QuitGame")]
    public void Levels_and_quit_leave_the_paused_level(string button)
    {
        var s = DeathScene.Load(4);
        s.Key(Key.Escape);

        s.Click(button);
        s.Frames(1);

        if (button == "Levels")
        {
            Assert.Equal(MissingSceneFallback.LevelSelectionName, s.World.ActiveSceneName);
            Assert.False(s.World.Paused);
        }
        else
        {
            Assert.True(s.World.QuitRequested);
        }
    }

    /// <summary>
    /// Queues the input that the test data names and runs one frame so that it takes effect. Pad
    /// Back is the default arm, so any name not listed presses Back.
    /// </summary>
    private static void Press(DeathScene s, string how)
    {
        switch (how)
        {
            case "Escape":
                s.World.Input.QueueKeyDown(Key.Escape);
                break;
            case "P":
                s.World.Input.QueueKeyDown(Key.P);
                break;
            case "focus lost":
                s.World.Input.QueueFocusLost();
                break;
            case "pad Start":
                s.World.Input.QueuePadDown(PadButton.Start);
                break;
            default:
                s.World.Input.QueuePadDown(PadButton.Back);
                break;
        }

        s.Frames(1);
    }
}
