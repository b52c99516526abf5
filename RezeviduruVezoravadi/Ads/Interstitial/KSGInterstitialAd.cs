using RezeviduruVezoravadi.Ads.Admob;
using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Ads.Max;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.Guardian;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Ads.Interstitial;

/// <summary>
/// The interstitial ad facade, one per ad-unit name (kept per world). <see cref="Init"/> builds one adapter per
/// mediation entry (MAX always, AdMob while "admob_enabled"); the ad unit's errors reach the caller. In parallel
/// mode every adapter loads and a failed one (not AdMob) is retried on the back-off table in real time; in
/// waterfall mode one adapter loads at a time in list order, and a whole failed pass starts again from the first
/// after the back-off. <see cref="Show"/> shows the loaded adapter of highest value and reports one outcome:
/// true after the close, false when nothing was shown or the show failed.
/// </summary>
public sealed class KSGInterstitialAd
{
    private static readonly Action<IInterstitialAdAdapter> s_loadAd = static a => a.LoadAd();
    private static readonly Action<KSGInterstitialAd> s_loadAds = static f => f.LoadAds();
    private static readonly WorldLocal<Dictionary<string, KSGInterstitialAd>> s_instances = new(static _ => new Dictionary<string, KSGInterstitialAd>(StringComparer.Ordinal));

    private readonly string _adUnitId;
    private readonly List<IInterstitialAdAdapter> _adAdapters = new();
    private bool _isInitialized;
    private string? _loadedAdNetwork = "none";
    private bool _isShowing;
    private Action<bool>? _onAdShowFinished;
    private bool _isWaterFall;
    private int _currentAdapterIndex;
    private int _waterfallRetryAttempts;

    private KSGInterstitialAd(string adUnitId) => _adUnitId = adUnitId;

    public static KSGInterstitialAd DefaultInstance => GetInstance(AdConstants.DEFAULT_AD_UNIT_ID);

