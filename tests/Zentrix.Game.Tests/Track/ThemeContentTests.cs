/*
 * Checks how theme files are read, which mistakes they are refused for, and which theme each level
 * gets. The first tests feed small in-memory files to TemplateLibrary.FromSources, all made from
 * one good JSON text by swapping its name or a fragment. The later ones use the game's own content
 * through TemplateLibrary.Game and the level names of GameCatalog, so they fail when a level or
 * theme in that content falls out of step.
 */
using Zentrix.Engine;
using Zentrix.Game.Content;
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Tests.Track;

public class ThemeContentTests
{
    /// <summary>
    /// The error rows look for exact fragments of this text, so a change of wording or spacing here
    /// must be made in those rows too.
    /// </summary>
    private const string Theme = """
        { "kind": "theme", "name": "NAME",
          "sky": { "top": "#060b22", "bottom": "#2a1448", "glow": ["#5a3fd9"], "glowStrength": 0.1, "stars": 200 },
          "fog": { "color": "#1a2250", "haze": 0.2, "density": 0.015 },
          "light": { "sun": "#fff5e6", "sky": "#8594bd", "ground": "#4d406b" },
          "planets": [{ "lit": "#5cc7f2", "dark": "#0a1f47" }],
          "platforms": {
            "platform": { "color": "#3fd6d0", "side": "#1d5a6a", "edge": "#d8fdff", "strip": "#6ff3ff", "pattern": "plates", "scale": 2 },
            "bar": { "color": "#ffb347" } },
          "setPieces": [{ "kind": "ring", "at": [-300, 190, 950], "size": 480, "color": "#c3cbd8", "accent": "#6ff3ff", "spin": 3 }] }
        """;

    /// <summary>A small good theme file of that name, under themes/.</summary>
    public static (string File, string Json) File(string name) => ($"themes/{name}.json", Theme.Replace("NAME", name, StringComparison.Ordinal));

    [Fact]
    public void A_theme_file_gives_its_colours_trim_and_set_pieces()
    {
        var theme = TemplateLibrary.FromSources([File("station")]).Theme("station")!;

        Assert.Equal("themes/station.json", theme.File);
        Assert.Equal(Color.Hex("#060b22"), theme.SkyTop);
        // Compares the whole dictionary, so a colour for a kind the file doesn't name would fail
        // as well.
        Assert.Equal(new Dictionary<VisualKind, Color> { [VisualKind.Platform] = Color.Hex("#3fd6d0"), [VisualKind.Bar] = Color.Hex("#ffb347") }, theme.KindColors);
        // The trim comes from the platform entry alone: side, edge, strip, pattern and scale in
        // that order.
        Assert.Equal(new SlabLook(Color.Hex("#1d5a6a"), Color.Hex("#d8fdff"), Color.Hex("#6ff3ff"), SlabPattern.Plates, 2f), theme.Slab);
        var piece = Assert.Single(theme.SetPieces);
        // What the file leaves out takes its default: 24 parts, following 95 % of the camera's travel.
        Assert.Equal((SetPieceKind.Ring, 480f, 3f, 24, 0.95f), (piece.Kind, piece.Size, piece.Spin, piece.Count, piece.Follow));
    }

