namespace Zentrix.Engine.Tests.Core;

public class SequenceTests
{
    private static (World World, Recorder Rec, List<string> Journal) Setup()
    {
        var journal = new List<string>();
        Recorder? rec = null;
        var world = Worlds.Empty(w => rec = w.Add(new SceneObject("S")).AddComponent(new Recorder(journal, "s")));
        world.Frames(1);
        journal.Clear();
        return (world, rec!, journal);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_when_the_wait_is_over()
    {
        var (world, rec, journal) = Setup();
        rec.StartSequence(rec.Waits("x", 0.1f));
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
        Assert.Contains("s:second done @8", journal);
    }

    [Fact]
    public void Hiding_the_object_ends_its_sequences_for_good()
    {
        var (world, rec, journal) = Setup();
        rec.StartSequence(rec.Waits("x", 0.1f));
        rec.Owner.SetShown(false);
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
        rec.CancelInvoke();
        world.Frames(20);
        Assert.DoesNotContain(journal, e => e.StartsWith("s:ping", StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => rec.Invoke("NoSuchOperation", 1f));
    }

    [Fact]
    public void A_seven_second_wait_at_sixty_frames_a_second_ends_on_frame_420_after_it_began()
    {
        var (world, rec, journal) = Setup();
        rec.StartSequence(rec.Waits("long", 7f));
        for (int i = 0; i < 430; i++)
        {
            world.RunFrame(1f / 60f);
        }

        Assert.Contains("s:long done @421", journal);
    }
}
