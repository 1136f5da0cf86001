namespace Zentrix.Engine;

/// <summary>
/// Writes whole-file saves on a thread of its own, so the game loop never waits for a disk, nor makes the files'
/// contents: a change only asks for a save of its file (<see cref="SaveSlot.Submit"/>), and the writer takes the
/// contents as they are when it gets to it. Files are written in the order they were asked for; when one file's
/// changes come faster than the disk takes them, one save covers them all: the last one always lands.
/// <see cref="Flush"/> waits until everything asked for so far is written; <see cref="Dispose"/> writes what is
/// waiting and stops the thread.
/// </summary>
public sealed class SaveWriter : IDisposable
{
    private readonly object gate = new();
    private readonly Thread thread;
    // Each slot is queued at most once, so the queue never outgrows the slots it was sized for.
    private readonly Queue<SaveSlot> queued = new(8);
    private int slots;
    private bool busy;
    private bool stopping;

    /// <param name="name">The thread's name, for a debugger.</param>
    public SaveWriter(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>
    /// A file this writer saves. <paramref name="contents"/> makes the whole file as of now and
    /// <paramref name="write"/> writes it (throwing when that fails); <paramref name="outcome"/> hears after each
    /// write that it worked (null) or why not. All three are called on the writer's thread.
    /// </summary>
    public SaveSlot Add(Func<byte[]> contents, Action<byte[]> write, Action<string?> outcome)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            slots++;
            queued.EnsureCapacity(slots);

            return new SaveSlot(this, contents, write, outcome);
        }
    }

    /// <summary>Returns once every save asked for so far, of every file, is written (or has failed).</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (queued.Count > 0 || busy)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Writes what is waiting, then stops the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            stopping = true;
            Monitor.PulseAll(gate);
        }

        thread.Join();
    }

    internal void Submit(SaveSlot slot)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            slot.HandedIn++;
            if (!slot.Queued)
            {
                slot.Queued = true;
                queued.Enqueue(slot);
            }

            Monitor.PulseAll(gate);
        }
    }

    internal void Wait(SaveSlot slot)
    {
        lock (gate)
        {
            long target = slot.HandedIn;
            while (slot.Done < target)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            SaveSlot slot;
            long number;
            lock (gate)
            {
                while (queued.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (queued.Count == 0)
                {
                    return;
                }

                slot = queued.Dequeue();
                slot.Queued = false;
                number = slot.HandedIn;
                busy = true;
            }

            // Taken after the request was counted, so the save holds every change asked for up to it.
            string? problem = null;
            try
            {
                slot.Write(slot.Contents());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                problem = AtomicFile.Reason(e);
            }

            slot.Outcome(problem);
            lock (gate)
            {
                slot.Done = number;
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }
}
