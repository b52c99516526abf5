using RezeviduruVezoravadi.Config;

namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>
/// State and events common to every banner network adapter. The height starts at 50 × the device scale; the
/// value is always 0 and the network name has no text until the adapter writes one. The adapter loads from its
/// own <see cref="Show"/> when it holds no ad; facades never call <see cref="Load"/>. Nothing raises
/// <see cref="OnHeightChanged"/>.
/// </summary>
public abstract class BaseBannerAdAdapter : IBannerAdAdapter
{
    protected double _adValue;
    protected string? _loadedNetworkName;
    protected AdPosition _currentPosition;
    protected float _heightInPixels;
    protected bool _isShowing;
    protected bool _isLoaded;
    protected readonly string _adId;

    protected BaseBannerAdAdapter(string? adId)
    {
        _adId = adId ?? "";
        _heightInPixels = 50f * PlatformUtil.GetDeviceScale();
    }

    public PriorityConfig PriorityConfig { get; set; }

    public event Action<IBannerAdAdapter>? OnAdLoaded;

    public event Action<IBannerAdAdapter>? OnAdLoadFailed;

    public event Action<IBannerAdAdapter>? OnAdShowed;

    public event Action<IBannerAdAdapter>? OnAdClick;

    public event Action<IBannerAdAdapter>? OnHeightChanged;

    public string AdId => _adId;

    public double AdValue => _adValue;

    public string? LoadedNetworkName => _loadedNetworkName;

    public float HeightInPixels => _heightInPixels;

    public abstract AdPlatform AdPlatform { get; }

    public abstract void Destroy();

    public abstract void Show(AdPosition position);

    public abstract void Hide();

    public abstract void Load(AdPosition position);

    protected void InvokeOnAdLoaded() => OnAdLoaded?.Invoke(this);

    protected void InvokeOnAdLoadFailed() => OnAdLoadFailed?.Invoke(this);

    protected void InvokeOnAdShowed() => OnAdShowed?.Invoke(this);

    protected void InvokeOnAdClick() => OnAdClick?.Invoke(this);

    /// <summary>Only so subclasses can tell a height-change subscriber; nothing in the mediation calls it.</summary>
    protected void InvokeOnHeightChanged() => OnHeightChanged?.Invoke(this);
}
