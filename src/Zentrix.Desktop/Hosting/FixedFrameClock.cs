namespace Zentrix.Desktop.Hosting;

/// <summary>
/// Every frame the same length, whatever the machine's speed: headless runs and screenshot runs, so the same
/// script gives the same run.
/// </summary>
public sealed class FixedFrameClock(float frameSeconds) : IFrameClock
{
    private long frames;

    // Counted from the frame number, not summed: the run's time at a frame never drifts with its length.
    public double RunSeconds => frames * (double)frameSeconds;

    public float NextFrame()
    {
        frames++;
        return frameSeconds;
    }
}
