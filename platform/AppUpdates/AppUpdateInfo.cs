namespace Trelvane.Platform.AppUpdates;

/// <summary>What the store says about updates of this app: whether one is available, and its version when known.</summary>
public sealed record AppUpdateInfo(UpdateAvailability Availability, string? AvailableVersion = null)
{
    public bool IsUpdateAvailable => Availability == UpdateAvailability.UpdateAvailable;
}
