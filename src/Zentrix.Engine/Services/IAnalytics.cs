namespace Zentrix.Engine;

/// <summary>Where the game reports screens and level events.</summary>
public interface IAnalytics
{
    void ScreenName(string name);

    /// <summary>A level event: a name, the level number and three counters.</summary>
    void LevelEvent(string eventName, int level, int attempts, int seconds, int hintsUsed);
}
