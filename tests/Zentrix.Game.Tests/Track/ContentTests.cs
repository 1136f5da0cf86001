/*
 * Checks the library that turns JSON content files into buildable templates and tracks, both on
 * the game's own content and on small files written in the tests. Content comes in by two ways: a
 * whole load, which reads and checks everything at once, and an indexed load, which puts off most
 * of the reading until a template or track is asked for. Several tests take the whole load's
 * result or message as the measure and expect the indexed way to match it. The rest pin the
 * refusals, which name the file and the place, and what good files build into.
 */
using System.Text.RegularExpressions;
using Zentrix.Engine;
using Zentrix.Game.Content;
using Zentrix.Game.Enemies;
using Zentrix.Game.Scenes;
using Zentrix.Game.Track;

namespace Zentrix.Game.Tests.Track;

public class ContentTests
{
    /// <summary>
    /// A platform that keeps the rules the loader checks: four children, and a ground collider with
    /// its StorRotationOfPlatforms. Most tests load it beside the file under test, so that a
    /// refusal can only come from that other file. Dropping a child would break them all at once.
    /// </summary>
    private const string Platform = """
        { "kind": "template", "name": "slab", "role": "platform", "root": { "name": "Slab", "children": [
            { "name": "Ground", "tag": "ground", "colliders": [{ "type": "box", "size": [4, 1, 8] }], "behaviours": [{ "type": "StorRotationOfPlatforms" }] },
            { "name": "Joint", "position": [0, 0, 8] },
            { "name": "HeightMark" },
            { "name": "Variants", "children": [{ "name": "A" }, { "name": "B" }] } ] } }
        """;

    /// <summary>
    /// The smallest good track; it loads only beside the slab it names. One test inserts ranges by
    /// replacing the text "stages" with its quotes, so that key must stay and occur once.
    /// </summary>
    private const string Track = """{ "kind": "track", "name": "T", "start": "slab", "stages": [["slab"]] }""";

    /// <summary>
    /// A whole load: a bad file throws ContentException from this call, even if nothing ever asks
    /// for it.
    /// </summary>
    private static TemplateLibrary Load(params (string File, string Json)[] files) => TemplateLibrary.FromSources(files);

    /// <summary>
    /// Takes the same sources as bytes. This call throws only for a file that cannot be indexed,
    /// such as broken JSON or a name used twice; a fault deeper in a file waits until it is asked
    /// for.
    /// </summary>
    private static TemplateLibrary Indexed(params (string File, string Json)[] files)
        => TemplateLibrary.Indexed(files.Select(f => (f.File, System.Text.Encoding.UTF8.GetBytes(f.Json))).ToList());

    /// <summary>
    /// Builds each platform the track can lay and checks the shape it must have: at least four
    /// children, the fourth holding the variants, and a tilt on each ground object.
    /// </summary>
    [Fact]
    public void The_games_content_loads_and_every_platform_keeps_the_spawners_invariants()
    {
        var lib = TemplateLibrary.Game;
        var track = lib.Track(WorldTrack.SceneName);
        Assert.True(track.Stages.Count >= 9, "stages 0 to 8 at least");
        // The start and end platforms are kept apart from the stages, so they are added by hand.
        // Distinct spares building a platform again when several stages name it.
        var platforms = track.Stages.SelectMany(s => s).Append(track.Start).Append(track.EndPlatform!).Distinct().ToList();
        var variantCounts = new HashSet<int>();
        foreach (var name in platforms)
        {
            var p = lib.Get(name).Build(new Layers());
            // Must come before GetChild(3), which needs a fourth child; a short platform then
            // fails with its name.
            Assert.True(p.ChildCount >= 4, name);
            variantCounts.Add(p.GetChild(3).ChildCount);
            foreach (var o in p.SelfAndDescendants().Where(o => o.Tag == "ground"))
            {
                Assert.NotNull(o.GetComponent<PlatformTilt>());
            }
        }

        // Superset takes the expected subset first: variant counts of 2, 3, 4 and 5 must each
        // occur among the platforms, and other counts may occur as well.
        Assert.Superset(new HashSet<int> { 2, 3, 4, 5 }, variantCounts);
        Assert.Contains("platform_end", platforms);
    }

