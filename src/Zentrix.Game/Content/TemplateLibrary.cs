using System.Runtime.ExceptionServices;
using System.Text.Json;
using Zentrix.Engine;
using Zentrix.Game.Enemies;
using Zentrix.Game.Track;

namespace Zentrix.Game.Content;

/// <summary>
/// The templates and tracks of the content files. Files given as sources are read all or nothing: every file is
/// read, checked and built once as a trial, so a bad file is reported when the library loads. The game's own
/// content, which the tests check whole, is only indexed at start (names, and the layers in the order a full load
/// would number them) and each file is read and checked when a scene first asks for what it holds, with everything
/// that file needs; a template's own rules are checked when it is first built.
/// </summary>
public sealed class TemplateLibrary
{
    private static readonly Lazy<TemplateLibrary> GameContent = new(() =>
    {
        // Beside the index, the full reading's first use is made and every behaviour looked up, which the first
        // template read would otherwise wait for.
        new Thread(MakeReadingReady) { IsBackground = true, Name = "content reading" }.Start();
        return Indexed(EmbeddedFiles()).Requiring(GameCatalog.TrackUses());
    });

    private static readonly JsonDocumentOptions ReadingOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, Entry> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TrackDefinition> tracks = new(StringComparer.Ordinal);
    private readonly List<NamedTheme> namedThemes = [];
    private readonly Dictionary<string, ThemeDefinition> themes = new(StringComparer.Ordinal);

    // Themes in the order their files were read: the order a message lists them in.
    private readonly List<string> themeNames = [];

    // Files indexed but not read yet, by the template or track they hold; every name in file order.
    private readonly Dictionary<string, PendingFile> pendingTemplates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PendingFile> pendingTracks = new(StringComparer.Ordinal);
    private readonly List<string> templateNames = [];
    private readonly List<string> trackNames = [];

    // What reading a file refused, by the names that needed it: told again whenever they are asked for.
    private readonly Dictionary<string, ExceptionDispatchInfo> refused = new(StringComparer.Ordinal);

    // Worlds on several threads share the game's content, and a lookup may read a file.
    private readonly Lock gate = new();
    private int readingAhead;
    private volatile bool allRead;

    // The layers the content names, numbered in the order a build of every template in file order meets them.
    private readonly Layers contentLayers = new();

    private TemplateLibrary()
    {
    }

    /// <summary>The game's own content, embedded in the build.</summary>
    public static TemplateLibrary Game => GameContent.Value;

    /// <summary>Every template's name, in file order, read or not.</summary>
    public IReadOnlyCollection<string> TemplateNames => templateNames;

    /// <summary>Every track's name, in file order, read or not.</summary>
    public IReadOnlyCollection<string> TrackNames => trackNames;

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

        lib.CheckUses(uses);
        lib.CheckIncludeCycles(uses);
        foreach (var track in lib.tracks.Values)
        {
            lib.CheckTrack(track);
        }

        lib.CheckNamedThemes();

        foreach (var entry in lib.templates.Values)
        {
            CheckRules(entry, entry.Build(lib, lib.contentLayers), lib.contentLayers);
            entry.RulesChecked = true;
        }

