using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Zentrix.Engine;

/// <summary>
/// Runs timed sequences and delayed calls; both resume in step 4 of the frame. The records of finished sequences and
/// calls go back to a pool of this runner's, so steady play makes no garbage here.
/// </summary>
public sealed class SequenceRunner
{
    private readonly World world;
    // Made at the start for a busy screen: a menu may begin a wait-then-call every frame and a camera one every
    // physics step, each waiting seconds, so some 500 are under way at once at a level's end (5.5 s × 60 frames
    // plus 3 s × 50 steps, and what else runs); growing the pool and its lists in play would be garbage in play.
    private const int PreparedRecords = 640;
    // Delayed calls are fewer (a shooter's shot, a menu's step), but each may come first in play.
    private const int PreparedCalls = 64;

    // Sequences under way in the order begun, each beside its owner and resume time, so that a frame's look for
    // what is due (and a hide's look for what stops) reads one array instead of visiting every record.
    // Sequences that end leave a gap in place (a slot of no record, never due) rather than moving all behind them
    // up: at a level's end one ends every frame among hundreds. The gaps go when they are half the list.
    private readonly List<Slot> running = new(PreparedRecords * 2);
    private int gaps;
    private readonly List<Delayed> delayed = new(PreparedCalls);
    private readonly List<Running> startedThisStep = new(PreparedRecords);
    private readonly List<Delayed> due = new(PreparedCalls);
    private readonly Stack<Running> spareRunning = new(PreparedRecords);
    private readonly Stack<Delayed> spareDelayed = new(PreparedCalls);

    // Operations by type and name, looked up once for every world: what a type declares never changes, and a call
    // holds nothing but the operation, so worlds on different threads may share them (as they share waits). Looked
    // up afresh in each world, a level's first delayed call and first clip events would make garbage in play.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> CallCache = new();
    private bool resuming;
    private bool stoppedWhileResuming;

    // No sequence under way is due before this (a bound, never later than the truth): a frame before it has
    // nothing to resume and does not look at each waiting record.
    private double earliestDue = double.NegativeInfinity;

    internal SequenceRunner(World world)
    {
        this.world = world;
        for (int i = 0; i < PreparedRecords; i++)
        {
            spareRunning.Push(new Running());
        }

        for (int i = 0; i < PreparedCalls; i++)
        {
            spareDelayed.Push(new Delayed());
        }
    }

    public int RunningCount => running.Count - gaps;

    /// <summary>Under way: straight into the list, or, while the list is being resumed, after it.</summary>
    private void Add(Running r)
    {
        if (resuming)
        {
            startedThisStep.Add(r);
        }
        else
        {
            running.Add(new Slot(r));
        }

        earliestDue = Math.Min(earliestDue, r.ResumeAt);
    }

    internal void Start(Behaviour owner, IEnumerator sequence)
    {
        var r = spareRunning.TryPop(out var spare) ? spare : new Running();
        r.Begin(owner, sequence);
        // Run up to the first wait at once, as the caller expects its effects immediately.
        if (Advance(r))
        {
            Add(r);
        }
        else
        {
            Retire(r);
        }
    }

    /// <summary>
    /// A sequence that waits <paramref name="seconds"/> and then calls <paramref name="then"/>: the same as one that
    /// yields that wait and makes the call, in the same place among the others, but its record is pooled, so with a
    /// delegate made once it begins without garbage (a menu may begin one every frame).
    /// </summary>
    internal void Start(Behaviour owner, float seconds, Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        var r = spareRunning.TryPop(out var spare) ? spare : new Running();
        r.Begin(owner, null!);
        r.Then = then;
        r.ResumeAt = world.Time.Now + seconds;
        Add(r);
    }

    /// <summary>
    /// The same, calling <paramref name="then"/> with the owner: a delegate that needs nothing else can be made
    /// once for all, so objects that each begin one once (pickups) make no garbage either.
    /// </summary>
    internal void Start(Behaviour owner, float seconds, Action<Behaviour> then)
    {
        ArgumentNullException.ThrowIfNull(then);
        var r = spareRunning.TryPop(out var spare) ? spare : new Running();
        r.Begin(owner, null!);
        r.ThenWithOwner = then;
        r.ResumeAt = world.Time.Now + seconds;
        Add(r);
    }