    /// <summary>
    /// Each row swaps a good fragment for a bad one and gives the start of the message after the
    /// file name. The good set piece stands about 1014 units away, within 250 to 4000, while [0, 0,
    /// 100] is only 100 away. Renaming platform to platform_deadly leaves its trim keys in place,
    /// and side is the first one refused there.
    /// </summary>
    [Theory]
    [InlineData("\"stars\": 200", "\"stars\": 200, \"moons\": 2", "sky: unknown key 'moons'")]
    [InlineData("\"kind\": \"theme\",", "\"kind\": \"theme\", \"music\": \"calm\",", "file: unknown key 'music'")]
    [InlineData("\"edge\": \"#d8fdff\"", "\"edge\": \"cyan\"", "platforms.platform.edge: expected a colour like \"#3fd6d0\", got \"cyan\"")]
    [InlineData("[\"#5a3fd9\"]", "[\"#5a3fd9\", \"#12345\"]", "sky.glow[1]: expected a colour like")]
    [InlineData("\"density\": 0.015", "\"density\": 0.5", "fog.density: expected a number from 0.005 to 0.03, got 0.5")]
    [InlineData("\"haze\": 0.2", "\"haze\": 1e400", "fog.haze: number 1e400 is out of range")]
    [InlineData("\"bar\": {", "\"hero\": {", "platforms.hero: 'hero' is not one of: platform, platform_deadly, edge")]
    [InlineData("\"pattern\": \"plates\"", "\"pattern\": \"lace\"", "platforms.platform.pattern: 'lace' is not one of: Seams, Plates")]
    [InlineData("\"platform\": { \"color\": \"#3fd6d0\",", "\"platform_deadly\": { \"color\": \"#3fd6d0\",", "platforms.platform_deadly: unknown key 'side'")]
    [InlineData("\"kind\": \"ring\"", "\"kind\": \"moon\"", "setPieces[0].kind: 'moon' is not one of: Ring, Field, Hull, Cloud, Sun")]
    [InlineData("\"at\": [-300, 190, 950]", "\"at\": [0, 0, 100]", "setPieces[0].at: stands 100 units away; a set piece stands 250 to 4000 units from the start")]
    [InlineData("\"spin\": 3", "\"spin\": 3, \"count\": 5000", "setPieces[0].count: expected a whole number from 1 to 160, got 5000")]
    [InlineData("\"planets\": [{ \"lit\": \"#5cc7f2\", \"dark\": \"#0a1f47\" }]", "\"planets\": []", "planets: expected 1 to 8 planets, got 0")]
    public void A_bad_theme_file_fails_at_load_naming_the_file_and_the_field(string good, string bad, string message)
    {
        var (file, json) = File("station");
        // Guards the row itself: if the fragment were not in the text, the swap would do nothing
        // and the file would load without an error.
        Assert.Contains(good, json, StringComparison.Ordinal);

        var e = Assert.Throws<ContentException>(() => TemplateLibrary.FromSources([(file, json.Replace(good, bad, StringComparison.Ordinal))]));

        // Compares only the beginning, because some rows, such as the one for sky.glow[1], give
        // just part of the message.
        Assert.StartsWith("themes/station.json: " + message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_theme_defined_twice_names_both_files()
    {
        // Both files carry the name station inside, under different paths. The second in the list
        // is reported and the first is named as the place of the earlier definition.
        var e = Assert.Throws<ContentException>(() => TemplateLibrary.FromSources([File("station"), ("themes/copy.json", File("station").Json)]));
        Assert.Equal("themes/copy.json: name: theme 'station' is already defined in themes/station.json", e.Message);
    }

    /// <summary>
    /// The rows are the first and last level of each group: 2 to 5, 6 to 9, 10 to 13, 14 to 17 and
    /// 18 to 22. A shifted border would show up in one of them.
    /// </summary>
    [Theory]
    [InlineData(2, "station")]
    [InlineData(5, "station")]
    [InlineData(6, "asteroids")]
    [InlineData(9, "asteroids")]
    [InlineData(10, "derelict")]
    [InlineData(13, "derelict")]
    [InlineData(14, "nebula")]
    [InlineData(17, "nebula")]
    [InlineData(18, "core")]
    [InlineData(22, "core")]
    public void A_level_is_drawn_in_its_groups_theme_which_the_content_holds(int buildIndex, string theme)
    {
        var world = new World(new WorldOptions { Catalog = GameCatalog.Create(), Seed = 1 });
        world.LoadSceneNow(GameCatalog.LevelName(buildIndex));

        // A scene without a SceneTheme gives null here, which fails the comparison too.
        Assert.Equal(theme, world.FindBehaviour<SceneTheme>()?.theme);
        Assert.NotNull(TemplateLibrary.Game.Theme(theme));
    }

    [Fact]
    public void Every_level_names_a_theme_there_is_and_each_theme_has_a_backdrop_of_its_own()
    {
        var lib = TemplateLibrary.Game;
        // Both ends are included, so the last level is checked as well.
        for (int i = GameCatalog.FirstLevelIndex; i <= GameCatalog.LastLevelIndex; i++)
        {
            var track = lib.Track(GameCatalog.LevelName(i));
            // The message names the track file and its theme, since the loop alone would not tell
            // which level failed.
            Assert.True(lib.Theme(track.Theme) != null, $"{track.File} names the theme '{track.Theme}', which no theme file defines");
        }

        Assert.NotNull(lib.Theme(LevelThemes.Default));
        // Sorted before comparing, so the order in which the names are listed doesn't matter, but
        // adding or removing a theme does.
        Assert.Equal(["asteroids", "core", "derelict", "nebula", "station"], LevelThemes.Names.Order(StringComparer.Ordinal));
        // Each theme's set pieces lead with a kind no other theme leads with, so a glance tells the groups apart.
        var leads = LevelThemes.Names.Select(n => lib.Theme(n)!.SetPieces[0].Kind).ToList();
        // Equal counts mean that no kind leads twice. A new theme therefore needs a first set
        // piece of a kind not yet used in that place.
        Assert.Equal(leads.Count, leads.Distinct().Count());
    }
}
