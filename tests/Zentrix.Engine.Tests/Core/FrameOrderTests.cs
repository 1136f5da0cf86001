/*
 * Checks the order and timing in which a world calls its behaviours, using a shared string journal
 * as the witness. Each test fills a world through the callback given to Worlds.Empty, drives
 * frames by hand, then compares journal entries of the form "tag:step". Creation and enabling of
 * shown objects are logged while the world is being built, so tests that compare exact frame
 * output clear the journal or let a first frame pass beforehand. Assertions on the list are order
 * sensitive, so a change in phase order or creation order breaks them.
 */
namespace Zentrix.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_first_frame_physics_update_and_late_steps_in_that_order()
    {
        var journal = new List<string>();
        var world = Worlds.Empty(w =>
        {
            var o = new SceneObject("A");
            o.AddComponent(new Recorder(journal, "a"));
            w.Add(o);
        });
        Assert.Equal(new[] { "a:create", "a:enable" }, journal);

        journal.Clear();
        world.RunFrame(0.02f);
        Assert.Equal(new[] { "a:start", "a:physics", "a:update", "a:late" }, journal);

        // A 1/100 s frame owes the physics only half a step: no physics step this frame.
        journal.Clear();
        world.RunFrame(0.01f);
        Assert.Equal(new[] { "a:update", "a:late" }, journal);
    }

    [Fact]
    public void Behaviours_step_in_creation_order_and_a_new_one_starts_on_the_next_frame()
    {
        var journal = new List<string>();
        Recorder? spawned = null;
        var world = Worlds.Empty(w =>
        {
            var a = new SceneObject("A");
            var ra = a.AddComponent(new Recorder(journal, "a"));
            ra.OnUpdateDo = r =>
            {
                // The update hook runs on every frame, so this check limits it to a single spawn;
                // without it the second frame would add another object.
                if (spawned == null)
                {
                    var c = new SceneObject("C");
                    spawned = c.AddComponent(new Recorder(journal, "c"));
                    r.World.Add(c);
                }
            };
            w.Add(a);
            var b = new SceneObject("B");
            b.AddComponent(new Recorder(journal, "b"));
            w.Add(b);
        });

        journal.Clear();
        world.RunFrame(0.02f);
        // Adding C in the middle of a's update creates and enables it at once, which puts its two
        // entries between a:update and b:update. It gets no start, update or late step in this
        // frame.
        Assert.Equal(
            new[] { "a:start", "b:start", "a:physics", "b:physics", "a:update", "c:create", "c:enable", "b:update", "a:late", "b:late" },
            journal);

        journal.Clear();
        world.RunFrame(0.02f);
        // C's start comes ahead of all physics steps, and its physics step falls last because it
        // was created last.
        Assert.Equal(new[] { "c:start", "a:physics", "b:physics", "c:physics" }, journal.Take(4));
    }

    [Fact]
    public void A_long_frame_counts_as_a_third_of_a_second()
    {
        var journal = new List<string>();
        var world = Worlds.Empty(w => w.Add(new SceneObject("A")).AddComponent(new Recorder(journal, "a")));
        // The 5 s are cut to 1/3 s, and 0.3333 / 0.02 = 16.67, so 16 steps run and the remainder
        // is too short for another.
        world.RunFrame(5f);
        Assert.Equal(1f / 3f, world.Time.FrameTime, 5);
        // 1/3 s holds 16 whole physics steps of 0.02 s.
        Assert.Equal(16, journal.Count(e => e == "a:physics"));
    }

    [Fact]
    public void Hidden_objects_and_disabled_behaviours_get_no_steps()
    {
        var journal = new List<string>();
        Recorder? ra = null, rb = null;
        var world = Worlds.Empty(w =>
        {
            var parent = new SceneObject("P");
            var child = parent.Add(new SceneObject("C"));
            ra = child.AddComponent(new Recorder(journal, "child"));
            var other = new SceneObject("O");
            rb = other.AddComponent(new Recorder(journal, "other"));
            w.Add(parent);
            w.Add(other);
        });
        // This frame uses up the start steps; otherwise child:start would turn up in the final
        // comparison.
        world.Frames(1);

        // Only the parent is hidden: the child must lose its active state through the hierarchy.
        ra!.Owner.Parent!.SetShown(false);
        rb!.Enabled = false;
        Assert.Contains("child:disable", journal);
        Assert.Contains("other:disable", journal);
        Assert.False(ra.Owner.ActiveInScene);

        journal.Clear();
        world.Frames(3);
        Assert.Empty(journal);

        ra.Owner.Parent!.SetShown(true);
        world.Frames(1);
        // Showing again repeats enable but not create or start, and "other" stays silent because
        // it is still disabled.
        Assert.Equal(new[] { "child:enable", "child:physics", "child:update", "child:late" }, journal);
    }

    [Fact]
    public void Creation_waits_until_an_object_is_first_shown()
    {
        var journal = new List<string>();
        SceneObject? hidden = null;
        var world = Worlds.Empty(w =>
        {
            hidden = new SceneObject("H");
            hidden.SetShown(false);
            hidden.AddComponent(new Recorder(journal, "h"));
            w.Add(hidden);
        });
        world.Frames(2);
        Assert.Empty(journal);

        hidden!.SetShown(true);
        // Both entries appear before any frame runs, so SetShown itself triggers them; start waits
        // for the next frame.
        Assert.Equal(new[] { "h:create", "h:enable" }, journal);
        world.Frames(1);
        Assert.Equal("h:start", journal[2]);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_or_after_its_delay()
    {
        var journal = new List<string>();
        SceneObject? a = null, b = null;
        var world = Worlds.Empty(w =>
        {
            a = w.Add(new SceneObject("A"));
            a.AddComponent(new Recorder(journal, "a"));
            b = w.Add(new SceneObject("B"));
        });
        world.Frames(1);

        world.Destroy(a!);
        world.Destroy(b!, 0.1f);
        Assert.True(a!.IsAlive);
        // Update and EndFrame are called separately here so the object can be inspected between
        // them.
        world.Update(Worlds.Dt);
        Assert.True(a.IsAlive, "still alive until the end of the frame");
        world.EndFrame();
        Assert.True(a.IsDestroyed);
        Assert.Contains("a:destroy", journal);
        Assert.DoesNotContain(a, world.Roots);

        world.Frames(3);
        Assert.True(b!.IsAlive, "0.08 s into a 0.1 s delay");
        // Two more frames bring the total to 0.12 s, clearly past the delay, rather than stopping
        // at 0.10 s where rounding could decide.
        world.Frames(2);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void Moving_an_object_under_a_hidden_parent_makes_it_inactive()
    {
        var journal = new List<string>();
        SceneObject? hiddenParent = null, mover = null;
        var world = Worlds.Empty(w =>
        {
            hiddenParent = w.Add(new SceneObject("Hidden"));
            hiddenParent.SetShown(false);
            mover = w.Add(new SceneObject("Mover"));
            mover.AddComponent(new Recorder(journal, "m"));
        });
        world.Frames(1);
        Assert.True(mover!.ActiveInScene);

        mover.SetParent(hiddenParent);
        // Reparenting alone deactivates the mover and logs its disable, with no frame in between.
        Assert.False(mover.ActiveInScene);
        Assert.Contains("m:disable", journal);
        journal.Clear();
        world.Frames(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void Behaviours_with_a_step_of_only_some_phases_or_one_from_a_base_class_take_theirs_in_creation_order()
    {
        var journal = new List<string>();
        var world = Worlds.Empty(w =>
        {
            var o = w.Add(new SceneObject("O"));
            o.AddComponent(new LateOnly(journal, "1"));
            o.AddComponent(new Recorder(journal, "2"));
            o.AddComponent(new InheritsLate(journal, "3"));
        });
        journal.Clear();
        world.RunFrame(0.02f);
        // Tags 1 and 3 log only late entries, yet they keep their creation places around 2 in that
        // phase.
        Assert.Equal(["2:start", "2:physics", "2:update", "1:late", "2:late", "3:late"], journal);
    }

    private class LateOnly(List<string> journal, string tag) : Behaviour
    {
        protected internal override void OnLateUpdate() => journal.Add($"{tag}:late");
    }

    /// <summary>
    /// Overrides nothing itself, so its late entry proves that a step declared on a base class is
    /// still called.
    /// </summary>
    private sealed class InheritsLate(List<string> journal, string tag) : LateOnly(journal, tag)
    {
    }
}
