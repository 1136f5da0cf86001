namespace Zentrix.Desktop.Platform;

/// <summary>What the reachability check needs to know of one network interface.</summary>
internal readonly record struct LinkFacts(string Name, bool Up, bool Loopback, bool HasGateway, bool HasRoutableAddress);
