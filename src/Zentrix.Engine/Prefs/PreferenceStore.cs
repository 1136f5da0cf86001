using System.Collections.Concurrent;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zentrix.Engine;

/// <summary>
/// The preferences on disk: a small JSON object of key → whole number, saved through on every change
/// with an atomic replace, so the player's progress survives a crash, a kill or a full disk.
/// </summary>
/// <remarks>
/// A file that was read and is not valid is set aside (never deleted) and the store starts from its backup or
/// from defaults; one that may not be read at all stops the opening (<see cref="UnreadableFileException"/>).
/// Saves go to disk on a writer thread of their own: the game never waits for the disk, and
/// <see cref="Dispose"/> waits for the last one. A failed save is logged and the values stay in memory; the
/// next change tries the whole file again. Log lines from the writer wait for <see cref="Poll"/>, so they
/// reach the log on the game's thread. A store is read and changed on one thread at a time (the game's).
/// </remarks>
public sealed class PreferenceStore : IPreferences, IDisposable
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        // Keys are ours and the player's to read: keep accents and symbols as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private const int ExpectedKeys = 128;

    private readonly object gate = new();
    // The only copy of the values: a hash table with room for the keys a game writes, so a key first written in
    // play (a level's first save) makes nothing. The file and All() have them in key order, sorted as they are read.
    private readonly Dictionary<string, int> lookup;
    private readonly FailureNotice saveNotice;
    private readonly ConcurrentQueue<string> notices = new();
    private readonly Action<string> log;
    private readonly SaveWriter writer;
    private readonly SaveSlot file;
    private volatile string? lastProblem;
    private volatile string? newFailure;

    private PreferenceStore(string path, SortedDictionary<string, int> values, Action<string> log)
    {
        FilePath = path;
        lookup = new Dictionary<string, int>(Math.Max(ExpectedKeys, values.Count * 2), StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            lookup[key] = value;
        }
        this.log = log;
        saveNotice = new FailureNotice(notices.Enqueue);
        writer = new SaveWriter("save writer");
        file = writer.Add(Snapshot, bytes => AtomicFile.Write(FilePath, bytes, Faults), Saved);
    }

    /// <summary>
    /// The thread the preferences are saved on; the host's other saves (records, best runs) go the same way, and
    /// <see cref="Dispose"/> waits for all of them.
    /// </summary>
    public SaveWriter Writer => writer;

    /// <summary>The full path of the preference file.</summary>
    public string FilePath { get; }

    /// <summary>True while the last save failed: the values in memory are newer than the file.</summary>
    public bool HasUnsavedChanges => lastProblem != null;

    /// <summary>Why the last save that was written failed, or null when it worked.</summary>
    public string? LastSaveProblem => lastProblem;

    internal FileFaults Faults { get; } = new();

    /// <summary>Opens (or starts) the preference file at <paramref name="path"/>; never throws for what is on disk.</summary>
    public static PreferenceStore Open(string path, Action<string> log) => Open(path, log, () => DateTime.Now);

    internal static PreferenceStore Open(string path, Action<string> log, Func<DateTime> now)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        string full = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"preferences: the folder of {full} could not be made ({AtomicFile.Reason(e)}); values are kept in memory only");
        }

        // Whatever a killed save left behind is never read: the file or its backup is the truth.
        AtomicFile.RemoveStaleTemps(full);

        var loaded = AtomicFile.Load(full, "preferences", Parse, log, now, out var source);
        var store = new PreferenceStore(full, loaded ?? new SortedDictionary<string, int>(StringComparer.Ordinal), log);
        if (source == LoadSource.Backup)
        {
            // Put the file back at once, so the backup is not the only copy any more.
            store.Save();
        }

        return store;
    }

    // Reads go to a plain table of the game's own, with no lock: screens read a few keys every frame. The game's
    // thread is the only one that changes the store (under the lock, which the writer's snapshot takes too), so
    // its reads never meet a change; the sorted table is the one the file is made from.
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return lookup.TryGetValue(key, out int v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (lookup.TryGetValue(key, out int old) && old == value && lastProblem == null)
        {
            return;
        }

        lock (gate)
        {
            lookup[key] = value;
            Save();
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return lookup.ContainsKey(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            lookup.Clear();
            Save();
        }
    }

    public IReadOnlyList<KeyValuePair<string, int>> All()
    {
        lock (gate)
        {
            return InKeyOrder();
        }
    }

    /// <summary>
    /// Logs what the writer has reported since the last call, on the caller's thread, and returns the reason of a
    /// save that has started failing since then (once per run of failures), or null.
    /// </summary>
    public string? Poll()
    {
        while (notices.TryDequeue(out string? line))
        {
            log(line);
        }

        return Interlocked.Exchange(ref newFailure, null);
    }

    /// <summary>Waits until every change so far is on disk (or has failed), then <see cref="Poll"/>s.</summary>
    public string? Flush()
    {
        file.Wait();
        return Poll();
    }

    /// <summary>Writes the last save and stops the writer; what it reports goes to the log.</summary>
    public void Dispose()
    {
        writer.Dispose();
        Poll();
    }

    /// <summary>
    /// Runs what a first <see cref="Open(string, Action{string})"/> and <see cref="All"/> run (the reading options, the JSON reader, the
    /// sorted table) on a table of its own, so that a start can have that code ready on another thread.
    /// </summary>
    public static void PrepareReading()
    {
        IReadOnlyList<KeyValuePair<string, int>> all = Parse("{\"ready\": 1}"u8.ToArray()).ToArray();
        foreach (var (key, value) in all)
        {
            _ = key.Length + value;
        }
    }

    /// <summary>The values in key order (ordinal), as the file has them; under the gate.</summary>
    private KeyValuePair<string, int>[] InKeyOrder()
    {
        var pairs = lookup.ToArray();
        Array.Sort(pairs, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return pairs;
    }

    internal static byte[] Serialize(IEnumerable<KeyValuePair<string, int>> pairs)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in pairs)
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    internal static SortedDictionary<string, int> Parse(byte[] bytes)
    {
        var result = new SortedDictionary<string, int>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(WithoutByteOrderMark(bytes), ReadOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"the top level is {Describe(doc.RootElement)}, not an object of whole numbers");
        }

        foreach (var property in doc.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int v))
            {
                throw new FormatException($"the value of \"{property.Name}\" is {Describe(property.Value)}, not a 32-bit whole number");
            }

            result[property.Name] = v;
        }

        return result;
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
        => bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.String => "a string",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };

    // The whole table goes to disk, so one good save catches up after failed ones. The writer makes the file's
    // contents on its own thread: a change in play costs the game no serialising and no garbage.
    private void Save() => file.Submit();

    // On the writer's thread.
    private byte[] Snapshot()
    {
        lock (gate)
        {
            return Serialize(InKeyOrder());
        }
    }

    // On the writer's thread.
    private void Saved(string? problem)
    {
        lastProblem = problem;
        if (problem == null)
        {
            saveNotice.Succeeded($"preferences: saved {FilePath} again");
        }
        else
        {
            if (!saveNotice.Failing)
            {
                newFailure = problem;
            }

            saveNotice.Failed($"preferences: could not save {FilePath} ({problem}); keeping the values in memory");
        }
    }
}
