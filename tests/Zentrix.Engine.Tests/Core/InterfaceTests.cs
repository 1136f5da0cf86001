/*
 * Runs input, buttons, animation clips, the camera and text labels as a game would, and measures
 * that repeated work allocates nothing. Input is queued and takes effect in the next frame, so
 * those tests queue first, run world.Frames and then look at the result. Triggers and bools act on
 * the Animator at once, while clip events wait for the frame that reaches their time. The
 * allocation tests run the same path once before measuring, because first calls cost memory of
 * their own, and read the counter of the current thread.
 */
using System.Numerics;

namespace Zentrix.Engine.Tests.Core;

public class InterfaceTests
{
    [Fact]
    public void A_press_on_a_button_calls_its_handler_and_a_press_elsewhere_reaches_the_game()
    {
        int jumps = 0;
        Button? jump = null;
        var world = Worlds.Empty(w =>
        {
            var o = w.Add(new SceneObject("Jump1"));
            // On a 1280 by 720 screen the button covers x 1160 to 1260 and y 600 to 700: its far
            // corner sits at (1280 - 20, 720 - 20). The press at (1200, 640) falls inside, the one
            // at (100, 100) does not.
            jump = o.AddComponent(new Button { Anchor = new Vector2(1, 1), Pivot = new Vector2(1, 1), Offset = new Vector2(-20, -20), Size = new Vector2(100, 100), OnClick = () => jumps++ });
        });

        world.Input.QueuePointerDown(new Vector2(1200, 640));
        world.Frames(1);
        Assert.Equal(1, jumps);
        // The button used the press up, so game code that polls PointerDown does not act on it as
        // well.
        Assert.False(world.Input.PointerDown);

        world.Input.QueuePointerDown(new Vector2(100, 100));
        world.Frames(1);
        Assert.Equal(1, jumps);
        Assert.True(world.Input.PointerDown);
        world.Frames(1);
        Assert.False(world.Input.PointerDown, "a press lasts one frame");

        world.Input.QueueClick("Jump1");
        world.Frames(1);
        Assert.Equal(2, jumps);

        jump!.Interactable = false;
        // Neither this click nor the next one counts: by the time a frame runs, the button is both
        // switched off and hidden.
        world.Input.QueueClick("Jump1");
        jump.Owner.SetShown(false);
        world.Input.QueueClick("Jump1");
        world.Frames(1);
        Assert.Equal(2, jumps);
    }

    [Fact]
    public void A_key_goes_down_for_exactly_one_frame()
    {
        var world = Worlds.Empty();
        world.Input.QueueKeyDown(Key.W);
        Assert.False(world.Input.KeyDown(Key.W));
        world.Frames(1);
        Assert.True(world.Input.KeyDown(Key.W));
        world.Frames(1);
        Assert.False(world.Input.KeyDown(Key.W));
    }

    [Fact]
    public void Animation_clip_events_call_operations_by_name_at_their_time()
    {
        var journal = new List<string>();
        Animator? anim = null;
        var world = Worlds.Empty(w =>
        {
            var o = w.Add(new SceneObject("Hero"));
            o.AddComponent(new Recorder(journal, "h"));
            anim = o.AddComponent(new Animator());
            anim.AddClip(new AnimationClip("death", 0.5f) { StartTrigger = "die" }.On(0.5f, nameof(Recorder.Ping)));
        });
        world.Frames(1);
        anim!.SetTrigger("die");
        Assert.True(anim.IsPlaying("death"));
        // The event at 0.5 s is still due after 24 frames and fires in the 25th, which fits a
        // frame of 0.02 s. It lies at the clip's very end, so it has to fire in the same frame
        // that stops the clip.
        world.Frames(24);
        Assert.DoesNotContain(journal, e => e.StartsWith("h:ping", StringComparison.Ordinal));
        world.Frames(1);
        Assert.Single(journal, e => e.StartsWith("h:ping", StringComparison.Ordinal));
        Assert.False(anim.IsPlaying("death"));
    }

    [Fact]
    public void The_first_clip_event_and_delayed_call_of_a_world_make_no_garbage_once_the_process_has_run_them()
    {
        // The first world pays for the runtime's own first calls; the second shows what a world makes itself.
        PlayAHitAndACall();
        Assert.Equal(0, PlayAHitAndACall());
    }

