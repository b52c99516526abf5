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
    // Made with the ad (it is shown once, in the middle of a race): its revenue text, its reward and the callbacks
    // of its show, which raise its events on the AdMob thread.
    private readonly string revenueText;
    private readonly AdmobReward reward = new("coins", 1);
    private Action<AdmobReward>? earned;
    private readonly Action onReward;
    private readonly Action onClosed;
    private readonly Action onClicked;
    private static readonly Action<object, object?, int> s_raise = static (target, _, kind) => ((SimulatedAdmobAd)target).Raise(kind);

    internal SimulatedAdmobAd(SimulatedAdNetworks networks, SimulatedAdFormat format, string adUnitId, long valueMicros)
    {
        this.networks = networks;
        Format = format;
        AdUnitId = adUnitId;
        ValueMicros = valueMicros;
        revenueText = valueMicros + " micros USD";
        onReward = () => networks.OnAdmobThread(s_raise, this, null, Rewarded);
        onClosed = () => networks.OnAdmobThread(s_raise, this, null, Closed);
        onClicked = () => networks.OnAdmobThread(s_raise, this, null, Clicked);
    }

    private const int Shown = 0;
    private const int Rewarded = 1;
    private const int Closed = 2;
    private const int Clicked = 3;

    /// <summary>Raises one of the show's events (on the AdMob thread).</summary>
    private void Raise(int kind)
    {
        switch (kind)
        {
            case Shown:
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke(new AdPaidValue(ValueMicros, "USD"));
                break;
            case Rewarded:
                earned?.Invoke(reward);
                break;
            case Closed:
                OnAdFullScreenContentClosed?.Invoke();
                break;
            default:
                OnAdClicked?.Invoke();
                break;
        }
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
            // Only the one show this ad can have keeps its reward callback.
            if (usable) earned = onUserEarnedReward;
        }
        var script = networks.ShowScriptOf(SimulatedAdNetwork.Admob, AdUnitId);
        var started = usable && !script.DisplayFails && networks.BeginShow(SimulatedAdNetwork.Admob, Format, AdUnitId, null,
            revenueText, script, onReward, onClosed, onClicked);
        if (!started)
        {
            DisplayFailed(usable);
            return;
        }
        networks.OnAdmobThread(s_raise, this, null, Shown);
    }

    // Apart from the show, so that its captures are made only when a show fails.
    private void DisplayFailed(bool usable)
    {
        networks.Record(SimulatedAdNetwork.Admob, "display failed", AdUnitId, usable ? "not displayed" : "ad used or destroyed");
        networks.OnAdmobThread(() => OnAdFullScreenContentFailed?.Invoke(new AdmobAdError(1, "The ad could not be shown")));
    }

    public void Destroy()
    {
        networks.Record(SimulatedAdNetwork.Admob, "destroy", AdUnitId);
        lock (gate) destroyed = true;
    }
}
