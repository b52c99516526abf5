/*
 * Checks how DesktopDevice answers whether a VPN is up, with interface lists fed in through a
 * delegate so that the result does not depend on the machine's own adapters.
 */
using System.Net.NetworkInformation;
using Trelvane.Platform.Desktop;
using Trelvane.Platform.Device;

namespace Trelvane.Platform.Tests.Desktop;

public sealed class DesktopDeviceTests
{
    [Fact]
    public void The_interfaces_are_read_once_for_the_asks_of_a_second_and_a_failed_read_answers_no_vpn()
    {
        var reads = 0;
        var tunnel = new NetworkInterfaceVpnProbe(() =>
        {
            Interlocked.Increment(ref reads);
            return [("wg0", NetworkInterfaceType.Unknown, OperationalStatus.Up)];
        });
        var device = new DesktopDevice("1.0", vpnProbe: tunnel);
        // Both asks run back to back, so the second has to reuse the first reading; the counter
        // proves it.
        Assert.True(device.IsVpnActive());
        Assert.True(device.IsVpnActive());
        Assert.Equal(1, Volatile.Read(ref reads));

        // A read that throws must come out as false, not as an exception in the caller.
        var broken = new DesktopDevice("1.0", vpnProbe: new NetworkInterfaceVpnProbe(() => throw new NetworkInformationException()));
        Assert.False(broken.IsVpnActive());
    }
}