    internal void Invoke(Behaviour owner, string method, float delay)
    {
        var m = InvokedMethod(owner.GetType(), method);
        var d = spareDelayed.TryPop(out var spare) ? spare : new Delayed();
        d.Owner = owner;
        d.Method = m;
        d.Call = FindCall(owner.GetType(), method)!;
        d.DueAt = world.Time.Now + Math.Max(0, delay);
        delayed.Add(d);
    }

    internal void Prepare(Type type, string method)
    {
        InvokedMethod(type, method);
        FindCall(type, method);
    }

    private MethodInfo InvokedMethod(Type type, string method)
        => FindMethod(type, method) ?? throw new ArgumentException($"{type.Name} has no parameterless operation '{method}'.", nameof(method));

    internal void CancelInvokes(Behaviour owner)
    {
        // A loop rather than a predicate: a lambda that captures the owner would be garbage on every call.
        int kept = 0;
        for (int i = 0; i < delayed.Count; i++)
        {
            if (delayed[i].Owner != owner)
            {
                delayed[kept++] = delayed[i];
            }
        }

        delayed.RemoveRange(kept, delayed.Count - kept);
    }

    internal bool IsInvoking(Behaviour owner, string? method)
    {
        foreach (var d in delayed)
        {
            if (d.Owner == owner && (method == null || d.Method.Name == method))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Ends the sequences of behaviours on objects that are no longer active.</summary>
    internal void StopInactive()
    {
        // The sequences of one behaviour mostly sit side by side (a menu may have hundreds waiting): its answer is
        // worked out once for each run of them. Kept ones keep their order.
        // A hide that stops nothing (the usual case) moves nothing either. One made by a sequence or call that is
        // resuming only marks what it stops: the list keeps its places until the resume is over, so the resume
        // neither skips a sequence that moved up nor stores a wait in another's slot.
        var slots = CollectionsMarshal.AsSpan(running);
        Behaviour? owner = null;
        bool stops = false;
        int kept = -1;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Owner != owner)
            {
                owner = slots[i].Owner;
                stops = owner != null && (!owner.HasOwner || !owner.Owner.IsAlive || !owner.Owner.ActiveInScene);
            }

            if (stops)
            {
                if (resuming)
                {
                    slots[i].Record!.Done = stoppedWhileResuming = true;
                    continue;
                }

                kept = kept < 0 ? i : kept;
            }
            else if (kept >= 0)
            {
                slots[kept++] = slots[i];
            }
        }

        if (kept >= 0)
        {
            running.RemoveRange(kept, running.Count - kept);
        }
    }

