namespace Zentrix.Desktop;

/// <summary>
/// Standard error, made when something first writes to it: making <see cref="Console.Error"/> costs about 2 ms of
/// every start, and most runs never write a line there.
/// </summary>
internal sealed class LazyConsoleError : TextWriter
{
    private TextWriter? error;

    public override System.Text.Encoding Encoding => Error.Encoding;

    private TextWriter Error => error ??= Console.Error;

    public override void Write(char value) => Error.Write(value);

    public override void Write(char[] buffer, int index, int count) => Error.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => Error.Write(buffer);

    public override void Write(string? value) => Error.Write(value);

    // Whole lines in one piece, as the console's own writer gives them.
    public override void WriteLine(string? value) => Error.WriteLine(value);

    public override void WriteLine(ReadOnlySpan<char> buffer) => Error.WriteLine(buffer);

    public override void WriteLine() => Error.WriteLine();

    public override void Flush() => error?.Flush();
}
