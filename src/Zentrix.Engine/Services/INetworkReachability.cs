namespace Zentrix.Engine;

/// <summary>Whether the outside network can be reached now.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
