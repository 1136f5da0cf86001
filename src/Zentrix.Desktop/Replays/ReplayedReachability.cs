using Zentrix.Engine;

namespace Zentrix.Desktop.Replays;

/// <summary>Answers each question about the network as the recorded run's network answered it.</summary>
public sealed class ReplayedReachability(IReadOnlyList<(long Question, bool Reachable)> answers) : INetworkReachability
{
    private long questions;
    private int change;

    public bool IsReachable
    {
        get
        {
            long q = questions++;
            while (change + 1 < answers.Count && answers[change + 1].Question <= q)
            {
                change++;
            }

            // A recording that never asked: the answer it would have had is unknown, and offline is the safe one.
            return answers.Count > 0 && answers[change].Reachable;
        }
    }
}
