/*
 * Outcomes of IDevice.RequestPermissionAsync; an unset value reads as Granted.
 */
namespace Trelvane.Platform.Device;

public enum PermissionResult
{
    Granted,
    Denied,
    DeniedAndDontAskAgain,
}
