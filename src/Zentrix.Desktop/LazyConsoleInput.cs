namespace Zentrix.Desktop;

/// <summary>
/// Standard input, opened when something first reads it: making <see cref="Console.In"/> sets up the terminal, a
/// few milliseconds of every start that only <c>--input -</c> and the progress reset's question need.
/// </summary>
internal sealed class LazyConsoleInput : TextReader
{
    private TextReader? input;

    private TextReader Input => input ??= Console.In;

    public override int Peek() => Input.Peek();

    public override int Read() => Input.Read();

    public override int Read(char[] buffer, int index, int count) => Input.Read(buffer, index, count);

    public override int Read(Span<char> buffer) => Input.Read(buffer);

    public override string? ReadLine() => Input.ReadLine();

    public override string ReadToEnd() => Input.ReadToEnd();
}
