using System.Collections;
using System.Reflection;

namespace Zentrix.Engine;

/// <summary>Runs timed sequences and delayed calls; both resume in step 4 of the frame.</summary>
public sealed class SequenceRunner
{
    private readonly World world;
    private readonly List<Running> running = new();
    private readonly List<Delayed> delayed = new();
    private readonly List<Running> startedThisStep = new();

    // Operations by type and name, looked up once; kept per world so worlds on different threads share nothing.
    private readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();
    private bool resuming;

    internal SequenceRunner(World world)
    {
        this.world = world;
    }

    public int RunningCount => running.Count;

    internal void Start(Behaviour owner, IEnumerator sequence)
    {
        var r = new Running(owner, sequence);
        // Run up to the first wait at once, as the caller expects its effects immediately.
        if (Advance(r))
        {
            (resuming ? startedThisStep : running).Add(r);
        }
    }

    internal void Invoke(Behaviour owner, string method, float delay)
    {
        var m = FindMethod(owner.GetType(), method)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no parameterless operation '{method}'.", nameof(method));
        delayed.Add(new Delayed(owner, m, world.Time.Now + Math.Max(0, delay)));
    }

    internal void CancelInvokes(Behaviour owner) => delayed.RemoveAll(d => d.Owner == owner);

    internal bool IsInvoking(Behaviour owner, string? method)
        => delayed.Exists(d => d.Owner == owner && (method == null || d.Method.Name == method));

    /// <summary>Ends the sequences of behaviours on objects that are no longer active.</summary>
    internal void StopInactive()
    {
        running.RemoveAll(r => !r.Owner.HasOwner || !r.Owner.Owner.IsAlive || !r.Owner.Owner.ActiveInScene);
    }

    /// <summary>Drops everything that belongs to a destroyed object.</summary>
    internal void Forget(SceneObject obj)
    {
        running.RemoveAll(r => r.Owner.HasOwner && r.Owner.Owner == obj);
        delayed.RemoveAll(d => d.Owner.HasOwner && d.Owner.Owner == obj);
    }

    internal void Clear(Func<Behaviour, bool> keep)
    {
        running.RemoveAll(r => !keep(r.Owner));
        delayed.RemoveAll(d => !keep(d.Owner));
    }

    /// <summary>Resumes what is due, in the order it was begun.</summary>
    internal void Resume()
    {
        double now = world.Time.Now;
        resuming = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (r.Done || r.ResumeAt > now + 1e-6f || (r.WaitFrame && r.FrameStarted == world.Time.FrameCount))
                {
                    continue;
                }

                if (!r.Owner.Owner.IsAlive || !r.Owner.Owner.ActiveInScene)
                {
                    r.Done = true;
                    continue;
                }

                if (!Advance(r))
                {
                    r.Done = true;
                }
            }

            running.RemoveAll(r => r.Done);
            running.AddRange(startedThisStep);
            startedThisStep.Clear();

            // Delayed calls: those due, in order of their due time then of their scheduling.
            List<Delayed>? due = null;
            for (int i = 0; i < delayed.Count; i++)
            {
                if (delayed[i].DueAt <= now + 1e-6f)
                {
                    (due ??= new()).Add(delayed[i]);
                }
            }

            if (due != null)
            {
                foreach (var d in due)
                {
                    delayed.Remove(d);
                }

                due.Sort((a, b) => a.DueAt.CompareTo(b.DueAt));
                foreach (var d in due)
                {
                    if (d.Owner.HasOwner && d.Owner.Owner.IsAlive)
                    {
                        d.Method.Invoke(d.Owner, null);
                    }
                }
            }
        }
        finally
        {
            resuming = false;
        }
    }

    private bool Advance(Running r)
    {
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

    internal MethodInfo? FindMethod(Type type, string name)
    {
        if (!methodCache.TryGetValue((type, name), out var m))
        {
            for (var t = type; t != null && m == null; t = t.BaseType)
            {
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            }

            methodCache[(type, name)] = m;
        }

        return m;
    }

    private sealed class Running(Behaviour owner, IEnumerator body)
    {
        public Behaviour Owner { get; } = owner;

        public IEnumerator Body { get; } = body;

        public double ResumeAt { get; set; }

        public bool WaitFrame { get; set; }

        public long FrameStarted { get; set; }

        public bool Done { get; set; }
    }

    private sealed record Delayed(Behaviour Owner, MethodInfo Method, double DueAt);
}
