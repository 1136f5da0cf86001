namespace Zentrix.Desktop.Render.Figures;

/// <summary>
/// Poses by animator parameter or clip name, case-insensitive. Bools that are true, the last trigger (for as
/// long as its motion lasts) and the clip playing on each layer all offer their entry; the highest priority
/// wins the body, and separately the upper body. A name added here needs no change to the drawing code.
/// </summary>
public sealed class PoseTable
{
    private readonly Dictionary<string, PoseEntry> byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<(string Bool, PoseEntry Entry)> whenFalse = new();

    public PoseTable(PoseEntry idle)
    {
        Idle = idle;
    }

    /// <summary>What the figure does when nothing else is on.</summary>
    public PoseEntry Idle { get; }

    /// <summary>Bools whose false value offers an entry (a "grounded" that went false means the figure is in the air).</summary>
    public IReadOnlyList<(string Bool, PoseEntry Entry)> WhenFalse => whenFalse;

    public IEnumerable<string> Names => byName.Keys;

    /// <summary>Maps every one of <paramref name="names"/> to <paramref name="entry"/>, replacing an earlier mapping.</summary>
    public PoseTable Add(PoseEntry entry, params string[] names)
    {
        foreach (var n in names)
        {
            byName[n] = entry;
        }

        return this;
    }

    /// <summary>Offers <paramref name="entry"/> while the animator holds <paramref name="boolName"/> as false.</summary>
    public PoseTable AddWhenFalse(string boolName, PoseEntry entry)
    {
        whenFalse.Add((boolName, entry));
        return this;
    }

    public bool TryGet(string name, out PoseEntry entry)
    {
        if (byName.TryGetValue(name, out var e))
        {
            entry = e;
            return true;
        }

        entry = Idle;
        return false;
    }
}
