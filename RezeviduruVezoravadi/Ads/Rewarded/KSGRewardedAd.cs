using System.Collections;
using RezeviduruVezoravadi.Ads.Admob;
using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Ads.Max;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.Guardian;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Ads.Rewarded;

/// <summary>
/// The rewarded ad facade, one per ad-unit name (kept per world). <see cref="Init"/> builds one network adapter
/// per mediation entry (MAX always, AdMob while "admob_enabled"), loads each, and retries failed loads after
/// 2, 4, 8, 16, 32, 64, 64 s of real time (AdMob adapters are not retried here). <see cref="Show"/> shows the
/// loaded adapter of highest value and reports exactly one outcome; the close is reported one frame after the
/// network's close, with whether the ad paid out. A reward is counted only for the show in progress: the flag is
/// cleared when a show starts, and a grant that arrives (on any thread) when no show of this facade is open is
/// ignored and logged, so it can never pay the next ad.
/// </summary>
public sealed class KSGRewardedAd
{
    private static readonly Action<IRewardedAdAdapter> s_loadAd = static a => a.LoadAd();
    private static readonly WorldLocal<Dictionary<string, KSGRewardedAd>> s_instances = new(static _ => new Dictionary<string, KSGRewardedAd>(StringComparer.Ordinal));

    private readonly string _adUnitId;
    private readonly List<IRewardedAdAdapter> _adAdapters = new();
    private bool _isInitialized;
    private string? _loadedAdNetwork = "none";
    private int _isRewardSuccess;
    private int _showOpen;
    private Action<bool>? _onAdClosed;
    private Action? _onAdShowFailed;
    private bool _isShowing;
    private CloseNextFrame? _spareClose;

    private KSGRewardedAd(string adUnitId)
    {
        _adUnitId = adUnitId;
        // Made with the facade: the first close comes in the middle of a race too.
        _spareClose = new CloseNextFrame(this);
    }

    /// <summary>Raised each time one of the adapters loads.</summary>
    public event Action? OnAdReady;

    public static KSGRewardedAd DefaultInstance => GetInstance(AdConstants.DEFAULT_AD_UNIT_ID);

