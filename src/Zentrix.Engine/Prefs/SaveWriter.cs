namespace Zentrix.Engine;

/// <summary>
/// Writes whole-file saves on a thread of its own, so the game loop never waits for a disk. Each save holds the
/// whole file, so when saves come faster than the disk takes them only the newest waiting one is written: the
/// order is kept and the last one always lands. <see cref="Flush"/> waits until everything handed in is written.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    private readonly object gate = new();
    private readonly Action<byte[]> write;
    private readonly Thread thread;
    private byte[]? waiting;
    private long handedIn;
    private long done;
    private bool stopping;

    /// <param name="name">The thread's name, for a debugger.</param>
    /// <param name="write">Writes one save; throws when it fails.</param>
    /// <param name="outcome">Called on the writer's thread after each write: null when it worked, else the reason.</param>
    public SaveWriter(string name, Action<byte[]> write, Action<string?> outcome)
    {
        this.write = write;
        Outcome = outcome;
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    private Action<string?> Outcome { get; }

    public void Submit(byte[] contents)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            waiting = contents;
            handedIn++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Returns once every save handed in so far is written (or has failed).</summary>
    public void Flush()
    {
        lock (gate)
        {
            long target = handedIn;
            while (done < target)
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

    private void Run()
    {
        while (true)
        {
            byte[] contents;
            long number;
            lock (gate)
            {
                while (waiting == null && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (waiting == null)
                {
                    return;
                }

                contents = waiting;
                number = handedIn;
                waiting = null;
            }

            string? problem = null;
            try
            {
                write(contents);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                problem = AtomicFile.Reason(e);
            }

            Outcome(problem);
            lock (gate)
            {
                done = number;
                Monitor.PulseAll(gate);
            }
        }
    }
}
