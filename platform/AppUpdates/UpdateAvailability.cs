/*
 * Grades the store's answer; AppUpdateInfo.IsUpdateAvailable is true for UpdateAvailable alone,
 * not for UpdateInProgress.
 */
namespace Trelvane.Platform.AppUpdates;

public enum UpdateAvailability
{
    Unknown = 0,
    UpdateNotAvailable = 1,
    UpdateAvailable = 2,
    UpdateInProgress = 3,
}
