namespace Zentrix.Desktop.Render;

/// <summary>How the surface shader lights a shape; one value per draw, read by <see cref="Shaders.SurfaceFragment"/>.</summary>
public enum SurfaceMode
{
    /// <summary>Plain diffuse light with a soft sky-and-ground ambient.</summary>
    Lit = 0,

    /// <summary>A slab: light top face, darker sides, a thin bright line along the top edges.</summary>
    Platform = 1,

    /// <summary>Lights itself (deadly volumes, portals, thrusters, shots) with a slow pulse.</summary>
    Glow = 2,

    /// <summary>Brushed metal: a tight highlight and a cool sheen.</summary>
    Metal = 3,

    /// <summary>Rough rock with darker craters.</summary>
    Asteroid = 4,

    /// <summary>Polished gold: warm, bright highlight.</summary>
    Gold = 5,

    /// <summary>Glossy visor glass.</summary>
    Visor = 6,
}
