/*
 * Fixes the shape of the state dump: which objects, components and fields appear in it, in what
 * order, and how their values are written. Fixture builds a small world whose Probe behaviour has
 * fields of many kinds, and the tests capture it with StateDump and compare single entries. Some
 * worlds are built in place to check the outside names of kinds and sprites. The last test looks
 * at the JSON text itself, which must be the same for equal states.
 */
using System.Numerics;
using System.Text.Json;
using Zentrix.Desktop.Headless;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Headless;

public class StateDumpTests
{
    public enum Gait
    {
        Walk,
        Run,
    }

    /// <summary>A plain record a behaviour refers to, as shop items are.</summary>
    public sealed class Item
    {
        public string itemName = "blade";
        public int price = 250;
        /// <summary>
        /// A scene object inside a plain record is written as its path, not opened up as the record
        /// is.
        /// </summary>
        public SceneObject? model;
        public List<int> tiers = [1, 2];
    }

    /// <summary>A game behaviour with one public field of every kind the dump must show.</summary>
    public sealed class Probe : Behaviour
    {
        /// <summary>
        /// Static, so it belongs to no single behaviour and must not appear.
        /// </summary>
        public static int shared = 5;
        public int count = 3;
        /// <summary>
        /// Has more digits than the dump keeps: it must come out as 1.2346.
        /// </summary>
        public float speed = 1.2345678f;
        /// <summary>
        /// Negative zero, which must be written as a plain 0 so that the sign can't make two dumps
        /// differ.
        /// </summary>
        public double tiny = -0.0;
        /// <summary>
        /// JSON has no number for NaN, so the dump has to write it as a string.
        /// </summary>
        public float broken = float.NaN;
        public bool armed = true;
        /// <summary>
        /// Stays null: the key must still be there, with a null value.
        /// </summary>
        public string? label;
        public Gait gait = Gait.Run;
        public Vector3 dir = new(1, -2.5f, 3);
        /// <summary>
        /// Written as Euler angles in degrees, [0,90,0], not as the four parts of the quaternion.
        /// </summary>
        public Quaternion turn = MathX.FromEuler(new Vector3(0, 90, 0));
        public SceneObject? target;
        /// <summary>
        /// Fixture points this at the probe itself. Writing the owner's path keeps the dump from
        /// following the reference in a circle.
        /// </summary>
        public Probe? partner;
        public SceneObject[] group = [];
        public List<Collider> hits = new();
        /// <summary>
        /// A hash set promises no order, and these are added unsorted, so the expected sorted list
        /// proves that the dump sorts them.
        /// </summary>
        public HashSet<string> keys = new(StringComparer.Ordinal) { "zeta", "alpha", "mid" };
        public Dictionary<string, int> counts = new() { ["b"] = 2, ["a"] = 1 };
        public Item item = new();
        public Action? callback = () => { };
        /// <summary>
        /// Shown by the template's name; the dump has no need to build the object.
        /// </summary>
        public Template? spawn = new("Bullet", () => new SceneObject("Bullet"));
        public DeferredText note = new();
        private int secret = 9;

        public int Secret => secret;

        /// <summary>
        /// A public property of a game behaviour is left out, even though it could be read.
        /// </summary>
        public int Computed => count * 2;
    }

