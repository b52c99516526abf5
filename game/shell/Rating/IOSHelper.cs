namespace Trelvane.Game.Shell.Rating;

/// <summary>Notification queries of another phone system; this build has none, so nothing is enabled and nothing was received.</summary>
public static class IOSHelper
{
    public static bool IsNotificationEnabled() => false;

    public static string? GetRecentNotificationData() => null;
}
