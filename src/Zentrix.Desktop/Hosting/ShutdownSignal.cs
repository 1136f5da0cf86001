using System.Runtime.InteropServices;

namespace Zentrix.Desktop.Hosting;

/// <summary>
/// Ctrl+C, a terminal that closes or a system shutting down (SIGINT, SIGHUP, SIGTERM) asks the run to end after
/// its frame, so the host leaves the way it always does and waits for the last save. A second signal ends the
/// process at once, as usual. One per run: several runs in one process (the tests) each hold their own.
/// </summary>
public sealed class ShutdownSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile int number;

    public ShutdownSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGTERM })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every desktop has every signal; the others still work.
            }
        }
    }

    public bool Requested => number != 0;

    /// <summary>The shell's code for a process ended by the signal: 128 and its number.</summary>
    public int ExitCode => 128 + number;

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        if (number != 0)
        {
            return;
        }

        context.Cancel = true;
        number = context.Signal switch
        {
            PosixSignal.SIGINT => 2,
            PosixSignal.SIGHUP => 1,
            _ => 15,
        };
    }
}
