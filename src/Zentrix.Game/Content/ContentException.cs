using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Zentrix.Game.Content;

/// <summary>A content file that cannot be used, with the file and the place in it that is wrong.</summary>
public sealed partial class ContentException : Exception
{
    public ContentException(string file, string where, string problem)
        : base(Clean($"{file}: {where}: {problem}"))
    {
        File = file;
        Where = where;
        Problem = problem;
    }

    public string File { get; }

    public string Where { get; }

    public string Problem { get; }

    /// <summary>
    /// The message stays one printable line whatever the file holds: control characters become escapes and a
    /// quoted piece of the file longer than 200 characters is cut.
    /// </summary>
    private static string Clean(string message)
    {
        var sb = new StringBuilder(message.Length);
        foreach (char c in message)
        {
            if (char.IsControl(c))
            {
                sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                sb.Append(c);
            }
        }

        return LongQuote().Replace(sb.ToString(), m => $"{m.Groups[1].Value}{m.Groups[2].Value[..200]}… ({m.Groups[2].Value.Length} characters){m.Groups[1].Value}");
    }

    [GeneratedRegex("""(['"])([^'"]{201,})\1""")]
    private static partial Regex LongQuote();
}
