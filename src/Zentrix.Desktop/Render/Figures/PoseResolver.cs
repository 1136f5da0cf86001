/*
 * Chooses the pose a figure shows each frame and blends the figure towards it. Playing clips, the
 * last trigger, true bools and false bools are offered in that order, and one full-body and one
 * upper-body entry win by priority. The winners are sampled, the upper laid over the full, and the
 * result eased into FigureState, which must be the same object for the same figure from frame to
 * frame because it holds the clocks, the shown pose and the gait phase.
 */
using Zentrix.Engine;

namespace Zentrix.Desktop.Render.Figures;

/// <summary>Picks a figure's pose from its animator through a <see cref="PoseTable"/>, without allocating.</summary>
public static class PoseResolver
{
    /// <summary>How fast a shown pose follows a new one, per second.</summary>
    public const float FollowRate = 18f;

    private const int Layers = 4;

    /// <summary>The pose to draw this frame; <paramref name="dt"/> is the frame time (0 when paused).</summary>
    public static Pose Resolve(Animator? animator, PoseTable table, FigureState state, double now, float dt, bool still = false)
    {
        PoseEntry? full = null;
        // NaN marks an entry with no time of its own, as from a bool; it is then timed from the
        // moment it was chosen.
        double fullTime = double.NaN;
        PoseEntry? upper = null;
        double upperTime = double.NaN;
        float upperWeight = 1f;

        if (animator != null)
        {
            for (int layer = 0; layer < Layers; layer++)
            {
                if (animator.Playing(layer) is { } playing && Lookup(table, playing.Clip, out var e))
                {
                    // The weight only matters to an upper-body entry; Offer ignores it for the
                    // full body.
                    float weight = layer == 0 ? 1f : animator.GetLayerWeight(layer);
                    Offer(e, playing.Time, weight);
                }
            }

            if (animator.LastTrigger is { } trigger && table.TryGet(trigger, out var t))
            {
                double since = now - animator.LastTriggerAt;
                // A kick of 0.45 seconds is offered until 0.45 seconds after its trigger, then
                // lower priorities show again; loops and held entries go on until another trigger
                // comes. A trigger stamped later than now is skipped.
                if (since >= 0 && (t.Holds || t.Motion.Loop || since <= t.Motion.Length))
                {
                    Offer(t, since, 1f);
                }
            }

            // Walking the concrete Dictionary uses its struct enumerator; through the interface
            // the enumerator would be boxed on each call.
            if (animator.Bools is Dictionary<string, bool> bools)
            {
                foreach (var pair in bools)
                {
                    if (pair.Value && table.TryGet(pair.Key, out var b))
                    {
                        Offer(b, double.NaN, 1f);
                    }
                }
            }
            else
            {
                foreach (var pair in animator.Bools)
                {
                    if (pair.Value && table.TryGet(pair.Key, out var b))
                    {
                        Offer(b, double.NaN, 1f);
                    }
                }
            }

            var negated = table.WhenFalse;
            for (int i = 0; i < negated.Count; i++)
            {
                if (animator.Bools.TryGetValue(negated[i].Bool, out bool value) && !value)
                {
                    Offer(negated[i].Entry, double.NaN, 1f);
                }
            }
        }

        full ??= table.Idle;

        // A bool-driven motion plays from the moment it was chosen.
        if (full.Name != state.fullName)
        {
            // Entries are told apart by Name, so two in one region of a table need different names
            // or the second would carry on with the first one's clock.
            state.fullName = full.Name;
            state.fullSince = now;
        }

        string? upperName = upper?.Name;
        if (upperName != state.upperName)
        {
            state.upperName = upperName;
            state.upperSince = now;
        }

        var target = full.Motion.Sample((float)(double.IsNaN(fullTime) ? now - state.fullSince : fullTime));
        if (upper != null)
        {
            var over = upper.Motion.Sample((float)(double.IsNaN(upperTime) ? now - state.upperSince : upperTime));
            target = target.WithUpperBody(over, upperWeight);
        }

        if (still)
        {
            // Statues keep their stance: no gait, no blending.
            target.cycle = 0;
            state.shown = target;
            state.hasShown = true;
            return target;
        }

        // The first frame takes the target whole; otherwise the figure would blend in from an
        // all-zero pose.
        if (!state.hasShown)
        {
            state.shown = target;
            state.hasShown = true;
        }
        else if (dt > 0)
        {
            // The exponential makes the blend independent of frame rate: a frame of 1/60 second
            // covers about 26% of the gap, and two of 1/120 cover the same.
            state.shown = Pose.Lerp(state.shown, target, 1f - MathF.Exp(-dt * FollowRate));
        }

        // Uses the blended cycle, so strides speed up and slow down with the pose. Wrapping at 64
        // whole turns keeps the float small without a jump in the gait.
        state.phase = (state.phase + (dt * state.shown.cycle * MathF.Tau)) % (MathF.Tau * 64f);
        return state.shown;

        void Offer(PoseEntry e, double time, float weight)
        {
            if (e.Region == BodyRegion.Full)
            {
                // Strictly greater, so the first offer wins a tie: with a "die" trigger and
                // "isDead" both on, the trigger's own time is kept.
                if (full == null || e.Priority > full.Priority)
                {
                    full = e;
                    fullTime = time;
                }
            }
            else if (upper == null || e.Priority > upper.Priority)
            {
                upper = e;
                upperTime = time;
                upperWeight = weight;
            }
        }
    }

    /// <summary>A clip by its own name, else by the trigger or the bool that starts it.</summary>
    private static bool Lookup(PoseTable table, AnimationClip clip, out PoseEntry entry)
        => table.TryGet(clip.Name, out entry)
           || (clip.StartTrigger != null && table.TryGet(clip.StartTrigger, out entry))
           || (clip.StartBool != null && table.TryGet(clip.StartBool, out entry));
}
