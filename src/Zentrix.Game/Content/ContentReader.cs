using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Zentrix.Engine;

namespace Zentrix.Game.Content;

/// <summary>
/// Strict reading of one JSON content file: every key must be known, every value of the right kind, and a
/// problem names the file and the place in it.
/// </summary>
internal sealed class ContentReader
{
    /// <summary>
    /// The largest size of any number in content: positions, speeds, times and counts of a level are far below it
    /// (the largest in the game's own files is under 10000), and a float this size keeps a centimetre's precision,
    /// so the physics never meets a value that turns into infinity or NaN.
    /// </summary>
    public const int MaxMagnitude = 100_000;

    public ContentReader(string file) => File = file;

    public string File { get; }

    public ContentException Fail(string where, string problem) => new(File, where, problem);

    public void OnlyKeys(JsonElement obj, string where, params string[] allowed)
    {
        ExpectObject(obj, where);
        foreach (var p in obj.EnumerateObject())
        {
            if (System.Array.IndexOf(allowed, p.Name) < 0)
            {
                throw Fail(where, $"unknown key '{p.Name}' (expected one of: {string.Join(", ", allowed)})");
            }
        }
    }

    public void ExpectObject(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Fail(where, $"expected an object, got {Describe(e)}");
        }
    }

    public bool Has(JsonElement obj, string key, out JsonElement value) => obj.TryGetProperty(key, out value);

    public JsonElement Required(JsonElement obj, string key, string where)
    {
        if (!obj.TryGetProperty(key, out var v))
        {
            throw Fail(where, $"missing required key '{key}'");
        }

        return v;
    }

    public string String(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.String)
        {
            throw Fail(where, $"expected a string, got {Describe(e)}");
        }

        string s = e.GetString()!;
        if (s.Length == 0)
        {
            throw Fail(where, "expected a non-empty string");
        }

        return s;
    }

    public float Number(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            throw Fail(where, $"expected a number, got {Describe(e)}");
        }

        double d = e.GetDouble();
        if (!double.IsFinite(d) || Math.Abs(d) > MaxMagnitude)
        {
            throw Fail(where, $"number {Shown(e.GetRawText())} is out of range (from -{MaxMagnitude} to {MaxMagnitude})");
        }

        return (float)d;
    }

    public float Positive(JsonElement e, string where)
    {
        float v = Number(e, where);
        if (v <= 0f)
        {
            throw Fail(where, $"expected a number above 0, got {e.GetRawText()}");
        }

        return v;
    }

    public int Integer(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v))
        {
            throw Fail(where, $"expected a whole number, got {Describe(e)}");
        }

        if (Math.Abs((long)v) > MaxMagnitude)
        {
            throw Fail(where, $"number {v} is out of range (from -{MaxMagnitude} to {MaxMagnitude})");
        }

        return v;
    }

    public bool Bool(JsonElement e, string where)
    {
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            throw Fail(where, $"expected true or false, got {Describe(e)}");
        }

        return e.GetBoolean();
    }

    public Vector3 Vector3(JsonElement e, string where)
    {
        var n = Numbers(e, where, 3);
        return new(n[0], n[1], n[2]);
    }

    public Vector2 Vector2(JsonElement e, string where)
    {
        var n = Numbers(e, where, 2);
        return new(n[0], n[1]);
    }

    public Color Colour(JsonElement e, string where)
    {
        string s = String(e, where);
        if (s.Length != 7 || s[0] != '#' || !int.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            throw Fail(where, $"expected a colour like \"#3fd6d0\", got \"{s}\"");
        }

        return Color.Hex(s);
    }

    public T Choice<T>(JsonElement e, string where)
        where T : struct, Enum
    {
        string s = String(e, where);
        // The untyped forms: the generic ones are compiled by the JIT for each enum on first use, at start.
        if (!Enum.TryParse(typeof(T), s, ignoreCase: true, out object? value) || !Enum.IsDefined(typeof(T), value) || int.TryParse(s, out _))
        {
            throw Fail(where, $"'{s}' is not one of: {string.Join(", ", Enum.GetNames(typeof(T)))}");
        }

        return (T)value;
    }

    /// <summary>A member of a closed set of kinds, by its outside name, spelt exactly ("platform_deadly", "sparks").</summary>
    public T Kind<T>(JsonElement e, string where)
        where T : struct, Enum
    {
        string s = String(e, where);
        if (!OutsideNames<T>.TryParse(s, out T value))
        {
            throw Fail(where, $"'{s}' is not one of: {string.Join(", ", OutsideNames<T>.All)}");
        }

        return value;
    }

    public JsonElement.ArrayEnumerator Array(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw Fail(where, $"expected an array, got {Describe(e)}");
        }

        return e.EnumerateArray();
    }

    private float[] Numbers(JsonElement e, string where, int count)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
        {
            throw Fail(where, $"expected an array of {count} numbers, got {Describe(e)}");
        }

        var result = new float[count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            result[i] = Number(item, $"{where}[{i}]");
            i++;
        }

        return result;
    }

    /// <summary>Outside text in a message: one line, control characters as '?', at most 200 characters.</summary>
    public static string Shown(string text)
    {
        var chars = text.Take(200).Select(c => char.IsControl(c) ? '?' : c).ToArray();
        return text.Length > 200 ? new string(chars) + "…" : new string(chars);
    }

    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shown(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Shown(e.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => $"the value {e.GetRawText()}",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString(),
    };
}
