using System.Net.NetworkInformation;
using Trelvane.Platform.Device;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// The desktop machine: package id "com.trelvane.app", the given app version and data folder, the running
/// system's description and "Desktop" with the processor architecture as its model, no platform API level (so
/// no runtime permission is ever asked for; permissions count as granted), the screen density the host reports
/// (0 until it does), reachability from the machine's network interfaces, the VPN probe over the interfaces.
/// Listing the interfaces costs milliseconds and tens of kilobytes, and callers ask for reachability every frame:
/// the first listing starts on the thread pool as the device is made (an ask before it is done lists them at
/// once); later asks answer the last listing and, once it is a second old, have it renewed on the thread pool.
/// The VPN probe is also asked at most once a second; its first answer is read on the thread pool as the device
/// is made (an ask before it is done waits for it).
/// There is no per-app settings page.
/// </summary>
public sealed class DesktopDevice : IDevice, IThreadPoolWorkItem
{
    private readonly NetworkInterfaceVpnProbe vpnProbe;
    private float screenDpi;
    private const long ReachabilityMaxAgeMs = 1000;
    private long reachabilityCheckedAt = long.MinValue;
    private int reachability;
    private int reachabilityRenewing;
    private const long VpnMaxAgeMs = 1000;
    private readonly Lazy<(bool Active, long At)> firstVpnAnswer;
    private long vpnCheckedAt = long.MinValue;
    private int vpnActive;

    public DesktopDevice(string appVersion, float screenDpi = 0f, NetworkInterfaceVpnProbe? vpnProbe = null, string? persistentDataPath = null)
    {
        AppVersion = appVersion;
        PersistentDataPath = persistentDataPath ?? "";
        ScreenDpi = screenDpi;
        this.vpnProbe = vpnProbe ?? new NetworkInterfaceVpnProbe();
        // The first listing starts at once on the pool, so the game's first ask (often mid-race) finds an answer.
        reachabilityRenewing = 1;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        var probe = this.vpnProbe;
        firstVpnAnswer = new Lazy<(bool, long)>(() => (probe.IsVpnActive(), Environment.TickCount64), LazyThreadSafetyMode.ExecutionAndPublication);
        ThreadPool.UnsafeQueueUserWorkItem(static answer =>
        {
            try
            {
                _ = answer.Value;
            }
            catch (Exception)
            {
                // Kept by the lazy value: the first ask meets the same error on its own thread.
            }
        }, firstVpnAnswer, preferLocal: false);
    }

    public string PackageId => PlatformIds.PackageId;

    public string AppVersion { get; }

    public string PersistentDataPath { get; }

    public string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public string DeviceModel => "Desktop " + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture;

    public int PlatformApiLevel => 0;

    /// <summary>Dots per inch of the window's monitor; the host sets it once it knows (negative or NaN reads as 0).</summary>
    public float ScreenDpi
    {
        get => Volatile.Read(ref screenDpi);
        set => Volatile.Write(ref screenDpi, float.IsFinite(value) && value > 0 ? value : 0f);
    }

    public NetworkReachability Reachability
    {
        get
        {
            var now = Environment.TickCount64;
            var checkedAt = Interlocked.Read(ref reachabilityCheckedAt);
            if (checkedAt == long.MinValue) return ListInterfaces(now);
            if (now - checkedAt >= ReachabilityMaxAgeMs && Interlocked.CompareExchange(ref reachabilityRenewing, 1, 0) == 0)
            {
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
            return (NetworkReachability)Volatile.Read(ref reachability);
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            ListInterfaces(Environment.TickCount64);
        }
        catch (Exception)
        {
            // A failed renewal on the pool keeps the last answer; the next ask tries again.
        }
        finally
        {
            Volatile.Write(ref reachabilityRenewing, 0);
        }
    }

    private NetworkReachability ListInterfaces(long now)
    {
        NetworkReachability answer;
        try
        {
            answer = NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            answer = NetworkReachability.NotReachable;
        }
        Volatile.Write(ref reachability, (int)answer);
        Interlocked.Exchange(ref reachabilityCheckedAt, now);
        return answer;
    }

    public bool IsVpnActive()
    {
        var now = Environment.TickCount64;
        var checkedAt = Interlocked.Read(ref vpnCheckedAt);
        if (checkedAt != long.MinValue && now - checkedAt < VpnMaxAgeMs) return Volatile.Read(ref vpnActive) != 0;
        // The first ask takes the pool's answer while it is fresh (waiting for it if it is still being read).
        bool answer;
        if (checkedAt == long.MinValue && firstVpnAnswer.Value is var first && now - first.At < VpnMaxAgeMs)
        {
            answer = first.Active;
            now = first.At;
        }
        else
        {
            answer = vpnProbe.IsVpnActive();
        }
        Volatile.Write(ref vpnActive, answer ? 1 : 0);
        Interlocked.Exchange(ref vpnCheckedAt, now);
        return answer;
    }

    public bool IsPermissionGranted(string permission) => true;

    public Task<PermissionResult> RequestPermissionAsync(string permission) => Task.FromResult(PermissionResult.Granted);

    public void OpenAppSettings() => throw new NotSupportedException("The desktop has no settings page for the app.");
}
