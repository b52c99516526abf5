using System.Net.NetworkInformation;

namespace Trelvane.Platform.Device;

/// <summary>
/// Tells whether a VPN is up from the machine's network interfaces: an interface that is not down, not loopback,
/// and is a tunnel or point-to-point device (by its reported type, or by a name such as tun0, wg0, ppp0, utun3,
/// ipsec0 or vpn0, since Linux reports many tunnels as of unknown type). When the interfaces cannot be read the
/// answer is false.
/// </summary>
public sealed class NetworkInterfaceVpnProbe
{
    private static readonly string[] TunnelPrefixes = ["tun", "wg", "ppp", "utun", "ipsec", "vpn"];
    private readonly Func<IEnumerable<(string Name, NetworkInterfaceType Type, OperationalStatus Status)>> interfaces;

    public NetworkInterfaceVpnProbe()
        : this(ReadInterfaces)
    {
    }

    /// <summary>A probe over a given interface list (for tests).</summary>
    public NetworkInterfaceVpnProbe(Func<IEnumerable<(string Name, NetworkInterfaceType Type, OperationalStatus Status)>> interfaces) =>
        this.interfaces = interfaces;

    public bool IsVpnActive()
    {
        try
        {
            return interfaces().Any(i => IsUp(i.Status) && IsTunnel(i.Type, i.Name));
        }
        catch (NetworkInformationException)
        {
            return false;
        }
        catch (PlatformNotSupportedException)
        {
            return false;
        }
    }

    public static bool IsTunnel(NetworkInterfaceType type, string name)
    {
        if (type == NetworkInterfaceType.Loopback) return false;
        if (type is NetworkInterfaceType.Tunnel or NetworkInterfaceType.Ppp) return true;
        foreach (var prefix in TunnelPrefixes)
        {
            if (name.Length > prefix.Length
                && name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)
                && char.IsAsciiDigit(name[prefix.Length]))
            {
                return true;
            }
        }
        return false;
    }

    // Linux reports tunnel devices that carry traffic with the status Unknown.
    private static bool IsUp(OperationalStatus status) => status is OperationalStatus.Up or OperationalStatus.Unknown;

    private static IEnumerable<(string, NetworkInterfaceType, OperationalStatus)> ReadInterfaces() =>
        NetworkInterface.GetAllNetworkInterfaces().Select(n => (n.Name, n.NetworkInterfaceType, n.OperationalStatus)).ToArray();
}
