using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Zentrix.Engine;

namespace Zentrix.Desktop.Platform;

/// <summary>
/// Network reachability from this machine's own interfaces: reachable while some non-loopback interface is up
/// with a gateway or a routable address. It asks the system only (no traffic, nothing that can wait on the
/// network) and remembers the answer for a second, so asking every frame costs nothing.
/// </summary>
public sealed class SystemReachability : INetworkReachability
{
    private const long CacheMilliseconds = 1000;

    private readonly Func<IReadOnlyList<LinkFacts>> probe;
    private readonly Func<long> milliseconds;
    private long checkedAt;
    private bool cached;
    private bool hasCache;

    /// <param name="forceOffline">Always answer "not reachable" (the "network.offline" setting).</param>
    public SystemReachability(bool forceOffline = false)
        : this(forceOffline, ReadInterfaces, () => Environment.TickCount64)
    {
    }

    internal SystemReachability(bool forceOffline, Func<IReadOnlyList<LinkFacts>> probe, Func<long> milliseconds)
    {
        ForceOffline = forceOffline;
        this.probe = probe;
        this.milliseconds = milliseconds;
    }

    /// <summary>While set, the network counts as unreachable whatever the interfaces say.</summary>
    public bool ForceOffline { get; set; }

    public bool IsReachable
    {
        get
        {
            if (ForceOffline)
            {
                return false;
            }

            long now = milliseconds();
            if (!hasCache || now - checkedAt >= CacheMilliseconds)
            {
                cached = Check();
                checkedAt = now;
                hasCache = true;
            }

            return cached;
        }
    }

    internal static bool AnyUsable(IEnumerable<LinkFacts> links)
        => links.Any(l => l.Up && !l.Loopback && (l.HasGateway || l.HasRoutableAddress));

    private bool Check()
    {
        try
        {
            return AnyUsable(probe());
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            // If the system cannot tell, say reachable: the services that need the network report their own failures.
            return true;
        }
    }

    private static IReadOnlyList<LinkFacts> ReadInterfaces()
    {
        var links = new List<LinkFacts>();
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            bool loopback = nic.NetworkInterfaceType == NetworkInterfaceType.Loopback;
            // Some working links (tunnels, some virtual adapters) report their state as unknown.
            bool up = nic.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown;
            bool gateway = false;
            bool routable = false;
            if (up && !loopback)
            {
                var props = nic.GetIPProperties();
                gateway = props.GatewayAddresses.Any(g => !IsUnspecified(g.Address));
                routable = props.UnicastAddresses.Any(u => IsRoutable(u.Address));
            }

            links.Add(new LinkFacts(nic.Name, up, loopback, gateway, routable));
        }

        return links;
    }

    private static bool IsUnspecified(IPAddress a) => a.Equals(IPAddress.Any) || a.Equals(IPAddress.IPv6Any);

    // A link-local address (169.254.x.x, fe80::) comes up on any cable or radio with nothing behind it.
    internal static bool IsRoutable(IPAddress a)
    {
        if (IPAddress.IsLoopback(a) || IsUnspecified(a))
        {
            return false;
        }

        if (a.AddressFamily == AddressFamily.InterNetworkV6)
        {
            return !a.IsIPv6LinkLocal && !a.IsIPv6Multicast;
        }

        byte[] b = a.GetAddressBytes();
        return a.AddressFamily == AddressFamily.InterNetwork && !(b[0] == 169 && b[1] == 254);
    }
}
