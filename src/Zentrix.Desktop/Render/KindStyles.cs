using Zentrix.Engine;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render;

/// <summary>The look of each <see cref="VisualKind"/>: kinds not named here are plainly lit in the template's colour.</summary>
public static class KindStyles
{
    public static readonly GColor Gold = new(1f, 0.78f, 0.2f);

    private static readonly KindStyle Plain = new(SurfaceMode.Lit);
    private static readonly KindStyle Deadly = new(SurfaceMode.Glow, new GColor(1f, 0.22f, 0.2f));
    private static readonly KindStyle Portal = new(SurfaceMode.Glow, new GColor(0.62f, 0.3f, 1f));
    private static readonly KindStyle Platform = new(SurfaceMode.Platform, new GColor(0.32f, 0.86f, 0.88f));
    private static readonly KindStyle Asteroid = new(SurfaceMode.Asteroid, new GColor(0.52f, 0.44f, 0.38f));
    private static readonly KindStyle Pickup = new(SurfaceMode.Gold, Gold, Spins: true, Bobs: true);
    private static readonly KindStyle Bullet = new(SurfaceMode.Glow, new GColor(1f, 0.85f, 0.4f));
    private static readonly KindStyle Cube = new(SurfaceMode.Metal, new GColor(0.62f, 0.66f, 0.72f));

    // A ball keeps its template's colour, whatever it is: only its surface is metal.
    private static readonly KindStyle Ball = new(SurfaceMode.Metal);

    public static KindStyle Of(VisualKind kind) => kind switch
    {
        VisualKind.DeadlyPlatform => Deadly,
        VisualKind.Portal => Portal,
        VisualKind.Platform => Platform,
        VisualKind.Asteroid => Asteroid,
        VisualKind.Pickup => Pickup,
        VisualKind.Bullet => Bullet,
        VisualKind.Cube => Cube,
        VisualKind.Ball => Ball,
        _ => Plain,
    };
}
