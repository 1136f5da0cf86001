using System.Text.Json;
using Zentrix.Engine;
using Zentrix.Game.Enemies;
using Zentrix.Game.Track;

namespace Zentrix.Game.Content;

/// <summary>
/// The templates and tracks of the content files. Loading is all or nothing: every file is read, checked and
/// built once as a trial, so a bad file is reported when the library loads rather than halfway through a run.
/// </summary>
public sealed class TemplateLibrary
{
    private static readonly Lazy<TemplateLibrary> GameContent = new(() => FromSources(EmbeddedSources()).Requiring(GameCatalog.TrackUses()));

    private readonly Dictionary<string, Entry> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TrackDefinition> tracks = new(StringComparer.Ordinal);
    private readonly List<NamedTheme> namedThemes = [];
    private readonly Dictionary<string, ThemeDefinition> themes = new(StringComparer.Ordinal);

    // Themes in the order their files were read: the order a message lists them in.
    private readonly List<string> themeNames = [];

    // The layers the content names, numbered in the order the load check first met them.
    private readonly Layers contentLayers = new();

    private TemplateLibrary()
    {
    }

    /// <summary>The game's own content, embedded in the build.</summary>
    public static TemplateLibrary Game => GameContent.Value;

    public IReadOnlyCollection<string> TemplateNames => templates.Keys;

    public IReadOnlyCollection<string> TrackNames => tracks.Keys;

    public IReadOnlyList<string> ThemeNames => themeNames;

    /// <summary>
    /// Names the content's layers in a world's table, in the content's own order, so that a scene built from
    /// this content numbers them alike whatever else the world has named before.
    /// </summary>
    public void NameLayersIn(Layers layers)
    {
        for (int i = 1; i < contentLayers.NamedCount; i++)
        {
            layers.NameToLayer(contentLayers.LayerToName(i));
        }
    }

    /// <summary>Characters a content file may hold: the largest of the game's own is about 15000.</summary>
    public const int MaxFileLength = 1 << 20;

    /// <summary>Platforms a track may name in all its stages: a long level has a few hundred, and 2000 load in about a second.</summary>
    public const int MaxTrackPlatforms = 2000;

    /// <summary>Reads content files given as (file name, JSON text) pairs.</summary>
    public static TemplateLibrary FromSources(IEnumerable<(string File, string Json)> sources)
    {
        var lib = new TemplateLibrary();
        var uses = new List<TemplateUse>();
        foreach (var (file, json) in sources)
        {
            if (json.Length > MaxFileLength)
            {
                throw new ContentException(file, "file", $"the file holds {json.Length} characters, more than the {MaxFileLength} a content file may");
            }

            lib.Read(file, json, uses);
        }

        foreach (var (file, _, name, where, _) in uses)
        {
            if (!lib.templates.ContainsKey(name))
            {
                throw new ContentException(file, where, $"no template named '{name}' (known: {string.Join(", ", lib.templates.Keys.Order(StringComparer.Ordinal))})");
            }
        }

        lib.CheckIncludeCycles(uses);
        foreach (var track in lib.tracks.Values)
        {
            lib.CheckTrack(track);
        }

        foreach (var (file, theme) in lib.namedThemes)
        {
            if (!lib.themes.ContainsKey(theme))
            {
                throw new ContentException(file, "theme", $"'{ContentReader.Shown(theme)}' is not one of: {string.Join(", ", lib.themeNames)}");
            }
        }

        foreach (var entry in lib.templates.Values)
        {
            CheckRules(entry, entry.Template.Build(lib.contentLayers), lib.contentLayers);
        }

        return lib;
    }

