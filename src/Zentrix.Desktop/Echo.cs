using System.Globalization;
using System.Text;

namespace Zentrix.Desktop;

/// <summary>
/// Outside text as the game echoes it in a message: control characters written as escapes (so a terminal never
/// runs them) and cut at <see cref="MaxLength"/> characters (so a 10 MB line stays one readable line).
/// </summary>
public static class Echo
{
    public const int MaxLength = 200;

    /// <summary>The text in single quotes, made safe.</summary>
    public static string Quoted(string text) => $"'{Text(text)}'";

    public static string Text(string text) => Escape(text, MaxLength);

    /// <summary>Our own message, which quotes outside text already cut: only escaped.</summary>
    public static string Line(string text) => Escape(text, int.MaxValue);

    private static string Escape(string text, int maxLength)
    {
        var sb = new StringBuilder();
        int shown = Math.Min(text.Length, maxLength);
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\\': sb.Append(c); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029' or '\u202e' or '\u200e' or '\u200f')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        if (text.Length > maxLength)
        {
            sb.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        }

        return sb.ToString();
    }

    /// <summary>Why a file operation failed, in a few words and without the path the message repeats.</summary>
    public static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException)
        {
            return "permission denied";
        }

        if (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return "no such file or folder";
        }

        string message = e.Message.ReplaceLineEndings(" ").Trim();
        // The runtime adds " : '<path>'" to the system's words.
        int at = message.IndexOf(" : '", StringComparison.Ordinal);
        return Text(at > 0 ? message[..at] : message);
    }
}
