namespace Trelvane.Platform.AppUpdates;

/// <summary>How an immediate update ended when the app is still running after it.</summary>
public enum AppUpdateResult
{
    Failed = 0,
    Canceled = 1,
}