    public static KSGInterstitialAd GetInstance(string? adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId)) throw new ArgumentException("Ad unit ID cannot be null or empty", nameof(adUnitId));
        var map = s_instances.Value;
        lock (map)
        {
            if (!map.TryGetValue(adUnitId, out var facade)) map[adUnitId] = facade = new KSGInterstitialAd(adUnitId);
            return facade;
        }
    }

    public string AdUnitId => _adUnitId;

    public bool IsShowing => _isShowing;

    public string? LoadedAdNetwork => _loadedAdNetwork;

    public bool IsAdLoaded
    {
        get
        {
            // Adapters first: with nothing loaded the answer is false either way, and the guard is not asked.
            var loaded = false;
            foreach (var a in _adAdapters)
            {
                if (a.IsLoaded)
                {
                    loaded = true;
                    break;
                }
            }
            return loaded && GuardManager.Instance.IsEligibleForAds;
        }
    }

    /// <summary>Builds and starts the adapters once; an empty or unlisted unit throws the settings lookup's error.</summary>
    public void Init()
    {
        if (_isInitialized || !GuardManager.Instance.IsEligibleForAds) return;
        var group = ZovozirariAppSettingsLoader.AppSettings?.CurrentPlatformSettings?.interstitialUnits;
        if (group == null)
        {
            // Without the settings there is nothing to look up; stay uninitialised so a later Init tries again.
            KDebug.LogWarning("Interstitial ads not started: no interstitial settings.");
            return;
        }
        var unit = group.GetAdUnit(_adUnitId);
        _isWaterFall = unit.isWaterfall;
        var mediations = unit.mediations;
        if (mediations == null || mediations.Length == 0) return;
        foreach (var entry in mediations)
        {
            IInterstitialAdAdapter? adapter = entry.network switch
            {
                AdPlatform.Admob when KSGData.AdmobEnabled => new AdmobInterstitialAd(entry.adId),
                AdPlatform.Max => new MaxInterstitialAd(entry.adId),
                _ => null,
            };
            if (adapter == null) continue;
            adapter.OnAdLoadFailed += HandleLoadFailed;
            adapter.OnAdLoaded += HandleLoaded;
            adapter.OnAdShowFailed += HandleShowFailed;
            adapter.OnAdShowed += HandleShowed;
            adapter.OnAdClosed += HandleClosed;
            adapter.OnAdClicked += HandleClicked;
            _adAdapters.Add(adapter);
        }
        _isInitialized = true;
        if (_adAdapters.Count > 0) LoadAds();
    }

    /// <summary>Shows the loaded adapter of highest value; <paramref name="onAdShowFinished"/> replaces the previous call's.</summary>
    public void Show(string? placement, Action<bool>? onAdShowFinished)
    {
        _onAdShowFinished = onAdShowFinished;
        var choice = string.IsNullOrEmpty(placement) ? null : AdDispatch.ChooseBest(_adAdapters);
        if (choice == null)
        {
            FullscreenAdTracker.RecordFullscreenAdClosed();
            _onAdShowFinished?.Invoke(false);
            return;
        }
        _isShowing = true;
        choice.Show(placement);
    }

    private void LoadAds()
    {
        if (_isWaterFall)
        {
            if (_currentAdapterIndex >= 0 && _currentAdapterIndex < _adAdapters.Count) _adAdapters[_currentAdapterIndex].LoadAd();
            return;
        }
        foreach (var a in _adAdapters) a.LoadAd();
    }

    private void HandleLoadFailed(IInterstitialAdAdapter adapter)
    {
        if (_isWaterFall)
        {
            LoadNextAdapterOrRetry();
        }
        else
        {
            adapter.LoadingRetryAttempts++;
            if (adapter.AdPlatform != AdPlatform.Admob)
            {
                AdDispatch.AfterRealSeconds(MiscUtil.GetWaitTimeInSeconds(adapter.LoadingRetryAttempts), s_loadAd, adapter);
            }
        }
        _loadedAdNetwork = FirstLoadedNetwork();
    }

    private void LoadNextAdapterOrRetry()
    {
        _currentAdapterIndex++;
        if (_currentAdapterIndex < _adAdapters.Count)
        {
            _adAdapters[_currentAdapterIndex].LoadAd();
            return;
        }
        _currentAdapterIndex = 0;
        _waterfallRetryAttempts++;
        if (_adAdapters.Count > 0) AdDispatch.AfterRealSeconds(MiscUtil.GetWaitTimeInSeconds(_waterfallRetryAttempts), s_loadAds, this);
    }

    private void HandleLoaded(IInterstitialAdAdapter adapter)
    {
        adapter.LoadingRetryAttempts = 0;
        if (_isWaterFall) _waterfallRetryAttempts = 0;
        _loadedAdNetwork = adapter.LoadedNetworkName;
    }

    private void HandleShowed(IInterstitialAdAdapter adapter, string? placement) => BuiltinAnalytics.LogInterShowSuccess(adapter.AdPlatform, placement);

    private void HandleClicked(IInterstitialAdAdapter adapter) => BuiltinAnalytics.LogInterClick();

    private void HandleClosed(IInterstitialAdAdapter adapter)
    {
        _isShowing = false;
        FullscreenAdTracker.RecordFullscreenAdClosed();
        _onAdShowFinished?.Invoke(true);
        adapter.Destroy();
        Reload(adapter);
    }

    private void HandleShowFailed(IInterstitialAdAdapter adapter)
    {
        _isShowing = false;
        FullscreenAdTracker.RecordFullscreenAdClosed();
        _onAdShowFinished?.Invoke(false);
        adapter.Destroy();
        Reload(adapter);
    }

    private void Reload(IInterstitialAdAdapter adapter)
    {
        if (!_isWaterFall)
        {
            adapter.LoadAd();
            return;
        }
        _currentAdapterIndex = 0;
        LoadAds();
    }

    private string? FirstLoadedNetwork()
    {
        foreach (var a in _adAdapters)
        {
            if (a.IsLoaded) return a.LoadedNetworkName;
        }
        return "none";
    }
}