    /// <summary>
    /// Holds the game's content read on demand to the same content read whole: names, stages, and
    /// the path and layer of each built object. Sequences are compared, so order counts too.
    /// </summary>
    [Fact]
    public void The_games_content_read_as_scenes_ask_matches_it_read_whole()
    {
        var asked = TemplateLibrary.Game;
        var whole = TemplateLibrary.GameReadWhole();

        // The layers are numbered before anything is read, as a whole load numbers them.
        Assert.Equal(whole.ContentLayerNames(), asked.ContentLayerNames());
        Assert.Equal(whole.TemplateNames, asked.TemplateNames);
        Assert.Equal(whole.TrackNames, asked.TrackNames);
        foreach (string track in whole.TrackNames)
        {
            Assert.Equal(whole.Track(track).Stages, asked.Track(track).Stages);
        }

        foreach (string name in whole.TemplateNames)
        {
            var layers = new Layers();
            // The content's layer names go in before either build, and both builds share the one
            // set. Otherwise a number could depend on which template was built first, and the
            // layers could not be compared.
            asked.NameLayersIn(layers);
            Assert.Equal(whole.Get(name).Build(layers).SelfAndDescendants().Select(o => (o.Path, o.Layer)), asked.Get(name).Build(layers).SelfAndDescendants().Select(o => (o.Path, o.Layer)));
        }
    }

    /// <summary>
    /// Each bad file has a plain head, so it can be indexed, and its fault lies further in: an
    /// unknown key, a missing include, an include of itself, a tag without its behaviour, a track
    /// naming a missing template. The first argument tells whether the test asks for the track or
    /// the template.
    /// </summary>
    [Theory]
    [InlineData("bad", """{ "kind": "template", "name": "bad", "root": { "name": "Bad", "colour": 1 } }""")]
    [InlineData("bad", """{ "kind": "template", "name": "bad", "root": { "name": "Bad", "children": [{ "name": "In", "include": "missing" }] } }""")]
    [InlineData("bad", """{ "kind": "template", "name": "bad", "root": { "name": "Bad", "children": [{ "name": "In", "include": "bad" }] } }""")]
    [InlineData("bad", """{ "kind": "template", "name": "bad", "root": { "name": "Bad", "tag": "enemy_soldier" } }""")]
    [InlineData("T", """{ "kind": "track", "name": "T", "start": "slab", "stages": [["slab", "missing"]] }""")]
    public void Indexed_content_refuses_a_bad_file_when_asked_for_it_as_a_whole_load_does_and_again_when_asked_again(string asked, string json)
    {
        // The whole load's message is the measure for both rounds below, so the test need not
        // spell out any wording.
        string told = Assert.Throws<ContentException>(() => Load(("slab.json", Platform), ("bad.json", json))).Message;

        // Read when asked, or read ahead with the rest first: the refusal waits for the asker either way.
        foreach (bool readAhead in new[] { false, true })
        {
            var lib = Indexed(("slab.json", Platform), ("bad.json", json));
            if (readAhead)
            {
                // Must not throw, though bad.json is among the files it reads.
                lib.ReadAll();
            }

            // A bad file must not spoil its neighbours: the slab from the same library still
            // builds.
            Assert.NotNull(lib.Get("slab").Build(new Layers()));
            // Asked twice, because a first failure must not leave behind something half read that
            // a second call would hand out.
            for (int i = 0; i < 2; i++)
            {
                // Get and Build share one lambda, so the refusal may come from either of them.
                var e = Assert.Throws<ContentException>(() => asked == "T" ? lib.Track("T") : lib.Get("bad").Build(new Layers()));
                Assert.Equal(told, e.Message);
            }
        }
    }

