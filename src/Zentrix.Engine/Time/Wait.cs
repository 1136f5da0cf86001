namespace Zentrix.Engine;

/// <summary>What a timed sequence yields to pause.</summary>
public sealed class Wait
{
    private Wait(float seconds)
    {
        SecondsToWait = seconds;
    }

    public float SecondsToWait { get; }

    /// <summary>Resume once this many seconds of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new(seconds);
}
