using System.Collections;

namespace Zentrix.Engine.Tests.Core;

public class SequenceTests
{
    private static (World World, Recorder Rec, List<string> Journal) Setup()
    {
        var journal = new List<string>();
        Recorder? rec = null;
        var world = Worlds.Empty(w => rec = w.Add(new SceneObject("S")).AddComponent(new Recorder(journal, "s")));
        // Gets creation and start out of the way, and their entries are then cleared, so the
        // journal holds only what the test causes.
        world.Frames(1);
        journal.Clear();
        return (world, rec!, journal);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_when_the_wait_is_over()
    {
        var (world, rec, journal) = Setup();
        rec.StartSequence(rec.Waits("x", 0.1f));
        // No frame has run since the call: StartSequence itself carried the iterator to its first
        // yield.
        Assert.Equal(new[] { "s:x wait 0.1 @1" }, journal);

        world.Frames(4); // 0.08 s
        Assert.DoesNotContain(journal, e => e.Contains("done"));
        world.Frames(1); // 0.10 s
        Assert.Contains("s:x done @6", journal);
    }

    [Fact]
    public void Sequences_begun_again_run_side_by_side()
    {
        var (world, rec, journal) = Setup();
        rec.StartSequence(rec.Waits("first", 0.1f));
        world.Frames(2);
        rec.StartSequence(rec.Waits("second", 0.1f));
        world.Frames(10);
        Assert.Contains("s:first done @6", journal);
        // Begun at frame 3, so its five frames end at frame 8, unaffected by the first sequence
        // ending at frame 6.
        Assert.Contains("s:second done @8", journal);
    }

    [Fact]
    public void Hiding_the_object_ends_its_sequences_for_good()
    {
        var (world, rec, journal) = Setup();
        rec.StartSequence(rec.Waits("x", 0.1f));
        rec.Owner.SetShown(false);
        // Showing the object again straight away must not revive the sequence; ten frames are
        // twice the time it would have needed.
        rec.Owner.SetShown(true);
        world.Frames(10);
        Assert.DoesNotContain(journal, e => e.Contains("done"));
    }

    [Fact]
    public void A_delayed_call_by_name_runs_once_after_its_delay_and_can_be_cancelled()
    {
        var (world, rec, journal) = Setup();
        rec.Invoke(nameof(Recorder.Ping), 0.1f);
        Assert.True(rec.IsInvoking(nameof(Recorder.Ping)));
        world.Frames(10);
        Assert.Single(journal, e => e.StartsWith("s:ping", StringComparison.Ordinal));
        Assert.Contains("s:ping@6", journal);

        journal.Clear();
        rec.Invoke(nameof(Recorder.Ping), 0.1f);
        rec.Invoke(nameof(Recorder.Ping), 0.2f);
        world.Frames(2);
        // Without a name it drops both pending calls. Only 0.04 s have passed, so neither was due,
        // and the 20 frames that follow reach well past the later one.
        rec.CancelInvoke();
        world.Frames(20);
        Assert.DoesNotContain(journal, e => e.StartsWith("s:ping", StringComparison.Ordinal));
        // An unknown name is refused at the call, not a second later when it would have been due.
        Assert.Throws<ArgumentException>(() => rec.Invoke("NoSuchOperation", 1f));
    }

    [Fact]
    public void A_delayed_call_prepared_as_its_object_is_made_looks_up_nothing_when_first_invoked()
    {
        var (world, rec, journal) = Setup();
        // One delayed call made and run first, so the runner has a spare and only the lookup is left to measure.
        rec.Invoke(nameof(Recorder.Ping), 0f);
        world.Frames(1);
        var prepared = rec.Owner.AddComponent(new PreparedCaller());
        // Lets the new behaviour go through its first frame before measuring, so that work is not
        // counted against Invoke.
        world.Frames(1);

        // Counts this thread's allocations alone, so tests running on other threads do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        prepared.Invoke(nameof(PreparedCaller.Fire), 0f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        world.Frames(1);
        Assert.Equal(1, prepared.Fired);

        // The lookup happens in OnCreate, so a wrong name already fails while the component is
        // being added.
        var e = Assert.Throws<ArgumentException>(() => rec.Owner.AddComponent(new PreparedCaller("NoSuchOperation")));
        Assert.Contains("no parameterless operation 'NoSuchOperation'", e.Message);
    }

    private sealed class PreparedCaller(string invoked = nameof(PreparedCaller.Fire)) : Behaviour
    {
        public int Fired { get; private set; }

        public void Fire() => Fired++;

        /// <summary>
        /// Finds the operation by name ahead of time; this is what leaves the first Invoke with
        /// nothing to allocate.
        /// </summary>
        protected internal override void OnCreate() => PrepareInvoke(invoked);
    }

    [Fact]
    public void A_sequence_begun_by_a_delayed_call_resumes_on_time_while_nothing_else_is_due()
    {
        var (world, rec, journal) = Setup();
        rec.Invoke(nameof(Recorder.BeginWaitLater), 0.1f);
        // Brings the world to frame 7. The call ran at frame 6 and began its own wait there, which
        // must end at 11, counted from its start and not from some earlier moment when the runner
        // was idle.
        world.Frames(6);
        Assert.Contains("s:later wait 0.1 @6", journal);

        world.Frames(1);
        // Begun at frame 8, so it is due at 13, two frames after the other.
        rec.StartSequence(rec.Waits("next", 0.1f));
        world.Frames(10);
        Assert.Equal(new[] { "s:later done @11", "s:next done @13" }, journal.Where(e => e.Contains("done")));
    }

    [Fact]
    public void A_seven_second_wait_at_sixty_frames_a_second_ends_on_frame_420_after_it_began()
    {
        var (world, rec, journal) = Setup();
        rec.StartSequence(rec.Waits("long", 7f));
        for (int i = 0; i < 430; i++)
        {
            // Summing 1/60 as a float 420 times need not land exactly on 7, so this shows that
            // rounding moves the end neither a frame early nor a frame late. The count began at
            // frame 1, hence 421.
            world.RunFrame(1f / 60f);
        }

        Assert.Contains("s:long done @421", journal);
    }

    [Fact]
    public void A_wait_then_call_runs_when_a_sequence_with_the_same_wait_would_and_in_its_place_among_the_others()
    {
        var (world, rec, journal) = Setup();
        rec.StartSequence(rec.Waits("before", 0.1f));
        rec.StartSequence(0.1f, () => journal.Add($"s:call @{world.Time.FrameCount}"));
        rec.StartSequence(rec.Waits("after", 0.1f));
        world.Frames(4);
        Assert.DoesNotContain(journal, e => e.StartsWith("s:call", StringComparison.Ordinal));

        world.Frames(1);
        Assert.Equal(["s:before done @6", "s:call @6", "s:after done @6"], journal.Where(e => e.EndsWith("@6", StringComparison.Ordinal)));

        // Begun from within a resuming sequence, it joins after the ones already running.
        journal.Clear();
        // The outer wait is begun at frame 6 and ends at 11; the inner one begins there and ends
        // at 16, the last of the ten frames run below.
        rec.StartSequence(0.1f, () => rec.StartSequence(0.1f, () => journal.Add($"s:inner @{world.Time.FrameCount}")));
        world.Frames(10);
        Assert.Equal(["s:inner @16"], journal.Where(e => e.StartsWith("s:inner", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_wait_then_call_ends_with_its_object_like_any_sequence()
    {
        var (world, rec, journal) = Setup();
        rec.StartSequence(0.1f, () => journal.Add("s:call"));
        // Hidden and shown without a frame between, which is enough to end the wait. The object is
        // visible again afterwards, so the second half can begin a new one and test destruction
        // instead.
        rec.Owner.SetShown(false);
        rec.Owner.SetShown(true);
        world.Frames(10);
        Assert.DoesNotContain("s:call", journal);

        rec.StartSequence(0.1f, () => journal.Add("s:call"));
        world.Destroy(rec.Owner);
        world.Frames(10);
        Assert.DoesNotContain("s:call", journal);
    }

    [Fact]
    public void Delayed_calls_reach_operations_of_base_classes_and_ones_that_return_a_value()
    {
        var journal = new List<string>();
        Derived? d = null;
        var world = Worlds.Empty(w => d = w.Add(new SceneObject("D")).AddComponent(new Derived(journal)));
        world.Frames(1);
        // Given as text because the method is private to Base and nameof cannot reach it from
        // here. Reflection on Derived alone does not list a base class's private methods, so the
        // lookup has to climb to Base.
        d!.Invoke("Hidden", 0f);
        d.Invoke(nameof(Derived.Counted), 0f);
        world.Frames(1);
        Assert.Equal(["hidden", "counted"], journal);
    }

    private class Base(List<string> journal) : Behaviour
    {
        protected List<string> Journal { get; } = journal;

        private void Hidden() => Journal.Add("hidden");
    }

    private sealed class Derived(List<string> journal) : Base(journal)
    {
        /// <summary>
        /// Returns a value to show that such a method can be called by name; the runner has no use
        /// for the result.
        /// </summary>
        public int Counted()
        {
            Journal.Add("counted");
            return Journal.Count;
        }
    }

    [Fact]
    public void A_wait_then_call_with_its_owner_runs_beside_the_plain_one_and_ends_with_its_object()
    {
        var (world, rec, journal) = Setup();
        rec.StartSequence(0.1f, () => journal.Add($"s:plain@{world.Time.FrameCount}"));
        // A static lambda cannot capture rec, so the owner comes in as an argument and the call
        // needs no closure.
        rec.StartSequence(0.1f, static owner => ((Recorder)owner).Ping());
        world.Frames(10);
        Assert.Equal(["s:plain@6", "s:ping@6"], journal.Where(e => e.Contains('@', StringComparison.Ordinal)));

        journal.Clear();
        rec.StartSequence(0.1f, static owner => ((Recorder)owner).Ping());
        world.Destroy(rec.Owner);
        world.Frames(10);
        Assert.DoesNotContain(journal, e => e.StartsWith("s:ping", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sequence_that_hides_an_object_begun_before_it_leaves_the_others_on_time()
    {
        var journal = new List<string>();
        Recorder? first = null, second = null, third = null;
        var world = Worlds.Empty(w =>
        {
            first = w.Add(new SceneObject("First")).AddComponent(new Recorder(journal, "a"));
            second = w.Add(new SceneObject("Second")).AddComponent(new Recorder(journal, "b"));
            third = w.Add(new SceneObject("Third")).AddComponent(new Recorder(journal, "c"));
        });
        world.Frames(1);
        journal.Clear();
        first!.StartSequence(first.Waits("x", 0.1f, 0.1f));
        // Begun second, so at frame 6 it resumes between the other two. Hiding the first object
        // then removes a sequence from before the one now running, which is where a runner walking
        // its list could skip or repeat an entry.
        second!.StartSequence(HidesThenWaits(second, first.Owner, journal));
        third!.StartSequence(third.Waits("x", 0.1f, 0.1f));

        world.Frames(20);

        // The hide ends the first object's sequence, which came before: the hider still waits its own 0.1 s,
        // and the one after it resumes in the same frame, as if nothing had been hidden.
        Assert.Equal(
            new[] { "a:x wait 0.1 @1", "c:x wait 0.1 @1", "a:x wait 0.1 @6", "b:hid @6", "c:x wait 0.1 @6", "b:done @11", "c:x done @11" },
            journal.Where(e => e.Contains('@')));
    }

    /// <summary>
    /// Writes nothing before its first wait, which is why the expected journal has no "b" entry at
    /// frame 1.
    /// </summary>
    private static IEnumerator HidesThenWaits(Recorder self, SceneObject other, List<string> journal)
    {
        yield return Wait.Seconds(0.1f);
        other.SetShown(false);
        journal.Add($"b:hid @{self.World.Time.FrameCount}");
        yield return Wait.Seconds(0.1f);
        journal.Add($"b:done @{self.World.Time.FrameCount}");
    }

    [Fact]
    public void Sequences_that_end_one_after_another_leave_the_rest_on_time_and_in_order()
    {
        var (world, rec, journal) = Setup();

        // Sequence i waits i frames, then 0.5 s: the first waits end one a frame among the others, and those
        // begun together end together in the order begun.
        const int Count = 80;
        for (int i = 0; i < Count; i++)
        {
            rec.StartSequence(rec.Waits("q" + i, (i / 2 + 1) * Worlds.Dt, 0.5f));
        }

        world.Frames(Count / 2 + 30);

        var done = journal.Where(e => e.Contains("done", StringComparison.Ordinal)).ToList();
        // Begun at frame 1, sequence i first waits i / 2 + 1 frames, then 25. For i = 5 that is 3
        // frames, so its first wait ends at 4 and it is done at 29. The last pair finishes at 66,
        // within the 70 frames run.
        var expected = Enumerable.Range(0, Count).Select(i => $"s:q{i} done @{(i / 2) + 1 + 1 + 25}").ToList();
        Assert.Equal(expected, done);
        Assert.Equal(0, world.Sequences.RunningCount);
    }

    [Fact]
    public void A_screen_that_begins_a_wait_every_frame_and_a_camera_one_every_step_make_no_garbage_from_the_first_frame()
    {
        // A level's end: the screen begins a 5.5 s wait every frame, the camera a 3 s one every physics step.
        var world = Worlds.Empty(w => w.Add(new SceneObject("End")).AddComponent(new BusyEnd()));
        world.Frames(1);
        var end = world.FindBehaviour<BusyEnd>()!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twelve seconds pass. At one step a frame, about 325 of the 5.5 s waits and 450 of the 3
        // s ones end, some 775 in all, while about 275 and 150 stay under way. The bounds sit
        // below these figures to leave some slack.
        Assert.True(end.Calls > 500, $"{end.Calls} waits ended");
        Assert.True(world.Sequences.RunningCount > 400, $"{world.Sequences.RunningCount} under way at once");
    }

    private sealed class BusyEnd : Behaviour
    {
        /// <summary>
        /// Made once, by whichever step comes first, and shared by both. A new lambda in each call
        /// would capture this object and allocate every time, and the test would then measure its
        /// own garbage.
        /// </summary>
        private Action? count;

        public int Calls { get; private set; }

        protected internal override void OnUpdate() => StartSequence(5.5f, count ??= () => Calls++);

        protected internal override void OnPhysicsStep() => StartSequence(3f, count ??= () => Calls++);
    }
}
