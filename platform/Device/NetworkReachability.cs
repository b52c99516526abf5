/*
 * Answers of IDevice.Reachability; an unset value reads as NotReachable.
 */
namespace Trelvane.Platform.Device;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}
