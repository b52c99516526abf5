/*
 * Runs app-open ads over several networks behind one object per ad-unit name. GetInstance only
 * creates the object; Init must be called before there is anything to show, and it starts a
 * coroutine that waits, builds adapters and loads them. From then on the adapters drive the state
 * through their events: a failure schedules a retry, a load updates the reported network, and a
 * close or failed show ends in Finish, which calls back the caller of Show and may load again.
 * Dispose undoes the subscriptions and drops the object from the per-world map, so a later
 * GetInstance returns a fresh, uninitialised one.
 */
using System.Collections;
using RezeviduruVezoravadi.Ads.Admob;
using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Ads.Max;
using RezeviduruVezoravadi.Ads.Yandex;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.Firebase;
using RezeviduruVezoravadi.Guardian;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;

namespace RezeviduruVezoravadi.Ads.AppOpen;

/// <summary>
/// The app-open ad facade, one per ad-unit name (kept per world). <see cref="Init"/> waits (frame by frame, on
/// real frame time) until remote configuration is fetched or has failed, or more than 3 s have passed, then builds
/// the adapters by the remote switches (Yandex while "ksg_yandex_aoa_enabled", AdMob while
/// "ksg_admob_aoa_enabled", MAX always) and loads each. Every failed load of every network is retried on the
/// back-off table in real time. <see cref="LastLoadFailed"/> turns true once the failures counted over the
/// facade's life reach the number of adapters, and stays true. After a close or failed show the adapter loads
/// again only while the settings' AOAOnResumeEnabled is set.
/// </summary>
public sealed class KSGAppOpenAd
{
    /// <summary>
    /// Shared by all retries: the adapter travels as the argument, so scheduling a retry needs no
    /// closure.
    /// </summary>
    private static readonly Action<IAppOpenAdAdapter> s_loadAd = static a => a.LoadAd();
    public const float REMOTE_CONFIG_WAIT_SECONDS = 3.0f;

    /// <summary>
    /// Keys compare ordinally, so unit names differing only in case get separate facades.
    /// </summary>
    private static readonly WorldLocal<Dictionary<string, KSGAppOpenAd>> s_instances = new(static _ => new Dictionary<string, KSGAppOpenAd>(StringComparer.Ordinal));

    private readonly string _adUnitId;
    private readonly List<IAppOpenAdAdapter> _adAdapters = new();
    private readonly List<Routine> _retryRoutines = new();
    private bool _isInitialized;
    private bool _isInitializing;
    private string? _loadedAdNetwork = "none";
    private Action? _onAdShowFinished;
    /// <summary>
    /// Never reset, not even by a successful load; LastLoadFailed depends on that.
    /// </summary>
    private int _loadFailedCount;
    private bool _isShowing;

    private KSGAppOpenAd(string adUnitId) => _adUnitId = adUnitId;

    public static KSGAppOpenAd DefaultInstance => GetInstance(AdConstants.DEFAULT_AD_UNIT_ID);

