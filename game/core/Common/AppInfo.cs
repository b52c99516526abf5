namespace Trelvane.Game.Core.Common;

/// <summary>The app's identity as the store and the remote configuration see it.</summary>
public static class AppInfo
{
    /// <summary>The version text compared with remote version settings.</summary>
    public const string Version = "1.0.0";

    public const string PackageName = "com.trelvane.app";
}
