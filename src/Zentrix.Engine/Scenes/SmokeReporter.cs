/*
 * Counts its own object's trigger entries, trigger exits and collision starts, and logs the other
 * object's name each time.
 */
namespace Zentrix.Engine;

/// <summary>Logs what the falling ball meets.</summary>
public sealed class SmokeReporter : Behaviour
{
    /// <summary>
    /// Value types, so the required-reference check skips these counters; each starts at 0.
    /// </summary>
    public int entered;
    public int left;
    public int landed;

    protected internal override void OnTriggerEnter(Collider other)
    {
        entered++;
        Log.Write($"entered {other.Owner.Name}");
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        left++;
        Log.Write($"left {other.Owner.Name}");
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        landed++;
        Log.Write($"landed on {collision.Other.Name}");
    }
}
