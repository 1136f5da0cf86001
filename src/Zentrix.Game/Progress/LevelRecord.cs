namespace Zentrix.Game.Progress;

/// <summary>A level's best: its shortest finish in seconds of game time and the most points taken in one finish.</summary>
public sealed record LevelRecord(float BestSeconds, int MostPoints);
