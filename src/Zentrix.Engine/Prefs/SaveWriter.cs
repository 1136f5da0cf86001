namespace Zentrix.Engine;

/// <summary>
/// Writes whole-file saves on a thread of its own, so the game loop never waits for a disk, nor makes the file's
/// contents: a change only asks for a save, and the writer takes the contents as they are when it gets to it.
/// When changes come faster than the disk takes them, one save covers them all: the last one always lands.
/// <see cref="Flush"/> waits until everything asked for so far is written.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    private readonly object gate = new();
    private readonly Func<byte[]> contents;
    private readonly Action<byte[]> write;
    private readonly Thread thread;
    private bool waiting;
    private long handedIn;
    private long done;
    private bool stopping;

    /// <param name="name">The thread's name, for a debugger.</param>
    /// <param name="contents">The whole file as of now; called on the writer's thread.</param>
    /// <param name="write">Writes one save; throws when it fails.</param>
    /// <param name="outcome">Called on the writer's thread after each write: null when it worked, else the reason.</param>
    public SaveWriter(string name, Func<byte[]> contents, Action<byte[]> write, Action<string?> outcome)
    {
        this.contents = contents;
        this.write = write;
        Outcome = outcome;
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    private Action<string?> Outcome { get; }

    /// <summary>Asks for a save of the contents as they will be when the writer takes them.</summary>
    public void Submit()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            waiting = true;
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
            long number;
            lock (gate)
            {
                while (!waiting && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (!waiting)
                {
                    return;
                }

                number = handedIn;
                waiting = false;
            }

            // Taken after the request was counted, so the save holds every change asked for up to it.
            string? problem = null;
            try
            {
                write(contents());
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
