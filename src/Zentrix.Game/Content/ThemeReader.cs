/*
 * Turns the JSON of a theme into a ThemeDefinition, or throws at the first value that breaks a
 * rule. Read walks the top-level sections and hands the platform looks to Platforms and every
 * backdrop piece to Piece; Within and WholeWithin hold numbers to their ranges. The ContentReader
 * is passed through all of them, and each call gives it the path of the value it reads, such as
 * "sky.glow[2]", so a failure names the spot. The definition is built last, once the lists and
 * their counts have passed.
 */
using System.Numerics;
using System.Text.Json;
using Zentrix.Engine;

namespace Zentrix.Game.Content;

/// <summary>
/// Reads a theme file strictly: every key known, every colour a "#rrggbb", every number within the range that
/// still draws well (a fog so thick the track vanishes, or a set piece of a million rocks, is refused at load).
/// </summary>
internal static class ThemeReader
{
    /// <summary>The kinds a theme may colour: the ones drawn as plain shapes in a colour (figures have their own looks).</summary>
    public static readonly VisualKind[] Colourable =
    [
        VisualKind.Platform, VisualKind.DeadlyPlatform, VisualKind.Edge, VisualKind.Bar, VisualKind.Gate,
        VisualKind.Scenery, VisualKind.Sign, VisualKind.Asteroid, VisualKind.Cube,
    ];

    /// <summary>
    /// Checks the lists first and the single sky, fog and light values while the result is built,
    /// so a file with several mistakes reports one from its lists before, say, a bad "fog.density".
    /// A new key must be added both to the OnlyKeys list of its section and to the code that reads
    /// it.
    /// </summary>
    public static ThemeDefinition Read(ContentReader r, JsonElement top)
    {
        r.OnlyKeys(top, "file", "kind", "name", "description", "sky", "fog", "light", "planets", "platforms", "setPieces");
        string name = r.String(r.Required(top, "name", "file"), "name");
        if (r.Has(top, "description", out var d))
        {
            // The description is optional and its text is dropped; reading it only makes sure that
            // it is a string.
            r.String(d, "description");
        }

        var sky = r.Required(top, "sky", "file");
        r.OnlyKeys(sky, "sky", "top", "bottom", "glow", "glowStrength", "stars");
        var glow = new List<Color>();
        int g = 0;
        foreach (var c in r.Array(r.Required(sky, "glow", "sky"), "sky.glow"))
        {
            // The counter rises with each entry, so the third colour is reported as "sky.glow[2]",
            // counted from 0 as in the JSON array.
            glow.Add(r.Colour(c, $"sky.glow[{g++}]"));
        }

        // The count is tested after the entries are read, so a malformed colour is reported ahead
        // of a wrong number of them. An empty list fails here too.
        if (glow.Count is < 1 or > 4)
        {
            throw r.Fail("sky.glow", $"expected 1 to 4 colours, got {glow.Count}");
        }

        var fog = r.Required(top, "fog", "file");
        r.OnlyKeys(fog, "fog", "color", "haze", "density");
        var light = r.Required(top, "light", "file");
        r.OnlyKeys(light, "light", "sun", "sky", "ground");

        var planets = new List<(Color, Color)>();
        int p = 0;
        foreach (var planet in r.Array(r.Required(top, "planets", "file"), "planets"))
        {
            string at = $"planets[{p++}]";
            r.OnlyKeys(planet, at, "lit", "dark");
            planets.Add((r.Colour(r.Required(planet, "lit", at), at + ".lit"), r.Colour(r.Required(planet, "dark", at), at + ".dark")));
        }

        if (planets.Count is < 1 or > 8)
        {
            throw r.Fail("planets", $"expected 1 to 8 planets, got {planets.Count}");
        }

        var (colours, slab) = Platforms(r, r.Required(top, "platforms", "file"));
        var pieces = new List<SetPiece>();
        int s = 0;
        foreach (var piece in r.Array(r.Required(top, "setPieces", "file"), "setPieces"))
        {
            pieces.Add(Piece(r, piece, $"setPieces[{s++}]"));
        }

        // Unlike glow and planets there is no lower limit: an empty list passes and gives a bare
        // backdrop, though the key itself must be present.
        if (pieces.Count > 8)
        {
            throw r.Fail("setPieces", $"at most 8 set pieces, got {pieces.Count}");
        }

        return new ThemeDefinition
        {
            File = r.File,
            Name = name,
            SkyTop = r.Colour(r.Required(sky, "top", "sky"), "sky.top"),
            SkyBottom = r.Colour(r.Required(sky, "bottom", "sky"), "sky.bottom"),
            SkyGlow = glow,
            GlowStrength = Within(r, r.Required(sky, "glowStrength", "sky"), "sky.glowStrength", 0f, 0.5f),
            Stars = WholeWithin(r, r.Required(sky, "stars", "sky"), "sky.stars", 0, 600),
            FogColor = r.Colour(r.Required(fog, "color", "fog"), "fog.color"),
            FogHaze = Within(r, r.Required(fog, "haze", "fog"), "fog.haze", 0f, 1f),
            // Thinner than 0.005 leaves the far end of the track hard against space; thicker than 0.03 hides the next gap.
            FogDensity = Within(r, r.Required(fog, "density", "fog"), "fog.density", 0.005f, 0.03f),
            SunLight = r.Colour(r.Required(light, "sun", "light"), "light.sun"),
            SkyLight = r.Colour(r.Required(light, "sky", "light"), "light.sky"),
            GroundLight = r.Colour(r.Required(light, "ground", "light"), "light.ground"),
            Planets = planets,
            KindColors = colours,
            Slab = slab,
            SetPieces = pieces,
        };
    }

