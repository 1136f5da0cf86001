namespace Zentrix.Game.Content;

/// <summary>
/// A named run of platforms in a track, laid in order. A stretch that brings something the player has not met
/// before names it as its set piece, so a level file says what it teaches and where.
/// </summary>
public sealed record TrackStretch(string Name, int Stage, string? SetPiece, IReadOnlyList<string> Platforms);
