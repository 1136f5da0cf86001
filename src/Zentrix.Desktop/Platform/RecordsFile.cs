using System.Text.Json;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Desktop.Platform;

/// <summary>
/// "records.json": the best time and most points of every finished level, saved atomically whenever a finish
/// changes one. A file that cannot be read is set aside with one log line and the records start empty.
/// </summary>
public static class RecordsFile
{
    public const string FileName = "records.json";

    /// <summary>Loads the records at <paramref name="path"/> and saves them there on every change, at once.</summary>
    public static LevelRecords Open(string path, Action<string> log) => Open(path, log, writer: null, logKept: null);

    /// <summary>
    /// Loads the records at <paramref name="path"/> and saves them there on every change, on
    /// <paramref name="writer"/>'s thread when one is given. A failed save is one log line, written on the caller's
    /// thread where the change was made, so a log reads the same however fast the disk is: while
    /// <paramref name="logKept"/> says the log goes somewhere (null: always), a change waits for its save to learn
    /// how it went; with no log kept it hands the save over and goes on.
    /// </summary>
    public static LevelRecords Open(string path, Action<string> log, SaveWriter? writer, Func<bool>? logKept)
    {
        string full = Path.GetFullPath(path);
        AtomicFile.TryDelete(AtomicFile.TempPath(full));
        var loaded = AtomicFile.Load(full, "records", Parse, log, () => DateTime.Now, out _);
        var records = loaded ?? new LevelRecords();
        if (writer == null)
        {
            records.Changed += r => Save(full, r, log);
            return records;
        }

        string? failure = null;
        var file = writer.Add(
            () => records.Locked(ToJson),
            bytes => AtomicFile.Write(full, bytes),
            problem => Volatile.Write(ref failure, problem == null ? null : FailureLine(full, problem)));
        records.Changed += _ =>
        {
            file.Submit();
            if (logKept?.Invoke() ?? true)
            {
                file.Wait();
                if (Interlocked.Exchange(ref failure, null) is { } line)
                {
                    log(line);
                }
            }
        };
        return records;
    }

    public static LevelRecords Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("levels", out var levels)
            || levels.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("expected an object with \"levels\"");
        }

        var list = new List<KeyValuePair<string, LevelRecord>>();
        foreach (var level in levels.EnumerateObject())
        {
            var v = level.Value;
            if (v.ValueKind != JsonValueKind.Object
                || !v.TryGetProperty("bestSeconds", out var time) || !time.TryGetSingle(out float seconds)
                || !float.IsFinite(seconds) || seconds < 0f
                || !v.TryGetProperty("mostPoints", out var pointsValue) || !pointsValue.TryGetInt32(out int points))
            {
                throw new FormatException($"levels.{level.Name}: expected bestSeconds (0 or more) and mostPoints (an integer)");
            }

            list.Add(new(level.Name, new LevelRecord(seconds, points)));
        }

        return new LevelRecords(list);
    }

    public static byte[] ToJson(LevelRecords records)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("levels");
            foreach (var (name, record) in records.All)
            {
                w.WriteStartObject(name);
                w.WriteNumber("bestSeconds", record.BestSeconds);
                w.WriteNumber("mostPoints", record.MostPoints);
                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static void Save(string path, LevelRecords records, Action<string> log)
    {
        try
        {
            AtomicFile.Write(path, ToJson(records));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(FailureLine(path, AtomicFile.Reason(e)));
        }
    }

    private static string FailureLine(string path, string reason)
        => $"records: {path} could not be saved ({reason}); the records are kept until the game closes";
}
