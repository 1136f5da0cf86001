namespace Zentrix.Desktop.Platform;

/// <summary>
/// One running game per data folder: a lock file held open with an exclusive lock for the whole run. The system
/// drops the lock when the process ends, however it ends, so a killed game never leaves a stale one.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "zentrix.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock of <paramref name="dataFolder"/>, or throws <see cref="InstanceLockException"/> while another game holds it.</summary>
    public static InstanceLock Take(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        string path = Path.Combine(dataFolder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive, non-blocking lock (flock on Unix): a second taker fails at once.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            throw new InstanceLockException(dataFolder, e);
        }

        try
        {
            // The process id is for a person who wonders which game holds it.
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk does not make the lock any less held.
        }

        return new InstanceLock(stream);
    }

    // The lock is taken: EWOULDBLOCK from flock (Linux 11, macOS 35), a sharing violation on Windows.
    private static bool HeldByAnother(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose() => stream.Dispose();
}

/// <summary>Another game runs on the same data folder.</summary>
public sealed class InstanceLockException(string dataFolder, Exception inner)
    : IOException($"Zentrix is already running with the data folder {dataFolder}; close it first", inner);
