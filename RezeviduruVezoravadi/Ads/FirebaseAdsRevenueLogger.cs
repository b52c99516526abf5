/*
 * Passes ad revenue figures from callers to whichever handlers have subscribed, synchronously and
 * on the calling thread. The custom event accessors keep the delegates in one Slots object per
 * world, so a handler added in one world is not called from another. Impressions take a separate
 * path that skips the slots and goes straight to FirebaseManager.
 */
using RezeviduruVezoravadi.Firebase;
using Trelvane.Engine.Core;
using Trelvane.Platform.Analytics;

namespace RezeviduruVezoravadi.Ads;

/// <summary>
/// A hub for ad-revenue reporting: four callback slots (kept per world; each call does nothing when its slot is
/// empty) and "ad_impression" through the analytics wrapper. Nothing in the app calls or fills it.
/// </summary>
public static class FirebaseAdsRevenueLogger
{
    public const string INTERSTITIAL_ADS_PAID = "interstitial_ads_paid";
    public const string REWARDED_ADS_PAID = "rewarded_ads_paid";
    public const string ADS_PAID = "ad_impression";

    private static readonly WorldLocal<Slots> s_slots = new(static _ => new Slots());

    public static event Action<string, float>? _onInterstitialRevenueLogCallback
    {
        add => s_slots.Value.Interstitial += value;
        // Removal acts on the current world's slots, so unsubscribe in the world that subscribed;
        // elsewhere nothing is removed and the handler stays registered.
        remove => s_slots.Value.Interstitial -= value;
    }

    public static event Action<string, float>? _onRewardedRevenueLogCallback
    {
        add => s_slots.Value.Rewarded += value;
        remove => s_slots.Value.Rewarded -= value;
    }

    public static event Action<string, float>? _onUserPropertyLogCallback
    {
        add => s_slots.Value.UserProperty += value;
        remove => s_slots.Value.UserProperty -= value;
    }

    public static event Action<float>? OnBannerRevenueLogCallback
    {
        add => s_slots.Value.Banner += value;
        remove => s_slots.Value.Banner -= value;
    }

    /// <summary>
    /// Only forwards to the subscribers; the property is not sent to FirebaseManager from here.
    /// </summary>
    public static void LogUserProperty(string name, float value) => s_slots.Value.UserProperty?.Invoke(name, value);

    public static void InvokeLogInterstitialRevenue(string eventName, float revenue) => s_slots.Value.Interstitial?.Invoke(eventName, revenue);

    public static void InvokeLogRewardedRevenue(string eventName, float revenue) => s_slots.Value.Rewarded?.Invoke(eventName, revenue);

    public static void InvokeLogBannerRevenue(float revenue) => s_slots.Value.Banner?.Invoke(revenue);

    /// <summary>
    /// The event name is fixed to ADS_PAID, and a null parameter array is passed on unchanged.
    /// </summary>
    public static void LogAdsRevenueEvent(AnalyticsParameter[]? parameters) => FirebaseManager.Instance.LogFirebaseEvent(ADS_PAID, parameters);

    private sealed class Slots
    {
        public Action<string, float>? Interstitial;
        public Action<string, float>? Rewarded;
        public Action<string, float>? UserProperty;
        public Action<float>? Banner;
    }
}
