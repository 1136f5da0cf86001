namespace Zentrix.Engine;

/// <summary>
/// What a shown object is, as the renderer needs to know it: the closed set of things the game draws. Template
/// files name a kind by its outside name (<see cref="OutsideNames{TEnum}"/>): the member's name in lower case, or its
/// <see cref="ExternalNameAttribute"/>.
/// </summary>
public enum VisualKind
{
    /// <summary>A shape with no look of its own, lit plainly in its colour; what a visual is until it says more.</summary>
    Plain,
    Asteroid,
    Ball,
    Bar,
    Bullet,
    Cube,

    /// <summary>A deadly slab or volume: it glows red.</summary>
    [ExternalName("platform_deadly")]
    DeadlyPlatform,
    Edge,
    Gate,
    Gun,
    Hero,
    Muzzle,
    Pickup,
    Platform,
    Portal,
    Ray,
    Scenery,

    /// <summary>A soldier the guns can take out.</summary>
    [ExternalName("soldier_shootable")]
    ShootableSoldier,
    Sign,
    Soldier,
    Star,

    /// <summary>A soldier turned to stone: it stands frozen until it is kicked apart.</summary>
    [ExternalName("soldier_stone")]
    StoneSoldier,
    Sword,
    Turret,

    /// <summary>An unseen trigger or marker volume.</summary>
    Volume,
}
