using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Desktop.Headless;

/// <summary>
/// The text form of scripted input, one event a line:
/// <c>1.5 key W</c>, <c>2 click Jump1</c> (the rest of the line is the object's name), <c>3.25 tap 640 360</c>.
/// <c>#</c> starts a comment; blank lines are skipped.
/// </summary>
public static class InputScript
{
    private static readonly Dictionary<string, Key> Keys = BuildKeys();

    /// <summary>Characters a script may hold: a long scripted run is a few thousand lines of a few words.</summary>
    public const int MaxLength = 1 << 20;

    /// <summary>Characters a line may hold: room for a long object name and a comment.</summary>
    public const int MaxLineLength = 1000;

    /// <summary>
    /// Parses a whole script; the first bad line throws with its number. A byte order mark at the start is
    /// skipped, whatever the script came from; a script or line over its limit stops the reading at once, so
    /// endless input (/dev/zero on standard input) cannot fill the memory.
    /// </summary>
    public static IReadOnlyList<ScriptEvent> Parse(TextReader reader)
    {
        var list = new List<ScriptEvent>();
        var line = new System.Text.StringBuilder();
        int number = 0;
        long total = 0;
        if (reader.Peek() == '\uFEFF')
        {
            reader.Read();
        }

        while (true)
        {
            line.Clear();
            int c;
            while ((c = reader.Read()) >= 0 && c != '\n')
            {
                if (++total > MaxLength)
                {
                    throw new InputScriptException(number + 1, $"the script is longer than {MaxLength} characters");
                }

                if (line.Length == MaxLineLength)
                {
                    throw new InputScriptException(number + 1, $"the line is longer than {MaxLineLength} characters");
                }

                line.Append((char)c);
            }

            if (c < 0 && line.Length == 0)
            {
                return list;
            }

            total++;
            number++;
            string raw = line.Length > 0 && line[^1] == '\r' ? line.ToString(0, line.Length - 1) : line.ToString();
            var e = ParseLine(raw, number);
            if (e != null)
            {
                list.Add(e);
            }

            if (c < 0)
            {
                return list;
            }
        }
    }

    public static IReadOnlyList<ScriptEvent> Parse(string text) => Parse(new StringReader(text));

    /// <summary>One line: an event, or null for a blank or comment line.</summary>
    public static ScriptEvent? ParseLine(string raw, int number)
    {
        int hash = raw.IndexOf('#', StringComparison.Ordinal);
        string line = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (line.Length == 0)
        {
            return null;
        }

        var (timeText, rest) = SplitFirst(line);
        if (!TryParseSeconds(timeText, out float seconds))
        {
            throw new InputScriptException(number, $"bad time {Echo.Quoted(timeText)} (seconds since the start, a number of 0 or more such as 1.5)");
        }

        var (verb, argument) = SplitFirst(rest);
        switch (verb.ToLowerInvariant())
        {
            case "key":
                return ParseKey(seconds, number, argument);
            case "click":
                if (argument.Length == 0)
                {
                    throw new InputScriptException(number, "click needs the name of an object");
                }

                return new ClickEvent(seconds, number, argument);
            case "tap":
                return ParseTap(seconds, number, argument);
            case "":
                throw new InputScriptException(number, $"nothing happens at {Echo.Text(timeText)} (expected key, click or tap)");
            default:
                throw new InputScriptException(number, $"unknown event {Echo.Quoted(verb)} (expected key, click or tap)");
        }
    }

    /// <summary>A key by its name, case-insensitive: the engine's key names, Enter for Return, digits 0 to 9.</summary>
    public static bool TryParseKey(string name, out Key key) => Keys.TryGetValue(name, out key);

    private static ScriptEvent ParseKey(float seconds, int number, string argument)
    {
        var parts = Words(argument);
        if (parts.Length != 1)
        {
            throw new InputScriptException(number, parts.Length == 0 ? "key needs a key name such as W" : $"key takes one key name, not {Echo.Quoted(argument)}");
        }

        if (!TryParseKey(parts[0], out var key))
        {
            throw new InputScriptException(number, $"unknown key {Echo.Quoted(parts[0])}");
        }

        return new KeyEvent(seconds, number, key);
    }

    private static ScriptEvent ParseTap(float seconds, int number, string argument)
    {
        var parts = Words(argument);
        if (parts.Length != 2)
        {
            throw new InputScriptException(number, "tap needs two coordinates, x and y, on the 1280x720 screen");
        }

        if (!TryParseCoordinate(parts[0], InputState.ReferenceWidth, out float x))
        {
            throw new InputScriptException(number, $"bad tap x {Echo.Quoted(parts[0])} (a number from 0 to 1280)");
        }

        if (!TryParseCoordinate(parts[1], InputState.ReferenceHeight, out float y))
        {
            throw new InputScriptException(number, $"bad tap y {Echo.Quoted(parts[1])} (a number from 0 to 720)");
        }

        return new TapEvent(seconds, number, x, y);
    }

    private static bool TryParseSeconds(string text, out float seconds)
    {
        seconds = 0;
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d) || d > 1e9)
        {
            return false;
        }

        seconds = (float)d;
        return true;
    }

    private static bool TryParseCoordinate(string text, float max, out float value)
    {
        value = 0;
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d) || d > max)
        {
            return false;
        }

        value = (float)d;
        return true;
    }

    private static (string Head, string Tail) SplitFirst(string text)
    {
        int space = text.IndexOfAny([' ', '\t']);
        return space < 0 ? (text, "") : (text[..space], text[(space + 1)..].Trim());
    }

    private static string[] Words(string text) => text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

    private static Dictionary<string, Key> BuildKeys()
    {
        var keys = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k != Key.None)
            {
                keys[k.ToString()] = k;
            }
        }

        keys["Enter"] = Key.Return;
        for (int d = 0; d <= 9; d++)
        {
            keys[d.ToString(CultureInfo.InvariantCulture)] = Key.D0 + d;
        }

        return keys;
    }
}
