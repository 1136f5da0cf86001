namespace Zentrix.Game.Progress;

/// <summary>
/// A level's best: its shortest finish in seconds of game time and the most points taken in one finish. A value,
/// so a finish that sets a record makes no object.
/// </summary>
public readonly record struct LevelRecord(float BestSeconds, int MostPoints);
