using System.Text.Json;

namespace Zentrix.Game.Content;

/// <summary>
/// What a content file holds, told from its bytes without reading it into objects: its kind and name and, for a
/// template, the includes and layers of its objects in the order a build meets them. Anything it cannot tell is
/// left to the full reading, which says what is wrong.
/// </summary>
internal static class ContentIndex
{
    /// <summary>The head of a file, or null when the file is to be read whole to be told (or refused).</summary>
    public static Head? Scan(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\xEF\xBB\xBF"u8))
        {
            utf8 = utf8[3..];
        }

        // The same options as the full reading, so what one takes for JSON the other does too.
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            string? kind = null;
            string? name = null;
            bool rootSeen = false;
            var layers = new List<LayerStep>();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isKind = reader.ValueTextEquals("kind"u8);
                bool isName = reader.ValueTextEquals("name"u8);
                bool isRoot = reader.ValueTextEquals("root"u8);
                reader.Read();
                if (isKind || isName)
                {
                    // A key given twice is for the full reading to judge.
                    if (reader.TokenType != JsonTokenType.String || (isKind ? kind : name) != null)
                    {
                        return null;
                    }

                    if (isKind)
                    {
                        kind = reader.GetString();
                    }
                    else
                    {
                        name = reader.GetString();
                    }
                }
                else if (isRoot && reader.TokenType == JsonTokenType.StartObject && !rootSeen)
                {
                    rootSeen = true;
                    Node(ref reader, layers);
                }
                else
                {
                    reader.Skip();
                }
            }

            // The rest must be the end of the file, as for the full reading.
            while (reader.Read())
            {
            }

            return kind is "template" or "track" && name != null ? new Head(kind, name, layers) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>One object: an included template's objects first, then its own layer, then its children.</summary>
    private static void Node(ref Utf8JsonReader reader, List<LayerStep> into)
    {
        string? include = null;
        string? layer = null;
        List<LayerStep>? children = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool isInclude = reader.ValueTextEquals("include"u8);
            bool isLayer = reader.ValueTextEquals("layer"u8);
            bool isChildren = reader.ValueTextEquals("children"u8);
            reader.Read();
            if ((isInclude || isLayer) && reader.TokenType == JsonTokenType.String)
            {
                if (isInclude)
                {
                    include = reader.GetString();
                }
                else
                {
                    layer = reader.GetString();
                }
            }
            else if (isChildren && reader.TokenType == JsonTokenType.StartArray)
            {
                children = [];
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (reader.TokenType == JsonTokenType.StartObject)
                    {
                        Node(ref reader, children);
                    }
                    else
                    {
                        reader.Skip();
                    }
                }
            }
            else
            {
                reader.Skip();
            }
        }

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
    }

    /// <summary>A file's kind and name, and a template's layer steps.</summary>
    internal sealed record Head(string Kind, string Name, List<LayerStep> Layers);

    /// <summary>An included template (built in place) or a layer named. A class, so its list runs shared code.</summary>
    internal sealed record LayerStep(bool Include, string Name);
}
