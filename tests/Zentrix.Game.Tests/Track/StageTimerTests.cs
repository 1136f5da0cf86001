/*
 * Checks the clock text and the stage counter that StageTimer derives from its running time,
 * timeStart. The Timer helper builds a timer with a label and a chosen start time, and the tests
 * then run frames of a known length, so the expected time can be worked out by hand.
 */
using Zentrix.Engine;
using Zentrix.Game.Track;

namespace Zentrix.Game.Tests.Track;

public class StageTimerTests
{
    private static (WorldFixture F, StageTimer Timer, TextLabel Label) Timer(float start = 0f, bool running = true)
    {
        var f = WorldFixture.Create();
        var label = new SceneObject("TimerText").AddComponent(new TextLabel());
        f.World.Add(label.Owner);
        var timer = f.Add("StageTimer", new StageTimer { textBox = label, timeStart = start, startTimer = running });
        return (f, timer, label);
    }

    [Fact]
    public void Shows_minutes_seconds_and_hundredths()
    {
        // Quarter-second frames add up exactly, so 302 of them are 75.5 s to the bit.
        var (f, timer, label) = Timer();
        f.Frames(302, 0.25f);

        Assert.Equal(75.5f, timer.timeStart);
        Assert.Equal("01:15:50", label.Text);
        // 75.5 s splits into 1 minute, 15 seconds and 50 hundredths; the field milliSeconds holds
        // hundredths.
        Assert.Equal((1f, 15f, 50f), (timer.minutes, timer.seconds, timer.milliSeconds));
    }

    [Fact]
    public void First_frame_shows_the_start_value_in_the_clock_format_and_a_stopped_timer_stays()
    {
        var (f, timer, label) = Timer(start: 3.25f, running: false);
        f.Frames(10);

        Assert.Equal("00:03:25", label.Text);
        Assert.Equal(3.25f, timer.timeStart);

        timer.StartTimer();
        f.Frames(1);
        // Only growth is checked here, as the exact step depends on the frame length.
        Assert.True(timer.timeStart > 3.25f);
        timer.StopTimer();
        float held = timer.timeStart;
        f.Frames(5);
        Assert.Equal(held, timer.timeStart);
    }

    /// <summary>
    /// Hundredths are cut off, not rounded: 59.995 s has 99.5 of them and reads 99.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "00:00:00")]
    [InlineData(59.995f, true, "00:59:99")]
    [InlineData(59.999f, true, "00:59:99")]
    [InlineData(119.9999f, true, "01:59:99")]
    public void The_clock_never_shows_three_digits_of_hundredths(float at, bool running, string shown)
    {
        // Before the start the clock reads as it will while running; a whole second ends on 99 hundredths, never 100.
        var (f, _, label) = Timer(start: running ? at - 0.0001f : at, running: running);
        // A running timer starts one tiny frame early, so that this frame brings it to the wanted
        // time.
        f.Frames(1, running ? 0.0001f : 0.02f);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Stage_counter_turns_on_the_first_frame_that_reaches_a_minute()
    {
        var (f, timer, _) = Timer(start: 59.96f);
        // Two frames reach about 59.993 s and the third about 60.01 s.
        f.Frames(2);
        Assert.True(timer.timeStart < 60f, "two frames of 1/60 s from 59.96 stay inside the first minute");
        Assert.Equal(0f, timer.lastTime);

        f.Frames(1);
        Assert.True(timer.timeStart >= 60f);
        // Both fields step together: lastTime is the current stage and firstTime the minute that
        // brings the next.
        Assert.Equal((1f, 2f), (timer.lastTime, timer.firstTime));
    }

    [Fact]
    public void Stage_counter_takes_one_step_per_frame_when_behind()
    {
        // Started at 150 s the counter is two minutes behind: it catches up one stage a frame.
        var (f, timer, _) = Timer(start: 150f);
        f.Frames(1);
        Assert.Equal(1f, timer.lastTime);
        f.Frames(1);
        Assert.Equal(2f, timer.lastTime);
        // 150 s lies in stage 2, and stage 3 is due only at 180 s, so further frames must change
        // nothing.
        f.Frames(5);
        Assert.Equal((2f, 3f), (timer.lastTime, timer.firstTime));
    }
}
