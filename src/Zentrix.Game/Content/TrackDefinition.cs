namespace Zentrix.Game.Content;

/// <summary>A track as a level designer writes it: the first platform, its stretches (or bare stage lists) and the end platform.</summary>
public sealed class TrackDefinition
{
    public required string File { get; init; }

    public required string Name { get; init; }

    /// <summary>The platform laid by hand that the generated track begins after.</summary>
    public required string Start { get; init; }

    /// <summary>One of <see cref="LevelThemes.Names"/>: the palette, platform looks and backdrop the level is drawn with.</summary>
    public string Theme { get; init; } = LevelThemes.Default;

    public string? EndPlatform { get; init; }

    /// <summary>Template names per stage, in the order the spawner walks them: the bare lists, then the stretches of each stage.</summary>
    public required IReadOnlyList<IReadOnlyList<string>> Stages { get; init; }

    /// <summary>The named runs of platforms the stages were made from, in the order they are laid.</summary>
    public IReadOnlyList<TrackStretch> Stretches { get; init; } = [];

    /// <summary>What the track brings that is new, stretch by stretch.</summary>
    public IEnumerable<string> SetPieces => Stretches.Where(s => s.SetPiece != null).Select(s => s.SetPiece!);

    /// <summary>Range overrides for the spawner (min, max); null keeps its defaults.</summary>
    public (float Min, float Max)? Horizontal { get; init; }

    public (float Min, float Max)? Vertical { get; init; }

    public (float Min, float Max)? Rotation { get; init; }
}
