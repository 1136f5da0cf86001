using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zentrix.Engine;

namespace Zentrix.Desktop.Platform;

/// <summary>
/// Local notifications kept as a schedule in "notifications.json" in the data folder (saved atomically, like
/// the preferences), so reminders survive closing the game. The host calls <see cref="Poll(DateTimeOffset)"/>
/// now and then; each notification whose time has come is raised through <see cref="Shown"/> once and dropped.
/// </summary>
public sealed class FileNotifications : INotificationService
{
    public const string FileName = "notifications.json";

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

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
        pending = AtomicFile.Load(FilePath, "notifications", Parse, log, () => this.clock().LocalDateTime, out var source)
                  ?? new List<ScheduledNotification>();
        if (source == LoadSource.Backup)
        {
            Save();
        }
    }

    /// <summary>A notification whose time has come; raised on the thread that calls <see cref="Poll(DateTimeOffset)"/>.</summary>
    public event Action<ScheduledNotification>? Shown;

    public string FilePath { get; }

    public IReadOnlyList<ScheduledNotification> Pending
    {
        get
        {
            lock (gate)
            {
                return pending.ToArray();
            }
        }
    }

    /// <summary>Schedules a notification <paramref name="delay"/> from now; one with the same id is replaced.</summary>
    public void Schedule(string id, string title, string text, TimeSpan delay)
    {
        ArgumentNullException.ThrowIfNull(id);
        lock (gate)
        {
            pending.RemoveAll(n => n.Id == id);
            pending.Add(new ScheduledNotification(id, title ?? string.Empty, text ?? string.Empty, clock() + delay));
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

    /// <summary>Shows what is due by the clock given at construction.</summary>
    public void Poll() => Poll(clock());

    /// <summary>Raises <see cref="Shown"/> for each notification due at <paramref name="now"/>, earliest first, and drops it.</summary>
    public void Poll(DateTimeOffset now)
    {
        ScheduledNotification[] due;
        lock (gate)
        {
            due = pending.Where(n => n.Due <= now).OrderBy(n => n.Due).ToArray();
            if (due.Length == 0)
            {
                return;
            }

            pending.RemoveAll(n => n.Due <= now);
            // Saved before anyone is told, so a crash while showing never shows it again.
            Save();
        }

        foreach (var n in due)
        {
            Shown?.Invoke(n);
        }
    }

    internal static List<ScheduledNotification> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("notifications", out var list)
            || list.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("it holds no \"notifications\" list");
        }

        var result = new List<ScheduledNotification>();
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            string? id = Text(item, "id");
            string? title = Text(item, "title");
            string? text = Text(item, "text");
            string? due = Text(item, "due");
            if (id == null || title == null || text == null || due == null
                || !DateTimeOffset.TryParseExact(due, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
            {
                throw new FormatException($"notification {index} needs the texts \"id\", \"title\", \"text\" and a \"due\" time");
            }

            result.RemoveAll(n => n.Id == id);
            result.Add(new ScheduledNotification(id, title, text, when));
            index++;
        }

        return result;
    }

    private static string? Text(JsonElement item, string name)
        => item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()
            : null;

    // Called under the gate.
    private void Save()
    {
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            saveNotice.Succeeded($"notifications: saved {FilePath} again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            saveNotice.Failed($"notifications: could not save {FilePath} ({AtomicFile.Reason(e)}); the schedule is kept in memory");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            w.WriteStartArray("notifications");
            foreach (var n in pending)
            {
                w.WriteStartObject();
                w.WriteString("id", n.Id);
                w.WriteString("title", n.Title);
                w.WriteString("text", n.Text);
                w.WriteString("due", n.Due.ToString("O", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
