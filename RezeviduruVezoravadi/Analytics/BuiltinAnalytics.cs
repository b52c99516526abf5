/*
 * Turns ad events into calls on FirebaseManager, MMPManager and the second analytics service,
 * fixing the event names and parameter keys so that callers pass plain values. Will-show,
 * show-success and click events go through the private helpers LogWillShow, LogShowSuccess and
 * LogClick, which decide the sinks; banner, immersive, native and paid-impression events lay out
 * their own calls. Clicks skip the second service, and the audio, dynamic-id and attribution
 * events go to FirebaseManager alone. Nothing is remembered between calls, so these methods need
 * no order among themselves.
 */
using System.Globalization;
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Firebase;
using RezeviduruVezoravadi.MMP;
using Trelvane.Platform.Analytics;
using Trelvane.Platform.Device;

namespace RezeviduruVezoravadi.Analytics;

/// <summary>
/// The ad funnel's reporting. Each operation sends one event to up to three sinks: analytics (queued until the
/// service is ready), the attribution service (by the event's name as key, or as an ad-revenue report) and the
/// second analytics service. Bools are written "True"/"False", networks by member name, and "has_internet" is
/// read once per event. Texts are passed on as given (null included); only the attribution facts drop empty ones.
/// </summary>
public static class BuiltinAnalytics
{
    /// <summary>
    /// Passed by LogClick for events without parameters. A zero-length array has no element to
    /// overwrite, so one instance can be shared by all callers.
    /// </summary>
    public static readonly AnalyticsParameter[] EMPTY_PARAMETERS = [];

    public static void LogWillShowInterstitialAds(bool hasAds, string? network, string? placement, AnalyticsParameter[]? extras = null) =>
        LogWillShow("will_show_interstitial", hasAds, network, placement, extras, sendAttribution: true);

    public static void LogWillShowRewardedAds(bool hasAds, string? network, string? placement, AnalyticsParameter[]? extras = null) =>
        LogWillShow("will_show_rewarded", hasAds, network, placement, extras, sendAttribution: true);

    /// <summary>
    /// Passes sendAttribution false, unlike the interstitial and rewarded events, so MMPManager
    /// gets no event under this name while the other two sinks still do.
    /// </summary>
    public static void LogWillShowAoa(bool hasAds, string? network, string? placement, AnalyticsParameter[]? extras = null) =>
        LogWillShow("will_show_aoa", hasAds, network, placement, extras, sendAttribution: false);

    /// <summary>
    /// Written out instead of going through LogShowSuccess because it carries a third parameter,
    /// network, which that helper does not take. A parameter added here belongs in both spans,
    /// since the two sinks take different element types.
    /// </summary>
    public static void LogBannerShowSuccess(AdPlatform adPlatform, string? network, string? placement)
    {
        const string name = "banner_show_success";
        // A shown banner logs this at every refresh: the parameters stay on the stack.
        var platform = PlatformName(adPlatform);
        ReadOnlySpan<AnalyticsParameter> parameters =
        [
            new AnalyticsParameter("ad_platform", platform),
            new AnalyticsParameter("network", network),
            new AnalyticsParameter("placement", placement),
        ];
        FirebaseManager.Instance.LogFirebaseEvent(name, parameters);
        MMPManager.Instance.LogEventByKey(name);
        ReadOnlySpan<TextParameter> text =
        [
            new TextParameter("ad_platform", platform),
            new TextParameter("network", network),
            new TextParameter("placement", placement),
        ];
        SecondAnalytics.CustomEvent(name, text);
    }

    public static void LogCollapsibleBannerShowSuccess(AdPlatform adPlatform, string? placement) => LogShowSuccess("collap_banner_show_success", adPlatform, placement);

    public static void LogMrecShowSuccess(AdPlatform platform, string? placement) => LogShowSuccess("mrec_show_success", platform, placement);

    public static void LogInterShowSuccess(AdPlatform platform, string? placement) => LogShowSuccess("inter_show_success", platform, placement);

    public static void LogRewardedShowSuccess(AdPlatform platform, string? placement) => LogShowSuccess("rewarded_show_success", platform, placement);

