namespace Zentrix.Game.Scenes;

/// <summary>
/// The trial track, in running order. The hero starts at z = 0 and runs at 10 units a second, so one
/// unit of z is a tenth of a second of play. Edit the table to move things; the builder lays whatever
/// it lists.
/// </summary>
public static class HeroTrackLayout
{
    /// <summary>Where the hero stands when the scene opens.</summary>
    public const float StartZ = 0f;

    public static IReadOnlyList<HeroTrackPiece> Pieces { get; } =
    [
        // Three seconds of flat running before anything happens.
        new("ground", "Ground_Start", -6f, 52f),
        new("prompt", "SlidePrompt", 30f, 31f),
        new("bar", "LowBar", 38f, 42f, 0.8f),
        new("volume", "slide_exit", 42.5f, 44f),
        new("prompt", "JumpPrompt", 45f, 46f),

        // A plain gap: one jump clears it.
        new("ground", "Ground_AfterGap", 56f, 76f),
        new("volume", "RollJumpTrigger", 62f, 63f),

        // The wide gap, for the roll jump armed just before it.
        new("ground", "Ground_Soldiers", 81.5f, 152f),
        new("pickup", "Pickup_1", 86f, Y: 0.7f),
        new("pickup", "Pickup_2", 88f, Y: 0.7f),
        new("pickup", "Pickup_3", 90f, Y: 0.7f),
        new("pickup", "Pickup_4", 92f, Y: 0.7f),
        new("pickup", "Pickup_5", 94f, Y: 0.7f),
        new("prompt", "KickPrompt", 97f, 98f),
        new("soldier", "stone", 106f),
        new("soldier", "idle", 116f),
        new("prompt", "FirePrompt", 120f, 121f),
        new("marker", "reverse_trigger", 124f, 125f),
        new("soldier", "shootable", 132f),
        new("soldier", "nonshootable", 144f),

        // A pit that kills on the way in; then a deadly strip that holds whoever falls through it.
        new("volume", "Enemy", 152f, 156f, -3f),
        new("ground", "Ground_Hazards", 156f, 166f),
        new("deadly", "EnemyPlats", 166f, 169f),
        new("ground", "Ground_Approach", 169f, 184f),
        new("prompt", "DoubletapPrompt", 172f, 173f),

        // The ledge beyond is higher and further than a plain jump reaches: it takes the burst jump.
        new("ground", "Ground_End", 192f, 270f, 0.8f),
        new("volume", "end", 206f, 207f, 0.8f),
    ];
}