    private static long PlayAHitAndACall()
    {
        var world = Worlds.Empty(w =>
        {
            var o = w.Add(new SceneObject("Figure"));
            o.AddComponent(new Pings());
            o.AddComponent(new Animator()).AddClip(new AnimationClip("hit", 0.2f) { StartTrigger = "hit" }.On(0.1f, nameof(Pings.Ping)));
        });
        // Takes the new objects through their first frames before the counter is read; the two
        // lookups stay outside the measured part as well.
        world.Frames(2);
        var anim = world.FindBehaviour<Animator>()!;
        var pings = world.FindBehaviour<Pings>()!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        anim.SetTrigger("hit");
        anim.SetBool("isHit", true);
        pings.Invoke(nameof(Pings.Later), 0.05f);
        // Long enough for the delayed call at 0.05 s and the clip event at 0.1 s. The assert below
        // checks that both came, since a run in which nothing fired would prove little by
        // allocating nothing.
        world.Frames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((1, 1), (pings.Pinged, pings.Called));
        return allocated;
    }

    /// <summary>
    /// Counts in integers, because a log of strings would itself allocate inside the measured part.
    /// </summary>
    private sealed class Pings : Behaviour
    {
        public int Pinged { get; private set; }

        public int Called { get; private set; }

        public void Ping() => Pinged++;

        public void Later() => Called++;
    }

    [Theory]
    [InlineData(0.3f, "end")]
    [InlineData(0.7f, "middle end")]
    [InlineData(1.2f, "middle end")]
    public void A_one_shot_clip_cut_short_by_the_next_on_its_layer_still_fires_its_end_event_once(float cutAt, string expected)
    {
        ClipEventLog? log = null;
        Animator? anim = null;
        var world = Worlds.Empty(w =>
        {
            var o = w.Add(new SceneObject("Hero"));
            log = o.AddComponent(new ClipEventLog());
            anim = o.AddComponent(new Animator());
            anim.AddClip(new AnimationClip("revive", 1f) { StartTrigger = "revive" }.On(0.5f, nameof(ClipEventLog.Middle)).On(1f, nameof(ClipEventLog.End)));
            anim.AddClip(new AnimationClip("run", 0.6f) { StartBool = "isRunning", Loop = true }.On(0.6f, nameof(ClipEventLog.Step)));
            anim.AddClip(new AnimationClip("swing", 0.5f) { StartTrigger = "swing", Layer = 1 });
        });
        world.Frames(1);
        anim!.SetTrigger("revive");
        world.Frames(3);
        anim.SetTrigger("revive");
        world.Frames(3);
        anim.SetTrigger("swing");
        // Setting the playing clip's own trigger again, or starting a clip on layer 1, does not
        // cut it short, so no event has fired yet.
        Assert.Empty(log!.Seen);

        // Six frames have run already, so the cut comes after 18, 42 or 72 in all: before the
        // middle event, between it and the end, or after the clip has ended by itself, when End
        // must not fire a second time.
        world.Frames((int)MathF.Round(cutAt * 60f) - 6);
        anim.SetBool("isRunning", true);
        // Read without a frame in between: SetBool itself starts the run clip and fires the end
        // event still owed. A middle event that the cut came too early for is not made up.
        Assert.Equal(expected, string.Join(' ', log.Seen));
        // Forty frames take in one pass of the 0.6 s loop but not a second, hence a single step.
        world.Frames(40);
        Assert.Equal(expected + " step", string.Join(' ', log.Seen));

        // A looping clip has no end to reach: cutting it fires nothing.
        anim.SetTrigger("revive");
        Assert.Equal(expected + " step", string.Join(' ', log.Seen));
    }

    private sealed class ClipEventLog : Behaviour
    {
        public List<string> Seen { get; } = [];

        public void Middle() => Seen.Add("middle");

        public void End() => Seen.Add("end");

        public void Step() => Seen.Add("step");
    }

    [Fact]
    public void Camera_ray_through_the_screen_centre_is_the_forward_axis()
    {
        var cam = new SceneObject("Cam") { LocalRotation = MathX.FromEuler(0, 90, 0) }.AddComponent(new Camera());
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.Equal(Vector3.Zero, origin);
        Assert.Equal(1f, dir.X, 4);
        // The camera stands at the origin and faces +x after its quarter turn, so this point lies
        // straight ahead and lands mid-screen.
        var (screen, inFront) = cam.WorldToScreenPoint(new Vector3(10, 0, 0));
        Assert.True(inFront);
        Assert.Equal(640f, screen.X, 2);
    }

