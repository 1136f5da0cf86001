using System.Text;

namespace Zentrix.Desktop;

/// <summary>
/// Standard output, buffered (a headless run may print thousands of log lines, and a flush per line would dominate
/// it), over a stream opened on another thread while the game starts: opening it (the console library and its
/// first call into the system) costs about 3 ms, and nothing is written before the world is being set up.
/// </summary>
internal sealed class LazyStandardOutput(Task<Stream> opening) : TextWriter
{
    private StreamWriter? output;

    public override Encoding Encoding => Output.Encoding;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public override string NewLine
    {
        get => "\n";
        set { }
    }

    private StreamWriter Output => output ??= new StreamWriter(opening.GetAwaiter().GetResult(), new UTF8Encoding(false), 1 << 16) { NewLine = "\n" };

    public override void Write(char value) => Output.Write(value);

    public override void Write(char[] buffer, int index, int count) => Output.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => Output.Write(buffer);

    public override void Write(string? value) => Output.Write(value);

    public override void WriteLine(string? value) => Output.WriteLine(value);

    public override void WriteLine(ReadOnlySpan<char> buffer) => Output.WriteLine(buffer);

    public override void WriteLine() => Output.WriteLine();

    public override void Flush() => output?.Flush();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            output?.Dispose();
        }

        base.Dispose(disposing);
    }
}
