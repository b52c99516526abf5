namespace Trelvane.Platform.Device;

/// <summary>Facts about the device and the app, and the platform's runtime permissions.</summary>
public interface IDevice
{
    /// <summary>The app's package identifier ("com.trelvane.app").</summary>
    string PackageId { get; }

    /// <summary>The app's version text ("1.0.0").</summary>
    string AppVersion { get; }

    /// <summary>The operating system's description ("Linux 6.8.0 ...").</summary>
    string OperatingSystem { get; }

    /// <summary>The device's model text ("Desktop X64" on the desktop).</summary>
    string DeviceModel { get; }

    /// <summary>The folder where the app keeps its files between runs (the user's data folder).</summary>
    string PersistentDataPath { get; }

    /// <summary>The platform's API level; 0 where the platform has none (the desktop).</summary>
    int PlatformApiLevel { get; }

    /// <summary>Screen density in dots per inch; 0 when unknown.</summary>
    float ScreenDpi { get; }

    NetworkReachability Reachability { get; }

    /// <summary>Whether traffic currently goes through a VPN or similar tunnel.</summary>
    bool IsVpnActive();

    bool IsPermissionGranted(string permission);

    /// <summary>Asks the user for a runtime permission; may complete on any thread.</summary>
    Task<PermissionResult> RequestPermissionAsync(string permission);

    /// <summary>Opens the system's settings page of this app; throws where the platform has none.</summary>
    void OpenAppSettings();
}
