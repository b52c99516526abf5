using Trelvane.Platform.Ads;
using Trelvane.Platform.Analytics;
using Trelvane.Platform.AppUpdates;
using Trelvane.Platform.Attribution;
using Trelvane.Platform.Consent;
using Trelvane.Platform.Device;
using Trelvane.Platform.Diagnostics;
using Trelvane.Platform.Messaging;
using Trelvane.Platform.Network;
using Trelvane.Platform.RemoteConfig;
using Trelvane.Platform.Review;
using Trelvane.Platform.Time;

namespace Trelvane.Platform;

/// <summary>
/// The outside services one running app talks to, one interface each. Hosts build it once
/// (<see cref="Desktop.DesktopPlatform.Create"/> on the desktop, the fakes in tests) and hand it to the foundation.
/// </summary>
public sealed class PlatformServices
{
    public required IDependencyCheck Dependencies { get; init; }
    public required IAnalyticsService Analytics { get; init; }
    public required ICrashReporter CrashReports { get; init; }
    public required IMessagingService Messaging { get; init; }
    public required IRemoteConfigService RemoteConfig { get; init; }
    public required IAttributionService Attribution { get; init; }
    public required ISecondAnalyticsService SecondAnalytics { get; init; }
    public required IDevice Device { get; init; }
    public required IClock Clock { get; init; }

    /// <summary>HTTP requests to web services.</summary>
    public required IHttpTransport Http { get; init; }

    /// <summary>Opens web and store addresses outside the app.</summary>
    public required IUrlOpener UrlOpener { get; init; }
    public required IConsentPlatform Consent { get; init; }
    public required IAppUpdateClient AppUpdates { get; init; }

    /// <summary>The store's in-app review.</summary>
    public required IReviewClient Review { get; init; }

    /// <summary>The MAX ad network's SDK.</summary>
    public required IMaxSdk MaxSdk { get; init; }

    /// <summary>The AdMob ad network's SDK.</summary>
    public required IAdmobSdk AdmobSdk { get; init; }

    /// <summary>The Yandex ad network's SDK.</summary>
    public required IYandexSdk YandexSdk { get; init; }
}
