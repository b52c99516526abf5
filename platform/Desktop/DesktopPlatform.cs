using Trelvane.Engine.Logging;
using Trelvane.Platform.Ads.Simulated;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// Builds the desktop services over one data folder. Files there: analytics.jsonl, second-analytics.jsonl,
/// crash-reports.jsonl, messaging.jsonl and attribution.jsonl (one JSON line per call), install-id, consent.json
/// (the consent answer, in the EEA region), and the optional inputs remote-config.json, attribution.json and
/// updates.json. The ad networks are the simulated ones of the options (off when none are given). Web requests go
/// over HttpClient; addresses open through xdg-open.
/// </summary>
public static class DesktopPlatform
{
    public static PlatformServices Create(DesktopPlatformOptions options, Logger log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        var folder = options.DataFolder;
        var clock = options.Clock;
        JsonLinesFile Lines(string name) => new(Path.Combine(folder, name), log, clock);
        var installId = new InstallId(folder, log);
        var ads = options.AdNetworks ?? new SimulatedAdNetworks(new SimulatedAdNetworksOptions { Mode = SimulatedAdsMode.Off });
        return new PlatformServices
        {
            Dependencies = new DesktopDependencyCheck(),
            Analytics = new DesktopAnalytics(Lines("analytics.jsonl"), installId),
            SecondAnalytics = new DesktopSecondAnalytics(Lines("second-analytics.jsonl")),
            CrashReports = new DesktopCrashReporter(Lines("crash-reports.jsonl")),
            Messaging = new DesktopMessaging(Lines("messaging.jsonl")),
            RemoteConfig = new DesktopRemoteConfig(folder, log, clock),
            Attribution = new DesktopAttribution(Lines("attribution.jsonl"), installId, folder, log),
            Device = new DesktopDevice(options.AppVersion, options.ScreenDpi, persistentDataPath: folder),
            Clock = clock,
            Http = new DesktopHttpTransport(),
            UrlOpener = new DesktopUrlOpener(log, options.StorePageUrl),
            Consent = new DesktopConsent(folder, options.ConsentRegion, log, clock),
            AppUpdates = new DesktopAppUpdates(folder, options.AppVersion, log),
            Review = new DesktopReview(),
            MaxSdk = ads.Max,
            AdmobSdk = ads.Admob,
            YandexSdk = ads.Yandex,
        };
    }
}
