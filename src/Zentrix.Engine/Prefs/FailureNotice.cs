namespace Zentrix.Engine;

/// <summary>
/// Logs the first of a run of failed saves and then stays quiet until a save works again,
/// so a full disk does not flood the log with one line per pickup.
/// </summary>
public sealed class FailureNotice(Action<string> log)
{
    public bool Failing { get; private set; }

    public void Failed(string line)
    {
        if (!Failing)
        {
            log(line);
        }

        Failing = true;
    }

    public void Succeeded(string line)
    {
        if (Failing)
        {
            log(line);
        }

        Failing = false;
    }
}
