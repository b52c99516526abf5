using RezeviduruVezoravadi.Ads.Admob;
using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Ads.Max;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.Guardian;
using Trelvane.Engine.Core;
using Trelvane.Platform.Device;

namespace RezeviduruVezoravadi.Ads.Banner;

/// <summary>
/// The banner facade, one per ad-unit name (kept per world, never destroyed). Rules:
/// <list type="bullet">
/// <item><see cref="Init"/> (also run by the first show) needs ads eligibility and builds one adapter per mediation
/// entry of the unit (MAX always, AdMob while "admob_enabled"); it asks for no load, each adapter loads when first
/// shown. A collapsible adapter reports its shows and clicks through the collapsible events only.</item>
/// <item>The height starts at 50 × the device scale; a loaded adapter's height replaces it unless approximately
/// equal, and each change raises <see cref="OnHeightInPixelsChanged"/> once.</item>
/// <item>A load failure while showing, with more than one adapter and the network reachable, destroys the failed
/// adapter and shows the next one (wrapping) at the last position; otherwise the adapters refresh on their own.</item>
/// </list>
/// </summary>
public sealed class KSGBannerAd
{
    private static readonly WorldLocal<Dictionary<string, KSGBannerAd>> s_instances = new(static _ => new Dictionary<string, KSGBannerAd>(StringComparer.Ordinal));
    private static readonly WorldLocal<KSGBannerAd?> s_defaultInstance = new();

    private readonly string _adUnitId;
    private readonly List<IBannerAdAdapter> _adAdapters = new();
    private bool _isInitialized;
    private int _currentAdapterIndex;
    private bool _isShowing;
    private AdPosition _lastPosition;
    private float _heightInPixels;
    private string? _currentPlacement;

    private KSGBannerAd(string adUnitId)
    {
        _adUnitId = adUnitId;
        _heightInPixels = 50f * PlatformUtil.GetDeviceScale();
    }

    /// <summary>Raised once per change of <see cref="HeightInPixels"/>.</summary>
    public event Action? OnHeightInPixelsChanged;

    public static KSGBannerAd DefaultInstance => GetInstance(AdConstants.DEFAULT_AD_UNIT_ID);

    /// <summary>The "default" facade, cached on first use.</summary>
    public static KSGBannerAd Instance => s_defaultInstance.Value ??= DefaultInstance;

    public static KSGBannerAd GetInstance(string? adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId)) throw new ArgumentException("Ad unit ID cannot be null or empty", nameof(adUnitId));
        var map = s_instances.Value;
        lock (map)
        {
            if (!map.TryGetValue(adUnitId, out var facade)) map[adUnitId] = facade = new KSGBannerAd(adUnitId);
            return facade;
        }
    }

    public static IReadOnlyList<KSGBannerAd> GetAllInstances()
    {
        var map = s_instances.Value;
        lock (map) return map.Values.ToArray();
    }

    public string AdUnitId => _adUnitId;

    public bool IsShowing => _isShowing;

    public AdPosition LastPosition => _lastPosition;

    public string? CurrentPlacement => _currentPlacement;

    public IBannerAdAdapter? CurrentAdapter => _currentAdapterIndex < _adAdapters.Count ? _adAdapters[_currentAdapterIndex] : null;

    public IReadOnlyList<IBannerAdAdapter> Adapters => _adAdapters;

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

    public void Init()
    {
        if (_isInitialized || !GuardManager.Instance.IsEligibleForAds) return;
        try
        {
            var mediations = ZovozirariAppSettingsLoader.AppSettings?.CurrentPlatformSettings?.bannerUnits?.GetMediations(_adUnitId);
            if (mediations == null || mediations.Length == 0) return;
            foreach (var entry in mediations)
            {
                IBannerAdAdapter? adapter = entry.network switch
                {
                    AdPlatform.Max => new MaxBannerAd(entry.adId),
                    AdPlatform.Admob when KSGData.AdmobEnabled => new AdmobBannerAd(entry.adId),
                    _ => null,
                };
                if (adapter == null) continue;
                adapter.OnAdLoadFailed += HandleLoadFailed;
                adapter.OnAdLoaded += HandleLoaded;
                if (adapter is ICollapsibleBanner collapsible)
                {
                    collapsible.OnCollapsibleShowed += HandleCollapsibleShowed;
                    collapsible.OnCollapsibleClick += HandleCollapsibleClick;
                }
                else
                {
                    adapter.OnAdShowed += HandleShowed;
                    adapter.OnAdClick += HandleClick;
                }
                _adAdapters.Add(adapter);
            }
            _isInitialized = true;
        }
        catch (Exception e)
        {
            KDebug.Log("Banner ads of unit " + _adUnitId + " not started: " + e.Message);
        }
    }

    public void Show(AdPosition position, bool showCollapsibleBanner)
    {
        if (!_isInitialized) Init();
        var adapter = CurrentAdapter;
        if (adapter == null) return;
        if (adapter is ICollapsibleBanner collapsible) collapsible.Show(position, showCollapsibleBanner);
        else adapter.Show(position);
        _isShowing = true;
        _lastPosition = position;
    }

    public void ShowAt(AdAppearance appearance)
    {
        ArgumentNullException.ThrowIfNull(appearance);
        _currentPlacement = appearance.placement;
        Show(appearance.position, appearance.showCollapsibleBanner);
    }

    public void Hide()
    {
        _isShowing = false;
        CurrentAdapter?.Hide();
    }

    public void MoveToNextAdapter()
    {
        if (_adAdapters.Count == 0) return;
        _currentAdapterIndex = (_currentAdapterIndex + 1) % _adAdapters.Count;
    }

    /// <summary>Pauses (true) or resumes (false) the own refresh of every adapter that has one.</summary>
    public void Pause(bool paused)
    {
        foreach (var adapter in _adAdapters)
        {
            if (adapter is not IManualRefreshBanner manual) continue;
            if (paused) manual.PauseAutoRefresh();
            else manual.ResumeAutoRefresh();
        }
    }

    private void HandleLoaded(IBannerAdAdapter adapter) => HeightInPixels = adapter.HeightInPixels;

    private void HandleLoadFailed(IBannerAdAdapter adapter)
    {
        if (!_isShowing || _adAdapters.Count <= 1) return;
        if (FoundationContext.Services.Device.Reachability == NetworkReachability.NotReachable) return;
        adapter.Destroy();
        MoveToNextAdapter();
        CurrentAdapter?.Show(_lastPosition);
    }

    private void HandleShowed(IBannerAdAdapter adapter) => BuiltinAnalytics.LogBannerShowSuccess(adapter.AdPlatform, adapter.LoadedNetworkName, _currentPlacement);

    private void HandleClick(IBannerAdAdapter adapter) => BuiltinAnalytics.LogBannerClick();

    private void HandleCollapsibleShowed(IBannerAdAdapter adapter) => BuiltinAnalytics.LogCollapsibleBannerShowSuccess(adapter.AdPlatform, _currentPlacement);

    private void HandleCollapsibleClick(IBannerAdAdapter adapter) => BuiltinAnalytics.LogCollapBannerClick();
}
