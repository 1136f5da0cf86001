using System.Text;

namespace Zentrix.Game.Content;

/// <summary>
/// What a content file holds, told from its bytes without reading it into objects: its kind and name and, for a
/// template, the includes and layers of its objects in the order a build meets them. Anything it cannot tell is
/// left to the full reading, which says what is wrong.
/// </summary>
/// <remarks>
/// A reader of its own rather than the framework's: the framework's byte searches run unoptimised code at start
/// (generic helpers no ahead-of-time image holds), and telling the game's 330 KB of content took about 20 ms on
/// three threads; this one is compiled ahead with the game and takes about a millisecond on one. It takes for
/// JSON no more than the full reading does (comments and trailing commas as its options allow them): anything
/// it is unsure of (bytes that are not UTF-8, an escaped key or name, a deep nesting) makes the file read whole.
/// </remarks>
internal static class ContentIndex
{
    // The full reading refuses nesting past 64; this one gives up a level sooner.
    private const int MaxDepth = 63;

    /// <summary>The head of a file, or null when the file is to be read whole to be told (or refused).</summary>
    public static Head? Scan(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            utf8 = utf8[3..];
        }

        if (!System.Text.Unicode.Utf8.IsValid(utf8))
        {
            return null;
        }

        var scanner = new Scanner(utf8);
        return scanner.File();
    }

    /// <summary>A file's kind and name, and a template's layer steps.</summary>
    internal sealed record Head(string Kind, string Name, List<LayerStep> Layers);

    /// <summary>An included template (built in place) or a layer named. A class, so its list runs shared code.</summary>
    internal sealed record LayerStep(bool Include, string Name);

    /// <summary>One pass over the bytes; every method returns false at the first thing it will not take.</summary>
    private ref struct Scanner(ReadOnlySpan<byte> text)
    {
        private readonly ReadOnlySpan<byte> text = text;
        private int at;
        private int depth;

        public Head? File()
        {
            if (!Space() || !Take((byte)'{'))
            {
                return null;
            }

            string? kind = null;
            string? name = null;
            bool rootSeen = false;
            var layers = new List<LayerStep>();
            bool more = Space() && !Take((byte)'}');
            while (more)
            {
                if (!Key(out var key))
                {
                    return null;
                }

                bool isKind = key.SequenceEqual("kind"u8);
                bool isName = key.SequenceEqual("name"u8);
                if (isKind || isName)
                {
                    // A key given twice is for the full reading to judge.
                    if (!Peek((byte)'"') || (isKind ? kind : name) != null || !PlainString(out var value))
                    {
                        return null;
                    }

                    string told = Encoding.UTF8.GetString(value);
                    if (isKind)
                    {
                        kind = told;
                    }
                    else
                    {
                        name = told;
                    }
                }
                else if (key.SequenceEqual("root"u8) && Peek((byte)'{') && !rootSeen)
                {
                    rootSeen = true;
                    if (!Node(layers))
                    {
                        return null;
                    }
                }
                else if (!Value())
                {
                    return null;
                }

                if (!Next((byte)'}', out more))
                {
                    return null;
                }
            }

            // The rest must be the end of the file, as for the full reading.
            if (!Space() || at != text.Length)
            {
                return null;
            }

            return kind is "template" or "track" && name != null ? new Head(kind, name, layers) : null;
        }

        /// <summary>One object: an included template's objects first, then its own layer, then its children.</summary>
        private bool Node(List<LayerStep> into)
        {
            if (!Enter())
            {
                return false;
            }

            at++;
            string? include = null;
            string? layer = null;
            List<LayerStep>? children = null;
            bool more = Space() && !Take((byte)'}');
            while (more)
            {
                if (!Key(out var key))
                {
                    return false;
                }

                bool isInclude = key.SequenceEqual("include"u8);
                if ((isInclude || key.SequenceEqual("layer"u8)) && Peek((byte)'"'))
                {
                    if (!PlainString(out var value))
                    {
                        return false;
                    }

                    string told = Encoding.UTF8.GetString(value);
                    if (isInclude)
                    {
                        include = told;
                    }
                    else
                    {
                        layer = told;
                    }
                }
                else if (key.SequenceEqual("children"u8) && Peek((byte)'['))
                {
                    children = [];
                    if (!Children(children))
                    {
                        return false;
                    }
                }
                else if (!Value())
                {
                    return false;
                }

                if (!Next((byte)'}', out more))
                {
                    return false;
                }
            }

            depth--;
            if (include != null)
            {
                into.Add(new LayerStep(true, include));
            }

            if (layer != null)
            {
                into.Add(new LayerStep(false, layer));
            }

            if (children != null)
            {
                into.AddRange(children);
            }

            return true;
        }

        private bool Children(List<LayerStep> into)
        {
            if (!Enter())
            {
                return false;
            }

            at++;
            bool more = Space() && !Take((byte)']');
            while (more)
            {
                if (!(Peek((byte)'{') ? Node(into) : Value()) || !Next((byte)']', out more))
                {
                    return false;
                }
            }

            depth--;
            return true;
        }

        /// <summary>Any value, passed over.</summary>
        private bool Value()
        {
            if (at >= text.Length)
            {
                return false;
            }

            switch (text[at])
            {
                case (byte)'"':
                    return String(out _, out _);
                case (byte)'{':
                    return Object();
                case (byte)'[':
                    return Array();
                case (byte)'t':
                    return Word("true"u8);
                case (byte)'f':
                    return Word("false"u8);
                case (byte)'n':
                    return Word("null"u8);
                default:
                    return Number();
            }
        }

        private bool Object()
        {
            if (!Enter())
            {
                return false;
            }

            at++;
            bool more = Space() && !Take((byte)'}');
            while (more)
            {
                if (!Key(out _) || !Value() || !Next((byte)'}', out more))
                {
                    return false;
                }
            }

            depth--;
            return true;
        }

        private bool Array()
        {
            if (!Enter())
            {
                return false;
            }

            at++;
            bool more = Space() && !Take((byte)']');
            while (more)
            {
                if (!Value() || !Next((byte)']', out more))
                {
                    return false;
                }
            }

            depth--;
            return true;
        }

        /// <summary>
        /// After a member: a comma and another (a trailing comma before the close is taken, as the full reading's
        /// options allow), or the close. Leaves the space before the next member passed.
        /// </summary>
        private bool Next(byte close, out bool more)
        {
            more = false;
            if (!Space())
            {
                return false;
            }

            if (Take(close))
            {
                return true;
            }

            if (!Take((byte)',') || !Space())
            {
                return false;
            }

            more = !Take(close);
            return true;
        }

        /// <summary>A member's key without escapes (an escaped one could equal a key the index looks for), and its colon.</summary>
        private bool Key(out ReadOnlySpan<byte> key)
            => PlainString(out key) && Space() && Take((byte)':') && Space();

        private bool PlainString(out ReadOnlySpan<byte> value)
            => String(out value, out bool escaped) && !escaped;

        private bool String(out ReadOnlySpan<byte> value, out bool escaped)
        {
            value = default;
            escaped = false;
            if (!Take((byte)'"'))
            {
                return false;
            }

            int start = at;
            while (at < text.Length)
            {
                byte b = text[at];
                if (b == '"')
                {
                    value = text[start..at];
                    at++;
                    return true;
                }

                if (b < 0x20)
                {
                    return false;
                }

                if (b == '\\')
                {
                    escaped = true;
                    if (++at >= text.Length)
                    {
                        return false;
                    }

                    switch (text[at])
                    {
                        case (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t':
                            break;
                        case (byte)'u':
                            if (at + 4 >= text.Length || !Hex(text[at + 1]) || !Hex(text[at + 2]) || !Hex(text[at + 3]) || !Hex(text[at + 4]))
                            {
                                return false;
                            }

                            at += 4;
                            break;
                        default:
                            return false;
                    }
                }

                at++;
            }

            return false;
        }

        /// <summary>-?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?</summary>
        private bool Number()
        {
            Take((byte)'-');
            if (Take((byte)'0'))
            {
                // No leading zeros.
            }
            else if (!Digits())
            {
                return false;
            }

            if (Take((byte)'.') && !Digits())
            {
                return false;
            }

            if (Take((byte)'e') || Take((byte)'E'))
            {
                if (!Take((byte)'+'))
                {
                    Take((byte)'-');
                }

                return Digits();
            }

            return true;
        }

        private bool Digits()
        {
            int start = at;
            while (at < text.Length && text[at] is >= (byte)'0' and <= (byte)'9')
            {
                at++;
            }

            return at > start;
        }

        private bool Word(ReadOnlySpan<byte> word)
        {
            if (!text[at..].StartsWith(word))
            {
                return false;
            }

            at += word.Length;
            return true;
        }

        /// <summary>White space and comments; false for a comment that does not end or a lone slash.</summary>
        private bool Space()
        {
            while (at < text.Length)
            {
                byte b = text[at];
                if (b is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
                {
                    at++;
                }
                else if (b != '/')
                {
                    return true;
                }
                else if (at + 1 < text.Length && text[at + 1] == '/')
                {
                    // To the end of the line; a line separator of Unicode's is left to the full reading.
                    int end = text[at..].IndexOfAny((byte)'\n', (byte)'\r', (byte)0xE2);
                    if (end >= 0 && text[at + end] == 0xE2)
                    {
                        return false;
                    }

                    at = end < 0 ? text.Length : at + end;
                }
                else if (at + 1 < text.Length && text[at + 1] == '*')
                {
                    int end = text[(at + 2)..].IndexOf("*/"u8);
                    if (end < 0)
                    {
                        return false;
                    }

                    at += 2 + end + 2;
                }
                else
                {
                    return false;
                }
            }

            return true;
        }

        private bool Enter() => ++depth <= MaxDepth;

        private readonly bool Peek(byte b) => at < text.Length && text[at] == b;

        private bool Take(byte b)
        {
            if (!Peek(b))
            {
                return false;
            }

            at++;
            return true;
        }

        private static bool Hex(byte b) => b is >= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'f' or >= (byte)'A' and <= (byte)'F';
    }
}
