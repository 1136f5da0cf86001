using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>
/// The best time and the most points of every finished level, by the level's scene name. The host loads them
/// from its records file and saves them on <see cref="Changed"/>; a world without a host keeps them in memory.
/// </summary>
public sealed class LevelRecords
{
    // Room for every level of the catalogue and more: a finish that sets a level's first record then makes
    // nothing (a sorted dictionary would make a node), and the table keeps the same ordinal order for the file.
    private const int Room = 64;

    private readonly SortedList<string, LevelRecord> levels = new(Room, StringComparer.Ordinal);
    // Changes take it, so a save made on another thread reads the table whole.
    private readonly Lock gate = new();

    public LevelRecords()
    {
        WarmSearch();
    }

    public LevelRecords(IEnumerable<KeyValuePair<string, LevelRecord>> records)
    {
        foreach (var (name, record) in records)
        {
            levels[name] = record;
        }

        WarmSearch();
    }

    /// <summary>Raised after a finish changed a record: the host saves the whole table.</summary>
    public event Action<LevelRecords>? Changed;

    /// <summary>Raised after a finish beat the level's best time (or set its first one), with the level's name.</summary>
    public event Action<string>? BestTimeImproved;

    /// <summary>Raised after the records were wiped with the saved progress: the host drops the kept best runs too.</summary>
    public event Action? Cleared;

    public IReadOnlyDictionary<string, LevelRecord> All => levels;

    /// <summary>The records of the world's host, or a fresh table kept in the world when the host brought none.</summary>
    public static LevelRecords Of(World world)
    {
        if (world.Registry.Get<LevelRecords>() is { } records)
        {
            return records;
        }

        records = new LevelRecords();
        world.Registry.Set(records);
        return records;
    }

    /// <summary>
    /// <paramref name="read"/> of the table while no change can come between, for a thread other than the game's
    /// (the save writer); the game's own thread reads the table as it is.
    /// </summary>
    public T Locked<T>(Func<LevelRecords, T> read)
    {
        lock (gate)
        {
            return read(this);
        }
    }

    // The runtime makes its search helper at a process's first search of a sorted list of names; searched here,
    // that is not the frame of the first finish.
    private void WarmSearch() => levels.IndexOfKey("");

    public LevelRecord? Find(string level) => levels.TryGetValue(level, out var record) ? record : null;

    /// <summary>
    /// A finish of <paramref name="level"/> in <paramref name="seconds"/> with <paramref name="points"/>: each
    /// half of the record is kept on its own, so a slow run with more points still raises the points.
    /// Returns true when the time is a new best.
    /// </summary>
    public bool Offer(string level, float seconds, int points)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            return false;
        }

        bool known = levels.TryGetValue(level, out var old);
        bool faster = !known || seconds < old.BestSeconds;
        bool richer = !known || points > old.MostPoints;
        if (!faster && !richer)
        {
            return false;
        }

        lock (gate)
        {
            levels[level] = new LevelRecord(faster ? seconds : old.BestSeconds, richer ? points : old.MostPoints);
        }

        Changed?.Invoke(this);
        if (faster)
        {
            BestTimeImproved?.Invoke(level);
        }

        return faster;
    }

    /// <summary>Forgets every record, as wiping the saved progress does; the host saves the empty table.</summary>
    public void Clear()
    {
        lock (gate)
        {
            levels.Clear();
        }

        Changed?.Invoke(this);
        Cleared?.Invoke();
    }

    /// <summary>"BEST 00:24:10": minutes, seconds and hundredths.</summary>
    public static string BestTimeText(float seconds) => "BEST " + FormatTime(seconds);

    /// <summary>Minutes, seconds and hundredths, "00:24:10"; past 99 minutes the minutes grow a digit.</summary>
    public static string FormatTime(float seconds)
    {
        var (minutes, secs, rest) = TimeParts(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{secs:00}:{rest:00}");
    }

    /// <summary>
    /// <see cref="BestTimeText"/> on a label, "NEW " before it when <paramref name="isNew"/>, written into the
    /// label's own characters: a finish makes no string.
    /// </summary>
    public static void ShowBestTime(TextLabel label, float seconds, bool isNew)
    {
        // One number, 2410 for 00:24:10, whose format puts the colons in: a float would keep only 7 of its digits.
        var (minutes, secs, rest) = TimeParts(seconds);
        label.SetNumber((minutes * 10000) + (secs * 100) + rest, "00':'00':'00", isNew ? "NEW BEST " : "BEST ");
    }

    private static (long Minutes, long Seconds, long Hundredths) TimeParts(float seconds)
    {
        // Through decimal, which takes the float's own 7 digits: 61.05f is 61.0499992 as a double and would show 01:01:04.
        decimal exact = float.IsFinite(seconds) && seconds > 0f ? (decimal)Math.Min(seconds, 1e9f) : 0m;
        long hundredths = (long)decimal.Floor(exact * 100m);
        return (hundredths / 6000, hundredths / 100 % 60, hundredths % 100);
    }
}
