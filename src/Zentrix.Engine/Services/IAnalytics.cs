namespace Zentrix.Engine;

/// <summary>Where the game reports screens and level events.</summary>
public interface IAnalytics
{
    void ScreenName(string name);

    /// <summary>A level event: a name, the level number and three counters.</summary>
    void LevelEvent(string eventName, int level, int attempts, int seconds, int hintsUsed);
}

/// <summary>Keeps reports in memory: for tests.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    public List<string> Reports { get; } = new();

    public void ScreenName(string name) => Reports.Add($"screen {name}");

    public void LevelEvent(string eventName, int level, int attempts, int seconds, int hintsUsed)
        => Reports.Add($"{eventName} {level} {attempts} {seconds} {hintsUsed}");
}