    public static void LogNativeOverlayShowSuccess(AdPlatform adPlatform, string? placement) => LogShowSuccess("native_overlay_show_success", adPlatform, placement);

    public static void LogAoaShowSuccess(AdPlatform platform, string? placement) => LogShowSuccess("aoa_show_success", platform, placement);

    /// <summary>Analytics carries the platform text as given; the second analytics service always gets "Admob".</summary>
    public static void LogImmersiveShowSuccess(string? placement, string? platform)
    {
        const string name = "immersive_show_success";
        FirebaseManager.Instance.LogFirebaseEvent(name,
        [
            new AnalyticsParameter("ad_platform", platform),
            new AnalyticsParameter("placement", placement),
        ]);
        MMPManager.Instance.LogEventByKey(name);
        // Takes the dictionary form, so this event makes a dictionary on each call, where
        // LogShowSuccess uses a stack span.
        SecondAnalytics.CustomEvent(name, BuildParametersForByteBrew(AdPlatform.Admob, placement));
    }

    /// <summary>
    /// The caller's parameters reach analytics only, passed on without a null check; the other two
    /// sinks get just the event name.
    /// </summary>
    public static void LogNativeShowSuccess(AnalyticsParameter[]? parameters)
    {
        const string name = "native_show_success";
        FirebaseManager.Instance.LogFirebaseEvent(name, parameters);
        MMPManager.Instance.LogEventByKey(name);
        SecondAnalytics.CustomEvent(name);
    }

    public static void LogAoaClick() => LogClick("aoa_click");

    public static void LogInterClick() => LogClick("inter_click");

    public static void LogRewardedClick() => LogClick("rewarded_click");

    public static void LogBannerClick() => LogClick("banner_click");

    public static void LogCollapBannerClick() => LogClick("collap_banner_click");

    public static void LogMrecClick() => LogClick("mrec_click");

    public static void LogNativeOverlayClick() => LogClick("native_overlay_click");

    public static void LogNativeClick() => LogClick("native_click");

    /// <summary>One paid impression: "ad_impression", an attribution revenue report and an ad event of the second service.</summary>
    public static void LogAdImpressionEvent(AdPlatform adPlatform, string? adSource, string? adUnitName, string? adFormat, double value, string? currency, string? placement)
    {
        // Used for analytics and the second service, which take the platform as text; the
        // attribution report takes the enum itself.
        var platform = PlatformName(adPlatform);
        ReadOnlySpan<AnalyticsParameter> parameters =
        [
            new AnalyticsParameter("ad_platform", platform),
            new AnalyticsParameter("ad_source", adSource),
            new AnalyticsParameter("ad_unit_name", adUnitName),
            new AnalyticsParameter("ad_format", adFormat),
            new AnalyticsParameter("value", value),
            new AnalyticsParameter("currency", currency),
            new AnalyticsParameter("placement", placement),
        ];
        FirebaseManager.Instance.LogFirebaseEvent("ad_impression", parameters);
        MMPManager.Instance.LogAdRevenue(adPlatform, adSource, adUnitName, adFormat, value, currency, placement);
        // The format is reduced to an ad type here: the "n/a" that YandexManager sends holds
        // neither "banner" nor "reward", so its impressions are reported as Interstitial. This
        // call carries no currency or ad source; those go to the two sinks above.
        SecondAnalytics.AdEvent(GetByteBrewAdType(adFormat), platform, adUnitName, placement, value);
    }

    /// <summary>
    /// Goes to FirebaseManager alone. A null format still sends the "format" key, with a null
    /// value.
    /// </summary>
    public static void LogAudioAdShow(string? format) =>
        FirebaseManager.Instance.LogFirebaseEvent("audio_ad_show", [new AnalyticsParameter("format", format)]);

    public static void LogDynamicIdLoadFinished(bool success) =>
        FirebaseManager.Instance.LogFirebaseEvent("load_dynamic_id_finished", [new AnalyticsParameter("success", BoolText(success))]);