    /// <summary>Drops everything that belongs to destroyed objects.</summary>
    internal void ForgetDestroyed()
    {
        // Loops rather than predicates: a destroy should make no garbage of its own.
        // Gaps go too: this moves the list anyway.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.Owner != null && !(s.Owner.HasOwner && s.Owner.Owner.IsDestroyed))
            {
                running[kept++] = s;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
        gaps = 0;
        kept = 0;
        for (int i = 0; i < delayed.Count; i++)
        {
            var d = delayed[i];
            if (!(d.Owner.HasOwner && d.Owner.Owner.IsDestroyed))
            {
                delayed[kept++] = d;
            }
        }

        delayed.RemoveRange(kept, delayed.Count - kept);
    }

    internal void Clear(Func<Behaviour, bool> keep)
    {
        running.RemoveAll(s => s.Owner == null || !keep(s.Owner));
        gaps = 0;
        delayed.RemoveAll(d => !keep(d.Owner));
    }

    /// <summary>Resumes what is due, in the order it was begun.</summary>
    internal void Resume()
    {
        double now = world.Time.Now;
        resuming = true;
        try
        {
            if (!(earliestDue > now + 1e-6f))
            {
                ResumeDue(now);
            }
            else if (startedThisStep.Count > 0)
            {
                // Begun by the last frame's delayed calls: they join the others now, as after a resume.
                JoinStarted();
            }

            // Delayed calls: those due, in order of their due time then of their scheduling.
            due.Clear();
            for (int i = 0; i < delayed.Count; i++)
            {
                if (delayed[i].DueAt <= now + 1e-6f)
                {
                    due.Add(delayed[i]);
                }
            }

            if (due.Count > 0)
            {
                foreach (var d in due)
                {
                    delayed.Remove(d);
                }

                due.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
                foreach (var d in due)
                {
                    if (d.Owner.HasOwner && d.Owner.Owner.IsAlive)
                    {
                        d.Call(d.Owner);
                    }
                }

                // Back to the pool only now: a call above may have scheduled new ones.
                foreach (var d in due)
                {
                    d.Owner = null!;
                    d.Method = null!;
                    d.Call = null!;
                    spareDelayed.Push(d);
                }

                due.Clear();
            }
        }
        finally
        {
            resuming = false;
            if (stoppedWhileResuming)
            {
                DropDone();
            }
        }
    }

    private void ResumeDue(double now)
    {
        double earliest = double.PositiveInfinity;
        double dueBy = now + 1e-6f;
        for (int i = 0; i < running.Count; i++)
        {
            // Not due yet, read from the slot: most of a busy list, every frame.
            ref readonly var slot = ref CollectionsMarshal.AsSpan(running)[i];
            if (slot.ResumeAt > dueBy)
            {
                earliest = Math.Min(earliest, slot.ResumeAt);
                continue;
            }

            var r = slot.Record!;
            if (r.Done || (r.WaitFrame && r.FrameStarted == world.Time.FrameCount))
            {
                earliest = Math.Min(earliest, r.ResumeAt);
                continue;
            }

            if (!r.Owner.Owner.IsAlive || !r.Owner.Owner.ActiveInScene || !Advance(r))
            {
                // Ended: nothing runs it any more, and while resuming the list keeps its places.
                LeaveGap(i, r);
                continue;
            }

            earliest = Math.Min(earliest, r.ResumeAt);
            NoteResumeTime(i, r);
        }

        if (stoppedWhileResuming)
        {
            DropDone();
        }

        if (gaps > 32 && gaps * 2 > running.Count)
        {
            CloseGaps();
        }

        foreach (var r in startedThisStep)
        {
            earliest = Math.Min(earliest, r.ResumeAt);
        }

        JoinStarted();
        earliestDue = earliest;
    }

    /// <summary>The sequence in slot <paramref name="index"/> ended: its record goes back to the pool, a gap stays.</summary>
    private void LeaveGap(int index, Running r)
    {
        CollectionsMarshal.AsSpan(running)[index] = Slot.Gap;
        gaps++;
        Retire(r);
    }

    /// <summary>Sequences stopped by a hide while resuming leave gaps now.</summary>
    private void DropDone()
    {
        stoppedWhileResuming = false;
        var slots = CollectionsMarshal.AsSpan(running);
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Record is { Done: true } r)
            {
                LeaveGap(i, r);
            }
        }
    }

    /// <summary>The list without its gaps, in the same order.</summary>
    private void CloseGaps()
    {
        var slots = CollectionsMarshal.AsSpan(running);
        int kept = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Record != null)
            {
                slots[kept++] = slots[i];
            }
        }

        running.RemoveRange(kept, running.Count - kept);
        gaps = 0;
    }

    private void JoinStarted()
    {
        foreach (var r in startedThisStep)
        {
            running.Add(new Slot(r));
        }

        startedThisStep.Clear();
    }

    /// <summary>A resumed record waits anew: its slot gets the new time (the list keeps its places while resuming).</summary>
    private void NoteResumeTime(int index, Running r)
    {
        ref var slot = ref CollectionsMarshal.AsSpan(running)[index];
        Debug.Assert(slot.Record == r, "the list moved while resuming");
        slot.ResumeAt = r.ResumeAt;
    }

    /// <summary>A finished sequence's record goes back to the pool, holding on to nothing.</summary>
    private void Retire(Running r)
    {
        r.Begin(null!, null!);
        spareRunning.Push(r);
    }

    private bool Advance(Running r)
    {
        if (r.Then is { } then)
        {
            // A wait-then-call sequence: its wait is over.
            r.Then = null;
            then();
            return false;
        }

        if (r.ThenWithOwner is { } thenWithOwner)
        {
            r.ThenWithOwner = null;
            thenWithOwner(r.Owner);
            return false;
        }

        if (!r.Body.MoveNext())
        {
            return false;
        }

        switch (r.Body.Current)
        {
            case Wait w:
                r.ResumeAt = world.Time.Now + w.SecondsToWait;
                r.WaitFrame = false;
                break;
            case IEnumerator nested:
                throw new NotSupportedException("Nested sequences are not supported; begin another sequence instead.");
            default:
                // null or anything else: resume next frame.
                r.ResumeAt = world.Time.Now;
                r.WaitFrame = true;
                r.FrameStarted = world.Time.FrameCount;
                break;
        }

        return true;
    }

    /// <summary>
    /// The operation as a delegate, made once per type and name: a call through reflection makes garbage on every
    /// call, and animation events and delayed calls run all through play.
    /// </summary>
    internal Action<Behaviour>? FindCall(Type type, string name)
    {
        if (!CallCache.TryGetValue((type, name), out var call))
        {
            call = FindMethod(type, name) is { } m ? MakeCall(m) : null;
            // Two threads may make the same call at once; either serves.
            CallCache.TryAdd((type, name), call);
        }

        return call;
    }

    private static readonly MethodInfo CallOfMethod = typeof(SequenceRunner).GetMethod(nameof(CallOf), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Behaviour> MakeCall(MethodInfo m)
    {
        if (m.ReturnType == typeof(void) && !m.ContainsGenericParameters && m.DeclaringType is { } declaring
            && declaring.IsAssignableTo(typeof(Behaviour)))
        {
            return (Action<Behaviour>)CallOfMethod.MakeGenericMethod(declaring).Invoke(null, [m])!;
        }

        // Something that returns a value, or that only an ancestor of all behaviours declares: called as before.
        return b => m.Invoke(b, null);
    }

    private static Action<Behaviour> CallOf<T>(MethodInfo m)
        where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    internal MethodInfo? FindMethod(Type type, string name)
    {
        if (!MethodCache.TryGetValue((type, name), out var m))
        {
            for (var t = type; t != null && m == null; t = t.BaseType)
            {
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            }

            MethodCache.TryAdd((type, name), m);
        }

        return m;
    }

    /// <summary>A sequence under way, with what a look over all of them reads kept beside it.</summary>
    private struct Slot(Running? record)
    {
        /// <summary>Where a sequence ended: no record, no owner, never due.</summary>
        public static readonly Slot Gap = new(null) { ResumeAt = double.PositiveInfinity };

        public Running? Record { get; } = record;

        public Behaviour? Owner { get; } = record?.Owner;

        public double ResumeAt { get; set; } = record?.ResumeAt ?? double.PositiveInfinity;
    }

    private sealed class Running
    {
        public Behaviour Owner { get; private set; } = null!;

        public IEnumerator Body { get; private set; } = null!;

        public double ResumeAt { get; set; }

        public bool WaitFrame { get; set; }

        public long FrameStarted { get; set; }

        public bool Done { get; set; }

        /// <summary>The call of a wait-then-call sequence, until it is made.</summary>
        public Action? Then { get; set; }

        /// <summary>The same, for a call that takes the owner.</summary>
        public Action<Behaviour>? ThenWithOwner { get; set; }

        public void Begin(Behaviour owner, IEnumerator body)
        {
            Owner = owner;
            Body = body;
            Then = null;
            ThenWithOwner = null;
            ResumeAt = 0;
            WaitFrame = false;
            FrameStarted = 0;
            Done = false;
        }
    }

    private sealed class Delayed
    {
        public Behaviour Owner { get; set; } = null!;

        public MethodInfo Method { get; set; } = null!;

        public Action<Behaviour> Call { get; set; } = null!;

        public double DueAt { get; set; }
    }
}
