using System.Collections;

namespace Zentrix.Engine;

/// <summary>
/// A timed sequence written as numbered steps, begun with <see cref="Behaviour.StartSequence(IEnumerator)"/>
/// like the iterator it stands for: each step does its work and returns what that iterator would yield (a
/// <see cref="Wait"/>, or null for the next frame) or <see cref="End"/>. The runner keeps it in the same place
/// among the others as the iterator, so it runs at the same moments. Unlike an iterator, one that has run to its
/// end serves the next start: a sequence begun with every shot makes no garbage.
/// </summary>
public sealed class Steps : IEnumerator
{
    /// <summary>What a step returns to end the sequence, as an iterator's end.</summary>
    public static readonly object End = new();

    private readonly Func<Steps, object?> body;
    private bool ended = true;

    private Steps(Func<Steps, object?> body) => this.body = body;

    /// <summary>The number of the step being run, 0 for the one run at the start.</summary>
    public int Step { get; private set; }

    /// <summary>What the start handed to this run (as an iterator's parameter), null for none.</summary>
    public object? Argument { get; private set; }

    public object? Current { get; private set; }

    /// <summary>
    /// Steps of <paramref name="body"/>, made ahead (when the scene is built) so that no start in play makes them;
    /// <see cref="Again"/> begins each run.
    /// </summary>
    public static Steps Prepared(Func<Steps, object?> body) => new(body);

    /// <summary>
    /// These steps begun at step 0 with <paramref name="argument"/>, when their last run has ended; else new steps
    /// of the same body (the run under way, or stopped half-way by a hide, is left to whoever holds it, so two runs
    /// never share a count).
    /// </summary>
    public Steps Again(object? argument = null)
    {
        var run = ended ? this : new Steps(body);
        run.ended = false;
        run.Step = 0;
        run.Argument = argument;
        run.Current = null;
        return run;
    }

    public bool MoveNext()
    {
        if (ended)
        {
            return false;
        }

        object? next = body(this);
        Step++;
        if (ReferenceEquals(next, End))
        {
            // Holds on to nothing once done, and may serve again.
            ended = true;
            Current = null;
            Argument = null;
            return false;
        }

        Current = next;
        return true;
    }

    /// <summary>Not offered, as for an iterator: <see cref="Again"/> begins a run.</summary>
    public void Reset() => throw new NotSupportedException();
}
