namespace Trelvane.Platform.Device;

/// <summary>Fixed identifiers of the app.</summary>
public static class PlatformIds
{
    public const string PackageId = "com.trelvane.app";
}
