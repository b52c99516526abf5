/*
 * Gives each MREC ad-unit name a single object that hides which ad network is serving it. Push and
 * pop calls go to MrecAdManager, which decides what is visible and calls back ShowAt,
 * ShowAtCustomPosition or Hide; these reach the current adapter. Adapter events return here to
 * update the sizes, log analytics or switch to another adapter. The last position, placement and
 * showing flag are shared state: MrecAdManager reads the position and flag to choose which facades
 * to hide, and the failure handler replays the last show from them.
 */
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

namespace RezeviduruVezoravadi.Ads.Mrec;

/// <summary>
/// The MREC facade, one per ad-unit name (kept per world, never destroyed). Rules:
/// <list type="bullet">
/// <item><see cref="Init"/> (also run by the first show) needs ads eligibility and builds one adapter per mediation
/// entry (MAX always, AdMob while "admob_enabled"); no load is asked, each adapter loads when first shown.</item>
/// <item>Sizes start at 300 × 250 times the device scale. The height only grows: a reported height is taken when it
/// is larger and not approximately equal, raising <see cref="OnHeightInPixelsChanged"/> once. A width of 0 is
/// ignored, another one taken (no event).</item>
/// <item>It shows at an anchor or at a pixel position (then <see cref="LastPosition"/> is Custom).</item>
/// <item>A load failure while showing, with more than one adapter and the network reachable, destroys the failed
/// adapter and shows the next one (wrapping) where the last show was.</item>
/// </list>
/// </summary>
public sealed class KSGMrecAd
{
    /// <summary>
    /// Keys are compared ordinally, so names differing only in case get separate facades. The
    /// dictionary also serves as the lock for its own reads and writes.
    /// </summary>
    private static readonly WorldLocal<Dictionary<string, KSGMrecAd>> s_instances = new(static _ => new Dictionary<string, KSGMrecAd>(StringComparer.Ordinal));
    private static readonly WorldLocal<KSGMrecAd?> s_defaultInstance = new();

    private readonly string _adUnitId;
    private readonly List<IMrecAdAdapter> _adAdapters = new();
    private bool _isInitialized;
    /// <summary>
    /// Index into the adapters, which keep the order of the mediation entries, so the first usable
    /// entry is tried first. Hiding does not reset it: after a fallback the next show starts with
    /// the adapter that took over.
    /// </summary>
    private int _currentAdapterIndex;
    private float _heightInPixels;
    private float _widthInPixels;
    private bool _isShowing;
    private AdPosition _lastPosition;
    /// <summary>
    /// Written only by a pixel-position show, so it is meaningful only while the last position is
    /// Custom.
    /// </summary>
    private AdPixelPosition _lastCustomPosition;
    private string? _currentPlacement;

    private KSGMrecAd(string adUnitId)
    {
        _adUnitId = adUnitId;
        var scale = PlatformUtil.GetDeviceScale();
        _heightInPixels = 250f * scale;
        _widthInPixels = 300f * scale;
    }

    /// <summary>Raised once each time the height grows.</summary>
    public event Action? OnHeightInPixelsChanged;

    public static KSGMrecAd DefaultInstance => GetInstance(AdConstants.DEFAULT_AD_UNIT_ID);

    /// <summary>The "default" facade, cached on first use.</summary>
    public static KSGMrecAd Instance => s_defaultInstance.Value ??= DefaultInstance;

