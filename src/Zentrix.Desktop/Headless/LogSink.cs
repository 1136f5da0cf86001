using System.Text;
using Zentrix.Engine;

namespace Zentrix.Desktop.Headless;

/// <summary>
/// Where the game's log lines go: a file, standard output, or nowhere. One plain line per log line. A frame's
/// lines are handed to the system together when the frame ends (<see cref="EndFrame"/>, which the frame driver
/// calls), so a run that is killed keeps its log up to its last whole frame: one write a frame rather than one a
/// line, which a busy level's thousands of lines would otherwise pay for in system calls. A log that cannot be
/// written any more (a full disk, /dev/full) is reported once on standard error and switched off; the run goes on.
/// </summary>
public sealed class LogSink : IDisposable
{
    private readonly bool ownsWriter;
    private readonly string name;
    private readonly TextWriter? stderr;

    // The window's first world is set up on another thread while the window opens, and both may log.
    private readonly Lock gate = new();
    private TextWriter? writer;
    private bool pending;

    private LogSink(TextWriter? writer, bool ownsWriter, string name, TextWriter? stderr)
    {
        this.writer = writer;
        this.ownsWriter = ownsWriter;
        this.name = name;
        this.stderr = stderr;
    }

    public static LogSink None { get; } = new(null, false, "", null);

    /// <summary>False once a write failed and the log was switched off.</summary>
    public bool Working => writer != null;

    /// <summary>A file (created or replaced), or "-" for <paramref name="stdout"/>; a failure later is told on <paramref name="stderr"/>.</summary>
    public static LogSink Open(string path, TextWriter stdout, TextWriter? stderr = null)
    {
        if (path == "-")
        {
            return new LogSink(stdout, false, "standard output", stderr);
        }

        // A device or pipe named for the log is written as it is: truncating is for regular files only.
        var mode = FileFacts.KindOf(path) is FileKind.Device or FileKind.Pipe ? FileMode.Open : FileMode.Create;
        var stream = new FileStream(path, mode, FileAccess.Write, FileShare.Read, 4096);
        return new LogSink(new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\n" }, true, path, stderr);
    }

    public static LogSink To(TextWriter writer, TextWriter? stderr = null) => new(writer, false, "standard output", stderr);

    public void Write(string line)
    {
        lock (gate)
        {
            if (writer == null)
            {
                return;
            }

            try
            {
                // A log line that holds a line break would read as two lines: keep one line per write.
                writer.Write(line.Contains('\n', StringComparison.Ordinal) ? line.ReplaceLineEndings(" | ") : line);
                writer.Write('\n');
                pending = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                SwitchOff(e);
            }
        }
    }

    /// <summary>The end of a frame: the lines written in it go to the system now. A frame without lines costs nothing.</summary>
    public void EndFrame()
    {
        if (pending)
        {
            Flush();
        }
    }

    /// <summary>Hands every line written so far to the system (before an exit, a failure or a stop, and at a frame's end).</summary>
    public void Flush()
    {
        lock (gate)
        {
            pending = false;
            try
            {
                writer?.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                SwitchOff(e);
            }
        }
    }

    public void Dispose()
    {
        Flush();
        if (ownsWriter)
        {
            Close(writer);
        }
    }

    private void SwitchOff(Exception e)
    {
        var broken = writer;
        writer = null;
        stderr?.WriteLine($"zentrix: --log: cannot write to {Echo.Text(name)} ({Echo.Reason(e)}); the log is off for the rest of the run");
        if (ownsWriter)
        {
            Close(broken);
        }
    }

    private static void Close(TextWriter? w)
    {
        try
        {
            w?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What was left in its buffer could not be written either; that was told already.
        }
    }
}
