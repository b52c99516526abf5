using Trelvane.Platform.Device;

namespace Trelvane.Platform.Fakes;

/// <summary>Device facts set by the test; the VPN probe and permission calls are recorded.</summary>
public sealed class FakeDevice(CallRecorder recorder) : IDevice
{
    public const string Service = "Device";
    private readonly HashSet<string> granted = new(StringComparer.Ordinal);

    public string PackageId { get; set; } = PlatformIds.PackageId;

    public string AppVersion { get; set; } = "1.0.0";

    /// <summary>A folder of this fake's own under the temporary folder, made by whoever writes there first.</summary>
    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "trelvane-fake-" + Guid.NewGuid().ToString("N"));

    public string OperatingSystem { get; set; } = "Test OS 1.0";

    public string DeviceModel { get; set; } = "Test Device";

    public int PlatformApiLevel { get; set; }

    public float ScreenDpi { get; set; }

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;

    /// <summary>What the VPN probe answers.</summary>
    public bool VpnActive { get; set; }

    public int VpnProbeCount => recorder.Of(Service, "IsVpnActive").Count;

    public Reply<PermissionResult> PermissionAnswer { get; } = new(PermissionResult.Granted);

    /// <summary>When set, <see cref="OpenAppSettings"/> throws it after recording the call.</summary>
    public Exception? OpenAppSettingsFailure { get; set; }

    public void Grant(string permission)
    {
        lock (granted) granted.Add(permission);
    }

    public bool IsVpnActive()
    {
        recorder.Record(Service, "IsVpnActive");
        return VpnActive;
    }

    public bool IsPermissionGranted(string permission)
    {
        recorder.Record(Service, "IsPermissionGranted", permission);
        lock (granted) return granted.Contains(permission);
    }

    public Task<PermissionResult> RequestPermissionAsync(string permission)
    {
        recorder.Record(Service, "RequestPermission", permission);
        return PermissionAnswer.Next(() =>
        {
            if (PermissionAnswer.Value == PermissionResult.Granted) Grant(permission);
        });
    }

    public void OpenAppSettings()
    {
        recorder.Record(Service, "OpenAppSettings");
        if (OpenAppSettingsFailure != null) throw OpenAppSettingsFailure;
    }
}
