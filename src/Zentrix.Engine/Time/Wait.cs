using System.Collections.Concurrent;

namespace Zentrix.Engine;

/// <summary>What a timed sequence yields to pause.</summary>
public sealed class Wait
{
    // A wait holds nothing but its length and the runner reads that at once, so one object per length serves every
    // sequence in every world. Sequences yield a handful of constant lengths; the cap keeps odd lengths from piling up.
    private const int KeptLengths = 256;
    private static readonly ConcurrentDictionary<float, Wait> Kept = new();

    private Wait(float seconds)
    {
        SecondsToWait = seconds;
    }

    public float SecondsToWait { get; }

    /// <summary>Resume once this many seconds of game time have passed.</summary>
    public static Wait Seconds(float seconds)
    {
        if (Kept.TryGetValue(seconds, out var kept))
        {
            return kept;
        }

        var wait = new Wait(seconds);
        if (Kept.Count < KeptLengths)
        {
            Kept.TryAdd(seconds, wait);
        }

        return wait;
    }
}