    [Fact]
    public void A_label_text_from_numbers_reads_as_formatted_and_the_last_text_set_wins()
    {
        var label = new TextLabel();
        label.SetText("{0:00}:{1:00}:{2:00}", 1, 5, 9);
        Assert.Equal("01:05:09", label.Text);

        label.SetText("{0:0} s", 3, 0, 0);
        // The numbers set just before have not been read yet; they must not replace the plain text
        // when it is read.
        label.Text = "plain";
        Assert.Equal("plain", label.Text);

        label.SetText("{0:0} s", 4, 0, 0);
        Assert.Equal("4 s", label.Text);
    }

    [Theory]
    [InlineData("{0:00}:{1:00}:{2:00}", 1.5f, 59.99f, 100f)]
    [InlineData("{2} {1:0.0} {0}", -3.25f, 0.05f, 1e7f)]
    [InlineData("{{{0:0}}} s", 4f, 0f, 0f)]
    [InlineData("[{0,5:0.0}]", 2.5f, 0f, 0f)]
    public void A_label_text_from_numbers_is_what_string_format_makes(string format, float a, float b, float c)
    {
        var label = new TextLabel();
        label.SetText(format, a, b, c);
        // string.Format is the yardstick for rounding, sign, padding and doubled braces: 59.99
        // under {1:00} reads 60, for example. The invariant culture keeps the decimal point the
        // same on every machine.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, a, b, c), label.TextChars().ToString());
    }

    [Fact]
    public void A_clock_read_as_characters_every_frame_makes_no_garbage_and_reads_as_its_string()
    {
        var label = new TextLabel();
        label.SetText("{0:00}:{1:00}:{2:00}", 0, 0, 0);
        Assert.Equal("00:00:00", label.TextChars().ToString());

        int digits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame <= 600; frame++)
        {
            // Minutes, seconds and hundredths at 60 frames a second, in whole-number division:
            // frame 90 gives 0, 1 and 9000 / 60 % 100 = 50, so 00:01:50.
            label.SetText("{0:00}:{1:00}:{2:00}", frame / 3600, frame / 60 % 60, frame * 100 / 60 % 100);
            digits += label.TextChars().Length;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(600 * 8, digits);
        Assert.Equal("00:10:00", label.TextChars().ToString());
        Assert.Equal("00:10:00", label.Text);

        // A long text grows the label's buffer and still reads whole.
        label.SetText("{0:0} {1:0} {2:0} and then some more words to go past thirty-two", 1, 2, 3);
        Assert.Equal("1 2 3 and then some more words to go past thirty-two", label.Text);
        label.Text = "plain";
        Assert.Equal("plain", label.TextChars().ToString());
    }

    [Theory]
    [InlineData(42, "00000", "", "00042")]
    [InlineData(123456, "00000", "", "123456")]
    [InlineData(-7, "00000", "", "-00007")]
    [InlineData(50, "0'%'", "", "50%")]
    [InlineData(3, "D", "STAGE ", "STAGE 3")]
    [InlineData(int.MaxValue, "00000", "MOST ", "MOST 2147483647")]
    [InlineData(230, "00000", "a prefix longer than the thirty-two characters a label starts with: ", "a prefix longer than the thirty-two characters a label starts with: 00230")]
    public void A_label_number_reads_as_its_prefix_and_to_string_and_a_score_counting_up_makes_no_garbage(int value, string format, string prefix, string text)
    {
        var label = new TextLabel();
        // int.MaxValue must come out digit for digit, which a float on the way would spoil: the
        // nearest one is 2147483648.
        label.SetNumber(value, format, prefix);
        Assert.Equal(text, label.TextChars().ToString());
        Assert.Equal(text, label.Text);

        // Set again and again, as a counter does every frame, and read as the window reads it.
        label.SetNumber(0, format);
        _ = label.TextChars();
        // The calls above have already put the long prefix through the label, so growing its
        // buffer is not counted in the loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int points = 0; points <= 5000; points += 10)
        {
            label.SetNumber(points, format, prefix);
            _ = label.TextChars();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        label.Text = "plain";
        // This number is replaced before anything reads it, so nothing of it may show in the text
        // that follows.
        label.SetNumber(value, format, prefix);
        label.SetText("{0:0} s", 4, 0, 0);
        Assert.Equal("4 s", label.Text);
    }
}