    /// <summary>
    /// Gives the colours by kind together with the slab's trim. Only the platform kind has a trim,
    /// and it is the one kind a theme must name; the others may be left out and then have no entry
    /// in the dictionary.
    /// </summary>
    private static (Dictionary<VisualKind, Color>, SlabLook) Platforms(ContentReader r, JsonElement platforms)
    {
        r.ExpectObject(platforms, "platforms");
        var colours = new Dictionary<VisualKind, Color>();
        SlabLook? slab = null;
        foreach (var look in platforms.EnumerateObject())
        {
            string at = "platforms." + look.Name;
            // Being a VisualKind is not enough: a kind outside Colourable is refused as well, with
            // the same message listing the names that are accepted.
            if (!OutsideNames<VisualKind>.TryParse(look.Name, out var kind) || System.Array.IndexOf(Colourable, kind) < 0)
            {
                throw r.Fail(at, $"'{ContentReader.Shown(look.Name)}' is not one of: {string.Join(", ", Colourable.Select(OutsideNames<VisualKind>.Of))}");
            }

            if (kind == VisualKind.Platform)
            {
                r.OnlyKeys(look.Value, at, "color", "side", "edge", "strip", "pattern", "scale");
                slab = new SlabLook(
                    r.Colour(r.Required(look.Value, "side", at), at + ".side"),
                    r.Colour(r.Required(look.Value, "edge", at), at + ".edge"),
                    r.Colour(r.Required(look.Value, "strip", at), at + ".strip"),
                    r.Choice<SlabPattern>(r.Required(look.Value, "pattern", at), at + ".pattern"),
                    Within(r, r.Required(look.Value, "scale", at), at + ".scale", 0.25f, 16f));
            }
            else
            {
                r.OnlyKeys(look.Value, at, "color");
            }

            // Both branches allow "color", so it is read once here for either. Assigning by index
            // means that a kind named twice keeps the later colour instead of throwing.
            colours[kind] = r.Colour(r.Required(look.Value, "color", at), at + ".color");
        }

        // The slab is still null when the loop met no platform entry, which also covers an empty
        // "platforms" object.
        return slab is { } s ? (colours, s) : throw r.Fail("platforms", "missing required key 'platform' (the slabs' look)");
    }

    private static SetPiece Piece(ContentReader r, JsonElement e, string at)
    {
        r.OnlyKeys(e, at, "kind", "at", "size", "color", "accent", "count", "spin", "tilt", "follow", "seed");
        var position = r.Vector3(r.Required(e, "at", at), at + ".at");
        // Nearer than the camera's far plane and it would cut through the track; much farther and it is a dot.
        float distance = position.Length();
        // Distance is measured from the origin in a straight line, height included: (0, 300, 400)
        // lies 500 away and passes, while (100, 100, 100) lies about 173 away and is refused.
        if (distance is < 250f or > 4000f)
        {
            throw r.Fail(at + ".at", $"stands {distance:0} units away; a set piece stands 250 to 4000 units from the start");
        }

        // The first five keys are required; the rest fall back to 24 for count, 0 for spin, no
        // tilt, 0.95 for follow and 1 for seed. Arguments go by position, and spin and follow are
        // both floats, so swapping them would still compile.
        return new SetPiece(
            r.Choice<SetPieceKind>(r.Required(e, "kind", at), at + ".kind"),
            position,
            Within(r, r.Required(e, "size", at), at + ".size", 10f, 3000f),
            r.Colour(r.Required(e, "color", at), at + ".color"),
            r.Colour(r.Required(e, "accent", at), at + ".accent"),
            r.Has(e, "count", out var n) ? WholeWithin(r, n, at + ".count", 1, 160) : 24,
            r.Has(e, "spin", out var spin) ? Within(r, spin, at + ".spin", -30f, 30f) : 0f,
            r.Has(e, "tilt", out var tilt) ? r.Vector3(tilt, at + ".tilt") : Vector3.Zero,
            r.Has(e, "follow", out var f) ? Within(r, f, at + ".follow", 0f, 0.995f) : 0.95f,
            r.Has(e, "seed", out var seed) ? r.Integer(seed, at + ".seed") : 1);
    }

    private static float Within(ContentReader r, JsonElement e, string where, float min, float max)
    {
        float v = r.Number(e, where);
        // Both ends are included: a glow strength of 0.5 passes, 0.51 does not. The message quotes
        // the raw JSON text, so the designer sees the number as typed.
        return v >= min && v <= max ? v : throw r.Fail(where, $"expected a number from {min} to {max}, got {e.GetRawText()}");
    }

    /// <summary>
    /// The whole-number twin of Within, also with both ends included: 600 stars pass, 601 fail.
    /// </summary>
    private static int WholeWithin(ContentReader r, JsonElement e, string where, int min, int max)
    {
        int v = r.Integer(e, where);
        return v >= min && v <= max ? v : throw r.Fail(where, $"expected a whole number from {min} to {max}, got {v}");
    }
}
