namespace Zentrix.Engine;

/// <summary>Whether the outside network can be reached now.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>A fixed answer: for tests and the --offline switch.</summary>
public sealed class FixedReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}
