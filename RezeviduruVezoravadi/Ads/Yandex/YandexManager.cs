/*
 * Forwards the revenue of a Yandex impression to the shared paid-impression report, through an
 * instance made on first use in each world.
 */
using RezeviduruVezoravadi.Analytics;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Ads.Yandex;

/// <summary>Reports Yandex impressions as "ad_impression" (unit and format "n/a", US dollars). One per world.</summary>
public sealed class YandexManager
{
    private static readonly object s_lock = new();
    private static readonly WorldLocal<YandexManager?> s_instance = new();

    private YandexManager()
    {
    }

    public static YandexManager Instance
    {
        get
        {
            var instance = s_instance.Value;
            if (instance != null) return instance;
            lock (s_lock)
            {
                // Reads the slot again under the lock: two threads that both saw null above still
                // get the same instance.
                return s_instance.Value ??= new YandexManager();
            }
        }
    }

    public void LogAdImpression(double revenue, string? placement) =>
        BuiltinAnalytics.LogAdImpressionEvent(AdPlatform.Yandex, nameof(AdPlatform.Yandex), "n/a", "n/a", revenue, "USD", placement);
}
