using System.Net;
using Zentrix.Desktop.Platform;

namespace Zentrix.Desktop.Tests.Platform;

public class SystemReachabilityTests
{
    public sealed record Link(string Name, bool Up, bool Loopback, bool Gateway, bool Address);

    public static TheoryData<string, Link[], bool> Links => new()
    {
        { "no interfaces", [], false },
        { "loopback only", [new("lo", true, true, true, true)], false },
        { "cable down", [new("lo", true, true, false, true), new("eth0", false, false, true, true)], false },
        { "up with only a link-local address", [new("eth0", true, false, false, false)], false },
        { "up with a gateway", [new("lo", true, true, false, true), new("wlan0", true, false, true, false)], true },
        { "up with a routable address", [new("eth0", true, false, false, true)], true },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Reachable_means_some_non_loopback_interface_is_up_with_a_gateway_or_an_address(string what, Link[] links, bool expected)
    {
        var facts = links.Select(l => new LinkFacts(l.Name, l.Up, l.Loopback, l.Gateway, l.Address)).ToArray();
        Assert.True(expected == new SystemReachability(false, () => facts, () => 0).IsReachable, what);
    }

    [Theory]
    [InlineData("127.0.0.1", false)]
    [InlineData("169.254.10.20", false)]
    [InlineData("fe80::1", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("192.168.1.20", true)]
    [InlineData("2001:db8::5", true)]
    public void Link_local_and_loopback_addresses_do_not_count(string address, bool routable)
        => Assert.Equal(routable, SystemReachability.IsRoutable(IPAddress.Parse(address)));

    [Fact]
    public void The_answer_is_kept_for_a_second_and_forcing_offline_wins()
    {
        int probes = 0;
        long now = 0;
        LinkFacts[] links = [new("eth0", true, false, true, true)];
        var reach = new SystemReachability(false, () => { probes++; return links; }, () => now);

        Assert.True(reach.IsReachable);
        links = [];
        now = 999;
        Assert.True(reach.IsReachable, "within the second the cached answer stands");
        Assert.Equal(1, probes);
        now = 1000;
        Assert.False(reach.IsReachable, "after it the interfaces are read again");
        Assert.Equal(2, probes);

        links = [new("eth0", true, false, true, true)];
        now = 5000;
        reach.ForceOffline = true;
        Assert.False(reach.IsReachable);
        Assert.False(new SystemReachability(forceOffline: true).IsReachable);
    }
}
