/*
 * Keeps a list of timed reminders in memory and mirrors it to a JSON file. The constructor fills
 * the list from the file through Parse; after that the list in memory is what counts, and the file
 * is not read again. Schedule, CancelAll and a TakeDue that finds something change the list under
 * one lock, then Save rewrites the whole file from Serialize. A write that fails with a file error
 * is only reported, so memory can run ahead of the file until a later save succeeds.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zentrix.Engine;

namespace Zentrix.Desktop.Platform;

/// <summary>
/// Local notifications kept as a schedule in "reminders.json" in the data folder (saved atomically, like the
/// preferences), so reminders survive closing the game. The file is a JSON array of
/// <c>{ "id", "due" (ISO 8601, UTC), "title", "text", "color": [r, g, b, a], "icon" }</c>. What falls due is
/// taken out by <see cref="TakeDue(DateTimeOffset)"/> and saved before anyone shows it, so it shows once.
/// </summary>
public sealed class FileNotifications : INotificationService
{
    public const string FileName = "reminders.json";

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Guards the pending list and the file writes together, so two changes cannot reach the file
    /// in the wrong order.
    /// </summary>
    private readonly object gate = new();
    private readonly List<ScheduledNotification> pending;
    private readonly Func<DateTimeOffset> clock;
    private readonly FailureNotice saveNotice;

    public FileNotifications(string dataFolder, Action<string> log, Func<DateTimeOffset>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        saveNotice = new FailureNotice(log);
        AtomicFile.TryDelete(AtomicFile.TempPath(FilePath));
        // The clock must be set before this, since the lambda handed to Load reads it. With no
        // list loaded, the schedule starts empty.
        pending = AtomicFile.Load(FilePath, "reminders", Parse, log, () => this.clock().LocalDateTime, out var source)
                  ?? new List<ScheduledNotification>();
        // A schedule that came from the backup is written back to the main file at once. No lock
        // is needed, as no other thread can hold this object yet.
        if (source == LoadSource.Backup)
        {
            Save();
        }
    }

    public string FilePath { get; }

    public IReadOnlyList<ScheduledNotification> Pending
    {
        get
        {
            lock (gate)
            {
                // A copy, so the caller can walk it after the lock is released while other calls
                // change the list.
                return pending.ToArray();
            }
        }
    }

    public void Schedule(int id, TimeSpan delay, string title, string text, Color iconColor, ReminderIcon icon)
    {
        lock (gate)
        {
            // An id has one pending reminder: scheduling id 7 again replaces the earlier one,
            // whatever its time.
            pending.RemoveAll(n => n.Id == id);
            // The delay becomes a fixed moment, so time spent with the game closed counts towards
            // it. A null title or text is stored as empty because it would be written as JSON
            // null, which Parse rejects.
            pending.Add(new ScheduledNotification(id, title ?? string.Empty, text ?? string.Empty, clock() + delay, iconColor, icon));
            Save();
        }
    }

    public void CancelAll()
    {
        lock (gate)
        {
            pending.Clear();
            Save();
        }
    }

    /// <summary>What is due by the clock given at construction.</summary>
    public IReadOnlyList<ScheduledNotification> TakeDue() => TakeDue(clock());

    public IReadOnlyList<ScheduledNotification> TakeDue(DateTimeOffset now)
    {
        lock (gate)
        {
            // Asked every second while the window runs, and almost always with nothing due: that answer makes
            // nothing (the lambdas below would, for their captured time, so they sit in a method of their own).
            foreach (var n in pending)
            {
                // The list is in scheduling order, not by time, so the scan may have to pass every
                // entry. A reminder due exactly now counts.
                if (n.Due <= now)
                {
                    return TakeDueNow(now);
                }
            }

            return [];
        }
    }

    /// <summary>
    /// Runs under the lock TakeDue holds. The result is ordered earliest first.
    /// </summary>
    private ScheduledNotification[] TakeDueNow(DateTimeOffset now)
    {
        // ToArray must run before the removal below: the query is lazy and would otherwise find
        // nothing left.
        var due = pending.Where(n => n.Due <= now).OrderBy(n => n.Due).ToArray();
        pending.RemoveAll(n => n.Due <= now);
        // Saved before anyone is told, so a crash while showing never shows it again.
        Save();
        return due;
    }

    /// <summary>
    /// One bad entry throws and rejects the whole file; nothing is skipped.
    /// </summary>
    internal static List<ScheduledNotification> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("it holds no list of reminders");
        }

        var result = new List<ScheduledNotification>();
        int index = 0;
        foreach (var item in doc.RootElement.EnumerateArray())
        {
            // Counted from 0, so the second entry is reported as "reminder 1".
            string where = $"reminder {index.ToString(CultureInfo.InvariantCulture)}";
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"{where} is not an object");
            }

            // The kind is checked first because TryGetInt32 throws on a value that is not a
            // number; for 1.5 or a number beyond the int range it returns false.
            if (!item.TryGetProperty("id", out var idValue) || idValue.ValueKind != JsonValueKind.Number || !idValue.TryGetInt32(out int id))
            {
                throw new FormatException($"{where}: \"id\" must be a whole number");
            }

            string title = Text(item, "title", where);
            string text = Text(item, "text", where);
            // A time without an offset is read as UTC. One with an offset is converted below:
            // 12:00+02:00 becomes 10:00 UTC.
            if (!DateTimeOffset.TryParse(Text(item, "due", where), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var due))
            {
                throw new FormatException($"{where}: \"due\" must be an ISO 8601 time");
            }

            // When an id appears twice the later entry wins, as in Schedule.
            result.RemoveAll(n => n.Id == id);
            result.Add(new ScheduledNotification(id, title, text, due.ToUniversalTime(), IconColor(item, where), Icon(item, where)));
            index++;
        }

        return result;
    }

    /// <summary>
    /// An empty string passes; a missing property, null or any other kind throws.
    /// </summary>
    private static string Text(JsonElement item, string name, string where)
        => item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new FormatException($"{where}: \"{name}\" must be a text");

    private static Color IconColor(JsonElement item, string where)
    {
        // Exactly four parts, which also keeps the index into the array below in range.
        if (!item.TryGetProperty("color", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() != 4)
        {
            throw new FormatException($"{where}: \"color\" must be [r, g, b, a]");
        }

        var parts = new float[4];
        int i = 0;
        foreach (var part in list.EnumerateArray())
        {
            if (part.ValueKind != JsonValueKind.Number || part.GetDouble() is < 0 or > 1)
            {
                throw new FormatException($"{where}: \"color\" parts must be numbers from 0 to 1");
            }

            parts[i++] = (float)part.GetDouble();
        }

        return new Color(parts[0], parts[1], parts[2], parts[3]);
    }

    private static ReminderIcon Icon(JsonElement item, string where)
        => item.TryGetProperty("icon", out var v) && v.ValueKind == JsonValueKind.String && OutsideNames<ReminderIcon>.TryParse(v.GetString()!, out var icon)
            ? icon
            : throw new FormatException($"{where}: \"icon\" must be one of {string.Join(", ", OutsideNames<ReminderIcon>.All)}");

    // Called under the gate.
    private void Save()
    {
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            saveNotice.Succeeded($"reminders: saved {FilePath} again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            saveNotice.Failed($"reminders: could not save {FilePath} ({AtomicFile.Reason(e)}); the schedule is kept in memory");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the newline is added, as that flushes the JSON into
        // the buffer.
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartArray();
            foreach (var n in pending)
            {
                w.WriteStartObject();
                w.WriteNumber("id", n.Id);
                // The "O" format keeps full precision and ends in Z, so Parse gets back the same
                // instant.
                w.WriteString("due", n.Due.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
                w.WriteString("title", n.Title);
                w.WriteString("text", n.Text);
                w.WriteStartArray("color");
                w.WriteNumberValue(n.IconColor.R);
                w.WriteNumberValue(n.IconColor.G);
                w.WriteNumberValue(n.IconColor.B);
                w.WriteNumberValue(n.IconColor.A);
                w.WriteEndArray();
                w.WriteString("icon", OutsideNames<ReminderIcon>.Of(n.Icon));
                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
