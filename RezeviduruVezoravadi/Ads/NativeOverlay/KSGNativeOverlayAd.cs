using RezeviduruVezoravadi.Ads.Admob;
using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace RezeviduruVezoravadi.Ads.NativeOverlay;

/// <summary>
/// The native overlay facade, a component on the foundation's start-up object (one instance per world, set when
/// created). It keeps a single appearance stack for the whole screen: the newest appearance, if shown, is shown
/// through the current adapter; otherwise the overlay is hidden. Adapters are one AdMob adapter per AdMob entry of
/// the unit "default", or one AdMob adapter with an empty id when there is none; neither the ads-eligibility guard
/// nor the AdMob switch is asked (the placement's show flag carries eligibility). The height follows the loaded
/// adapter, changes raising <see cref="OnHeightInPixelsChanged"/> once.
/// </summary>
public sealed class KSGNativeOverlayAd : Component
{
    private static readonly WorldLocal<KSGNativeOverlayAd?> s_instance = new();

    private readonly List<AdAppearance> _adAppearances = new();
    private List<INativeOverlayAdAdapter> _adAdapters = new();
    private bool _isInitialized;
    private readonly int _currentAdapterIndex = 0;
    private float _heightInPixels;

    public static KSGNativeOverlayAd? Instance => s_instance.ValueOrDefault;

    /// <summary>Raised once per change of <see cref="HeightInPixels"/>.</summary>
    public event Action? OnHeightInPixelsChanged;

    public INativeOverlayAdAdapter? CurrentAdapter => _currentAdapterIndex < _adAdapters.Count ? _adAdapters[_currentAdapterIndex] : null;

    public IReadOnlyList<INativeOverlayAdAdapter> Adapters => _adAdapters;

    public IReadOnlyList<AdAppearance> Appearances => _adAppearances;

    public float HeightInPixels
    {
        get => _heightInPixels;
        set
        {
            if (AdSizeMath.ApproximatelyEqual(value, _heightInPixels)) return;
            _heightInPixels = value;
            OnHeightInPixelsChanged?.Invoke();
        }
    }

    public void InitIfNeed()
    {
        if (_isInitialized) return;
        _adAdapters = new List<INativeOverlayAdAdapter>();
        try
        {
            var mediations = ZovozirariAppSettingsLoader.AppSettings?.CurrentPlatformSettings?.nativeOverlayUnits?.GetMediations(AdConstants.DEFAULT_AD_UNIT_ID);
            foreach (var entry in mediations ?? [])
            {
                if (entry.network == AdPlatform.Admob) Add(new AdmobNativeOverlayAd(entry.adId));
            }
        }
        catch (Exception e)
        {
            KDebug.Log("Native overlay settings not read: " + e.Message);
        }
        if (_adAdapters.Count == 0) Add(new AdmobNativeOverlayAd(""));
        _isInitialized = true;
    }

    public void PushAdAppearance(GameObject? ownerObject, AdPosition position, NativeOverlaySize size, Color ctaBackgroundColor, Color ctaTextColor, bool show, string? placement)
    {
        _adAppearances.Add(new AdAppearance(ownerObject, position, size, ctaBackgroundColor, ctaTextColor, show) { placement = placement });
        UpdateNativeOverlayAppearance();
    }

    public void PopAdAppearance(GameObject? ownerObject)
    {
        for (var i = _adAppearances.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_adAppearances[i].ownerObject, ownerObject)) continue;
            _adAppearances.RemoveAt(i);
            break;
        }
        UpdateNativeOverlayAppearance();
    }

    public void UpdateNativeOverlayAppearance()
    {
        InitIfNeed();
        if (_adAppearances.Count > 0 && _adAppearances[^1] is { isShown: true } a)
        {
            Show(a.position, a.size, a.ctaBackgroundColor, a.ctaTextColor, a.placement);
            return;
        }
        Hide();
    }

    public void Show(AdPosition position, NativeOverlaySize size, Color ctaBackgroundColor, Color ctaTextColor, string? placement) =>
        CurrentAdapter?.Show(position, size, ctaBackgroundColor, ctaTextColor, placement);

    public void Hide() => CurrentAdapter?.Hide();

    protected override void Awake() => s_instance.Set(World, this);

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this) s_instance.Set(World, null);
    }

    private void Add(INativeOverlayAdAdapter adapter)
    {
        adapter.OnAdLoadFailed += _ => { };
        adapter.OnAdLoaded += a => HeightInPixels = a.HeightInPixels;
        adapter.OnAdShowed += (a, placement) => BuiltinAnalytics.LogNativeOverlayShowSuccess(a.AdPlatform, placement);
        adapter.OnAdRendered += _ => { };
        adapter.OnAdClicked += _ => BuiltinAnalytics.LogNativeOverlayClick();
        _adAdapters.Add(adapter);
    }
}
