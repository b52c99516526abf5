/*
 * Plays one app-open ad against the shared simulation and reports its course through events. Show
 * records the call, fetches the unit's script and asks networks to begin the show, then raises
 * either OnAdFailedToShow or OnAdShown followed by OnAdImpression. Dismissal and clicks come from
 * the callbacks handed to BeginShow, and events are raised through networks.OnMainThread.
 */
namespace Trelvane.Platform.Ads.Simulated;

/// <summary>A simulated Yandex app-open ad, shown once; its impression carries {"revenue_USD":"…"} text; events on the main thread.</summary>
public sealed class SimulatedYandexAd : IYandexAppOpenAd
{
    private readonly SimulatedAdNetworks networks;
    private bool used;
    private bool destroyed;

    internal SimulatedYandexAd(SimulatedAdNetworks networks, string adUnitId, double revenue)
    {
        this.networks = networks;
        AdUnitId = adUnitId;
        Revenue = revenue;
    }

    public string AdUnitId { get; }

    public double Revenue { get; }

    public event Action? OnAdDismissed;
    public event Action<YandexAdFailure>? OnAdFailedToShow;
    public event Action? OnAdShown;
    public event Action<YandexImpressionData>? OnAdImpression;
    public event Action? OnAdClicked;

    public void Show()
    {
        networks.Record(SimulatedAdNetwork.Yandex, "show", AdUnitId);
        // Read before used is set, so a first call can pass while a repeat, or a call after
        // Destroy, ends in OnAdFailedToShow. A failed display uses the ad up too.
        var usable = !used && !destroyed;
        used = true;
        var script = networks.ShowScriptOf(SimulatedAdNetwork.Yandex, AdUnitId);
        var revenueText = script.YandexRevenueText ?? SimulatedAdNetworks.Invariant(Revenue);
        // Backslashes are escaped before quotes, since the other order would double the
        // backslashes added for the quotes: a"b becomes a\"b.
        var json = "{\"revenue_USD\":\"" + revenueText.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"}";
        // Short-circuits, so BeginShow is not called for an unusable ad or a scripted display
        // failure.
        var started = usable && !script.DisplayFails && networks.BeginShow(SimulatedAdNetwork.Yandex, SimulatedAdFormat.AppOpen, AdUnitId, null, json, script,
            onReward: static () => { },
            onClosed: () => networks.OnMainThread(() => OnAdDismissed?.Invoke()),
            onClicked: () => networks.OnMainThread(() => OnAdClicked?.Invoke()));
        if (!started)
        {
            networks.Record(SimulatedAdNetwork.Yandex, "display failed", AdUnitId);
            networks.OnMainThread(() => OnAdFailedToShow?.Invoke(new YandexAdFailure("The ad could not be shown")));
            return;
        }
        networks.OnMainThread(() =>
        {
            OnAdShown?.Invoke();
            OnAdImpression?.Invoke(new YandexImpressionData(json));
        });
    }

    public void Destroy()
    {
        networks.Record(SimulatedAdNetwork.Yandex, "destroy", AdUnitId);
        destroyed = true;
    }
}