    public static KSGRewardedAd GetInstance(string? adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId)) throw new ArgumentException("Ad unit ID cannot be null or empty", nameof(adUnitId));
        var map = s_instances.Value;
        lock (map)
        {
            if (!map.TryGetValue(adUnitId, out var facade)) map[adUnitId] = facade = new KSGRewardedAd(adUnitId);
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

    public void Init()
    {
        if (_isInitialized || !GuardManager.Instance.IsEligibleForAds) return;
        FullscreenAdTracker.Prepare();
        try
        {
            var mediations = ZovozirariAppSettingsLoader.AppSettings?.CurrentPlatformSettings?.rewardedUnits?.GetMediations(_adUnitId);
            if (mediations == null || mediations.Length == 0) return;
            foreach (var entry in mediations)
            {
                IRewardedAdAdapter? adapter = entry.network switch
                {
                    AdPlatform.Admob when KSGData.AdmobEnabled => new AdmobRewardedAd(entry.adId),
                    AdPlatform.Max => new MaxRewardedAd(entry.adId),
                    _ => null,
                };
                if (adapter == null) continue;
                adapter.OnAdLoadFailed += HandleLoadFailed;
                adapter.OnAdLoaded += HandleLoaded;
                adapter.OnAdShowFailed += HandleShowFailed;
                adapter.OnAdShowed += HandleShowed;
                adapter.OnAdClosed += HandleClosed;
                adapter.OnAdRewardSuccess += HandleRewardSuccess;
                adapter.OnAdClicked += HandleClicked;
                _adAdapters.Add(adapter);
                adapter.LoadAd();
            }
            _isInitialized = true;
        }
        catch (Exception e)
        {
            KDebug.Log("Rewarded ads of unit " + _adUnitId + " not started: " + e.Message);
        }
    }

    /// <summary>
    /// Shows the loaded adapter of highest value. Exactly one of the callbacks runs per call (they replace those
    /// of the previous call): <paramref name="onAdShowFailed"/> at once when nothing can be shown or later when the
    /// show fails, else <paramref name="onAdClosed"/> with whether the ad paid out, one frame after it closed.
    /// </summary>
    public void Show(string? placement, Action? onAdShowFailed, Action<bool>? onAdClosed)
    {
        _onAdShowFailed = onAdShowFailed;
        _onAdClosed = onAdClosed;
        var choice = string.IsNullOrEmpty(placement) ? null : AdDispatch.ChooseBest(_adAdapters);
        if (choice == null)
        {
            FullscreenAdTracker.RecordFullscreenAdClosed();
            _onAdShowFailed?.Invoke();
            return;
        }
        Volatile.Write(ref _isRewardSuccess, 0);
        Volatile.Write(ref _showOpen, 1);
        _isShowing = true;
        choice.Show(placement);
    }

    private void HandleLoadFailed(IRewardedAdAdapter adapter)
    {
        adapter.LoadingRetryAttempts++;
        if (adapter.AdPlatform != AdPlatform.Admob)
        {
            AdDispatch.AfterRealSeconds(MiscUtil.GetWaitTimeInSeconds(adapter.LoadingRetryAttempts), s_loadAd, adapter);
        }
        _loadedAdNetwork = FirstLoadedNetwork();
    }

    private void HandleLoaded(IRewardedAdAdapter adapter)
    {
        adapter.LoadingRetryAttempts = 0;
        _loadedAdNetwork = adapter.LoadedNetworkName;
        OnAdReady?.Invoke();
    }

    private void HandleShowed(IRewardedAdAdapter adapter, string? placement) => BuiltinAnalytics.LogRewardedShowSuccess(adapter.AdPlatform, placement);

    private void HandleClicked(IRewardedAdAdapter adapter) => BuiltinAnalytics.LogRewardedClick();

    private void HandleRewardSuccess(IRewardedAdAdapter adapter)
    {
        if (Volatile.Read(ref _showOpen) == 0)
        {
            KDebug.LogWarning("A rewarded ad of unit " + _adUnitId + " granted a reward after its show ended; not paid.");
            return;
        }
        Volatile.Write(ref _isRewardSuccess, 1);
    }

    private void HandleClosed(IRewardedAdAdapter adapter)
    {
        var body = CloseNextFrame.Take(this, adapter);
        if (AdDispatch.Start(body) == null)
        {
            body.Drop();
            FinishClose(adapter);
        }
    }

    private void FinishClose(IRewardedAdAdapter adapter)
    {
        _isShowing = false;
        FullscreenAdTracker.RecordFullscreenAdClosed();
        Volatile.Write(ref _showOpen, 0);
        var paid = Interlocked.Exchange(ref _isRewardSuccess, 0) == 1;
        _onAdClosed?.Invoke(paid);
        adapter.Destroy();
        adapter.LoadAd();
    }

    private void HandleShowFailed(IRewardedAdAdapter adapter)
    {
        _isShowing = false;
        Volatile.Write(ref _showOpen, 0);
        Volatile.Write(ref _isRewardSuccess, 0);
        FullscreenAdTracker.RecordFullscreenAdClosed();
        _onAdShowFailed?.Invoke();
        adapter.Destroy();
        adapter.LoadAd();
    }

    /// <summary>
    /// Waits one frame, then finishes the close of its adapter. Bodies are kept per facade and handed out again
    /// once run (or never started), so a close makes nothing; one stopped on the way is simply not reused.
    /// </summary>
    private sealed class CloseNextFrame : IEnumerator
    {
        private readonly KSGRewardedAd _facade;
        private IRewardedAdAdapter? _adapter;
        private bool _waited;

        public CloseNextFrame(KSGRewardedAd facade) => _facade = facade;

        public object? Current => null;

        public static CloseNextFrame Take(KSGRewardedAd facade, IRewardedAdAdapter adapter)
        {
            var spare = facade._spareClose;
            facade._spareClose = null;
            var body = spare ?? new CloseNextFrame(facade);
            body._adapter = adapter;
            body._waited = false;
            return body;
        }

        /// <summary>Hands a body that never ran back to its facade.</summary>
        public void Drop()
        {
            _adapter = null;
            _facade._spareClose = this;
        }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                return true;
            }
            var adapter = _adapter;
            if (adapter == null) return false;
            Drop();
            _facade.FinishClose(adapter);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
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
