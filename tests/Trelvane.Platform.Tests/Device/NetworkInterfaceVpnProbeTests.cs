/*
 * Hands NetworkInterfaceVpnProbe made-up interface lists through its constructor delegate, so the
 * answers do not depend on the machine's own network.
 */
using System.Net.NetworkInformation;
using Trelvane.Platform.Device;

namespace Trelvane.Platform.Tests.Device;

public sealed class NetworkInterfaceVpnProbeTests
{
    /// <summary>
    /// A status of Unknown counts as up for tun0, while Down does not. The tunnelbroker row shows
    /// that an Ethernet device whose name merely begins with "tun" is no VPN.
    /// </summary>
    [Theory]
    [InlineData("tun0", NetworkInterfaceType.Unknown, OperationalStatus.Unknown, true)]
    [InlineData("wg0", NetworkInterfaceType.Unknown, OperationalStatus.Up, true)]
    [InlineData("utun3", NetworkInterfaceType.Unknown, OperationalStatus.Up, true)]
    [InlineData("ppp0", NetworkInterfaceType.Ppp, OperationalStatus.Up, true)]
    [InlineData("office", NetworkInterfaceType.Tunnel, OperationalStatus.Up, true)]
    [InlineData("tun0", NetworkInterfaceType.Unknown, OperationalStatus.Down, false)]
    [InlineData("eth0", NetworkInterfaceType.Ethernet, OperationalStatus.Up, false)]
    [InlineData("lo", NetworkInterfaceType.Loopback, OperationalStatus.Unknown, false)]
    [InlineData("tunnelbroker", NetworkInterfaceType.Ethernet, OperationalStatus.Up, false)]
    [InlineData("wlan0", NetworkInterfaceType.Wireless80211, OperationalStatus.Up, false)]
    public void A_vpn_is_an_interface_that_is_up_and_a_tunnel_or_point_to_point_device(string name, NetworkInterfaceType type, OperationalStatus status, bool vpn)
    {
        // An ordinary eth0 comes first, so the probe has to look past it to find the tunnel.
        var probe = new NetworkInterfaceVpnProbe(() => [("eth0", NetworkInterfaceType.Ethernet, OperationalStatus.Up), (name, type, status)]);
        Assert.Equal(vpn, probe.IsVpnActive());
    }

    /// <summary>
    /// The probe must turn the source's exception into false instead of passing it on.
    /// </summary>
    [Fact]
    public void Unreadable_interfaces_mean_no_vpn() =>
        Assert.False(new NetworkInterfaceVpnProbe(() => throw new NetworkInformationException()).IsVpnActive());
}
