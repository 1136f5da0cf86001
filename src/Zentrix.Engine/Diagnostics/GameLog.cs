namespace Zentrix.Engine;

/// <summary>The engine's log: plain lines without levels. Hosts add sinks (a file, standard output).</summary>
public sealed class GameLog
{
    private const int Kept = 20_000;
    private readonly Queue<string> recent = new();

    /// <summary>Every line, as written.</summary>
    public event Action<string>? Line;

    /// <summary>The most recent lines (up to 20,000), oldest first.</summary>
    public IReadOnlyCollection<string> Recent => recent;

    public long Count { get; private set; }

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
