/*
 * Turns each analytics call into one space-separated line appended to a public list, so a test can
 * read calls back in order.
 */
namespace Zentrix.Engine;

/// <summary>Keeps reports in memory: for tests.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    public List<string> Reports { get; } = new();

    public void ScreenName(string name) => Reports.Add($"screen {name}");

    public void LevelEvent(string eventName, int level, int attempts, int seconds, int hintsUsed)
        => Reports.Add($"{eventName} {level} {attempts} {seconds} {hintsUsed}");
}
