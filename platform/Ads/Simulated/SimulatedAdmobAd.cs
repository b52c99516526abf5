namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// A simulated AdMob fullscreen ad, held by the game until destroyed. It can be shown once; its events (and a
/// rewarded ad's reward callback) run on the AdMob SDK thread. The paid event carries the load's revenue in micros.
/// </summary>
public sealed class SimulatedAdmobAd : IAdmobRewardedAd
{
    private readonly SimulatedAdNetworks networks;
    private readonly object gate = new();
    private bool used;
    private bool destroyed;

    internal SimulatedAdmobAd(SimulatedAdNetworks networks, SimulatedAdFormat format, string adUnitId, long valueMicros)
    {
        this.networks = networks;
        Format = format;
        AdUnitId = adUnitId;
        ValueMicros = valueMicros;
    }

    public SimulatedAdFormat Format { get; }

    public string AdUnitId { get; }

    public long ValueMicros { get; }

    public bool IsDestroyed
    {
        get { lock (gate) return destroyed; }
    }

    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdmobAdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action<AdPaidValue>? OnAdPaid;
    public event Action? OnAdClicked;

    public void Show() => Show(null);

    public void Show(Action<AdmobReward>? onUserEarnedReward)
    {
        networks.Record(SimulatedAdNetwork.Admob, "show", AdUnitId);
        bool usable;
        lock (gate)
        {
            usable = !used && !destroyed;
            used = true;
        }
        var script = networks.ShowScriptOf(SimulatedAdNetwork.Admob, AdUnitId);
        var started = usable && !script.DisplayFails && networks.BeginShow(SimulatedAdNetwork.Admob, Format, AdUnitId, null,
            ValueMicros + " micros USD", script,
            onReward: () => networks.OnAdmobThread(() => onUserEarnedReward?.Invoke(new AdmobReward("coins", 1))),
            onClosed: () => networks.OnAdmobThread(() => OnAdFullScreenContentClosed?.Invoke()),
            onClicked: () => networks.OnAdmobThread(() => OnAdClicked?.Invoke()));
        if (!started)
        {
            networks.Record(SimulatedAdNetwork.Admob, "display failed", AdUnitId, usable ? "not displayed" : "ad used or destroyed");
            networks.OnAdmobThread(() => OnAdFullScreenContentFailed?.Invoke(new AdmobAdError(1, "The ad could not be shown")));
            return;
        }
        networks.OnAdmobThread(() =>
        {
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdPaidValue(ValueMicros, "USD"));
        });
    }

    public void Destroy()
    {
        networks.Record(SimulatedAdNetwork.Admob, "destroy", AdUnitId);
        lock (gate) destroyed = true;
    }
}
