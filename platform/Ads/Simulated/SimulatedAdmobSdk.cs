/*
 * Answers ad requests with outcomes drawn from networks. A fullscreen load borrows a PendingLoad
 * from a pool, waits out its latency, then becomes an ad or an error handed over on the AdMob
 * thread. Native loads go the same way with closures and list the finished ad; banner views are
 * listed when created and do their own loading. Faces and Click look through those lists, and an
 * ad's or view's Destroy calls Forget to leave them.
 */
using Trelvane.Engine.Core;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// The simulated AdMob SDK: its start completes after the configured delay (on the main thread, never inside
/// the call); load completions come on the AdMob SDK thread with an ad whose paid value is the load's revenue in
/// micros, or with an error. A destroyed banner view or medium rectangle may come back as a later created one.
/// Banner views, medium rectangles and native overlays sit on
/// <see cref="SimulatedAdNetworks.Screen"/>; immersive ads are engine objects of the asking world.
/// </summary>
public sealed class SimulatedAdmobSdk : IAdmobSdk
{
    private readonly SimulatedAdNetworks networks;
    /// <summary>
    /// Its lock also guards freeViews, so a view moves between the two in one step.
    /// </summary>
    private readonly List<SimulatedAdmobBannerView> bannerViews = new();
    // Destroyed views, handed out again by the next creates (a banner that fails at once is made every few frames).
    private readonly Stack<SimulatedAdmobBannerView> freeViews = new();
    private readonly List<SimulatedAdmobNativeOverlayAd> nativeAds = new();
    /// <summary>
    /// Shared by banner views and native overlays, which are numbered under different locks; hence
    /// the interlocked increments.
    /// </summary>
    private int nextId;

    internal SimulatedAdmobSdk(SimulatedAdNetworks networks) => this.networks = networks;

    public void Initialize(Action onComplete)
    {
        networks.Record(SimulatedAdNetwork.Admob, "init", null);
        networks.After(networks.SdkStartSeconds, () =>
        {
            networks.Record(SimulatedAdNetwork.Admob, "initialized", null);
            networks.OnMainThread(onComplete);
        });
    }

    public void LoadInterstitial(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete) =>
        Load(adUnitId, SimulatedAdFormat.Interstitial, onComplete, null);

    public void LoadRewarded(string adUnitId, AdmobAdRequest request, Action<IAdmobRewardedAd?, AdmobLoadError?> onComplete) =>
        Load(adUnitId, SimulatedAdFormat.Rewarded, null, onComplete);

    public void LoadAppOpen(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete) =>
        Load(adUnitId, SimulatedAdFormat.AppOpen, onComplete, null);

