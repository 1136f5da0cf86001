using Zentrix.Engine;

namespace Zentrix.Game.Content;

/// <summary>
/// How a group of levels looks, as a theme file gives it: its sky, fog and light, the planets its levels show,
/// the colours and trim its platforms are drawn in (by visual kind, so the templates stay as they are) and the
/// big, far set pieces of its backdrop. The game only carries it; the window's renderer draws it.
/// </summary>
public sealed class ThemeDefinition
{
    public required string File { get; init; }

    public required string Name { get; init; }

    /// <summary>The sky's colour at the top and at the bottom of the screen.</summary>
    public required Color SkyTop { get; init; }

    public required Color SkyBottom { get; init; }

    /// <summary>The soft clouds painted into the sky, and how strongly (0 none, 0.5 at most).</summary>
    public required IReadOnlyList<Color> SkyGlow { get; init; }

    public required float GlowStrength { get; init; }

    public required int Stars { get; init; }

    /// <summary>What far shapes fade into: the sky behind them, mixed with this colour by <see cref="FogHaze"/>.</summary>
    public required Color FogColor { get; init; }

    public required float FogHaze { get; init; }

    /// <summary>Fog per world unit: how soon the track ahead sinks into the backdrop.</summary>
    public required float FogDensity { get; init; }

    /// <summary>The light from the side, and the ambient from above and below.</summary>
    public required Color SunLight { get; init; }

    public required Color SkyLight { get; init; }

    public required Color GroundLight { get; init; }

    /// <summary>Lit and dark sides of the planets: a level shows the one its build index picks.</summary>
    public required IReadOnlyList<(Color Lit, Color Dark)> Planets { get; init; }

    /// <summary>Colours by visual kind that replace the template's.</summary>
    public required IReadOnlyDictionary<VisualKind, Color> KindColors { get; init; }

    /// <summary>The trim of a slab (the platform kind): its sides, top edge line, glowing strips and top pattern.</summary>
    public required SlabLook Slab { get; init; }

    public required IReadOnlyList<SetPiece> SetPieces { get; init; }
}
