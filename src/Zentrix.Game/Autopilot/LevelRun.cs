/*
 * Holds the outcome that LevelCheck.Play returns at each of its exits and turns it into a one-line
 * report on request.
 */
using System.Globalization;

namespace Zentrix.Game.Autopilot;

/// <summary>What one autopilot run of a level came to: finished or not, its running seconds and its closest call.</summary>
public sealed record LevelRun(int BuildIndex, int Seed, bool Finished, float Seconds, string Cause, string LastAction, float Margin = ClosestCall.Reach, string MarginWhere = "")
{
    /// <summary>
    /// Build index 2 is level 1.
    /// </summary>
    public int LevelNumber => BuildIndex - 1;

    public string Describe()
    {
        // Invariant culture keeps the decimal point a point on every machine, so 12.5 reads
        // "12.50".
        string at = Seconds.ToString("0.00", CultureInfo.InvariantCulture);
        string head = $"level {LevelNumber.ToString(CultureInfo.InvariantCulture)} (build index {BuildIndex.ToString(CultureInfo.InvariantCulture)}) seed {Seed.ToString(CultureInfo.InvariantCulture)}";
        string margin = Margin.ToString("0.00", CultureInfo.InvariantCulture);
        // An empty MarginWhere means no measurement came below the starting margin, so Margin
        // still holds ClosestCall.Reach and the text reads "nothing deadly within 1.50".
        string call = MarginWhere.Length > 0 ? $", closest call {margin} ({MarginWhere})" : $", nothing deadly within {margin}";
        // Cause appears only for a failed run, and the closest call only for a finished one.
        return Finished
            ? $"{head}: finished in {at} s{call}"
            : $"{head}: FAILED, {Cause} at {at} s (last control: {LastAction})";
    }
}
