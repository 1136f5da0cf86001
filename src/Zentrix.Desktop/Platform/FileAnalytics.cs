using System.Text.Encodings.Web;
using System.Text.Json;
using Zentrix.Engine;

namespace Zentrix.Desktop.Platform;

/// <summary>
/// Analytics kept on this machine: one JSON object per line appended to "analytics.jsonl" in the data folder.
/// A report that cannot be written is logged and dropped; the game never waits on it or sees it fail.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Func<DateTimeOffset> clock;
    private readonly FailureNotice writeNotice;
    private bool checkedTail;

    public FileAnalytics(string dataFolder, Action<string> log, Func<DateTimeOffset>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        writeNotice = new FailureNotice(log);
    }

    public string FilePath { get; }

    public void ScreenName(string name) => Append(w =>
    {
        w.WriteString("kind", "screen");
        w.WriteString("name", name);
    });

    public void LevelEvent(string eventName, int level, int attempts, int seconds, int hintsUsed) => Append(w =>
    {
        w.WriteString("kind", "level");
        w.WriteString("name", eventName);
        w.WriteNumber("level", level);
        w.WriteNumber("attempts", attempts);
        w.WriteNumber("seconds", seconds);
        w.WriteNumber("hints", hintsUsed);
    });

    private void Append(Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, LineOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", clock().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            fields(w);
            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (!checkedTail)
            {
                // A run killed mid-line left a line without its end: start ours on a fresh line.
                if (file.Length > 0 && LastByte(FilePath) != (byte)'\n')
                {
                    file.WriteByte((byte)'\n');
                }

                checkedTail = true;
            }

            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            // Only a line the system took counts: a full disk fails at the flush, not at the write into the buffer.
            file.Flush();
            writeNotice.Succeeded($"analytics: writing to {FilePath} again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            writeNotice.Failed($"analytics: could not write to {FilePath} ({AtomicFile.Reason(e)}); reports are dropped until it works again");
        }
    }

    private static int LastByte(string path)
    {
        using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (read.Length == 0)
        {
            return -1;
        }

        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte();
    }
}
