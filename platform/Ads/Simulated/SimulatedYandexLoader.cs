/*
 * Turns a load request into the outcome the shared simulation gives for the unit. LoadAd takes
 * that outcome at once, then lets networks.After wait out its latency before raising OnAdLoaded
 * with a new SimulatedYandexAd, or OnAdFailedToLoad with the reason. No state is kept per load, so
 * several can be pending, each with its own captured outcome.
 */
namespace Trelvane.Platform.Ads.Simulated;

/// <summary>A simulated Yandex app-open loader; answers on the main thread after the load's latency.</summary>
public sealed class SimulatedYandexLoader : IYandexAppOpenAdLoader
{
    private readonly SimulatedAdNetworks networks;

    internal SimulatedYandexLoader(SimulatedAdNetworks networks) => this.networks = networks;

    public event Action<IYandexAppOpenAd>? OnAdLoaded;
    public event Action<YandexAdFailure>? OnAdFailedToLoad;

    public void LoadAd(YandexAdRequestConfiguration configuration)
    {
        var adUnitId = configuration?.AdUnitId ?? "";
        networks.Record(SimulatedAdNetwork.Yandex, "load app open", adUnitId);
        var outcome = networks.NextLoad(SimulatedAdNetwork.Yandex, adUnitId);
        // A hang raises neither event, so a caller that must go on needs its own timeout.
        if (outcome.Kind == SimulatedLoadKind.Hang) return;
        networks.After(outcome.LatencySeconds, () =>
        {
            if (outcome.Kind == SimulatedLoadKind.Fill)
            {
                var ad = new SimulatedYandexAd(networks, adUnitId, outcome.Revenue);
                networks.Record(SimulatedAdNetwork.Yandex, "loaded", adUnitId);
                networks.OnMainThread(() => OnAdLoaded?.Invoke(ad));
            }
            else
            {
                networks.Record(SimulatedAdNetwork.Yandex, "load failed", adUnitId, outcome.Reason);
                networks.OnMainThread(() => OnAdFailedToLoad?.Invoke(new YandexAdFailure(outcome.Reason)));
            }
        });
    }
}
