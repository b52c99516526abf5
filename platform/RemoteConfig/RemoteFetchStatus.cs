/*
 * Fetch outcomes; DesktopRemoteConfig starts at NoFetchYet, then sets Success or Failure.
 */
namespace Trelvane.Platform.RemoteConfig;

public enum RemoteFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Throttled,
}
