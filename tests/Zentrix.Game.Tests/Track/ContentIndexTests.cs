/*
 * Checks the scan that tells a content file's kind, name and layer steps straight from its UTF-8
 * bytes, with System.Text.Json as the judge of what is valid. A scan ends in one of two ways: a
 * head, or null, which leaves the file to the full reading. The accepted cases compare the head
 * with the parsed document, and the refused ones expect null, whether the JSON is broken or valid
 * but not plain. A second class holds the library's in-place name sort to the framework's ordinal
 * order.
 */
using System.Text;
using System.Text.Json;
using Zentrix.Game.Content;

namespace Zentrix.Game.Tests.Track;

public class ContentIndexTests
{
    /// <summary>
    /// The scan is measured against this reading, so a change here moves the line between the
    /// accepted and the refused cases. MaxDepth is left unset, which for System.Text.Json means 64
    /// levels.
    /// </summary>
    private static readonly JsonDocumentOptions FullReading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static ContentIndex.Head? Scan(string json) => ContentIndex.Scan(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Joins the steps in their order, an include marked with "+", so one string comparison checks
    /// order, names and kind of step together.
    /// </summary>
    private static string Steps(ContentIndex.Head head) => string.Join(" ", head.Layers.Select(s => (s.Include ? "+" : "") + s.Name));

    /// <summary>
    /// In the second case the include comes before layer A though it is written after it, then the
    /// children follow depth first. A child without a layer still passes on its own children's (C),
    /// while 3 and "x" add nothing. A track has no root here and gives no steps.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab" }""", "")]
    [InlineData("""{"name":"t","kind":"template","root":{"layer":"A","include":"inc","children":[{"layer":"B"},{"children":[{"layer":"C"}]},3,"x"]}}""", "+inc A B C")]
    // What the full reading's options take: comments, trailing commas, every kind of value, a second root passed over.
    [InlineData("""
        // a level designer's note
        { /* kind */ "kind": "template", "name": "t",
          "root": { "name": "R", "position": [-0.5, 1e3, 2E-2, 0, 10,], "on": true, "off": false, "none": null,
                    "text": "a \"quoted\" \\ \/ \b\f\n\r\t \u00e9 word", "children": [{ "layer": "L", },], },
          "root": { "layer": "Ignored" },
        }
        """, "L")]
    [InlineData("\uFEFF{ \"kind\": \"template\", \"name\": \"t\", \"root\": { \"layer\": \"Über\" } }", "Über")]
    public void Tells_a_files_kind_name_and_layer_steps_in_build_order(string json, string steps)
    {
        var head = Scan(json);

        Assert.NotNull(head);
        Assert.Equal(steps, Steps(head));
        // The string overload of Parse refuses a leading byte order mark, so it is trimmed for the
        // reference only; the scan has had it.
        using var whole = JsonDocument.Parse(json.TrimStart('\uFEFF'), FullReading);
        Assert.Equal(whole.RootElement.GetProperty("name").GetString(), head.Name);
        Assert.Equal(whole.RootElement.GetProperty("kind").GetString(), head.Kind);
    }

    // Each of these the framework's reader refuses (or the index must not guess at): the file is read whole instead,
    // so it is refused at once with the full reading's own message.
    [Theory]
    [InlineData("")]
    [InlineData("""{ "kind": "template", "name": "t" """)]
    [InlineData("""{ "kind": "template", "name": "t" } x""")]
    [InlineData("""{ "kind": "template", "name": "t" } {}""")]
    [InlineData("""{ "kind": "template", "name": "t", }, """)]
    [InlineData("""{ "kind": "template", "name": "t", "a": [1,,] }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": [,] }""")]
    [InlineData("""{ "kind": "template", "name": "t", , }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": 01 }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": 1. }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": .5 }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": 1e }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": +1 }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": - }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": tru }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": truex }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": 'x' }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": "\x" }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": "\u12" }""")]
    [InlineData("{ \"kind\": \"template\", \"name\": \"t\", \"a\": \"tab\there\" }")]
    [InlineData("""{ "kind": "template", "name": "t", "a": "open }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a" 1 }""")]
    [InlineData("""{ "kind": "template", "name": "t" "a": 1 }""")]
    [InlineData("""{ "kind": "template", "name": "t", a: 1 }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": {"b": 1 "c": 2} }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": [1 2] }""")]
    [InlineData("""{ "kind": "template", "name": "t", "a": [1} }""")]
    [InlineData("""{ "kind": "template", "name": "t" /* open """)]
    [InlineData("""{ "kind": "template", "name": "t" / }""")]
    [InlineData("""{ "kind": "template", "name": "t", "root": { "children": [{ "layer": "A" ] } }""")]
    public void Leaves_to_the_full_reading_what_it_refuses(string json)
    {
        // Shows first that the case really is refused by the framework. ThrowsAny is needed
        // because the reader throws a type derived from JsonException, which Throws would not
        // accept.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(json, FullReading).Dispose());
        Assert.Null(Scan(json));
    }

    // Valid JSON whose head is not plain: told by the full reading, which may still take the file.
    [Theory]
    [InlineData("[]")]
    [InlineData("""{ "kind": "level", "name": "t" }""")]
    [InlineData("""{ "name": "t" }""")]
    [InlineData("""{ "kind": "template", "name": "t", "name": "u" }""")]
    [InlineData("""{ "kind": "template", "name": 3 }""")]
    [InlineData("""{ "kind": "template", "\u006eame": "t" }""")]
    [InlineData("""{ "kind": "template", "name": "t\u0041" }""")]
    [InlineData("""{ "kind": "template", "name": "t", "root": { "include": "a\nb" } }""")]
    public void Leaves_to_the_full_reading_a_head_it_cannot_tell_plainly(string json)
    {
        // A parse that throws fails the test here, so each case is shown to be valid JSON before
        // the scan is expected to give it up.
        JsonDocument.Parse(json, FullReading).Dispose();
        Assert.Null(Scan(json));
    }

    /// <summary>
    /// The brackets stand inside the root object, so 62 of them nest 63 levels deep and 70 nest 71,
    /// either side of the framework's default of 64. The cases leave the exact turning point open.
    /// </summary>
    [Theory]
    [InlineData(62, true)]
    [InlineData(70, false)]
    public void Leaves_deep_nesting_to_the_full_reading(int depth, bool told)
    {
        string json = """{ "kind": "template", "name": "t", "a": """ + new string('[', depth) + new string(']', depth) + " }";

        Assert.Equal(told, Scan(json) != null);
    }

    [Fact]
    public void Leaves_bytes_that_are_not_utf8_to_the_full_reading()
    {
        // 0xC3 opens a two-byte character, but 0x28 cannot be its second byte. The rest closes the
        // string and the object, so the encoding is the only thing wrong. It is built as bytes
        // because encoding a string could not produce this pair.
        byte[] bytes = [.. Encoding.UTF8.GetBytes("""{ "kind": "template", "name": "t", "a": " """), 0xC3, 0x28, .. "\" }"u8];

        Assert.Null(ContentIndex.Scan(bytes));
    }
}

public class ResourceOrderTests
{
    /// <summary>
    /// In the long case "Levels" sorts before "levels" (L is 0x4C, l is 0x6C) and a.json before
    /// a_b.json (the dot is 0x2E, the underscore 0x5F). The name given twice must come out twice.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("content/b.json")]
    [InlineData("content/themes/z.json content/levels/level10.json content/levels/level02.json content/Levels/a.json content/levels/level02.json content/a_b.json content/a.json")]
    public void Resource_names_are_put_in_ordinal_order(string spaced)
    {
        // Dropping empty entries makes "" an array of no names instead of one empty name.
        string[] names = spaced.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A copy, because both sorts work in place; without it the array would be compared with
        // itself.
        string[] expected = [.. names];
        Array.Sort(expected, StringComparer.Ordinal);

        TemplateLibrary.SortOrdinal(names);

        Assert.Equal(expected, names);
    }
}
