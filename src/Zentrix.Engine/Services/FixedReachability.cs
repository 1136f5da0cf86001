namespace Zentrix.Engine;

/// <summary>A fixed answer: for tests and the --offline switch.</summary>
public sealed class FixedReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}
