using RezeviduruVezoravadi.Config;

namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>
/// State and events common to every MREC network adapter: sizes 0 until a load sets them, value always 0, no
/// network text until written. The adapter loads from its own Show; facades never call Load.
/// </summary>
public abstract class BaseMrecAdAdapter : IMrecAdAdapter
{
    protected double _adValue;
    protected string? _loadedNetworkName;
    protected float _heightInPixels;
    protected float _widthInPixels;
    protected bool _isLoaded;
    protected AdPosition _currentPosition;
    protected AdPixelPosition _currentMrecCustomPosition;
    protected string? _currentPlacement;
    protected readonly string _adId;

    protected BaseMrecAdAdapter(string? adId) => _adId = adId ?? "";

    public PriorityConfig PriorityConfig { get; set; }

    public double AdValue => _adValue;

    public event Action<IMrecAdAdapter>? OnAdLoaded;

    public event Action<IMrecAdAdapter>? OnAdLoadFailed;

    public event Action<IMrecAdAdapter, string?>? OnAdShowed;

    public event Action<IMrecAdAdapter>? OnAdClick;

    public string AdId => _adId;

    public string? LoadedNetworkName => _loadedNetworkName;

    public float WidthInPixels => _widthInPixels;

    public float HeightInPixels => _heightInPixels;

    public abstract AdPlatform AdPlatform { get; }

    public abstract void Destroy();

    public abstract void Show(AdPosition position, string? placement);

    public abstract void Show(AdPixelPosition customPosition, string? placement);

    public abstract void Hide();

    public abstract void Load(AdPosition position);

    public abstract void Load(AdPixelPosition customPosition);

    protected void InvokeOnAdLoaded() => OnAdLoaded?.Invoke(this);

    protected void InvokeOnAdLoadFailed() => OnAdLoadFailed?.Invoke(this);

    /// <summary>Raises showed with the current placement.</summary>
    protected void InvokeOnAdShowed() => OnAdShowed?.Invoke(this, _currentPlacement);

    protected void InvokeOnAdClick() => OnAdClick?.Invoke(this);
}