        return lib;
    }

    /// <summary>
    /// Indexes content files given as (file name, UTF-8 bytes) without reading them: what each holds, and the
    /// layers its objects name. A file whose head cannot be told (not JSON, no kind or name, a name held twice) is
    /// read at once, so it is refused here as a full load would refuse it.
    /// </summary>
    internal static TemplateLibrary Indexed(IEnumerable<(string File, byte[] Utf8)> files)
    {
        var lib = new TemplateLibrary();
        var plans = new Dictionary<string, List<ContentIndex.LayerStep>>(StringComparer.Ordinal);
        var readNow = new List<TemplateUse>();
        var all = files.ToList();
        // Every head first, then the files read whole: by then the reading thread has run the full reader once.
        var heads = new ContentIndex.Head?[all.Count];
        for (int i = 0; i < all.Count; i++)
        {
            heads[i] = ContentIndex.Scan(all[i].Utf8);
        }
        for (int i = 0; i < all.Count; i++)
        {
            var (file, bytes) = all[i];
            var pending = new PendingFile(file, bytes);
            if (bytes.Length > MaxFileLength && pending.Text().Length > MaxFileLength)
            {
                throw new ContentException(file, "file", $"the file holds {pending.Text().Length} characters, more than the {MaxFileLength} a content file may");
            }

            var head = heads[i];
            bool template = head?.Kind == "template";
            if (head is not { } h || lib.Knows(h.Name, template))
            {
                // Read as a full load would: the first holder of a name, then this file, which is refused or read.
                if (head is { } twice && (template ? lib.pendingTemplates : lib.pendingTracks).Remove(twice.Name, out var first))
                {
                    lib.Read(first.File, first.Text(), readNow);
                }

                lib.Read(pending.File, pending.Text(), readNow);
                continue;
            }

            (template ? lib.pendingTemplates : lib.pendingTracks).Add(h.Name, pending);
            (template ? lib.templateNames : lib.trackNames).Add(h.Name);
            if (template)
            {
                plans[h.Name] = h.Layers;
            }
        }

        lib.CheckUses(readNow);
        foreach (var use in readNow)
        {
            if (use.Include)
            {
                lib.ReadPendingTemplate(use.Name, [use.User]);
            }
        }

        foreach (string name in lib.templateNames)
        {
            NameLayers(name, plans, lib.contentLayers, []);
        }

        return lib;
    }

    /// <summary>
    /// What the first reads need, made on a thread beside the index (which takes about 30 ms of the start): the
    /// framework's JSON document and text reading run their first time (unoptimised generic code compiled then, about
    /// 6 ms that the index's first full read of a file would pay), then every behaviour the game has is looked up
    /// (reflection over the whole assembly, the longest single step of the start's reading). Whatever fails here
    /// fails again where it is used, and is told there.
    /// </summary>
    private static void MakeReadingReady()
    {
        try
        {
            using (var doc = JsonDocument.Parse("""{ "a": [1.5, "b", true, null, { "c": -2 }] }""", ReadingOptions))
            {
                foreach (var member in doc.RootElement.EnumerateObject())
                {
                    foreach (var item in member.Value.EnumerateArray())
                    {
                        _ = item.ValueKind == JsonValueKind.String ? item.GetString() : item.GetRawText();
                    }
                }
            }

            new PendingFile("", "{}"u8.ToArray()).Text();
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(TemplateCompiler).TypeHandle);
        }
        catch (Exception)
        {
            // Only a head start.
        }
    }

    /// <summary>Reads the content files in a folder and its subfolders (for trying edits without a rebuild).</summary>
    public static TemplateLibrary FromFolder(string folder)
    {
        var files = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(folder, f).Replace('\\', '/'), System.IO.File.ReadAllText(f)));
        return FromSources(files.ToList());
    }

    public bool Contains(string name)
    {
        lock (gate)
        {
            return Knows(name, template: true);
        }
    }

    public Template Get(string name)
    {
        lock (gate)
        {
            // Asked while levels run (a platform laid): once read, a name costs a lookup and makes nothing.
            if (pendingTemplates.ContainsKey(name) || refused.ContainsKey(name))
            {
                ReadPendingTemplate(name, []);
            }

            return templates.TryGetValue(name, out var e)
                ? e.Template
                : throw new ContentException("content", $"template '{ContentReader.Shown(name)}'", $"no template by that name (templates: {string.Join(", ", templateNames.Order(StringComparer.Ordinal))})");
        }
    }

    public TrackDefinition Track(string name)
    {
        lock (gate)
        {
            refused.GetValueOrDefault(name)?.Throw();
            if (pendingTracks.Remove(name, out var file))
            {
                try
                {
                    Read(file.File, file.Text(), []);
                    CheckTrack(tracks[name]);
                    CheckNamedThemes();
                }
                catch (Exception e)
                {
                    refused[name] = ExceptionDispatchInfo.Capture(e);
                    throw;
                }
            }

            return tracks.TryGetValue(name, out var t)
                ? t
                : throw new ContentException("content", $"track '{ContentReader.Shown(name)}'", $"no track by that name (tracks: {string.Join(", ", trackNames.Order(StringComparer.Ordinal))})");
        }
    }

    /// <summary>
    /// Reads a track and builds each platform it lays once, unseen, into a layer table of its own: their rules
    /// are checked and the code that builds them is ready when the scene builds them. For a thread beside the start.
    /// </summary>
    public void Prepare(string trackName)
    {
        var track = Track(trackName);
        var layers = new Layers();
        NameLayersIn(layers);
        var platforms = track.Stages.SelectMany(s => s).Append(track.Start);
        foreach (string name in (track.EndPlatform is { } end ? platforms.Append(end) : platforms).Distinct(StringComparer.Ordinal))
        {
            Get(name).Build(layers);
        }
    }

    /// <summary>
    /// <see cref="ReadAll"/> on a background thread, the first time it is asked: for the hosts once their first
    /// frame has run, so the start is not slowed and a later scene's build reads nothing.
    /// </summary>
    public void ReadAllLater()
    {
        if (Interlocked.Exchange(ref readingAhead, 1) == 0)
        {
            // A thread of its own: the pool has no threads yet, and its first task would make them on the game's
            // thread, between its first and second frames (about 3 ms).
            new Thread(ReadAll) { IsBackground = true, Name = "content rest" }.Start();
        }
    }

    /// <summary>Whether <see cref="ReadAll"/> has run to its end: nothing is left to read.</summary>
    public bool AllRead => allRead;

    /// <summary>
    /// Reads every file not read yet, one at a time, so that later scenes find theirs read. A refusal is kept for
    /// the name that asks for it.
    /// </summary>
    public void ReadAll()
    {
        string[] names;
        lock (gate)
        {
            names = [.. templateNames];
        }

        foreach (string name in names)
        {
            lock (gate)
            {
                try
                {
                    ReadPendingTemplate(name, []);
                }
                catch (Exception)
                {
                    // Kept: told to whatever asks for it.
                }
            }
        }

        lock (gate)
        {
            names = [.. trackNames];
        }

        foreach (string name in names)
        {
            try
            {
                Track(name);
            }
            catch (Exception)
            {
                // Kept, as above.
            }
        }

        // What the behaviours declare, read here rather than at the first copy placed in play (a run's first shot).
        foreach (var type in TemplateCompiler.KnownBehaviourTypes)
        {
            BehaviourFacts.ReadAhead(type);
        }

        CastCacheAhead.Fill(TemplateCompiler.KnownBehaviourTypes);
        allRead = true;
    }

    /// <summary>The theme of that name; null when there is none (a library of test content may hold no themes).</summary>
    public ThemeDefinition? Theme(string name) => themes.GetValueOrDefault(name);

    /// <summary>
    /// Checks that every track the scenes will ask for is there, with its theme, so a renamed track is refused when the content
    /// loads, naming the scene, rather than when that level is reached.
    /// </summary>
    public TemplateLibrary Requiring(IEnumerable<(string Scene, string Track)> uses)
    {
        foreach (var (scene, track) in uses)
        {
            if (!Knows(track, template: false))
            {
                throw new ContentException("content", $"scene '{scene}'", $"no track named '{track}' (tracks: {string.Join(", ", trackNames.Order(StringComparer.Ordinal))})");
            }

        }

        // A track that names no theme takes the default, which must be there too; a named one is checked as its
        // track is read.
        if (!themes.ContainsKey(LevelThemes.Default))
        {
            throw new ContentException("content", $"theme '{LevelThemes.Default}'", $"the theme of tracks that name none is missing (themes: {string.Join(", ", themeNames)})");
        }

        return this;
    }

    /// <summary>The game's content files as built into it, read whole: what the tests check before the game is shipped.</summary>
    internal static TemplateLibrary GameReadWhole()
        => FromSources(EmbeddedFiles().Select(f => (f.File, new PendingFile(f.File, f.Utf8).Text())).ToList()).Requiring(GameCatalog.TrackUses());

    /// <summary>The content layers in their numbering, Default first.</summary>
    internal IReadOnlyList<string> ContentLayerNames()
    {
        var names = new List<string>();
        for (int i = 0; i < contentLayers.NamedCount; i++)
        {
            names.Add(contentLayers.LayerToName(i));
        }

        return names;
    }

    private static List<(string File, byte[] Utf8)> EmbeddedFiles()
    {
        var asm = typeof(TemplateLibrary).Assembly;
        var files = new List<(string, byte[])>();
        string[] names = asm.GetManifestResourceNames();
        SortOrdinal(names);
        foreach (string res in names)
        {
            string file = res.Replace('\\', '/');
            if (!file.StartsWith("content/", StringComparison.Ordinal) || !file.EndsWith(".json", StringComparison.Ordinal))
            {
                continue;
            }

            using var stream = asm.GetManifestResourceStream(res)!;
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            files.Add((file, bytes));
        }

        return files;
    }

    /// <summary>
    /// In ordinal order, by insertion: for the few dozen resource names at start, the framework's sort first made its
    /// sorting helper through reflection (about 4 ms).
    /// </summary>
    internal static void SortOrdinal(string[] names)
    {
        for (int i = 1; i < names.Length; i++)
        {
            string name = names[i];
            int j = i - 1;
            for (; j >= 0 && string.CompareOrdinal(names[j], name) > 0; j--)
            {
                names[j + 1] = names[j];
            }

            names[j + 1] = name;
        }
    }

    /// <summary>Names a template's layers as its build would: an included template's first, then the object's, then its children's.</summary>
    private static void NameLayers(string name, Dictionary<string, List<ContentIndex.LayerStep>> plans, Layers layers, List<string> building)
    {
        // A circle of includes is refused when one of them is read; here it only stops.
        if (!plans.TryGetValue(name, out var plan) || building.Contains(name))
        {
            return;
        }

        building.Add(name);
        foreach (var step in plan)
        {
            if (step.Include)
            {
                NameLayers(step.Name, plans, layers, building);
            }
            else
            {
                layers.NameToLayer(step.Name);
            }
        }

        building.RemoveAt(building.Count - 1);
    }

    /// <summary>Every theme a track read so far names is one the content holds; the themes are read before any track.</summary>
    private void CheckNamedThemes()
    {
        foreach (var (file, theme) in namedThemes)
        {
            if (!themes.ContainsKey(theme))
            {
                throw new ContentException(file, "theme", $"'{ContentReader.Shown(theme)}' is not one of: {string.Join(", ", themeNames)}");
            }
        }
    }

    private bool Knows(string name, bool template)
    => template
        ? templates.ContainsKey(name) || pendingTemplates.ContainsKey(name)
        : tracks.ContainsKey(name) || pendingTracks.ContainsKey(name);

    /// <summary>
    /// Reads a template that is only indexed, and every template it includes, refusing an unknown name or a
    /// circle of includes; <paramref name="path"/> holds the templates being read that include it.
    /// </summary>
    private void ReadPendingTemplate(string name, List<string> path)
    {
        refused.GetValueOrDefault(name)?.Throw();
        if (!pendingTemplates.Remove(name, out var file))
        {
            return;
        }

        try
        {
            var uses = new List<TemplateUse>();
            Read(file.File, file.Text(), uses);
            CheckUses(uses);
            path.Add(name);
            foreach (var use in uses)
            {
                if (!use.Include)
                {
                    continue;
                }

                if (path.Contains(use.Name))
                {
                    throw new ContentException(use.File, use.Where, $"templates include each other in a circle: {string.Join(" -> ", path.SkipWhile(p => p != use.Name))} -> {use.Name}");
                }

                ReadPendingTemplate(use.Name, path);
            }

            path.RemoveAt(path.Count - 1);
        }
        catch (Exception e)
        {
            refused[name] = ExceptionDispatchInfo.Capture(e);
            throw;
        }
    }

    private void CheckUses(List<TemplateUse> uses)
    {
        foreach (var (file, _, name, where, _) in uses)
        {
            if (!Knows(name, template: true))
            {
                throw new ContentException(file, where, $"no template named '{name}' (known: {string.Join(", ", templateNames.Order(StringComparer.Ordinal))})");
            }
        }
    }

    private void Read(string file, string json, List<TemplateUse> uses)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, ReadingOptions);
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
        entry.Template = new Template(name, layers =>
        {
            var built = entry.Build(this, layers);
            if (!entry.RulesChecked)
            {
                CheckRules(entry, built, layers);
                entry.RulesChecked = true;
            }

            return built;
        });
        templates.Add(name, entry);
        if (!templateNames.Contains(name))
        {
            templateNames.Add(name);
        }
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

        if (!trackNames.Contains(name))
        {
            trackNames.Add(name);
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
            ReadPendingTemplate(name, []);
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

        // Run at a template's first build, which may come in play (a bullet's first shot): nothing is made unless it fails.
        static string At(SceneObject o) => "object '" + o.Path + "'";
        foreach (var o in root.SelfAndDescendants())
        {
            bool collides = o.GetComponent<Collider>() != null;
            if (o.Tag == "ground" && collides && o.GetComponent<PlatformTilt>() == null)
            {
                throw Fail(At(o), "a collider tagged \"ground\" needs a StorRotationOfPlatforms behaviour (the hero takes its tilt)");
            }

            // The hero's guns and sword blow apart whatever they strike on these layers.
            string layer = layers.LayerToName(o.Layer);
            if (layer is "Shootable" or "NonShootable" && collides && o.GetComponent<ArmedSoldier>() == null)
            {
                throw Fail(At(o), $"an object with a collider on the \"{layer}\" layer needs an Enemy_Soldier behaviour (the hero's weapons call it)");
            }

            if (o.Tag is "enemy_soldier" or "enemy_shootable" && o.GetComponent<ArmedSoldier>() == null)
            {
                throw Fail(At(o), $"an object tagged \"{o.Tag}\" needs an Enemy_Soldier behaviour (the hero reads it)");
            }

            if (o.GetComponent<ArmedSoldier>() != null || o.GetComponent<GunStanceSoldier>() != null)
            {
                var group = o.Parent;
                if (group == null || group.ChildCount < 2 || group.GetChild(1).GetComponent<EnemyEnterExit>() == null)
                {
                    throw Fail(At(o), "a soldier must be a child of a group whose second child (index 1) carries the group's EnemyEnterExit");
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

    /// <summary>A content file not read yet.</summary>
    private sealed class PendingFile(string file, byte[] utf8)
    {
        public string File => file;

        /// <summary>The text as a reader of the file gives it (a byte order mark dropped).</summary>
        public string Text()
        {
            using var reader = new StreamReader(new MemoryStream(utf8));
            return reader.ReadToEnd();
        }
    }

    private sealed class Entry(string file, string name, TemplateRole role, TemplateNode root)
    {
        private readonly int nodeCount = root.NodeCount();

        public string File => file;

        public string Name => name;

        public TemplateRole Role => role;

        public Template Template { get; set; } = null!;

        /// <summary>Set once a build has passed <see cref="CheckRules"/>; two worlds checking at once check alike.</summary>
        public bool RulesChecked { get; set; }

        public SceneObject Build(TemplateLibrary library, Layers layers)
        {
            var made = new List<(TemplateNode Node, SceneObject Obj, int FirstBehaviour)>(nodeCount);
            var obj = root.Build(library, layers, made);
            foreach (var (node, o, first) in made)
            {
                node.Wire(file, obj, o, first, library);
            }

            return obj;
        }
    }
}