    /// <summary>
    /// Prepare does the reading and building ahead of play, so a platform that breaks the rules is
    /// refused there with the message a whole load gives.
    /// </summary>
    [Fact]
    public void Preparing_a_track_reads_it_and_builds_its_platforms_refusing_one_that_breaks_the_rules()
    {
        // Its only fault is having one child where a platform needs four.
        const string Thin = """{ "kind": "template", "name": "thin", "role": "platform", "root": { "name": "Thin", "children": [{ "name": "Ground" }] } }""";
        const string Uses = """{ "kind": "track", "name": "T", "start": "slab", "stages": [["slab", "thin"]] }""";
        string told = Assert.Throws<ContentException>(() => Load(("slab.json", Platform), ("thin.json", Thin), ("t.json", Uses))).Message;

        // The good track comes first and must pass without throwing, which shows that Prepare does
        // not simply refuse whatever it is given.
        Indexed(("slab.json", Platform), ("t.json", Track)).Prepare("T");
        var e = Assert.Throws<ContentException>(() => Indexed(("slab.json", Platform), ("thin.json", Thin), ("t.json", Uses)).Prepare("T"));
        Assert.Equal(told, e.Message);
        // Equal messages alone would also hold if both ways failed for some other reason, so the
        // rule itself is checked in the text.
        Assert.Contains("a platform needs at least four children", told);
    }

    /// <summary>
    /// Faults that stop the indexing itself: a name already taken by slab, an unclosed object, an
    /// unknown kind and a missing kind.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "template", "name": "slab", "root": { "name": "Again" } }""")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X" }""")]
    [InlineData("""{ "kind": "level", "name": "x" }""")]
    [InlineData("""{ "name": "x" }""")]
    public void Indexed_content_refuses_at_once_what_it_cannot_index_as_a_whole_load_does(string json)
    {
        string told = Assert.Throws<ContentException>(() => Load(("slab.json", Platform), ("x.json", json))).Message;

        // Nothing is asked of the library here; making it has to throw.
        Assert.Equal(told, Assert.Throws<ContentException>(() => Indexed(("slab.json", Platform), ("x.json", json))).Message);
    }

    /// <summary>
    /// Two builds of one template must not share objects: a field that names an object is wired to
    /// the one in its own copy, while a field that names a template holds the template itself.
    /// </summary>
    [Fact]
    public void Templates_build_fresh_objects_with_their_fields_wired_inside_the_copy()
    {
        var lib = TemplateLibrary.Game;
        var a = lib.Get("squad_walkers").Build(new Layers());
        var b = lib.Get("squad_walkers").Build(new Layers());
        var mover = a.GetChild(1).GetComponent<EnemyEnterExit>()!;
        // The path in the file leads from the second child to the body on the root of the same
        // build. The next check shows that the other build has a body of its own, so moving one
        // squad leaves the other alone.
        Assert.Same(a.GetComponent<RigidBody>(), mover.body);
        Assert.NotSame(mover.body, b.GetChild(1).GetComponent<EnemyEnterExit>()!.body);
        Assert.Equal(5f, mover.walkSpeed);
        var soldier = a.GetChild(0).GetComponent<ArmedSoldier>()!;
        Assert.Same(a.GetChild(0).Find("BurstPoint"), soldier.burstPoint);
        Assert.Same(a.GetChild(0).GetComponent<Animator>(), soldier.animator);

        var cubes = lib.Get("cube_rain").Build(new Layers());
        var row = cubes.Find("Rain Zone")!.GetComponent<FallingCubes>()!;
        Assert.Equal(4, row.cubes.Length);
        // The catcher sits in another branch of the template, so the wiring has to reach across
        // the whole copy and not only below the object holding the field.
        Assert.Same(cubes.Find("Catcher")!.GetComponent<CubeCatch>(), row.catcher);
        // Here sameness is expected across calls: the projectile is the very template that Get
        // returns, not an object built from it.
        Assert.Same(lib.Get("shot_bullet"), lib.Get("shooters").Build(new Layers()).Find("Bullet Gun/Gun")!.GetComponent<HiddenShooter>()!.projectile);
    }

