using System.Text.Json;
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Engine.Core;
using Trelvane.Platform;
using Trelvane.Platform.Ads;
using Trelvane.Platform.Analytics;
using Trelvane.Platform.Attribution;

namespace RezeviduruVezoravadi.MMP;

/// <summary>
/// The attribution wrapper. It starts the attribution service unless the device uses a VPN (an install flagged
/// on its first launch behind a VPN, with the guardian switch on, never starts it), decides the user's class once
/// per install from the first attribution answer, copies the attribution into user properties and
/// "mmp_attributed", forwards events by token and reports ad revenue. The service's answers are handled on the
/// main thread.
/// </summary>
public sealed class MMPManager
{
    public const string NETWORK_ORGANIC = "organic";
    public const string AD_REVENUE_CURRENCY_CODE = "USD";
    public const string AD_REVENUE_SOURCE_IRONSOURCE = "ironsource_sdk";
    public const string AD_REVENUE_SOURCE_MAX = "applovin_max_sdk";
    public const string AD_REVENUE_SOURCE_ADMOB = "admob_sdk";
    public const string AD_REVENUE_SOURCE_YANDEX = "yandex_sdk";
    public const string AD_REVENUE_SOURCE_TOPON = "topon_sdk";
    public const string AD_REVENUE_SOURCE_ODEEO = "odeeo_sdk";
    public const int TRACKING_CONSENT_WAIT_SECONDS = 90;

    private static readonly string[] RevenueSources =
    [
        AD_REVENUE_SOURCE_IRONSOURCE,
        AD_REVENUE_SOURCE_MAX,
        AD_REVENUE_SOURCE_ADMOB,
        AD_REVENUE_SOURCE_YANDEX,
        AD_REVENUE_SOURCE_TOPON,
        AD_REVENUE_SOURCE_ODEEO,
    ];

    private static readonly WorldLocal<MMPManager> s_instance = new(static w => new MMPManager(w, FoundationContext.ServicesOf(w)));

    private readonly World world;
    private readonly PlatformServices services;
    private Action<string>? _deferredDeepLinkCallback;

    private MMPManager(World world, PlatformServices services)
    {
        this.world = world;
        this.services = services;
    }

    /// <summary>The current world's wrapper, made on first use; throws where the foundation is not installed.</summary>
    public static MMPManager Instance => s_instance.Get(FoundationContext.World);

    public Action<string>? DeferredDeepLinkCallback
    {
        set => _deferredDeepLinkCallback = value;
    }

    /// <summary>When the tracking-consent question was asked; nothing asks it here, so it stays 0.</summary>
    public long AttRequestedTimestamp { get; }

    public bool AttRequesting { get; }

    public void Initialize()
    {
        var settings = ZovozirariAppSettingsLoader.AppSettings;
        var guardianEnabled = settings?.IsGuardianEnabled ?? true;
        if (guardianEnabled && KSGData.IsFirstOpen && !KSGData.IsVPNFlagged && PlatformUtil.IsVpnActive())
        {
            KSGData.IsVPNFlagged = true;
            BuiltinAnalytics.FlagVpnUser();
        }
        if (KSGData.IsVPNFlagged || PlatformUtil.IsVpnActive()) return;

        var deepLink = _deferredDeepLinkCallback;
        var config = new AttributionConfig
        {
            AppToken = settings?.CurrentPlatformSettings?.adjust?.appToken ?? "",
            Environment = AttributionEnvironment.Production,
            LogLevel = AttributionLogLevel.Error,
            LaunchDeferredDeepLink = deepLink != null,
            DeferredDeepLinkCallback = deepLink,
            SendInBackground = true,
            TrackingConsentWaitSeconds = TRACKING_CONSENT_WAIT_SECONDS,
        };
        var attribution = services.Attribution;
        attribution.Start(config);

        attribution.GetDeviceIdAsync().ContinueOnMainThread(world, t =>
        {
            var id = t.ResultOr(null);
            if (!string.IsNullOrEmpty(id)) FirebaseManager.Instance.SetFirebaseUserId(id);
        });

        if (!KSGData.IsAttributionDetermined)
        {
            attribution.GetAttributionAsync().ContinueOnMainThread(world, t =>
            {
                if (t.ResultOr(null!) is { } info) OnAttributionChanged(info);
            });
        }
    }

    /// <summary>Sends one attribution event with the token; nothing for an empty token.</summary>
    public void LogEvent(string? token)
    {
        if (string.IsNullOrEmpty(token)) return;
        services.Attribution.TrackEvent(token);
    }

