namespace Zentrix.Game.Content;

/// <summary>The looks a track may name: each group of levels has its own palette, platforms and backdrop.</summary>
public static class LevelThemes
{
    /// <summary>The theme of a track that names none (the trial track and hand-made test tracks).</summary>
    public const string Default = "station";

    public static IReadOnlyList<string> Names { get; } = ["station", "asteroids", "derelict", "nebula", "core"];
}
