using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Content;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render;

/// <summary>
/// A content theme as the renderer draws it: colours by visual kind in a flat table, the light and slab trim as
/// shader values, and the set pieces made into shapes. Made once when a scene's theme changes.
/// </summary>
public sealed class ThemeLook
{
    private readonly GColor?[] kindColors = new GColor?[Enum.GetValues<VisualKind>().Length];

    /// <param name="theme">The content theme.</param>
    /// <param name="withSetPieces">False for scenes that show only the sky (menus, the splash).</param>
    public ThemeLook(ThemeDefinition theme, bool withSetPieces)
    {
        Theme = theme;
        foreach (var (kind, color) in theme.KindColors)
        {
            kindColors[(int)kind] = color;
        }

        SunLight = Rgb(theme.SunLight);
        SkyLight = Rgb(theme.SkyLight);
        GroundLight = Rgb(theme.GroundLight);
        SlabSide = Rgb(theme.Slab.Side);
        SlabEdge = Rgb(theme.Slab.Edge);
        SlabStrip = Rgb(theme.Slab.Strip);
        SlabPattern = (int)theme.Slab.Pattern;
        SlabScale = theme.Slab.Scale;
        Pieces = withSetPieces ? [.. theme.SetPieces.Select(SetPieceBuilder.Build)] : [];
    }

    public ThemeDefinition Theme { get; }

    public Vector3 SunLight { get; }

    public Vector3 SkyLight { get; }

    public Vector3 GroundLight { get; }

    public Vector3 SlabSide { get; }

    public Vector3 SlabEdge { get; }

    public Vector3 SlabStrip { get; }

    public int SlabPattern { get; }

    public float SlabScale { get; }

    public SetPieceView[] Pieces { get; }

    /// <summary>The theme's colour for a kind, in place of the template's; null where the theme leaves the kind alone.</summary>
    public GColor? ColorOf(VisualKind kind) => kindColors[(int)kind];

    /// <summary>The fog colour at one end of the sky: the sky there, mixed with the theme's fog.</summary>
    public Vector3 Fog(GColor sky)
    {
        float k = Theme.FogHaze;
        var fog = Theme.FogColor;
        return new Vector3(sky.R + ((fog.R - sky.R) * k), sky.G + ((fog.G - sky.G) * k), sky.B + ((fog.B - sky.B) * k));
    }

    private static Vector3 Rgb(GColor c) => new(c.R, c.G, c.B);
}