    /// <summary>Sends the event token the settings hold for <paramref name="key"/>; nothing when there is none.</summary>
    public void LogEventByKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        var tokens = ZovozirariAppSettingsLoader.AppSettings?.CurrentPlatformSettings?.adjust?.eventTokens;
        if (tokens == null || !tokens.TryGetValue(key, out var token) || string.IsNullOrEmpty(token)) return;
        services.Attribution.TrackEvent(token);
    }

    /// <summary>One revenue report: source by network, the ad source as network, unit, placement, revenue and one impression. The format is not passed on.</summary>
    public void LogAdRevenue(AdPlatform platform, string? adSource, string? adUnitName, string? adFormat, double revenue, string? currency, string? placement) =>
        services.Attribution.TrackAdRevenue(RevenueSourceOf(platform), revenue, currency, adSource, adUnitName, placement);

    public void LogAdmobRevenue(AdPaidValue value)
    {
        services.Attribution.TrackAdRevenue(new AdRevenueReport(AD_REVENUE_SOURCE_ADMOB)
        {
            Revenue = value.ValueMicros / 1_000_000.0,
            Currency = value.CurrencyCode,
        });
    }

    /// <summary>Hands the platform's advertising id to <paramref name="callback"/> on the main thread when it arrives.</summary>
    public void GetAdvertisingId(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        services.Attribution.GetAdvertisingIdAsync().ContinueOnMainThread(world, t =>
        {
            if (t.IsCompletedSuccessfully) callback(t.ResultOr("") ?? "");
        });
    }

    public static string RevenueSourceOf(AdPlatform platform)
    {
        var index = (int)platform;
        return index >= 0 && index < RevenueSources.Length ? RevenueSources[index] : "";
    }

    /// <summary>
    /// The user's class: with no campaign, paid unless the network is organic (any case); otherwise IAP when the
    /// IAP list holds the campaign (exact match), else IAA when the IAA list does, else by the network as above.
    /// </summary>
    public static UserType DecideUserType(string network, string? campaign, IReadOnlyCollection<string> iapCampaigns, IReadOnlyCollection<string> iaaCampaigns)
    {
        var byNetwork = string.Equals(network.ToLowerInvariant(), NETWORK_ORGANIC, StringComparison.Ordinal) ? UserType.Organic : UserType.Paid;
        if (string.IsNullOrEmpty(campaign)) return byNetwork;
        if (iapCampaigns.Contains(campaign)) return UserType.IAP;
        if (iaaCampaigns.Contains(campaign)) return UserType.IAA;
        return byNetwork;
    }

    /// <summary>A remote campaign list: a JSON array of texts; empty, null or unreadable text gives an empty list.</summary>
    public static List<string> ParseCampaignList(string? text)
    {
        var list = new List<string>();
        if (string.IsNullOrEmpty(text)) return list;
        try
        {
            var wrapper = JsonSerializer.Deserialize("{\"campaigns\":" + text + "}", CampaignListJson.Default.CampaignListWrapper);
            if (wrapper?.campaigns == null) return list;
            foreach (var campaign in wrapper.campaigns)
            {
                if (!string.IsNullOrEmpty(campaign)) list.Add(campaign);
            }
        }
        catch (JsonException)
        {
            list.Clear();
        }
        return list;
    }

    private void OnAttributionChanged(AttributionInfo info)
    {
        // The class is decided by the first answer of an install; a later answer in the same run changes nothing.
        if (KSGData.IsAttributionDetermined) return;
        var network = string.IsNullOrEmpty(info.Network) ? NETWORK_ORGANIC : info.Network;
        var firebase = FirebaseManager.Instance;
        firebase.SetFirebaseProperty("campaign", info.Campaign);
        firebase.SetFirebaseProperty("adgroup", info.Adgroup);
        firebase.SetFirebaseProperty("creative", info.Creative);
        firebase.SetFirebaseProperty("network", network);

        var userType = DecideUserType(
            network,
            info.Campaign,
            ParseCampaignList(firebase.GetRCStringValue(ZovozirariConstants.RC_KSG_IAP_CAMPAIGN_LIST)),
            ParseCampaignList(firebase.GetRCStringValue(ZovozirariConstants.RC_KSG_IAA_CAMPAIGN_LIST)));
        KSGData.UserType = userType;
        firebase.SetFirebaseProperty("user_type", UserTypeText(userType));
        KSGData.IsAttributionDetermined = true;

        BuiltinAnalytics.LogAttribution(info.Network, info.Campaign, info.Adgroup, info.Creative);
        var parameters = new List<AnalyticsParameter>(7);
        BuiltinAnalytics.AddIfNotEmpty(parameters, "network", info.Network);
        BuiltinAnalytics.AddIfNotEmpty(parameters, "campaign", info.Campaign);
        BuiltinAnalytics.AddIfNotEmpty(parameters, "adgroup", info.Adgroup);
        BuiltinAnalytics.AddIfNotEmpty(parameters, "creative", info.Creative);
        BuiltinAnalytics.AddIfNotEmpty(parameters, "tracker_name", info.TrackerName);
        BuiltinAnalytics.AddIfNotEmpty(parameters, "click_label", info.ClickLabel);
        parameters.Add(new AnalyticsParameter("user_type", UserTypeText(KSGData.UserType)));
        firebase.LogFirebaseEvent("mmp_attributed", parameters.ToArray());
    }

    private static string UserTypeText(UserType type) => type.ToString().ToLowerInvariant();

    /// <summary>Reads a campaign list.</summary>
    internal sealed class CampaignListWrapper
    {
        public string?[]? campaigns;
    }
}
