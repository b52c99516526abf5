using Trelvane.Platform.Ads.Simulated;
using Trelvane.Platform.Time;

namespace Trelvane.Platform.Desktop;

/// <summary>What the desktop services need from the host.</summary>
public sealed record DesktopPlatformOptions
{
    /// <summary>The user's data folder (see the engine's DataFolder); the services' files live there.</summary>
    public required string DataFolder { get; init; }

    public string AppVersion { get; init; } = "1.0.0";

    /// <summary>Screen density in dots per inch, 0 when not known yet.</summary>
    public float ScreenDpi { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>The https page a store link ("market://details?id=...") opens, with "id=..." added to its query.</summary>
    public string StorePageUrl { get; init; } = "https://trelvane.app/";

    /// <summary>The consent rules to play: none (the default: no form) or the EEA's (a consent form until answered).</summary>
    public DesktopConsentRegion ConsentRegion { get; init; }

    /// <summary>The simulated ad networks the host advances; without them every ad load fails with "ads off".</summary>
    public SimulatedAdNetworks? AdNetworks { get; init; }
}
