/*
 * Holds the shared half of a native overlay adapter, so a network subclass supplies only its
 * platform, Show, Hide and Destroy. The subclass writes the protected fields, and the read-only
 * properties expose them to callers. C# lets only the declaring class raise an event, so
 * subclasses reach subscribers through the Invoke methods, which pass this adapter along.
 */
using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Mathematics;

namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>
/// State and events common to every native overlay network adapter: height 0 until rendered, value always 0, no
/// network text until written.
/// </summary>
public abstract class BaseNativeOverlayAdAdapter : INativeOverlayAdAdapter
{
    protected double _adValue;
    protected string? _loadedNetworkName;
    protected float _heightInPixels;
    /// <summary>
    /// Read at the moment the showed event is raised, so a subclass must store the placement first;
    /// otherwise subscribers get null or an earlier show's placement.
    /// </summary>
    protected string? _currentPlacement;
    protected readonly string _adId;

    /// <summary>
    /// A null id becomes an empty string, so AdId never returns null.
    /// </summary>
    protected BaseNativeOverlayAdAdapter(string? adId) => _adId = adId ?? "";

    public PriorityConfig PriorityConfig { get; set; }

    public event Action<INativeOverlayAdAdapter>? OnAdLoadFailed;

    public event Action<INativeOverlayAdAdapter>? OnAdLoaded;

    public event Action<INativeOverlayAdAdapter, string?>? OnAdShowed;

    public event Action<INativeOverlayAdAdapter>? OnAdClicked;

    public event Action<INativeOverlayAdAdapter>? OnAdRendered;

    public string AdId => _adId;

    public double AdValue => _adValue;

    public string? LoadedNetworkName => _loadedNetworkName;

    public float HeightInPixels => _heightInPixels;

    public abstract AdPlatform AdPlatform { get; }

    public abstract void Destroy();

    public abstract void Hide();

    public abstract void Show(AdPosition position, NativeOverlaySize size, Color ctaBackgroundColor, Color ctaTextColor, string? placement);

    protected void InvokeOnAdLoadFailed() => OnAdLoadFailed?.Invoke(this);

    protected void InvokeOnAdLoaded() => OnAdLoaded?.Invoke(this);

    /// <summary>Raises showed with the current placement.</summary>
    protected void InvokeOnAdShowed() => OnAdShowed?.Invoke(this, _currentPlacement);

    protected void InvokeOnAdClicked() => OnAdClicked?.Invoke(this);

    protected void InvokeOnAdRendered() => OnAdRendered?.Invoke(this);
}