    /// <summary>
    /// Builds Root &gt; Child &gt; Hidden, with Other as a second root. Each call makes a new world
    /// with preferences in memory, so tests share no state and touch no file.
    /// </summary>
    private static (World World, Probe Probe) Fixture()
    {
        var world = new World(new WorldOptions { Prefs = new MemoryPreferences() });
        // Set in the reverse of the order expected in the dump, to show that preferences are
        // sorted.
        world.Prefs.SetInt("zeta", 1);
        world.Prefs.SetInt("Alpha", 2);
        var root = new SceneObject("Root") { Tag = "Player", LocalPosition = new Vector3(0, 1, 2) };
        var child = new SceneObject("Child") { LocalPosition = new Vector3(1, 0, 0) };
        var hidden = new SceneObject("Hidden");
        root.Add(child);
        child.Add(hidden);
        hidden.SetShown(false);
        var probe = root.AddComponent(new Probe());
        var box = child.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 3) });
        child.AddComponent(new TextLabel { Text = "00120" });
        // A second component of the same kind, so that the dump has to number it.
        child.AddComponent(new TextLabel { Text = "second" });
        var other = new SceneObject("Other");
        world.Add(root);
        world.Add(other);
        probe.target = hidden;
        probe.partner = probe;
        probe.group = [child, other];
        probe.hits.Add(box);
        probe.item.model = other;
        return (world, probe);
    }

    [Fact]
    public void Objects_come_depth_first_with_their_place_and_flags()
    {
        var (world, _) = Fixture();

        var dump = StateDump.Capture(world);

        var objects = dump["objects"]!.AsArray();
        // Other comes last although it is a root: the whole tree under Root is written first.
        Assert.Equal(["Root", "Root/Child", "Root/Child/Hidden", "Other"], objects.Select(o => (string)o!["path"]!));
        var hidden = objects[2]!;
        Assert.False((bool)hidden["shown"]!);
        Assert.False((bool)hidden["active"]!);
        // The world position: the child's own (1, 0, 0) added to the root's (0, 1, 2).
        Assert.Equal("[1,1,2]", objects[1]!["position"]!.ToJsonString());
        Assert.Equal("Player", (string)objects[0]!["tag"]!);
        Assert.Equal("Default", (string)objects[0]!["layer"]!);
        Assert.Equal("""{"Alpha":2,"zeta":1}""", dump["prefs"]!.ToJsonString());
    }

    [Fact]
    public void A_behaviour_shows_its_public_fields_as_plain_values()
    {
        var (world, _) = Fixture();

        var probe = StateDump.Capture(world)["objects"]![0]!["components"]!["Probe"]!.AsObject();

        Assert.Equal(3, (int)probe["count"]!);
        Assert.Equal(1.2346, (double)probe["speed"]!);
        Assert.Equal("0", probe["tiny"]!.ToJsonString());
        Assert.Equal("NaN", (string)probe["broken"]!);
        Assert.True((bool)probe["armed"]!);
        Assert.Null(probe["label"]);
        // The null above would also come from a missing key; this line proves that the key is
        // there.
        Assert.True(probe.ContainsKey("label"));
        Assert.Equal("Run", (string)probe["gait"]!);
        Assert.Equal("[1,-2.5,3]", probe["dir"]!.ToJsonString());
        Assert.Equal("[0,90,0]", probe["turn"]!.ToJsonString());
        Assert.Equal("Root/Child/Hidden", (string)probe["target"]!);
        Assert.Equal("Root", (string)probe["partner"]!);
        Assert.Equal("""["Root/Child","Other"]""", probe["group"]!.ToJsonString());
        Assert.Equal("""["Root/Child"]""", probe["hits"]!.ToJsonString());
        Assert.Equal("""["alpha","mid","zeta"]""", probe["keys"]!.ToJsonString());
        Assert.Equal("""{"a":1,"b":2}""", probe["counts"]!.ToJsonString());
        Assert.Equal("""{"itemName":"blade","price":250,"model":"Other","tiers":[1,2]}""", probe["item"]!.ToJsonString());
        Assert.Equal("Bullet", (string)probe["spawn"]!);
        Assert.Equal("", (string)probe["note"]!);
        // Comes from the engine's base class, unlike the game's own properties, which are checked
        // to be absent below.
        Assert.True((bool)probe["Enabled"]!);

        // Statics, private state, game properties and handlers are not the data model.
        foreach (var absent in new[] { "shared", "secret", "Secret", "Computed", "callback", "Owner", "World" })
        {
            Assert.False(probe.ContainsKey(absent), absent);
        }
    }

    [Fact]
    public void A_deferred_text_shows_as_the_string_of_its_last_setting()
    {
        var (world, probe) = Fixture();
        // Captures anew on each call, so it sees the latest setting.
        string Note() => (string)StateDump.Capture(world)["objects"]![0]!["components"]!["Probe"]!["note"]!;

        probe.note.Set("Jump1", " at ", 12.349f, "0.0");
        Assert.Equal("Jump1 at 12.3", Note());
        // Dumped a second time because reading the text must neither use it up nor change it.
        Assert.Equal("Jump1 at 12.3", Note());

        // -0.04 rounds to zero at one decimal but keeps its sign as formatted text, unlike the
        // numeric field "tiny", which loses it.
        probe.note.Set("Slide1", " at ", -0.04f, "0.0");
        Assert.Equal("Slide1 at -0.0", Note());
        Assert.Equal("Slide1 at -0.0", probe.note.ToString());
    }

    [Fact]
    public void Engine_components_show_their_properties_and_repeated_kinds_are_numbered()
    {
        var (world, _) = Fixture();

        var components = StateDump.Capture(world)["objects"]![1]!["components"]!.AsObject();

        // The first of a kind keeps the bare name and numbering starts at #2, in the order the
        // components were added.
        Assert.Equal(["BoxCollider", "TextLabel", "TextLabel#2"], components.Select(c => c.Key));
        Assert.Equal("00120", (string)components["TextLabel"]!["Text"]!);
        Assert.Equal("second", (string)components["TextLabel#2"]!["Text"]!);
        Assert.Equal("[1,2,3]", components["BoxCollider"]!["Size"]!.ToJsonString());
    }

    [Theory]
    [InlineData(VisualKind.Platform, "platform")]
    [InlineData(VisualKind.StoneSoldier, "soldier_stone")]
    public void A_visual_kind_shows_as_the_template_files_name_it(VisualKind kind, string name)
    {
        var world = new World();
        var o = new SceneObject("Thing");
        o.AddComponent(new Visual { Kind = kind });
        world.Add(o);

        // StoneSoldier becomes soldier_stone, so the name can't be had by merely lowering the case
        // of the enum's member.
        Assert.Equal(name, (string)StateDump.Capture(world)["objects"]![0]!["components"]!["Visual"]!["Kind"]!);
    }

    [Fact]
    public void Particle_kinds_and_sprites_show_by_their_outside_names()
    {
        var world = new World();
        var o = new SceneObject("Thing");
        o.AddComponent(new ParticleSystem { Kind = ParticleKind.Fireworks });
        o.AddComponent(new UIImage { Sprite = Sprite.SwipeDown });
        o.AddComponent(new Button());
        world.Add(o);

        var components = StateDump.Capture(world)["objects"]![0]!["components"]!;
        // The button was given no icon, and that shows as an empty string, not as null.
        Assert.Equal(
            ("fireworks", "swipe_down", ""),
            ((string)components["ParticleSystem"]!["Kind"]!, (string)components["UIImage"]!["Sprite"]!, (string)components["Button"]!["Icon"]!));
    }

    [Fact]
    public void The_json_is_valid_and_the_same_for_the_same_state()
    {
        // Two separately built worlds, so the texts can be equal only if nothing tied to one
        // instance or one run gets in.
        var a = StateDump.ToJson(Fixture().World);
        var b = StateDump.ToJson(Fixture().World);

        Assert.Equal(a, b);
        using var doc = JsonDocument.Parse(a);
        // Compares the order of the top-level keys too.
        Assert.Equal(["frames", "time", "sceneIndex", "sceneName", "quit", "prefs", "objects"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        // Checks the layout: a vector stays on one line with a space after each comma.
        Assert.Contains("\"position\": [0, 1, 2]", a, StringComparison.Ordinal);
    }
}
