namespace Zentrix.Desktop.Hosting;

/// <summary>
/// Work started on a thread of its own rather than the thread pool's: at start the pool has no threads yet, and
/// the first task handed to it makes them on the caller's thread (about 4 ms of the window's start).
/// </summary>
public static class OwnThread
{
    /// <summary>Runs <paramref name="work"/> on a new background thread; the task ends with its result or its exception.</summary>
    public static Task<T> Run<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        { IsBackground = true, Name = name }.Start();
        return done.Task;
    }
}