    /// <summary>
    /// Sets a property instead of logging an event, and writes only "True"; nothing in this class
    /// sets it back.
    /// </summary>
    public static void FlagVpnUser() => FirebaseManager.Instance.SetFirebaseProperty("is_vpn_user", BoolText(true));

    /// <summary>"attribution" with network, campaign, adgroup and creative, each only when non-empty.</summary>
    public static void LogAttribution(string? network, string? campaign, string? adgroup, string? creative)
    {
        // Four is the highest number of entries the calls below can add, so the list does not
        // grow.
        var parameters = new List<AnalyticsParameter>(4);
        AddIfNotEmpty(parameters, "network", network);
        AddIfNotEmpty(parameters, "campaign", campaign);
        AddIfNotEmpty(parameters, "adgroup", adgroup);
        AddIfNotEmpty(parameters, "creative", creative);
        // Sent even when the list is empty. For example, network "a", campaign "", adgroup null
        // and creative "c" give two parameters, network then creative.
        FirebaseManager.Instance.LogFirebaseEvent("attribution", parameters.ToArray());
    }

    /// <summary>Ad type of a format text: containing "banner" is a banner, else containing "reward" a reward, else an interstitial.</summary>
    public static AdEventType GetByteBrewAdType(string? adFormat)
    {
        // The same answer as lower-casing the text first (the words are plain ASCII), without making a copy.
        var format = adFormat ?? "";
        // The order of the tests settles texts that hold both words: "REWARDED_BANNER" gives
        // Banner. "Rewarded" passes only the second test, and null, "" or "interstitial" fall
        // through to the last line.
        if (format.Contains("banner", StringComparison.OrdinalIgnoreCase)) return AdEventType.Banner;
        if (format.Contains("reward", StringComparison.OrdinalIgnoreCase)) return AdEventType.Reward;
        return AdEventType.Interstitial;
    }

    /// <summary>
    /// Makes a new array on each call, so a caller may keep or change the result. The keys and
    /// their order match the analytics span in LogShowSuccess; change the two together.
    /// </summary>
    public static AnalyticsParameter[] BuildParametersFrom(AdPlatform platform, string? placement) =>
    [
        new AnalyticsParameter("ad_platform", platform.ToString()),
        new AnalyticsParameter("placement", placement),
    ];

    public static AnalyticsParameter[] GetShowSuccessFirebaseParameters(AdPlatform platform, string? placement) => BuildParametersFrom(platform, placement);

    /// <summary>
    /// A null placement keeps its key with a null value instead of being left out.
    /// </summary>
    public static Dictionary<string, string?> BuildParametersForByteBrew(AdPlatform platform, string? placement) => new()
    {
        ["ad_platform"] = platform.ToString(),
        ["placement"] = placement,
    };

    /// <summary>
    /// Drops null and "" but keeps a text of spaces, since only emptiness is tested.
    /// </summary>
    internal static void AddIfNotEmpty(List<AnalyticsParameter> parameters, string name, string? value)
    {
        if (!string.IsNullOrEmpty(value)) parameters.Add(new AnalyticsParameter(name, value));
    }

    /// <summary>
    /// Looked up at each use rather than held in a static field, which would keep the first service
    /// found even after the context's services changed.
    /// </summary>
    private static ISecondAnalyticsService SecondAnalytics => FoundationContext.Services.SecondAnalytics;

    /// <summary>
    /// Boolean formatting ignores the culture, so the text is "True" or "False" on any device.
    /// </summary>
    private static string BoolText(bool value) => value.ToString(CultureInfo.InvariantCulture);

