using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>
/// The coin rules of an attempt: pickups go into "Score" and "totScore" together, so an attempt thrown away
/// takes its "Score" back out of the total, and an attempt that finished keeps its coins for good.
/// </summary>
public static class LevelCoins
{
    /// <summary>A restart after a death: this attempt's coins come back out of the total, which never goes below 0.</summary>
    public static void TakeBackAttempt(IPreferences prefs)
    {
        int total = prefs.GetInt(PrefKeys.TotScore, 0) - prefs.GetInt(PrefKeys.Score, 0);
        prefs.SetInt(PrefKeys.TotScore, Math.Max(0, total));
        prefs.SetInt(PrefKeys.Score, 0);
    }

    /// <summary>
    /// A replay of a finished level: its coins are already in the total, so the new attempt starts from 0 and a
    /// later restart takes back only what the new attempt earned.
    /// </summary>
    public static void KeepFinishedAttempt(IPreferences prefs) => prefs.SetInt(PrefKeys.Score, 0);
}