    /// <summary>
    /// Creates the facade on first request and returns the same object afterwards. A null or empty
    /// name throws.
    /// </summary>
    public static KSGMrecAd GetInstance(string? adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId)) throw new ArgumentException("Ad unit ID cannot be null or empty", nameof(adUnitId));
        var map = s_instances.Value;
        lock (map)
        {
            if (!map.TryGetValue(adUnitId, out var facade)) map[adUnitId] = facade = new KSGMrecAd(adUnitId);
            return facade;
        }
    }

    /// <summary>
    /// Returns a copy taken under the lock, so a caller can loop over it while new facades are
    /// being added.
    /// </summary>
    public static IReadOnlyList<KSGMrecAd> GetAllInstances()
    {
        var map = s_instances.Value;
        lock (map) return map.Values.ToArray();
    }

    public string AdUnitId => _adUnitId;

    public bool IsShowing => _isShowing;

    public AdPosition LastPosition => _lastPosition;

    public AdPixelPosition LastCustomPosition => _lastCustomPosition;

    public string? CurrentPlacement => _currentPlacement;

    /// <summary>
    /// Null until Init has added an adapter, since index 0 is not below a count of 0. Callers treat
    /// that as nothing to show or hide.
    /// </summary>
    public IMrecAdAdapter? CurrentAdapter => _currentAdapterIndex < _adAdapters.Count ? _adAdapters[_currentAdapterIndex] : null;

    public IReadOnlyList<IMrecAdAdapter> Adapters => _adAdapters;

    public float HeightInPixels
    {
        get => _heightInPixels;
        set
        {
            // Example at scale 2: the height starts at 500, a report of 400 is dropped, and 560 is
            // stored. The field is set before the event so that listeners read the new height.
            if (AdSizeMath.ApproximatelyEqual(value, _heightInPixels) || value <= _heightInPixels) return;
            _heightInPixels = value;
            OnHeightInPixelsChanged?.Invoke();
        }
    }

    public float WidthInPixels
    {
        get => _widthInPixels;
        set
        {
            // Unlike the height, the width may shrink; 0 leaves the previous value in place.
            if (value == 0f || AdSizeMath.ApproximatelyEqual(value, _widthInPixels)) return;
            _widthInPixels = value;
        }
    }

    public void Init()
    {
        // Returning here, or below when no mediation entries exist, leaves the facade
        // uninitialised, so each later show tries again once eligibility or settings may have
        // changed.
        if (_isInitialized || !GuardManager.Instance.IsEligibleForAds) return;
        try
        {
            var mediations = ZovozirariAppSettingsLoader.AppSettings?.CurrentPlatformSettings?.mrecUnits?.GetMediations(_adUnitId);
            if (mediations == null || mediations.Length == 0) return;
            foreach (var entry in mediations)
            {
                IMrecAdAdapter? adapter = entry.network switch
                {
                    AdPlatform.Max => new MaxMrecAd(entry.adId),
                    AdPlatform.Admob when KSGData.AdmobEnabled => new AdmobMrecAd(entry.adId),
                    _ => null,
                };
                // Entries for other networks, or AdMob while it is switched off, are skipped. If
                // none is usable the facade still counts as initialised, and shows then do
                // nothing.
                if (adapter == null) continue;
                adapter.OnAdLoadFailed += HandleLoadFailed;
                adapter.OnAdLoaded += HandleLoaded;
                adapter.OnAdShowed += HandleShowed;
                adapter.OnAdClick += HandleClick;
                _adAdapters.Add(adapter);
            }
            _isInitialized = true;
        }
        catch (Exception e)
        {
            KDebug.Log("MREC ads of unit " + _adUnitId + " not started: " + e.Message);
        }
    }

    /// <summary>
    /// Without an adapter it returns before touching the state, so the facade does not claim to be
    /// showing. The placement passed on is the one last stored by ShowAt or ShowAtCustomPosition.
    /// </summary>
    public void Show(AdPosition position)
    {
        if (!_isInitialized) Init();
        var adapter = CurrentAdapter;
        if (adapter == null) return;
        adapter.Show(position, _currentPlacement);
        _isShowing = true;
        _lastPosition = position;
    }

    public void Show(AdPixelPosition customPosition)
    {
        if (!_isInitialized) Init();
        var adapter = CurrentAdapter;
        if (adapter == null) return;
        adapter.Show(customPosition, _currentPlacement);
        _isShowing = true;
        _lastPosition = AdPosition.Custom;
        _lastCustomPosition = customPosition;
    }

    /// <summary>
    /// The placement is stored first because both Show overloads read it from the field.
    /// </summary>
    public void ShowAt(AdAppearance appearance)
    {
        ArgumentNullException.ThrowIfNull(appearance);
        _currentPlacement = appearance.placement;
        if (appearance.position == AdPosition.Custom) Show(appearance.CustomPosition);
        else Show(appearance.position);
    }

    /// <summary>
    /// Uses the pixel position whatever the appearance's own position says.
    /// </summary>
    public void ShowAtCustomPosition(AdAppearance appearance)
    {
        ArgumentNullException.ThrowIfNull(appearance);
        _currentPlacement = appearance.placement;
        Show(appearance.CustomPosition);
    }

    public void Hide()
    {
        // With the flag cleared, a load failure arriving after the hide does not bring up another
        // adapter. The last position is kept, which is why MrecAdManager checks the flag as well.
        _isShowing = false;
        CurrentAdapter?.Hide();
    }

    /// <summary>
    /// With two adapters the index goes 0, 1, 0. The count test avoids a remainder by zero.
    /// </summary>
    public void MoveToNextAdapter()
    {
        if (_adAdapters.Count == 0) return;
        _currentAdapterIndex = (_currentAdapterIndex + 1) % _adAdapters.Count;
    }

    /// <summary>
    /// Only records an appearance on the manager's stack; this facade shows it if it is the newest
    /// at that position and both show flags are true.
    /// </summary>
    public void PushMrecAppearance(GameObject? ownerObject, AdPosition position, bool show, bool shouldShow, string? placement) =>
        MrecAdManager.Instance.PushMrecAppearance(ownerObject, _adUnitId, position, show, shouldShow, placement);

    public void PushMrecAppearance(GameObject? ownerObject, AdPixelPosition customPosition, bool show, bool shouldShow, string? placement) =>
        MrecAdManager.Instance.PushMrecAppearance(ownerObject, _adUnitId, customPosition, show, shouldShow, placement);

    public void PopMrecAppearance(GameObject? ownerObject, bool shouldShow = true) =>
        MrecAdManager.Instance.PopMrecAppearance(ownerObject, _adUnitId, shouldShow);

    public void PopMrecAppearanceSilently(GameObject? ownerObject, bool shouldShow = true) =>
        MrecAdManager.Instance.PopMrecAppearanceSilently(ownerObject, _adUnitId, shouldShow);

    /// <summary>Clears every appearance of every position (of every MREC facade).</summary>
    public void ClearMrecAppearance() => MrecAdManager.Instance.ClearAllAppearances();

    private void HandleLoaded(IMrecAdAdapter adapter)
    {
        // Width goes first, because setting the height can raise the change event and its
        // listeners may read both sizes.
        WidthInPixels = adapter.WidthInPixels;
        HeightInPixels = adapter.HeightInPixels;
    }

    /// <summary>
    /// With three adapters, a failure on index 0 shows 1, a failure there shows 2, and the next
    /// returns to 0. Nothing changes while hidden or offline, so the current adapter keeps its
    /// turn.
    /// </summary>
    private void HandleLoadFailed(IMrecAdAdapter adapter)
    {
        if (!_isShowing || _adAdapters.Count <= 1) return;
        if (FoundationContext.Services.Device.Reachability == NetworkReachability.NotReachable) return;
        // Destroying resets the failed adapter, so a MAX one creates its view again when the
        // rotation comes back to it.
        adapter.Destroy();
        MoveToNextAdapter();
        var next = CurrentAdapter;
        if (next == null) return;
        // Custom needs the pixel overload: given as an anchor, the MAX adapter would turn it into
        // centre right.
        if (_lastPosition == AdPosition.Custom) next.Show(_lastCustomPosition, _currentPlacement);
        else next.Show(_lastPosition, _currentPlacement);
    }

    private void HandleShowed(IMrecAdAdapter adapter, string? placement) => BuiltinAnalytics.LogMrecShowSuccess(adapter.AdPlatform, placement);

    private void HandleClick(IMrecAdAdapter adapter) => BuiltinAnalytics.LogMrecClick();
}