    private static void LogWillShow(string name, bool hasAds, string? network, string? placement, AnalyticsParameter[]? extras, bool sendAttribution)
    {
        // Only NotReachable gives "False"; any other reachability counts as internet. The text is
        // made before the first sink is called, so analytics and the second service carry the same
        // answer even if the connection changes in between.
        var hasInternet = BoolText(FoundationContext.Services.Device.Reachability != NetworkReachability.NotReachable);
        var hasAdsText = BoolText(hasAds);
        // Without extras (the usual case) the parameters stay on the stack.
        if (extras == null || extras.Length == 0)
        {
            ReadOnlySpan<AnalyticsParameter> plain =
            [
                new AnalyticsParameter("has_ads", hasAdsText),
                new AnalyticsParameter("network", network),
                new AnalyticsParameter("placement", placement),
                new AnalyticsParameter("has_internet", hasInternet),
            ];
            FirebaseManager.Instance.LogFirebaseEvent(name, plain);
        }
        else
        {
            // The four fixed parameters come first and the extras follow from index 4: two extras
            // make an array of six, with the extras at 4 and 5. Copying leaves the caller's array
            // untouched. Keys are not compared, so an extra named "placement" would appear beside
            // the fixed one. The fixed four must stay the same as in the branch above.
            var parameters = new AnalyticsParameter[4 + extras.Length];
            parameters[0] = new AnalyticsParameter("has_ads", hasAdsText);
            parameters[1] = new AnalyticsParameter("network", network);
            parameters[2] = new AnalyticsParameter("placement", placement);
            parameters[3] = new AnalyticsParameter("has_internet", hasInternet);
            extras.CopyTo(parameters, 4);
            FirebaseManager.Instance.LogFirebaseEvent(name, parameters);
        }
        if (sendAttribution) MMPManager.Instance.LogEventByKey(name);
        // The extras are not added here: the second service gets these four parameters whether or
        // not the caller passed more.
        ReadOnlySpan<TextParameter> text =
        [
            new TextParameter("has_ads", hasAdsText),
            new TextParameter("network", network),
            new TextParameter("placement", placement),
            new TextParameter("has_internet", hasInternet),
        ];
        SecondAnalytics.CustomEvent(name, text);
    }

    /// <summary>The same events and parameters as <see cref="GetShowSuccessFirebaseParameters"/> and <see cref="BuildParametersForByteBrew"/> give, laid out on the stack.</summary>
    private static void LogShowSuccess(string name, AdPlatform platform, string? placement)
    {
        // Resolved once so that both spans carry the same text; for the named platforms it is a
        // constant, so nothing is formatted.
        var platformName = PlatformName(platform);
        ReadOnlySpan<AnalyticsParameter> parameters =
        [
            new AnalyticsParameter("ad_platform", platformName),
            new AnalyticsParameter("placement", placement),
        ];
        FirebaseManager.Instance.LogFirebaseEvent(name, parameters);
        MMPManager.Instance.LogEventByKey(name);
        // The same pairs again, because this sink takes TextParameter rather than
        // AnalyticsParameter; a key changed in one span has to be changed in the other.
        ReadOnlySpan<TextParameter> text =
        [
            new TextParameter("ad_platform", platformName),
            new TextParameter("placement", placement),
        ];
        SecondAnalytics.CustomEvent(name, text);
    }

    /// <summary>The platform's name, as its <c>ToString()</c> writes it, without boxing it.</summary>
    internal static string PlatformName(AdPlatform platform) => platform switch
    {
        AdPlatform.IronSource => nameof(AdPlatform.IronSource),
        AdPlatform.Max => nameof(AdPlatform.Max),
        AdPlatform.Admob => nameof(AdPlatform.Admob),
        AdPlatform.Yandex => nameof(AdPlatform.Yandex),
        AdPlatform.TopOn => nameof(AdPlatform.TopOn),
        AdPlatform.Odeeo => nameof(AdPlatform.Odeeo),
        AdPlatform.Transsion => nameof(AdPlatform.Transsion),
        AdPlatform.Huawei => nameof(AdPlatform.Huawei),
        AdPlatform.None => nameof(AdPlatform.None),
        _ => platform.ToString(),
    };

    /// <summary>
    /// A click carries no platform or placement, so the event name alone tells the ad format. Only
    /// analytics and attribution receive it.
    /// </summary>
    private static void LogClick(string name)
    {
        FirebaseManager.Instance.LogFirebaseEvent(name, EMPTY_PARAMETERS);
        MMPManager.Instance.LogEventByKey(name);
    }
}