    /// <summary>
    /// Searches the raw text of the embedded files, since parsing would lose the line breaks this
    /// is about.
    /// </summary>
    [Fact]
    public void The_content_files_keep_each_vector_on_one_line()
    {
        // tools/format-content puts them so; a file saved by another editor spreads them out again.
        var game = typeof(TemplateLibrary).Assembly;
        const string Number = "-?[0-9][0-9.eE+-]*";
        // Finds arrays made up of numbers only, even when spread over lines, as \s also matches
        // line breaks. Empty arrays and arrays with strings are passed over; in a nested array the
        // inner ones are matched.
        var numbers = new Regex($@"\[\s*{Number}(\s*,\s*{Number})*\s*\]");
        // Lets through one spelling only: "[1, 2, 3]" passes, while "[1,2,3]" and "[ 1, 2, 3 ]"
        // fail even on a single line.
        var oneLine = new Regex($@"^\[{Number}(, {Number})*\]$");
        var files = game.GetManifestResourceNames().Where(n => n.StartsWith("content/", StringComparison.Ordinal)).ToList();
        // Without this the loop would pass on nothing if the resource prefix ever changed.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            using var reader = new StreamReader(game.GetManifestResourceStream(file)!);
            string text = reader.ReadToEnd();
            foreach (Match m in numbers.Matches(text))
            {
                int line = text.AsSpan(0, m.Index).Count('\n') + 1;
                Assert.True(oneLine.IsMatch(m.Value), $"{file} line {line}: {m.Value.ReplaceLineEndings(" ")} (tools/format-content puts it on one line)");
            }
        }
    }

    /// <summary>
    /// The place is a path of keys and indexes from 0: root.behaviours[0].fields.rb is the rb field
    /// of the first behaviour. That field fails in two ways, with no object at the path or with an
    /// object that lacks the RigidBody. Kinds are matched by case, so 'Blast' is refused though
    /// blast is in the list. Text that is not JSON gives a line number instead of a path.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "colour": "#ffffff" } }""", "root: unknown key 'colour'")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "behaviours": [{ "type": "EnemyEnterExit", "fields": { "forceA": "fast" } }] } }""", "root.behaviours[0].fields.forceA: expected a number, got the string \"fast\"")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "behaviours": [{ "type": "EnemyEnterExit", "fields": { "speed": 3 } }] } }""", "root.behaviours[0].fields.speed: EnemyEnterExit has no settable field 'speed'")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "behaviours": [{ "type": "Flying_Saucer" }] } }""", "root.behaviours[0].type: 'Flying_Saucer' is not a behaviour of the game")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "behaviours": [{ "type": "AsteroidFall", "fields": { "rb": "Rock" } }] } }""", "root.behaviours[0].fields.rb: no object at path 'Rock' in this template")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "children": [{ "name": "Rock" }], "behaviours": [{ "type": "AsteroidFall", "fields": { "rb": "Rock" } }] } }""", "root.behaviours[0].fields.rb: object 'Rock' has no RigidBody")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "behaviours": [{ "type": "enemy_fireBullet", "fields": { "projectile": "nothing" } }] } }""", "root.behaviours[0].fields.projectile: no template named 'nothing'")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "colliders": [{ "type": "cone" }] } }""", "root.colliders[0].type: 'cone' is not one of: box, sphere, capsule")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "colliders": [{ "type": "box", "size": [1, 0, 1] }] } }""", "root.colliders[0].size: every side of a box must be above 0")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "visual": { "kind": "platform", "shape": "Blob" } } }""", "root.visual.shape: 'Blob' is not one of:")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "visual": { "kind": "platform", "color": "teal" } } }""", "root.visual.color: expected a colour like")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "visual": { "kind": "Platform" } } }""", "root.visual.kind: 'Platform' is not one of: plain, asteroid, ball")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "children": [{ "name": "C", "visual": { "kind": "deadlyPlat" } }] } }""", "root.children[0].visual.kind: 'deadlyPlat' is not one of:")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "children": [{ "name": "Boom", "particles": { "kind": "explosion" } }] } }""", "root.children[0].particles.kind: 'explosion' is not one of: sparks, blast, smoke, fireworks, thruster")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "particles": { "kind": "Blast" } } }""", "root.particles.kind: 'Blast' is not one of:")]
    [InlineData("""{ "kind": "template", "name": "x", "role": "platform", "root": { "name": "X", "children": [{ "name": "A" }] } }""", "root.children: a platform needs at least four children")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "tag": "ground", "colliders": [{ "type": "sphere", "radius": 1 }] } }""", "object 'X': a collider tagged \"ground\" needs a StorRotationOfPlatforms")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "tag": "enemy_soldier" } }""", "object 'X': an object tagged \"enemy_soldier\" needs an Enemy_Soldier")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "children": [{ "name": "S", "behaviours": [{ "type": "Enemy_Soldier" }] }] } }""", "object 'X/S': a soldier must be a child of a group whose second child")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "layer": "Shootable", "colliders": [{ "type": "sphere", "radius": 1 }] } }""", "needs an Enemy_Soldier behaviour (the hero's weapons call it)")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "animator": { "clips": [{ "name": "c", "length": 1, "events": [{ "at": 0.5, "call": "Nope" }] }] } } }""", "root.animator.clips[0].events[0].call: no behaviour of this object has a public operation 'Nope()'")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "include": "x" } }""", "root.include: templates include each other in a circle: x -> x")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X", "position": [1, 2] } }""", "root.position: expected an array of 3 numbers, got an array of 2")]
    [InlineData("""{ "kind": "level", "name": "x" }""", "kind: 'level' is not one of: template, track")]
    [InlineData("""{ "kind": "template", "name": "x", "root": { "name": "X" }, }}""", "line 1: not valid JSON")]
    public void A_bad_template_file_names_the_file_and_the_place(string json, string message)
    {
        var e = Assert.Throws<ContentException>(() => Load(("platforms/bad.json", json)));
        // The file must stand first, with its folder; the place and reason are only looked for
        // further on, so a case may quote just part of a long message.
        Assert.StartsWith("platforms/bad.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Content files spell the kinds in names of their own, so renaming an enum member must not
    /// change what they can say.
    /// </summary>
    [Theory]
    [InlineData("thruster", ParticleKind.Thruster)]
    [InlineData("fireworks", ParticleKind.Fireworks)]
    public void A_particle_kind_is_read_by_its_outside_name(string name, ParticleKind kind)
    {
        // With $$ only doubled braces are filled in; single ones stay plain JSON.
        var lib = Load(("p.json", $$"""{ "kind": "template", "name": "p", "root": { "name": "P", "particles": { "kind": "{{name}}" } } }"""));
        Assert.Equal(kind, lib.Get("p").Build(new Layers()).GetComponent<ParticleSystem>()!.Kind);
    }

    /// <summary>
    /// An outside name need not be the enum name in small letters: platform_deadly gives
    /// DeadlyPlatform and soldier_stone gives StoneSoldier.
    /// </summary>
    [Theory]
    [InlineData("pickup", VisualKind.Pickup)]
    [InlineData("platform_deadly", VisualKind.DeadlyPlatform)]
    [InlineData("soldier_stone", VisualKind.StoneSoldier)]
    public void A_visual_kind_is_read_by_its_outside_name(string name, VisualKind kind)
    {
        var lib = Load(("k.json", $$"""{ "kind": "template", "name": "k", "root": { "name": "K", "visual": { "kind": "{{name}}" } } }"""));
        Assert.Equal(kind, lib.Get("k").Build(new Layers()).GetComponent<Visual>()!.Kind);
    }

    /// <summary>
    /// Range ends must lie within 100000 of zero: 3.4e38 still fits a float and is refused all the
    /// same, and -1e309 is beyond even a double. A stretch may stay in the current stage or open
    /// the next one. So stage 1 is refused when stage 0 has nothing in it, and stage 0 is refused
    /// once stage 1 has begun.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stages": [["slab", "missing"]] }""", "stages[0][1]: no template named 'missing'")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stages": [[]] }""", "stages[0]: a stage needs at least one platform template")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stages": [["slab"]], "ranges": { "vertical": [1, -1] } }""", "ranges.vertical: the minimum 1 is above the maximum -1")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "blob", "stages": [["slab"]] }""", "start: template 'blob' (blob.json) is not a platform")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stages": [] }""", "stages: a track needs at least one stage")]
    [InlineData("""{ "kind": "track", "name": "T", "theme": "jungle", "start": "slab", "stages": [["slab"]] }""", "theme: 'jungle' is not one of: station, asteroids")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stages": [["slab"]], "ranges": { "horizontal": [0, 3.4e38] } }""", "ranges.horizontal[1]: number 3.4e38 is out of range (from -100000 to 100000)")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stages": [["slab"]], "ranges": { "rotation": [-1e309, 0] } }""", "ranges.rotation[0]: number -1e309 is out of range")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stretches": [{ "name": "a", "platforms": ["slab", "missing"] }] }""", "stretches[0].platforms[1]: no template named 'missing'")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stretches": [{ "name": "a", "platforms": ["slab"], "speed": 3 }] }""", "stretches[0]: unknown key 'speed'")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stretches": [{ "platforms": ["slab"] }] }""", "stretches[0]: missing required key 'name'")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stretches": [{ "name": "a", "platforms": ["slab"] }, { "name": "a", "platforms": ["slab"] }] }""", "stretches[1].name: 'a' names an earlier stretch too (stretches[0])")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stretches": [{ "name": "a", "platforms": [] }] }""", "stretches[0].platforms: a stretch needs at least one platform template")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stretches": [{ "name": "a", "setPiece": " ", "platforms": ["slab"] }] }""", "stretches[0].setPiece: a set piece needs a name")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stretches": [{ "name": "a", "stage": 1, "platforms": ["slab"] }] }""", "stretches[0].stage: stage 1 would leave a stage empty")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stretches": [{ "name": "a", "platforms": ["slab"] }, { "name": "b", "stage": 1, "platforms": ["slab"] }, { "name": "c", "stage": 0, "platforms": ["slab"] }] }""", "stretches[2].stage: stage 0 would leave a stage empty or go back")]
    [InlineData("""{ "kind": "track", "name": "T", "start": "slab", "stretches": { "name": "a" } }""", "stretches: expected an array")]
    public void A_bad_track_file_names_the_file_and_the_place(string json, string message)
    {
        // A good template without the platform role, so the case that starts on it fails for its
        // role and not because the name is missing.
        var blob = ("blob.json", """{ "kind": "template", "name": "blob", "root": { "name": "Blob" } }""");
        var e = Assert.Throws<ContentException>(() => Load(("slab.json", Platform), blob, ("tracks/t.json", json), ThemeContentTests.File("station"), ThemeContentTests.File("asteroids")));
        Assert.StartsWith("tracks/t.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The later source is refused and the message points back to the earlier one, so the order of
    /// the files decides which gets the blame.
    /// </summary>
    [Fact]
    public void A_name_used_twice_names_both_files()
    {
        var e = Assert.Throws<ContentException>(() => Load(("a.json", Platform), ("b.json", Platform)));
        Assert.Equal("b.json: name: template 'slab' is already defined in a.json", e.Message);
    }

    [Fact]
    public void A_good_track_gives_its_stages_and_ranges()
    {
        // Slips a rotation range in before the stages and leaves the other ranges out.
        var lib = Load(("slab.json", Platform), ("t.json", Track.Replace("\"stages\"", "\"ranges\": { \"rotation\": [-1, 1] }, \"stages\"", StringComparison.Ordinal)));
        var t = lib.Track("T");
        Assert.Equal("slab", t.Start);
        Assert.Equal((-1f, 1f), t.Rotation);
        // A range the file leaves out stays null, which keeps "not given" apart from a range of
        // zero.
        Assert.Null(t.Vertical);
        Assert.Equal(["slab"], t.Stages.Single());
    }

    /// <summary>
    /// Bare stage lists and stretches may stand in one track; a stretch without a stage goes on in
    /// the current one.
    /// </summary>
    [Fact]
    public void Stretches_are_laid_after_the_bare_stage_lists_each_in_its_stage()
    {
        string json = """
            { "kind": "track", "name": "T", "start": "slab", "stages": [["slab"]], "stretches": [
                { "name": "first squads", "setPiece": "walking squads", "platforms": ["slab", "slab"] },
                { "name": "rest", "platforms": ["slab"] },
                { "name": "later", "stage": 1, "setPiece": "more", "platforms": ["slab"] } ] }
            """;
        var t = Load(("slab.json", Platform), ("t.json", json)).Track("T");

        // Stage 0 holds the bare slab, two from "first squads" and one from "rest", which makes 4;
        // "later" opens stage 1 with its single platform. The repeated slab is counted each time.
        Assert.Equal([4, 1], t.Stages.Select(s => s.Count));
        Assert.Equal(["first squads", "rest", "later"], t.Stretches.Select(s => s.Name));
        Assert.Equal([0, 0, 1], t.Stretches.Select(s => s.Stage));
        // "rest" has no set piece and leaves no gap in the list.
        Assert.Equal(["walking squads", "more"], t.SetPieces);
    }

    /// <summary>
    /// A wrong name is answered with the names that do exist, so a typing slip shows in the message
    /// itself.
    /// </summary>
    [Fact]
    public void A_track_or_template_that_is_not_there_is_refused_in_one_line_naming_it()
    {
        var lib = Load(("slab.json", Platform), ("t.json", Track), ThemeContentTests.File("station"));

        // The theme file is loaded as well, but it is no template and must not turn up in this
        // list.
        Assert.Equal("content: template 'nope': no template by that name (templates: slab)", Assert.Throws<ContentException>(() => lib.Get("nope")).Message);
        Assert.Equal("content: track 'Level01': no track by that name (tracks: T)", Assert.Throws<ContentException>(() => lib.Track("Level01")).Message);
        Assert.Equal("content: scene 'Level04': no track named 'Level04' (tracks: T)", Assert.Throws<ContentException>(() => lib.Requiring([("Level04", "Level04")])).Message);
        // Each pair is a scene and the track it needs. When the tracks are all there the same
        // library comes back, so the call can be chained.
        Assert.Same(lib, lib.Requiring([("Trial", "T")]));
    }

    /// <summary>
    /// Names in a file can hold anything, so a refusal that quotes one must escape control
    /// characters and cut the length.
    /// </summary>
    [Fact]
    public void A_refusal_quoting_the_file_is_one_printable_line_of_sane_length()
    {
        // An escape character in JSON's own notation, as a raw one is not valid JSON.
        string name = "\\u001b[2J" + new string('y', 5000);
        string json = $$"""{ "kind": "track", "name": "T", "start": "slab", "stages": [["{{name}}"]] }""";

        var e = Assert.Throws<ContentException>(() => Load(("slab.json", Platform), ("t.json", json)));

        Assert.StartsWith("t.json: stages[0][0]: no template named '\\u001b[2Jyyy", e.Message, StringComparison.Ordinal);
        Assert.Contains("… (5009 characters)'", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(e.Message, char.IsControl);
        Assert.True(e.Message.Length < 400, e.Message);
    }

    /// <summary>
    /// Each case breaks one limit and keeps to the other: one platform too many in a short file, or
    /// a single platform in a file that is too long.
    /// </summary>
    [Theory]
    [InlineData(TemplateLibrary.MaxTrackPlatforms + 1, 0, "t.json: stages[0]: the track names more than 2000 platforms")]
    [InlineData(1, TemplateLibrary.MaxFileLength, "t.json: file: the file holds")]
    public void Content_past_its_size_limits_is_refused_before_it_is_built(int platforms, int padding, string message)
    {
        string names = string.Join(", ", Enumerable.Repeat("\"slab\"", platforms));
        // The padding alone is as long as the limit, so the JSON around it pushes the file past
        // it. It sits in the description, where it leaves the track itself valid.
        string json = $$"""{ "kind": "track", "name": "T", "description": "{{new string('-', padding)}}", "start": "slab", "stages": [[{{names}}]] }""";

        var e = Assert.Throws<ContentException>(() => Load(("slab.json", Platform), ("t.json", json)));

        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }
}
