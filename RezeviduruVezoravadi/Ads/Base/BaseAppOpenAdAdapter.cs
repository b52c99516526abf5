using RezeviduruVezoravadi.Config;

namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>
/// State and events common to every app-open network adapter: "none" as the network and 0 as the value until an
/// ad loads, the facade's retry count, and raise operations that do nothing without subscribers. Subscriptions
/// may change on any thread; a raise runs on the caller's thread with the subscribers of that moment.
/// </summary>
public abstract class BaseAppOpenAdAdapter : IAppOpenAdAdapter
{
    protected string? _loadedNetworkName = "none";
    protected double _loadedAdValue;
    protected readonly string _adId;

    protected BaseAppOpenAdAdapter(string? adId) => _adId = adId ?? "";

    public PriorityConfig PriorityConfig { get; set; }

    public int LoadingRetryAttempts { get; set; }

    public event Action<IAppOpenAdAdapter>? OnAdLoaded;

    public event Action<IAppOpenAdAdapter>? OnAdLoadFailed;

    public event Action<IAppOpenAdAdapter, string?>? OnAdShowed;

    public event Action<IAppOpenAdAdapter>? OnAdShowFailed;

    public event Action<IAppOpenAdAdapter>? OnAdClosed;

    public event Action<IAppOpenAdAdapter>? OnAdClicked;

    public string AdId => _adId;

    public string? LoadedNetworkName => _loadedNetworkName;

    public abstract AdPlatform AdPlatform { get; }

    public virtual double AdValue => _loadedAdValue;

    public abstract bool IsLoaded { get; }

    public abstract void Destroy();

    public abstract void LoadAd();

    public abstract void Show(string? placement);

    protected void InvokeOnAdLoaded() => OnAdLoaded?.Invoke(this);

    protected void InvokeOnAdLoadFailed() => OnAdLoadFailed?.Invoke(this);

    protected void InvokeOnAdShowed(string? placement) => OnAdShowed?.Invoke(this, placement);

    protected void InvokeOnAdShowFailed() => OnAdShowFailed?.Invoke(this);

    protected void InvokeOnAdClosed() => OnAdClosed?.Invoke(this);

    protected void InvokeOnAdClicked() => OnAdClicked?.Invoke(this);
}
