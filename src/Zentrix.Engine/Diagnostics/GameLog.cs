namespace Zentrix.Engine;

/// <summary>The engine's log: plain lines without levels. Hosts add sinks (a file, standard output).</summary>
public sealed class GameLog
{
    private const int Kept = 20_000;
    // Room for all the kept lines from the start: a queue that grows by doubling makes its garbage during play, in
    // the minutes a busy level takes to write its first 20,000 lines.
    private readonly Queue<string> recent = new(Kept + 1);

    /// <summary>Every line, as written.</summary>
    public event Action<string>? Line;

    /// <summary>The most recent lines (up to 20,000), oldest first.</summary>
    public IReadOnlyCollection<string> Recent => recent;

    public long Count { get; private set; }

    /// <summary>Says whether the lines go anywhere; a host that keeps no log says no. Unset: they do.</summary>
    public Func<bool>? Keeping { get; set; }

    /// <summary>
    /// Whether the lines go anywhere: a line whose text costs work to make (a number or a turn formatted) is made
    /// and written only then, so play with no log kept makes no garbage for it.
    /// </summary>
    public bool IsKept => Keeping?.Invoke() ?? true;

    public void Write(string line)
    {
        Count++;
        recent.Enqueue(line);
        if (recent.Count > Kept)
        {
            recent.Dequeue();
        }

        Line?.Invoke(line);
    }

    public bool Contains(string line) => recent.Contains(line);
}