    /// <summary>Reads the content files in a folder and its subfolders (for trying edits without a rebuild).</summary>
    public static TemplateLibrary FromFolder(string folder)
    {
        var files = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(folder, f).Replace('\\', '/'), System.IO.File.ReadAllText(f)));
        return FromSources(files.ToList());
    }

    public bool Contains(string name) => templates.ContainsKey(name);

    public Template Get(string name) => templates.TryGetValue(name, out var e)
        ? e.Template
        : throw new ContentException("content", $"template '{ContentReader.Shown(name)}'", $"no template by that name (templates: {string.Join(", ", templates.Keys.Order(StringComparer.Ordinal))})");

    /// <summary>The theme of that name; null when there is none (a library of test content may hold no themes).</summary>
    public ThemeDefinition? Theme(string name) => themes.GetValueOrDefault(name);

    public TrackDefinition Track(string name) => tracks.TryGetValue(name, out var t)
        ? t
        : throw new ContentException("content", $"track '{ContentReader.Shown(name)}'", $"no track by that name (tracks: {string.Join(", ", tracks.Keys.Order(StringComparer.Ordinal))})");

    /// <summary>
    /// Checks that every track the scenes will ask for is there, with its theme, so a renamed track is refused when the content
    /// loads, naming the scene, rather than when that level is reached.
    /// </summary>
    public TemplateLibrary Requiring(IEnumerable<(string Scene, string Track)> uses)
    {
        foreach (var (scene, track) in uses)
        {
            if (!tracks.TryGetValue(track, out var t))
            {
                throw new ContentException("content", $"scene '{scene}'", $"no track named '{track}' (tracks: {string.Join(", ", tracks.Keys.Order(StringComparer.Ordinal))})");
            }

            // A track that names no theme takes the default, which must be there too.
            if (!themes.ContainsKey(t.Theme))
            {
                throw new ContentException(t.File, "theme", $"'{ContentReader.Shown(t.Theme)}' is not one of: {string.Join(", ", themeNames)}");
            }
        }

        return this;
    }

    private static IEnumerable<(string, string)> EmbeddedSources()
    {
        var asm = typeof(TemplateLibrary).Assembly;
        foreach (string res in asm.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            string file = res.Replace('\\', '/');
            if (!file.StartsWith("content/", StringComparison.Ordinal) || !file.EndsWith(".json", StringComparison.Ordinal))
            {
                continue;
            }

            using var stream = asm.GetManifestResourceStream(res)!;
            using var reader = new StreamReader(stream);
            yield return (file, reader.ReadToEnd());
        }
    }

    private void Read(string file, string json, List<TemplateUse> uses)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {e.LineNumber + 1}", "not valid JSON: " + e.Message);
        }

        using (doc)
        {
            var r = new ContentReader(file);
            var top = doc.RootElement;
            r.ExpectObject(top, "file");
            string kind = r.String(r.Required(top, "kind", "file"), "kind");
            switch (kind)
            {
                case "template":
                    ReadTemplate(r, top, uses);
                    break;
                case "track":
                    ReadTrack(r, top);
                    break;
                case "theme":
                    ReadTheme(r, top);
                    break;
                default:
                    throw r.Fail("kind", $"'{kind}' is not one of: template, track, theme");
            }
        }
    }

    private void ReadTemplate(ContentReader r, JsonElement top, List<TemplateUse> uses)
    {
        r.OnlyKeys(top, "file", "kind", "name", "role", "description", "root");
        string name = r.String(r.Required(top, "name", "file"), "name");
        var role = r.Has(top, "role", out var ro) ? r.Choice<TemplateRole>(ro, "role") : TemplateRole.Any;
        if (r.Has(top, "description", out var d))
        {
            r.String(d, "description");
        }

        if (templates.TryGetValue(name, out var other))
        {
            throw r.Fail("name", $"template '{name}' is already defined in {other.File}");
        }

        var compiler = new TemplateCompiler(r);
        var root = compiler.Node(r.Required(top, "root", "file"), "root");
        foreach (var (used, where, include) in compiler.Uses)
        {
            uses.Add(new TemplateUse(r.File, name, used, where, include));
        }

        var entry = new Entry(r.File, name, role, root);
        entry.Template = new Template(name, layers => entry.Build(this, layers));
        templates.Add(name, entry);
    }

    private void ReadTrack(ContentReader r, JsonElement top)
    {
        r.OnlyKeys(top, "file", "kind", "name", "description", "theme", "start", "endPlatform", "stages", "stretches", "ranges");
        string name = r.String(r.Required(top, "name", "file"), "name");
        if (tracks.TryGetValue(name, out var other))
        {
            throw r.Fail("name", $"track '{name}' is already defined in {other.File}");
        }

        // Checked once every file is read: the themes may come after the tracks.
        string theme = LevelThemes.Default;
        if (r.Has(top, "theme", out var th))
        {
            theme = r.String(th, "theme");
            namedThemes.Add(new NamedTheme(r.File, theme));
        }

        var stages = new List<List<string>>();
        if (r.Has(top, "stages", out var bare))
        {
            int i = 0;
            foreach (var stage in r.Array(bare, "stages"))
            {
                var names = new List<string>();
                int k = 0;
                foreach (var n in r.Array(stage, $"stages[{i}]"))
                {
                    names.Add(r.String(n, $"stages[{i}][{k++}]"));
                }

                if (names.Count == 0)
                {
                    throw r.Fail($"stages[{i}]", "a stage needs at least one platform template");
                }

                stages.Add(names);
                i++;
                if (stages.Sum(st => st.Count) > MaxTrackPlatforms)
                {
                    throw r.Fail($"stages[{i - 1}]", $"the track names more than {MaxTrackPlatforms} platforms");
                }
            }
        }

        var stretches = ReadStretches(r, top, stages);
        if (stages.Count == 0)
        {
            throw r.Fail("stages", "a track needs at least one stage: give it \"stages\" or \"stretches\"");
        }

        (float, float)? horizontal = null, vertical = null, rotation = null;
        if (r.Has(top, "ranges", out var ranges))
        {
            r.OnlyKeys(ranges, "ranges", "horizontal", "vertical", "rotation");
            horizontal = Range(r, ranges, "horizontal");
            vertical = Range(r, ranges, "vertical");
            rotation = Range(r, ranges, "rotation");
        }

        tracks.Add(name, new TrackDefinition
        {
            File = r.File,
            Name = name,
            Theme = theme,
            Start = r.String(r.Required(top, "start", "file"), "start"),
            EndPlatform = r.Has(top, "endPlatform", out var end) ? r.String(end, "endPlatform") : null,
            Stages = stages,
            Stretches = stretches,
            Horizontal = horizontal,
            Vertical = vertical,
            Rotation = rotation,
        });
    }

    /// <summary>
    /// Reads the named stretches and adds each one's platforms to the end of its stage (0 unless it says), so the
    /// spawner and the hand-laid tracks see plain stage lists. Stages only go forward and none is left empty.
    /// </summary>
    private static List<TrackStretch> ReadStretches(ContentReader r, JsonElement top, List<List<string>> stages)
    {
        var stretches = new List<TrackStretch>();
        if (!r.Has(top, "stretches", out var list))
        {
            return stretches;
        }

        int i = 0;
        int lastStage = 0;
        foreach (var item in r.Array(list, "stretches"))
        {
            string where = $"stretches[{i}]";
            r.ExpectObject(item, where);
            r.OnlyKeys(item, where, "name", "description", "stage", "setPiece", "platforms");
            string name = r.String(r.Required(item, "name", where), where + ".name");
            if (name.Trim().Length == 0)
            {
                throw r.Fail(where + ".name", "a stretch needs a name that says what it is");
            }

            if (stretches.Find(s => s.Name == name) is { } twin)
            {
                throw r.Fail(where + ".name", $"'{ContentReader.Shown(name)}' names an earlier stretch too (stretches[{stretches.IndexOf(twin)}])");
            }

            int stage = lastStage;
            if (r.Has(item, "stage", out var st))
            {
                stage = r.Integer(st, where + ".stage");
                if (stage < lastStage || stage > stages.Count)
                {
                    throw r.Fail(where + ".stage", $"stage {stage} would leave a stage empty or go back (stages so far: {stages.Count}, the last stretch's: {lastStage})");
                }
            }

            string? setPiece = null;
            if (r.Has(item, "setPiece", out var sp))
            {
                setPiece = r.String(sp, where + ".setPiece");
                if (setPiece.Trim().Length == 0)
                {
                    throw r.Fail(where + ".setPiece", "a set piece needs a name; leave the field out when the stretch brings nothing new");
                }
            }

            var platforms = new List<string>();
            int k = 0;
            foreach (var n in r.Array(r.Required(item, "platforms", where), where + ".platforms"))
            {
                platforms.Add(r.String(n, $"{where}.platforms[{k++}]"));
            }

            if (platforms.Count == 0)
            {
                throw r.Fail(where + ".platforms", "a stretch needs at least one platform template");
            }

            while (stages.Count <= stage)
            {
                stages.Add([]);
            }

            stages[stage].AddRange(platforms);
            if (stages.Sum(s => s.Count) > MaxTrackPlatforms)
            {
                throw r.Fail(where + ".platforms", $"the track names more than {MaxTrackPlatforms} platforms");
            }

            stretches.Add(new TrackStretch(name, stage, setPiece, platforms));
            lastStage = stage;
            i++;
        }

        return stretches;
    }

    private void ReadTheme(ContentReader r, JsonElement top)
    {
        var theme = ThemeReader.Read(r, top);
        if (themes.TryGetValue(theme.Name, out var other))
        {
            throw r.Fail("name", $"theme '{theme.Name}' is already defined in {other.File}");
        }

        themes.Add(theme.Name, theme);
        themeNames.Add(theme.Name);
    }

    private static (float, float)? Range(ContentReader r, JsonElement ranges, string key)
    {
        if (!r.Has(ranges, key, out var v))
        {
            return null;
        }

        var pair = r.Vector2(v, "ranges." + key);
        if (pair.X > pair.Y)
        {
            throw r.Fail("ranges." + key, $"the minimum {pair.X} is above the maximum {pair.Y}");
        }

        return (pair.X, pair.Y);
    }

    private void CheckTrack(TrackDefinition t)
    {
        void Known(string name, string where)
        {
            if (!templates.TryGetValue(name, out var e))
            {
                throw new ContentException(t.File, where, $"no template named '{name}'");
            }

            if (e.Role != TemplateRole.Platform)
            {
                throw new ContentException(t.File, where, $"template '{name}' ({e.File}) is not a platform: give it \"role\": \"platform\"");
            }
        }

        Known(t.Start, "start");
        if (t.EndPlatform != null)
        {
            Known(t.EndPlatform, "endPlatform");
        }

        for (int i = 0; i < t.Stretches.Count; i++)
        {
            for (int k = 0; k < t.Stretches[i].Platforms.Count; k++)
            {
                Known(t.Stretches[i].Platforms[k], $"stretches[{i}].platforms[{k}]");
            }
        }

        // Bare lists come first in each stage, so their places here are the file's own.
        for (int i = 0; i < t.Stages.Count; i++)
        {
            for (int k = 0; k < t.Stages[i].Count; k++)
            {
                Known(t.Stages[i][k], $"stages[{i}][{k}]");
            }
        }
    }

    private void CheckIncludeCycles(List<TemplateUse> uses)
    {
        var includes = uses.Where(u => u.Include).ToLookup(u => u.User, StringComparer.Ordinal);
        foreach (var start in templates.Keys)
        {
            var path = new List<string>();
            Visit(start);

            void Visit(string name)
            {
                if (path.Contains(name))
                {
                    var u = includes[path[^1]].First(x => x.Name == name);
                    throw new ContentException(u.File, u.Where, $"templates include each other in a circle: {string.Join(" -> ", path.SkipWhile(p => p != name))} -> {name}");
                }

                path.Add(name);
                foreach (var u in includes[name])
                {
                    Visit(u.Name);
                }

                path.RemoveAt(path.Count - 1);
            }
        }
    }

    /// <summary>What the game's code relies on in any built template.</summary>
    private static void CheckRules(Entry e, SceneObject root, Layers layers)
    {
        ContentException Fail(string where, string problem) => new(e.File, where, problem);

        if (e.Role == TemplateRole.Platform)
        {
            if (root.ChildCount < 4)
            {
                throw Fail("root.children", $"a platform needs at least four children (0 its ground, 1 the joint, 2 the height mark, 3 the variant group); '{e.Name}' has {root.ChildCount}");
            }
        }

        foreach (var o in root.SelfAndDescendants())
        {
            string at = "object '" + o.Path + "'";
            if (o.Tag == "ground" && o.GetComponents<Collider>().Any() && o.GetComponent<PlatformTilt>() == null)
            {
                throw Fail(at, "a collider tagged \"ground\" needs a StorRotationOfPlatforms behaviour (the hero takes its tilt)");
            }

            // The hero's guns and sword blow apart whatever they strike on these layers.
            string layer = layers.LayerToName(o.Layer);
            if (layer is "Shootable" or "NonShootable" && o.GetComponents<Collider>().Any() && o.GetComponent<ArmedSoldier>() == null)
            {
                throw Fail(at, $"an object with a collider on the \"{layer}\" layer needs an Enemy_Soldier behaviour (the hero's weapons call it)");
            }

            if (o.Tag is "enemy_soldier" or "enemy_shootable" && o.GetComponent<ArmedSoldier>() == null)
            {
                throw Fail(at, $"an object tagged \"{o.Tag}\" needs an Enemy_Soldier behaviour (the hero reads it)");
            }

            if (o.GetComponent<ArmedSoldier>() != null || o.GetComponent<GunStanceSoldier>() != null)
            {
                var group = o.Parent;
                if (group == null || group.ChildCount < 2 || group.GetChild(1).GetComponent<EnemyEnterExit>() == null)
                {
                    throw Fail(at, "a soldier must be a child of a group whose second child (index 1) carries the group's EnemyEnterExit");
                }
            }
        }
    }

    /// <summary>
    /// A template named by another, where. A class rather than a tuple: the lists and lookups of it then run the
    /// framework's shared code, compiled ahead of time, instead of code the JIT makes for a new value type at start.
    /// </summary>
    private sealed record NamedTheme(string File, string Theme);

    private sealed record TemplateUse(string File, string User, string Name, string Where, bool Include);

    private sealed class Entry(string file, string name, TemplateRole role, TemplateNode root)
    {
        public string File => file;

        public string Name => name;

        public TemplateRole Role => role;

        public Template Template { get; set; } = null!;

        public SceneObject Build(TemplateLibrary library, Layers layers)
        {
            var made = new List<(TemplateNode Node, SceneObject Obj, List<Behaviour> Made)>();
            var obj = root.Build(library, layers, made);
            foreach (var (node, o, behaviours) in made)
            {
                node.Wire(file, obj, behaviours, library);
            }

            return obj;
        }
    }
}
