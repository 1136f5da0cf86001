using System.Globalization;

namespace Zentrix.Game.Autopilot;

/// <summary>What one autopilot run of a level came to.</summary>
public sealed record LevelRun(int BuildIndex, int Seed, bool Finished, float Seconds, string Cause, string LastAction)
{
    public int LevelNumber => BuildIndex - 1;

    public string Describe()
    {
        string at = Seconds.ToString("0.00", CultureInfo.InvariantCulture);
        string head = $"level {LevelNumber.ToString(CultureInfo.InvariantCulture)} (build index {BuildIndex.ToString(CultureInfo.InvariantCulture)}) seed {Seed.ToString(CultureInfo.InvariantCulture)}";
        return Finished
            ? $"{head}: finished in {at} s"
            : $"{head}: FAILED, {Cause} at {at} s (last control: {LastAction})";
    }
}
