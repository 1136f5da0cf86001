using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render;

/// <summary>How a kind of object looks beyond its shape: its surface, a colour when the template left white, and motion.</summary>
public readonly record struct KindStyle(SurfaceMode Mode, GColor? DefaultColor = null, bool Spins = false, bool Bobs = false)
{
    /// <summary>The colour to draw: the template's, unless it left the plain white default and the kind has its own.</summary>
    public GColor ColorFor(GColor given)
        => DefaultColor is { } d && given.R >= 0.999f && given.G >= 0.999f && given.B >= 0.999f ? d with { A = given.A } : given;
}

/// <summary>
/// Kinds by keyword (see <see cref="NameMatch"/>), first match wins, so "Platform_Long", "deadlyPlat" or "asteroid2"
/// all find their look. A kind seen once is remembered, so the lookup costs one dictionary probe a frame.
/// </summary>
public sealed class KindStyles
{
    public static readonly GColor Gold = new(1f, 0.78f, 0.2f);

    private static readonly (string Keyword, KindStyle Style)[] Rules =
    [
        ("deadly", new(SurfaceMode.Glow, new GColor(1f, 0.22f, 0.2f))),
        ("danger", new(SurfaceMode.Glow, new GColor(1f, 0.22f, 0.2f))),
        ("enemyplat", new(SurfaceMode.Glow, new GColor(1f, 0.22f, 0.2f))),
                ("lava", new(SurfaceMode.Glow, new GColor(1f, 0.35f, 0.1f))),
        ("spike", new(SurfaceMode.Glow, new GColor(1f, 0.22f, 0.2f))),
        ("hazard", new(SurfaceMode.Glow, new GColor(1f, 0.22f, 0.2f))),
        ("portal", new(SurfaceMode.Glow, new GColor(0.62f, 0.3f, 1f))),
        ("platform", new(SurfaceMode.Platform, new GColor(0.32f, 0.86f, 0.88f))),
        ("ground", new(SurfaceMode.Platform, new GColor(0.32f, 0.86f, 0.88f))),
        ("track", new(SurfaceMode.Platform, new GColor(0.32f, 0.86f, 0.88f))),
        ("floor", new(SurfaceMode.Platform, new GColor(0.32f, 0.86f, 0.88f))),
        ("slab", new(SurfaceMode.Platform, new GColor(0.32f, 0.86f, 0.88f))),
        ("asteroid", new(SurfaceMode.Asteroid, new GColor(0.52f, 0.44f, 0.38f))),
        ("meteor", new(SurfaceMode.Asteroid, new GColor(0.52f, 0.44f, 0.38f))),
        ("rock", new(SurfaceMode.Asteroid, new GColor(0.52f, 0.44f, 0.38f))),
        ("pickup", new(SurfaceMode.Gold, Gold, Spins: true, Bobs: true)),
        ("coin", new(SurfaceMode.Gold, Gold, Spins: true, Bobs: true)),
        ("diamond", new(SurfaceMode.Gold, Gold, Spins: true, Bobs: true)),
        ("gem", new(SurfaceMode.Gold, Gold, Spins: true, Bobs: true)),
        ("bullet", new(SurfaceMode.Glow, new GColor(1f, 0.85f, 0.4f))),
        ("projectile", new(SurfaceMode.Glow, new GColor(1f, 0.5f, 0.3f))),
        ("laser", new(SurfaceMode.Glow, new GColor(0.5f, 0.9f, 1f))),
        ("thruster", new(SurfaceMode.Glow, new GColor(1f, 0.55f, 0.15f))),
        ("flame", new(SurfaceMode.Glow, new GColor(1f, 0.55f, 0.15f))),
        ("cube", new(SurfaceMode.Metal, new GColor(0.62f, 0.66f, 0.72f))),
        ("metal", new(SurfaceMode.Metal, new GColor(0.62f, 0.66f, 0.72f))),
        ("crate", new(SurfaceMode.Metal, new GColor(0.62f, 0.66f, 0.72f))),
        ("ball", new(SurfaceMode.Metal)),
        ("visor", new(SurfaceMode.Visor)),
        ("glass", new(SurfaceMode.Visor)),
    ];

    private readonly Dictionary<string, KindStyle> cache = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The style of a kind; unknown kinds are plainly lit in the template's colour.</summary>
    public KindStyle Of(string kind)
    {
        if (cache.TryGetValue(kind, out var style))
        {
            return style;
        }

        style = Resolve(kind);
        cache[kind] = style;
        return style;
    }

    public static KindStyle Resolve(string kind)
    {
        foreach (var (keyword, style) in Rules)
        {
            if (NameMatch.Matches(kind, keyword))
            {
                return style;
            }
        }

        return new KindStyle(SurfaceMode.Lit);
    }
}
