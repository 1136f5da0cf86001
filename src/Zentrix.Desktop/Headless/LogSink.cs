using System.Text;

namespace Zentrix.Desktop.Headless;

/// <summary>Where the game's log lines go: a file, standard output, or nowhere. One plain line per log line.</summary>
public sealed class LogSink : IDisposable
{
    private readonly TextWriter? writer;
    private readonly bool ownsWriter;

    private LogSink(TextWriter? writer, bool ownsWriter)
    {
        this.writer = writer;
        this.ownsWriter = ownsWriter;
    }

    public static LogSink None { get; } = new(null, false);

    /// <summary>A file (created or replaced), or "-" for <paramref name="stdout"/>.</summary>
    public static LogSink Open(string path, TextWriter stdout)
    {
        if (path == "-")
        {
            return new LogSink(stdout, false);
        }

        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        return new LogSink(new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\n" }, true);
    }

    public static LogSink To(TextWriter writer) => new(writer, false);

    public void Write(string line)
    {
        if (writer == null)
        {
            return;
        }

        // A log line that holds a line break would read as two lines: keep one line per write.
        writer.Write(line.Contains('\n', StringComparison.Ordinal) ? line.ReplaceLineEndings(" | ") : line);
        writer.Write('\n');
    }

    public void Flush() => writer?.Flush();

    public void Dispose()
    {
        if (ownsWriter)
        {
            writer?.Dispose();
        }
        else
        {
            writer?.Flush();
        }
    }
}
