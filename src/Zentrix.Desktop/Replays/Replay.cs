/*
 * Holds a recorded run in memory and turns it into JSON and back. While a run is recorded,
 * ReplayRecorder appends to Network and Inputs; Cut takes a shorter replay out of it, and ToJson
 * writes one as text. Parse goes the other way: it checks the format number and frame rate first,
 * then fills a new Replay field by field, through Input for each input and the small typed readers
 * at the end. ToJson and Parse each spell out the property names, so a change to one needs the
 * same change in the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zentrix.Desktop.Headless;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Desktop.Replays;

/// <summary>
/// A recorded run: everything that made it what it was (the seed, the scene and its build index, the frame time,
/// the preferences, settings and records it started from, what the network said and when) and every input with
/// its frame, with the run's length in frames. Played back from a fresh world, it takes the same path.
/// </summary>
public sealed class Replay
{
    /// <summary>
    /// Written by ToJson and compared for equality by Parse, so raising it makes replays saved
    /// under the old number unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    public string Scene { get; init; } = "0";

    public int BuildIndex { get; init; }

    /// <summary>
    /// Null when none was chosen; ToJson then leaves out "asIndex", and Parse takes the missing
    /// field as null again.
    /// </summary>
    public int? AsBuildIndex { get; init; }

    public int Seed { get; init; }

    public float Fps { get; init; } = 60f;

    /// <summary>
    /// Settable because the length is known only at the end: ReplayRecorder.Finish fills it in.
    /// </summary>
    public long Frames { get; set; }

    /// <summary>The first frame worth watching (a level's best run starts where the level did); 0: from the start.</summary>
    public long WatchFrom { get; set; }

    public bool Autopilot { get; init; }

    /// <summary>How the advert player filled requests ("normal", "nofill" ...); null: the settings chose.</summary>
    public string? AdsFill { get; init; }

    /// <summary>Headless runs close adverts by themselves once played through; a window run waits for the player.</summary>
    public bool AdvertsCloseThemselves { get; init; }

    /// <summary>
    /// Sorted by ordinal comparison, so the same preferences come out in the same order in the
    /// JSON, whatever the order of insertion or the culture.
    /// </summary>
    public SortedDictionary<string, int> Prefs { get; init; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, string> Settings { get; init; } = new(StringComparer.Ordinal);

    /// <summary>
    /// ToJson and Parse leave the form of the records to RecordsFile; here they are only nested
    /// under "records".
    /// </summary>
    public LevelRecords Records { get; set; } = new();

    /// <summary>The network's answers as they changed: from the Nth question on, this answer.</summary>
    public List<(long Question, bool Reachable)> Network { get; init; } = new();

    /// <summary>
    /// Kept in the order recorded. ReplayPlayback sorts by frame with a stable sort, so inputs of
    /// the same frame are handed back in list order.
    /// </summary>
    public List<ReplayInput> Inputs { get; init; } = new();

    /// <summary>This replay cut at <paramref name="frames"/>, to be watched from <paramref name="watchFrom"/>.</summary>
    public Replay Cut(long frames, long watchFrom) => Cut(frames, watchFrom, Network, Inputs);

    /// <summary>
    /// The same from copies of the growing lists (<paramref name="network"/>, <paramref name="inputs"/>), for a
    /// thread other than the recording's: the rest of a recording stays as it began.
    /// </summary>
    public Replay Cut(long frames, long watchFrom, IEnumerable<(long Question, bool Reachable)> network, IEnumerable<ReplayInput> inputs)
    {
        // Prefs, Settings and Records are shared with this replay, not copied, so changing them in
        // either shows in both. Only the two lists of the cut are its own.
        var cut = new Replay
        {
            Scene = Scene,
            BuildIndex = BuildIndex,
            AsBuildIndex = AsBuildIndex,
            Seed = Seed,
            Fps = Fps,
            Autopilot = Autopilot,
            AdsFill = AdsFill,
            AdvertsCloseThemselves = AdvertsCloseThemselves,
            Prefs = Prefs,
            Settings = Settings,
            Records = Records,
            Frames = frames,
            WatchFrom = watchFrom,
        };
        // Copied whole, since answers are numbered by question and not by frame: there is no frame
        // to cut them at. Changes past the end are kept too.
        cut.Network.AddRange(network);
        // The last frame is included: a cut at 600 keeps an input of frame 600 and drops one of
        // frame 601.
        cut.Inputs.AddRange(inputs.Where(i => i.Frame <= frames));
        return cut;
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer has a block of its own because it buffers: disposing it flushes the rest into
        // the stream, which must happen before the newline is added and the bytes are read.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteString("scene", Scene);
            w.WriteNumber("buildIndex", BuildIndex);
            if (AsBuildIndex is { } asIndex)
            {
                w.WriteNumber("asIndex", asIndex);
            }

            w.WriteNumber("seed", Seed);
            w.WriteNumber("fps", Fps);
            // Derived from fps for whoever reads the file, about 0.0167 at 60; Parse takes only
            // fps. At an Fps of 0 this would be infinite, which Utf8JsonWriter refuses with an
            // exception.
            w.WriteNumber("frameSeconds", 1.0 / Fps);
            w.WriteNumber("frames", Frames);
            if (WatchFrom > 0)
            {
                w.WriteNumber("watchFrom", WatchFrom);
            }
            w.WriteBoolean("autopilot", Autopilot);
            if (AdsFill != null)
            {
                w.WriteString("ads", AdsFill);
            }

            w.WriteBoolean("advertsCloseThemselves", AdvertsCloseThemselves);
            w.WriteStartObject("prefs");
            foreach (var (key, value) in Prefs)
            {
                w.WriteNumber(key, value);
            }

            w.WriteEndObject();
            w.WriteStartObject("settings");
            foreach (var (key, value) in Settings)
            {
                w.WriteString(key, value);
            }

            w.WriteEndObject();
            w.WritePropertyName("records");
            // RecordsFile gives its JSON as text. Parsing it and writing the element puts it in as
            // a nested object; written as a string it would be escaped, and Parse expects an
            // object here.
            using (var records = JsonDocument.Parse(Platform.RecordsFile.ToJson(Records)))
            {
                records.RootElement.WriteTo(w);
            }

            w.WriteStartArray("network");
            foreach (var (question, reachable) in Network)
            {
                w.WriteStartArray();
                w.WriteNumberValue(question);
                w.WriteBooleanValue(reachable);
                w.WriteEndArray();
            }

            w.WriteEndArray();
            w.WriteStartArray("inputs");
            foreach (var input in Inputs)
            {
                w.WriteStartObject();
                w.WriteNumber("frame", input.Frame);
                // The property's name is what tells the kind: Input finds it again by looking for
                // these same names. A new kind needs a case here, one there and one in
                // ReplayPlayback.Deliver.
                switch (input.Kind)
                {
                    case ReplayInputKind.Key: w.WriteString("key", input.Text); break;
                    case ReplayInputKind.Click: w.WriteString("click", input.Text); break;
                    case ReplayInputKind.AdvertClick: w.WriteString("advertClick", input.Text); break;
                    case ReplayInputKind.Tap: Point(w, "tap", input); break;
                    case ReplayInputKind.AdvertPress: Point(w, "advertPress", input); break;
                    case ReplayInputKind.Pad: w.WriteString("pad", input.Text); break;
                    case ReplayInputKind.FocusLost: w.WriteBoolean("focusLost", true); break;
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a replay; a bad one throws <see cref="FormatException"/> naming the field.</summary>
    public static Replay Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            // JsonException counts lines from 0, hence the 1 added for the message.
            throw new FormatException($"not JSON (line {e.LineNumber + 1})");
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("expected a JSON object");
            }

            // Checked ahead of the other fields, so a replay of another format is reported as such
            // and not as a missing or misshapen field.
            int format = Int(root, "format");
            if (format != FormatVersion)
            {
                throw new FormatException($"format {format} is not one this version plays (it plays {FormatVersion})");
            }

            float fps = Float(root, "fps");
            // Put as a negation so that NaN, for which both comparisons are false, would be
            // refused as well.
            if (!(fps >= CommandLine.MinFps && fps <= CommandLine.MaxFps))
            {
                throw new FormatException($"fps: {fps.ToString(CultureInfo.InvariantCulture)} is not from 3 to 1000");
            }

            var replay = new Replay
            {
                Scene = String(root, "scene"),
                BuildIndex = Int(root, "buildIndex"),
                AsBuildIndex = root.TryGetProperty("asIndex", out _) ? Int(root, "asIndex") : null,
                Seed = Int(root, "seed"),
                Fps = fps,
                Frames = Long(root, "frames"),
                Autopilot = Bool(root, "autopilot"),
                AdsFill = root.TryGetProperty("ads", out _) ? String(root, "ads") : null,
                AdvertsCloseThemselves = Bool(root, "advertsCloseThemselves"),
            };
            if (replay.Frames < 0)
            {
                throw new FormatException("frames: less than 0");
            }

            replay.WatchFrom = root.TryGetProperty("watchFrom", out _) ? Long(root, "watchFrom") : 0;

            foreach (var p in Object(root, "prefs").EnumerateObject())
            {
                // Assigned through the indexer, so a name that occurs twice keeps its last value
                // where Add would throw.
                replay.Prefs[p.Name] = p.Value.TryGetInt32(out int v) ? v : throw new FormatException($"prefs.{p.Name}: not a 32-bit integer");
            }

            foreach (var p in Object(root, "settings").EnumerateObject())
            {
                replay.Settings[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new FormatException($"settings.{p.Name}: not a string");
            }

            try
            {
                // RecordsFile reads bytes, so the object's raw text is encoded again for it. Its
                // FormatException is thrown anew below with "records:" in front, to show which
                // part of the replay was bad.
                replay.Records = Platform.RecordsFile.Parse(Encoding.UTF8.GetBytes(Object(root, "records").GetRawText()));
            }
            catch (FormatException e)
            {
                throw new FormatException($"records: {e.Message}");
            }

            // Counts entries from 0 for the error messages only; it is reset before the inputs.
            int n = 0;
            foreach (var pair in Array(root, "network").EnumerateArray())
            {
                if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2 || !pair[0].TryGetInt64(out long q)
                    || pair[1].ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    throw new FormatException($"network[{n}]: expected [question, true|false]");
                }

                replay.Network.Add((q, pair[1].GetBoolean()));
                n++;
            }

            n = 0;
            foreach (var e in Array(root, "inputs").EnumerateArray())
            {
                replay.Inputs.Add(Input(e, $"inputs[{n}]"));
                n++;
            }

            return replay;
        }
    }

    /// <summary>
    /// Reads one input, with its place in the list for the messages. The first known name found
    /// decides the kind, in the order of the checks below: an object with both "key" and "tap"
    /// becomes a key, and the tap is ignored.
    /// </summary>
    private static ReplayInput Input(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("frame", out var f) || !f.TryGetInt64(out long frame) || frame < 1)
        {
            throw new FormatException($"{at}: expected an object with a frame of 1 or more");
        }

        if (e.TryGetProperty("key", out var key))
        {
            string name = key.ValueKind == JsonValueKind.String ? key.GetString()! : "";
            if (!InputScript.TryParseKey(name, out var parsed))
            {
                throw new FormatException($"{at}: unknown key '{name}'");
            }

            // Stored as the parsed key's own name, the form the recorder writes, however the file
            // spelled it.
            return new ReplayInput(frame, ReplayInputKind.Key, parsed.ToString());
        }

        foreach (var (field, kind) in new[] { ("click", ReplayInputKind.Click), ("advertClick", ReplayInputKind.AdvertClick) })
        {
            if (e.TryGetProperty(field, out var name))
            {
                return name.ValueKind == JsonValueKind.String && name.GetString()!.Length > 0
                    ? new ReplayInput(frame, kind, name.GetString()!)
                    : throw new FormatException($"{at}: {field} needs an object name");
            }
        }

        foreach (var (field, kind) in new[] { ("tap", ReplayInputKind.Tap), ("advertPress", ReplayInputKind.AdvertPress) })
        {
            if (e.TryGetProperty(field, out var point))
            {
                // Finiteness is checked apart from parsing, since a number too large for a float,
                // such as 1e39, can come back as infinity rather than as a failure.
                if (point.ValueKind != JsonValueKind.Array || point.GetArrayLength() != 2
                    || !point[0].TryGetSingle(out float x) || !point[1].TryGetSingle(out float y)
                    || !float.IsFinite(x) || !float.IsFinite(y))
                {
                    throw new FormatException($"{at}: {field} needs [x, y]");
                }

                return new ReplayInput(frame, kind, "", x, y);
            }
        }

        if (e.TryGetProperty("pad", out var pad))
        {
            // Enum.TryParse also takes numbers and comma-separated combinations. The integer check
            // refuses text like "1", IsDefined refuses values without a name, and None is no
            // press. Deliver can then use Enum.Parse on the stored name.
            return pad.ValueKind == JsonValueKind.String && Enum.TryParse<PadButton>(pad.GetString(), ignoreCase: false, out var button)
                && button != PadButton.None && Enum.IsDefined(button) && !int.TryParse(pad.GetString(), out _)
                ? new ReplayInput(frame, ReplayInputKind.Pad, button.ToString())
                : throw new FormatException($"{at}: unknown pad button '{(pad.ValueKind == JsonValueKind.String ? pad.GetString() : pad.ToString())}'");
        }

        if (e.TryGetProperty("focusLost", out var lost))
        {
            // The field only marks that the loss happened, so false would say nothing and is
            // refused.
            return lost.ValueKind == JsonValueKind.True
                ? new ReplayInput(frame, ReplayInputKind.FocusLost)
                : throw new FormatException($"{at}: focusLost can only be true");
        }

        throw new FormatException($"{at}: expected key, click, tap, pad, focusLost, advertClick or advertPress");
    }

    /// <summary>
    /// Writes the position as [x, y], the two-element array Input expects for "tap" and
    /// "advertPress".
    /// </summary>
    private static void Point(Utf8JsonWriter w, string name, ReplayInput input)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(input.X);
        w.WriteNumberValue(input.Y);
        w.WriteEndArray();
    }

    /// <summary>
    /// Finds a required field and checks its kind; a missing field and one of the wrong kind give
    /// the same message. JSON has separate kinds for true and false, so asking for True accepts
    /// both.
    /// </summary>
    private static JsonElement Field(JsonElement root, string name, JsonValueKind kind, string what)
        => root.TryGetProperty(name, out var v) && (v.ValueKind == kind || (kind == JsonValueKind.True && v.ValueKind == JsonValueKind.False))
            ? v
            : throw new FormatException($"{name}: expected {what}");

    /// <summary>
    /// Field goes first because TryGetInt32 throws on anything but a number. What is left to fail
    /// here is the value: 1.5 and 3000000000 are numbers but not 32-bit integers.
    /// </summary>
    private static int Int(JsonElement root, string name)
        => Field(root, name, JsonValueKind.Number, "a 32-bit integer").TryGetInt32(out int v) ? v : throw new FormatException($"{name}: expected a 32-bit integer");

    /// <summary>
    /// Works as Int does, with room for 64 bits, as frame counts are long.
    /// </summary>
    private static long Long(JsonElement root, string name)
        => Field(root, name, JsonValueKind.Number, "a whole number").TryGetInt64(out long v) ? v : throw new FormatException($"{name}: expected a whole number");

    private static float Float(JsonElement root, string name)
        => Field(root, name, JsonValueKind.Number, "a number").TryGetSingle(out float v) ? v : throw new FormatException($"{name}: expected a number");

    private static bool Bool(JsonElement root, string name) => Field(root, name, JsonValueKind.True, "true or false").GetBoolean();

    private static string String(JsonElement root, string name) => Field(root, name, JsonValueKind.String, "a string").GetString()!;

    private static JsonElement Object(JsonElement root, string name) => Field(root, name, JsonValueKind.Object, "an object");

    private static JsonElement Array(JsonElement root, string name) => Field(root, name, JsonValueKind.Array, "an array");
}
