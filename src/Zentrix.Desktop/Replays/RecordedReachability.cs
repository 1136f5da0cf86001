using Zentrix.Engine;

namespace Zentrix.Desktop.Replays;

/// <summary>Asks the real network and writes every change of its answer into the recording.</summary>
public sealed class RecordedReachability(INetworkReachability inner, ReplayRecorder recorder) : INetworkReachability
{
    private long questions;

    public bool IsReachable
    {
        get
        {
            bool reachable = inner.IsReachable;
            recorder.NetworkAnswer(questions++, reachable);
            return reachable;
        }
    }
}
