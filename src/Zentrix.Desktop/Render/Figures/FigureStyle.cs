using Zentrix.Engine;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render.Figures;

/// <summary>The build and colours of a kind of figure, and the pose table that moves it.</summary>
public sealed record FigureStyle(
    PoseTable Poses,
    GColor Suit,
    GColor Accent,
    GColor Visor,
    GColor Joints,
    bool Backpack,
    bool Armoured,
    bool Statue,
    SurfaceMode SuitSurface = SurfaceMode.Lit)
{
    /// <summary>The hero: a light suit in white and blue, a dark visor, a backpack with two thrusters.</summary>
    public static FigureStyle Hero { get; } = new(
        FigurePoses.Hero,
        Suit: new GColor(0.93f, 0.95f, 0.98f),
        Accent: new GColor(0.18f, 0.46f, 0.95f),
        Visor: new GColor(0.05f, 0.2f, 0.3f),
        Joints: new GColor(0.22f, 0.3f, 0.45f),
        Backpack: true,
        Armoured: false,
        Statue: false);

    /// <summary>Soldiers: dark red armour, a pale visor, a rifle.</summary>
    public static FigureStyle Soldier { get; } = new(
        FigurePoses.Soldier,
        Suit: new GColor(0.5f, 0.1f, 0.12f),
        Accent: new GColor(0.28f, 0.06f, 0.08f),
        Visor: new GColor(0.86f, 0.92f, 0.95f),
        Joints: new GColor(0.18f, 0.1f, 0.11f),
        Backpack: false,
        Armoured: true,
        Statue: false,
        SuitSurface: SurfaceMode.Metal);

    /// <summary>Stone soldiers: the same build in grey stone, frozen in their stance.</summary>
    public static FigureStyle StoneSoldier { get; } = new(
        FigurePoses.Soldier,
        Suit: new GColor(0.55f, 0.55f, 0.53f),
        Accent: new GColor(0.42f, 0.42f, 0.41f),
        Visor: new GColor(0.62f, 0.62f, 0.6f),
        Joints: new GColor(0.38f, 0.38f, 0.37f),
        Backpack: false,
        Armoured: true,
        Statue: true,
        SuitSurface: SurfaceMode.Asteroid);

    /// <summary>The style of a figure kind; null for a kind that is no character of ours (drawn as a capsule).</summary>
    public static FigureStyle? Of(VisualKind kind) => kind switch
    {
        VisualKind.Hero => Hero,
        VisualKind.Soldier or VisualKind.ShootableSoldier => Soldier,
        VisualKind.StoneSoldier => StoneSoldier,
        _ => null,
    };
}