    /// <summary>
    /// A view has either an anchor or a point, not both, and AddView relies on that. The point is
    /// in density-independent units, which the view multiplies by the screen's density.
    /// </summary>
    public IAdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, AdmobAdPosition position) => AddView(adUnitId, size, position, null);

    public IAdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, int x, int y) => AddView(adUnitId, size, null, (x, y));

    public void LoadNativeOverlay(string adUnitId, AdmobAdRequest request, AdmobNativeAdOptions options, Action<IAdmobNativeOverlayAd?, AdmobLoadError?> onComplete)
    {
        adUnitId ??= "";
        networks.Record(SimulatedAdNetwork.Admob, "load native", adUnitId, options.MediaAspectRatio + ", ad choices " + options.AdChoicesPlacement);
        // An empty unit id gets its no fill here and does not use up one of the unit's scripted or
        // drawn loads.
        var outcome = adUnitId.Length == 0 ? SimulatedLoadOutcome.NoFill(0.5, "empty ad unit id") : networks.NextLoad(SimulatedAdNetwork.Admob, adUnitId);
        // A hanging load ends here: onComplete is never called, so a caller needs its own timeout.
        if (outcome.Kind == SimulatedLoadKind.Hang) return;
        networks.After(outcome.LatencySeconds, () =>
        {
            if (outcome.Kind != SimulatedLoadKind.Fill)
            {
                networks.Record(SimulatedAdNetwork.Admob, "load failed", adUnitId, outcome.Reason);
                networks.OnAdmobThread(() => onComplete(null, new AdmobLoadError(3, outcome.Reason)));
                return;
            }
            SimulatedAdmobNativeOverlayAd ad;
            lock (nativeAds)
            {
                // Revenue becomes whole micros, so 0.0125 is paid as 12500.
                ad = new SimulatedAdmobNativeOverlayAd(networks, Interlocked.Increment(ref nextId), adUnitId, (long)Math.Round(outcome.Revenue * 1_000_000));
                nativeAds.Add(ad);
            }
            networks.Record(SimulatedAdNetwork.Admob, "loaded", adUnitId, "native");
            networks.OnAdmobThread(() => onComplete(ad, null));
        });
    }

    public IAdmobImmersiveAdLoader CreateImmersiveAdLoader(World world, string adUnitId, AdmobImmersiveKind kind, int widthRatio, int heightRatio, IReadOnlyList<GameObject> clickFriendlyObjects)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new SimulatedImmersiveAdLoader(networks, world, adUnitId, kind, widthRatio, heightRatio);
    }

    /// <summary>The banner views, medium rectangles and native overlays on screen now.</summary>
    internal IEnumerable<SimulatedAdView> Faces()
    {
        SimulatedAdmobBannerView[] views;
        SimulatedAdmobNativeOverlayAd[] natives;
        // Copies are taken so that the list locks are not held while faces are built or while the
        // caller works through the results. A view destroyed after the copy answers null and is
        // skipped.
        lock (bannerViews) views = bannerViews.ToArray();
        lock (nativeAds) natives = nativeAds.ToArray();
        foreach (var v in views)
        {
            if (v.Face() is { } face) yield return face;
        }
        foreach (var n in natives)
        {
            if (n.Face() is { } face) yield return face;
        }
    }

    internal bool Click(string id)
    {
        SimulatedAdmobBannerView? view;
        SimulatedAdmobNativeOverlayAd? native;
        // At most one of the two searches can match, because the id prefixes differ. The click
        // itself is made after the locks are released.
        lock (bannerViews) view = bannerViews.FirstOrDefault(v => v.Id == id);
        lock (nativeAds) native = nativeAds.FirstOrDefault(n => n.Id == id);
        if (view != null) view.Click();
        else if (native != null) native.Click();
        return view != null || native != null;
    }

    internal void Forget(SimulatedAdmobBannerView view)
    {
        lock (bannerViews)
        {
            // Only a view still listed goes to the pool. A second Destroy finds nothing to remove,
            // so the same object cannot be pooled twice and handed to two callers.
            if (bannerViews.Remove(view)) freeViews.Push(view);
        }
    }

    internal void Forget(SimulatedAdmobNativeOverlayAd ad)
    {
        // Overlays are not pooled; a destroyed one is just dropped.
        lock (nativeAds) nativeAds.Remove(ad);
    }

    private SimulatedAdmobBannerView AddView(string adUnitId, AdmobAdSize size, AdmobAdPosition? anchor, (int X, int Y)? at)
    {
        SimulatedAdmobBannerView view;
        lock (bannerViews)
        {
            var id = Interlocked.Increment(ref nextId);
            if (freeViews.TryPop(out var free))
            {
                view = free;
                // Reuse takes the view's own gate while the list lock is held. Code holding a
                // view's gate must therefore not call into this list, or the two could deadlock;
                // the view's Destroy leaves its gate before calling Forget.
                view.Reuse(id, adUnitId, size, anchor, at);
            }
            else
            {
                view = new SimulatedAdmobBannerView(networks, id, adUnitId, size, anchor, at);
            }
            bannerViews.Add(view);
        }
        // With no anchor the point is set, as the two CreateBannerView overloads ensure.
        networks.Record(SimulatedAdNetwork.Admob, view.Format == "mrec" ? "create mrec" : "create banner", view.AdUnitId, anchor is { } a ? AnchorName(a) : $"{at!.Value.X},{at.Value.Y}");
        return view;
    }

    /// <summary>The anchor's name, as its text would be, without formatting one each time.</summary>
    private static string AnchorName(AdmobAdPosition anchor) => anchor switch
    {
        AdmobAdPosition.Top => nameof(AdmobAdPosition.Top),
        AdmobAdPosition.Bottom => nameof(AdmobAdPosition.Bottom),
        AdmobAdPosition.TopLeft => nameof(AdmobAdPosition.TopLeft),
        AdmobAdPosition.TopRight => nameof(AdmobAdPosition.TopRight),
        AdmobAdPosition.BottomLeft => nameof(AdmobAdPosition.BottomLeft),
        AdmobAdPosition.BottomRight => nameof(AdmobAdPosition.BottomRight),
        AdmobAdPosition.Center => nameof(AdmobAdPosition.Center),
        _ => anchor.ToString(),
    };

    /// <summary>
    /// The shared path of the three fullscreen formats. Exactly one of the two callbacks is given,
    /// and Complete picks its call by which one is there.
    /// </summary>
    private void Load(string adUnitId, SimulatedAdFormat format, Action<IAdmobFullscreenAd?, AdmobLoadError?>? fullscreen, Action<IAdmobRewardedAd?, AdmobLoadError?>? rewarded)
    {
        adUnitId ??= "";
        networks.Record(SimulatedAdNetwork.Admob, LoadKinds[(int)format], adUnitId);
        var draw = networks.DrawLoad(SimulatedAdNetwork.Admob, adUnitId);
        // Left before a PendingLoad is taken, so a load that never answers does not keep one out
        // of the pool.
        if (draw.Outcome is { Kind: SimulatedLoadKind.Hang }) return;
        PendingLoad? load;
        lock (freeLoads) freeLoads.TryPop(out load);
        load ??= new PendingLoad(this);
        load.Arm(format, adUnitId, fullscreen, rewarded);
        // A drawn answer travels as plain values (a reload follows every show, in the middle of a race).
        if (draw.Outcome is { } outcome) networks.After(outcome.LatencySeconds, s_answer, load, outcome, 0);
        else networks.After(draw.LatencySeconds, s_drawnAnswer, load, draw.Bidder, draw.Revenue);
    }

    /// <summary>
    /// Indexed by the format's number, so the order here must follow the enum's values.
    /// </summary>
    private static readonly string[] LoadKinds =
    [
        "load " + SimulatedFullscreenAd.FormatTitle(SimulatedAdFormat.Interstitial),
        "load " + SimulatedFullscreenAd.FormatTitle(SimulatedAdFormat.Rewarded),
        "load " + SimulatedFullscreenAd.FormatTitle(SimulatedAdFormat.AppOpen),
    ];

    private static readonly Action<object, object, int> s_answer = Answer;
    private static readonly Action<object, object?, int> s_complete = static (target, result, _) => ((PendingLoad)target).Complete(result);
    // Fullscreen loads waiting for their answer, pooled: with ads off every load fails at once, for a whole run.
    private readonly Stack<PendingLoad> freeLoads = new();

    /// <summary>
    /// A bidder of zero or more means a fill; a negative one means no fill, and the revenue is then
    /// ignored.
    /// </summary>
    private static readonly Action<object, int, double> s_drawnAnswer = static (target, bidder, revenue) =>
        Answer((PendingLoad)target, bidder >= 0, revenue, "no fill");

    private static void Answer(object target, object argument, int _)
    {
        var outcome = (SimulatedLoadOutcome)argument;
        Answer((PendingLoad)target, outcome.Kind == SimulatedLoadKind.Fill, outcome.Revenue, outcome.Reason);
    }

    /// <summary>
    /// Both kinds of answer meet here. The load is read only before it is posted, because Complete
    /// may return it to the pool, where another request can arm it again.
    /// </summary>
    private static void Answer(PendingLoad load, bool filled, double revenue, string reason)
    {
        var networks = load.Sdk.networks;
        if (filled)
        {
            var ad = new SimulatedAdmobAd(networks, load.Format, load.AdUnitId, (long)Math.Round(revenue * 1_000_000));
            networks.Record(SimulatedAdNetwork.Admob, "loaded", load.AdUnitId, ad.ValueMicros + " micros");
            networks.OnAdmobThread(s_complete, load, ad, 0);
        }
        else
        {
            networks.Record(SimulatedAdNetwork.Admob, "load failed", load.AdUnitId, reason);
            networks.OnAdmobThread(s_complete, load, AdmobLoadError.Of(3, reason), 0);
        }
    }

    /// <summary>A fullscreen load between its request and its answer on the AdMob thread; back to the pool after it.</summary>
    private sealed class PendingLoad(SimulatedAdmobSdk sdk)
    {
        private Action<IAdmobFullscreenAd?, AdmobLoadError?>? fullscreen;
        private Action<IAdmobRewardedAd?, AdmobLoadError?>? rewarded;

        public SimulatedAdmobSdk Sdk => sdk;

        public SimulatedAdFormat Format { get; private set; }

        public string AdUnitId { get; private set; } = "";

        /// <summary>
        /// Sets every field a former use could have left behind. It must run before the answer is
        /// scheduled, since the answer reads them.
        /// </summary>
        public void Arm(SimulatedAdFormat format, string adUnitId, Action<IAdmobFullscreenAd?, AdmobLoadError?>? onFullscreen, Action<IAdmobRewardedAd?, AdmobLoadError?>? onRewarded)
        {
            Format = format;
            AdUnitId = adUnitId;
            fullscreen = onFullscreen;
            rewarded = onRewarded;
        }

        public void Complete(object? result)
        {
            // The callbacks are taken out before the object is pooled, since from then on another
            // Load may overwrite its fields. Clearing them also keeps the pool from holding on to
            // the callers' objects.
            var (onFullscreen, onRewarded) = (fullscreen, rewarded);
            (fullscreen, rewarded) = (null, null);
            // Pooled before the callback runs, so a callback that loads again at once can get this
            // same object.
            lock (sdk.freeLoads) sdk.freeLoads.Push(this);
            // The result is either an ad or an error, so one of these two is null, which is how
            // the caller tells success from failure.
            var ad = result as SimulatedAdmobAd;
            var error = result as AdmobLoadError;
            if (onRewarded != null) onRewarded(ad, error);
            else onFullscreen?.Invoke(ad, error);
        }
    }
}