    /// <summary>
    /// Lookup and creation happen under one lock, so concurrent callers with the same name get the
    /// same object.
    /// </summary>
    public static KSGAppOpenAd GetInstance(string? adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId)) throw new ArgumentException("Ad unit ID cannot be null or empty", nameof(adUnitId));
        var map = s_instances.Value;
        lock (map)
        {
            if (!map.TryGetValue(adUnitId, out var facade)) map[adUnitId] = facade = new KSGAppOpenAd(adUnitId);
            return facade;
        }
    }

    public string AdUnitId => _adUnitId;

    public bool IsShowing => _isShowing;

    public string? LoadedAdNetwork => _loadedAdNetwork;

    /// <summary>True when any adapter holds an ad (the eligibility guard is not asked here).</summary>
    public bool IsAdLoaded
    {
        get
        {
            foreach (var a in _adAdapters)
            {
                if (a.IsLoaded) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// The first test keeps a facade without adapters from reporting failure, as 0 &gt;= 0 would
    /// hold. With two adapters, two failures of the same one are enough, even if the other has
    /// loaded.
    /// </summary>
    public bool LastLoadFailed => _loadFailedCount > 0 && _loadFailedCount >= _adAdapters.Count;

    /// <summary>
    /// An ineligible call returns before any flag is set, so Init can be called again once the
    /// guard allows ads.
    /// </summary>
    public void Init()
    {
        if (_isInitialized || _isInitializing || !GuardManager.Instance.IsEligibleForAds) return;
        _isInitializing = true;
        // A null result means the coroutine did not start; clearing the flag lets a later call try
        // again.
        if (AdDispatch.Start(WaitForRemoteConfigThenBuild()) == null) _isInitializing = false;
    }

    /// <summary>Shows the loaded adapter of highest value; <paramref name="onAdShowFinished"/> runs once when it closes or cannot be shown.</summary>
    public void Show(string? placement, Action? onAdShowFinished)
    {
        _onAdShowFinished = onAdShowFinished;
        // An empty placement is handled like having no ad: nothing is shown, yet the callback
        // still runs.
        var choice = string.IsNullOrEmpty(placement) ? null : AdDispatch.ChooseBest(_adAdapters);
        if (choice == null)
        {
            FullscreenAdTracker.RecordFullscreenAdClosed();
            _onAdShowFinished?.Invoke();
            return;
        }
        // Set before the adapter is asked to show, so that a failure raised inside Show reaches
        // Finish and clears it afterwards.
        _isShowing = true;
        choice.Show(placement);
    }

    /// <summary>Stops the retries, unsubscribes and destroys the adapters and leaves the registry.</summary>
    public void Dispose()
    {
        var dispatcher = KSGMainThreadDispatcher.Instance;
        // Retries stop first, so none of them asks a destroyed adapter to load.
        foreach (var r in _retryRoutines) dispatcher?.StopCoroutine(r);
        _retryRoutines.Clear();
        foreach (var adapter in _adAdapters)
        {
            adapter.OnAdLoadFailed -= HandleLoadFailed;
            adapter.OnAdLoaded -= HandleLoaded;
            adapter.OnAdShowFailed -= HandleShowFailed;
            adapter.OnAdShowed -= HandleShowed;
            adapter.OnAdClosed -= HandleClosed;
            adapter.OnAdClicked -= HandleClicked;
            adapter.Destroy();
        }
        _adAdapters.Clear();
        if (string.IsNullOrEmpty(_adUnitId)) return;
        var map = s_instances.Value;
        lock (map) map.Remove(_adUnitId);
    }

    public static void DisposeAll()
    {
        var map = s_instances.Value;
        KSGAppOpenAd[] all;
        // Works on a snapshot because each Dispose removes its own entry from the map; adapters
        // are also destroyed outside this lock.
        lock (map) all = map.Values.ToArray();
        foreach (var f in all) f.Dispose();
        lock (map) map.Clear();
    }

    private IEnumerator WaitForRemoteConfigThenBuild()
    {
        var elapsed = 0f;
        while (!RemoteConfigSettled())
        {
            yield return null;
            elapsed += FoundationContext.World.Time.UnscaledDeltaTime;
            // The limit is strict and checked once per frame: with 0.5 s frames the sixth brings
            // 3.0 and waits on, the seventh brings 3.5 and leaves. Building then goes ahead with
            // whatever the switches read at that moment.
            if (elapsed > REMOTE_CONFIG_WAIT_SECONDS) break;
        }
        AdMediationConfig[]? mediations;
        try
        {
            mediations = ZovozirariAppSettingsLoader.AppSettings?.CurrentPlatformSettings?.appOpenUnits?.GetMediations(_adUnitId);
        }
        catch (Exception e)
        {
            KDebug.LogError("App-open ads of unit " + _adUnitId + " not started: " + e.Message);
            yield break;
        }
        if (mediations == null || mediations.Length == 0)
        {
            // No networks are configured for this unit; clearing the flag allows another Init.
            _isInitializing = false;
            yield break;
        }
        BuildAdapters(mediations);
        _isInitialized = true;
    }

    private static bool RemoteConfigSettled()
    {
        var firebase = FirebaseManager.Instance;
        // An error counts as settled, so a failed fetch does not cost the full wait.
        return firebase.IsRemoteConfigFetched || firebase.IsRemoteConfigFetchError;
    }

    private void BuildAdapters(AdMediationConfig[] mediations)
    {
        foreach (var entry in mediations)
        {
            // Switches are read once, here; a network that is switched off or not listed yields
            // null and is skipped.
            IAppOpenAdAdapter? adapter = entry.network switch
            {
                AdPlatform.Yandex when KSGData.YandexAoaEnabled => new YandexAppOpenAd(entry.adId),
                AdPlatform.Admob when KSGData.AdmobAoaEnabled => new AdmobAppOpenAd(entry.adId),
                AdPlatform.Max => new MaxAppOpenAd(entry.adId),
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
            // Loading comes after subscribing and adding to the list, so an adapter that answers
            // at once is still handled and counted.
            adapter.LoadAd();
        }
    }

    private void HandleLoadFailed(IAppOpenAdAdapter adapter)
    {
        // Raised before the wait is computed, so the first failure looks up attempt 1.
        adapter.LoadingRetryAttempts++;
        _loadFailedCount++;
        var retry = AdDispatch.AfterRealSeconds(MiscUtil.GetWaitTimeInSeconds(adapter.LoadingRetryAttempts), s_loadAd, adapter);
        if (retry is { } routine)
        {
            // Finished retries are pruned here, otherwise the list would grow with each failure.
            _retryRoutines.RemoveAll(static r => r.IsDone);
            _retryRoutines.Add(routine);
        }
        _loadedAdNetwork = "none";
        // Another adapter may still hold an ad; the first loaded one in build order is reported,
        // not the one of highest value.
        foreach (var a in _adAdapters)
        {
            if (!a.IsLoaded) continue;
            _loadedAdNetwork = a.LoadedNetworkName;
            break;
        }
    }

    private void HandleLoaded(IAppOpenAdAdapter adapter)
    {
        // The next failure starts the back-off again from attempt 1.
        adapter.LoadingRetryAttempts = 0;
        _loadedAdNetwork = adapter.LoadedNetworkName;
    }

    private void HandleShowed(IAppOpenAdAdapter adapter, string? placement) => BuiltinAnalytics.LogAoaShowSuccess(adapter.AdPlatform, placement);

    private void HandleClicked(IAppOpenAdAdapter adapter) => BuiltinAnalytics.LogAoaClick();

    private void HandleClosed(IAppOpenAdAdapter adapter) => Finish(adapter);

    private void HandleShowFailed(IAppOpenAdAdapter adapter) => Finish(adapter);

    private void Finish(IAppOpenAdAdapter adapter)
    {
        FullscreenAdTracker.RecordFullscreenAdClosed();
        // The callback runs while IsShowing is still true and before the used ad is destroyed.
        _onAdShowFinished?.Invoke();
        _isShowing = false;
        adapter.Destroy();
        // Missing settings count as enabled. Destroy comes first, so the shown ad is released
        // before its replacement is requested.
        if (ZovozirariAppSettingsLoader.AppSettings?.AOAOnResumeEnabled ?? true) adapter.LoadAd();
    }
}
