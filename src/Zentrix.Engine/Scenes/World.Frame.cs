namespace Zentrix.Engine;

public sealed partial class World
{
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startBatch = new();
    private bool frameIsPaused;

    // The behaviours that have a step of their own in each phase, in creation order: most behaviours have one
    // phase or none, and a phase need not look at the others (whose step would do nothing).
    private readonly List<Behaviour> physicsStepped = new();
    private readonly List<Behaviour> updated = new();
    private readonly List<Behaviour> lateUpdated = new();

    /// <summary>Runs steps 1 to 5 of a frame of <paramref name="frameSeconds"/> (clamped to 1/3 s).</summary>
    public void Update(float frameSeconds)
    {
        // Taken once: a pause or a resume asked for during the frame acts from the next frame on.
        frameIsPaused = Paused;
        if (frameIsPaused)
        {
            UpdatePaused();
            return;
        }

        // 1. Clocks, then first-frame steps of behaviours created since the last frame.
        Time.BeginFrame(frameSeconds);
        RunPendingStarts();

        // 2. Physics steps: behaviours, the world, then contact reports.
        bool stepped = false;
        while (Time.TakePhysicsStep())
        {
            stepped = true;
            RunPhase(FramePhase.PhysicsStep);
            Physics.Step(Time.PhysicsStep);
        }

        if (stepped)
        {
            BuildingScene = false;
        }

        // 3. Input for this frame (button presses call their handlers), then per-frame steps.
        Input.Latch();
        DispatchPointer();
        RunPhase(FramePhase.Update);

        // 4. Timed sequences and delayed calls that are due; queued outside events.
        Sequences.Resume();
        Services.DrainMainThreadQueue();

        // 5. Steps after the frame's other updates.
        RunPhase(FramePhase.LateUpdate);

        Audio.Update(this);
    }

    /// <summary>Step 7: pending destroys, then a requested scene load.</summary>
    public void EndFrame()
    {
        RunDueDestroys();
        if (anyDestroyed)
        {
            ForgetDestroyedBehaviours();
        }

        if (requestedLoad is { } load)
        {
            requestedLoad = null;
            LoadNow(load.Entry, load.BuildIndex);
        }
    }

    /// <summary>A whole frame without drawing.</summary>
    public void RunFrame(float frameSeconds)
    {
        Update(frameSeconds);
        EndFrame();
    }

    /// <summary>One phase for every started behaviour on a live object, in creation order.</summary>
    private void RunPhase(FramePhase phase)
    {
        var list = phase switch
        {
            FramePhase.PhysicsStep => physicsStepped,
            FramePhase.Update => updated,
            _ => lateUpdated,
        };

        // Behaviours created during the phase wait for their first-frame step, so the count is taken once.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.StartDone || !b.IsLive || (frameIsPaused && !b.RunsWhilePaused))
            {
                continue;
            }

            switch (phase)
            {
                case FramePhase.PhysicsStep:
                    b.OnPhysicsStep();
                    break;
                case FramePhase.Update:
                    b.OnUpdate();
                    break;
                case FramePhase.LateUpdate:
                    b.OnLateUpdate();
                    break;
            }
        }
    }

    private void AddToPhases(Behaviour b)
    {
        var phases = BehaviourFacts.Phases(b.GetType());
        if (phases.PhysicsStep)
        {
            physicsStepped.Add(b);
        }

        if (phases.Update)
        {
            updated.Add(b);
        }

        if (phases.LateUpdate)
        {
            lateUpdated.Add(b);
        }
    }

    private void ForgetDestroyedInPhases()
    {
        physicsStepped.RemoveAll(static b => !b.HasOwner || b.Owner.IsDestroyed);
        updated.RemoveAll(static b => !b.HasOwner || b.Owner.IsDestroyed);
        lateUpdated.RemoveAll(static b => !b.HasOwner || b.Owner.IsDestroyed);
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        // A first-frame step may create behaviours; those wait for the next frame. While paused, the game's
        // behaviours wait in the queue for the frame the pause ends.
        startBatch.Clear();
        if (frameIsPaused)
        {
            for (int i = pendingStart.Count - 1; i >= 0; i--)
            {
                if (pendingStart[i].RunsWhilePaused)
                {
                    startBatch.Insert(0, pendingStart[i]);
                    pendingStart.RemoveAt(i);
                }
            }
        }
        else
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
        }

        foreach (var b in startBatch)
        {
            b.StartQueued = false;
            if (b.StartDone)
            {
                continue;
            }

            if (b.IsLive)
            {
                b.StartDone = true;
                b.OnStart();
            }
        }
    }
}
