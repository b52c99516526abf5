/*
 * Plays the AdMob SDK with the answers held back, so a test decides when and in what order they
 * arrive. Initialization callbacks, fullscreen loads and native overlay loads wait in three
 * separate lists; the Complete and Fail methods take entries out and invoke the stored callbacks
 * on the calling thread. Banner views and immersive loaders need no answer: they are returned at
 * once and also kept, so the test can reach the fake behind the interface. Each list is guarded by
 * locking the list itself, because calls may come from OnSdkThread as well as from the test.
 */
using Trelvane.Engine.Core;
using Trelvane.Platform.Ads;

namespace Trelvane.Platform.Fakes;

/// <summary>
/// The AdMob SDK as a fake: the start and every load are recorded and wait until the test answers them
/// (<see cref="CompleteInitialization"/>, <see cref="CompleteLoad"/>, <see cref="FailLoad"/>).
/// <see cref="OnSdkThread"/> runs test code on a thread of its own, as the real SDK calls back.
/// </summary>
public sealed class FakeAdmobSdk(CallRecorder recorder) : IAdmobSdk
{
    public const string Service = "Admob";
    private readonly List<Action> initCallbacks = new();
    private readonly List<(string Unit, string Format, Action<FakeAdmobAd?, AdmobLoadError?> Complete)> pending = new();
    private readonly List<FakeAdmobBannerView> bannerViews = new();
    private readonly List<(string Unit, AdmobNativeAdOptions Options, Action<IAdmobNativeOverlayAd?, AdmobLoadError?> Complete)> nativeLoads = new();
    private readonly List<FakeAdmobImmersiveAdLoader> immersiveLoaders = new();

    /// <summary>Every banner view made so far (banners and MRECs), oldest first.</summary>
    public IReadOnlyList<FakeAdmobBannerView> BannerViews
    {
        // Returns a copy made under the lock, so a caller can enumerate it while another thread
        // creates views.
        get { lock (bannerViews) return bannerViews.ToArray(); }
    }

    /// <summary>The newest banner view of a unit.</summary>
    public FakeAdmobBannerView LastBannerView(string adUnitId) => BannerViews.Last(v => v.AdUnitId == adUnitId);

    public IReadOnlyList<FakeAdmobImmersiveAdLoader> ImmersiveLoaders
    {
        get { lock (immersiveLoaders) return immersiveLoaders.ToArray(); }
    }

    /// <summary>
    /// Counts native overlay loads only; the fullscreen formats are counted by PendingLoads.
    /// </summary>
    public int PendingNativeLoads
    {
        get { lock (nativeLoads) return nativeLoads.Count; }
    }

    /// <summary>Height in pixels the next banner views report before any load.</summary>
    public float NewBannerViewHeight { get; set; } = 50;

    /// <summary>Width in pixels the next banner views report.</summary>
    public float NewBannerViewWidth { get; set; } = 320;

    public int InitializeCount => recorder.Of(Service, "Initialize").Count;

    /// <summary>
    /// Counts the calls of all load kinds for the unit, native overlays included, whether answered
    /// or not. The name is tested before the arguments because some calls, such as Initialize, are
    /// recorded with no argument to index.
    /// </summary>
    public int LoadCount(string adUnitId) => recorder.Calls.Count(c => c.Service == Service && c.Name.StartsWith("Load", StringComparison.Ordinal) && Equals(c.Arguments[0], adUnitId));

    public int PendingLoads
    {
        get { lock (pending) return pending.Count; }
    }

    public void Initialize(Action onComplete)
    {
        recorder.Record(Service, "Initialize");
        lock (initCallbacks) initCallbacks.Add(onComplete);
    }

    /// <summary>
    /// Empties the list before running the callbacks, so each runs once. They run from a copy and
    /// outside the lock, so a callback may call Initialize again; that new callback then waits for
    /// the next CompleteInitialization.
    /// </summary>
    public void CompleteInitialization()
    {
        Action[] callbacks;
        lock (initCallbacks)
        {
            callbacks = initCallbacks.ToArray();
            initCallbacks.Clear();
        }
        foreach (var c in callbacks) c();
    }

    /// <summary>
    /// Interstitial, rewarded and app open loads share one queue, since FakeAdmobAd serves as the
    /// ad for all three. The request itself is not recorded.
    /// </summary>
    public void LoadInterstitial(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete) =>
        Add(adUnitId, "LoadInterstitial", (ad, e) => onComplete(ad, e));

    public void LoadRewarded(string adUnitId, AdmobAdRequest request, Action<IAdmobRewardedAd?, AdmobLoadError?> onComplete) =>
        Add(adUnitId, "LoadRewarded", (ad, e) => onComplete(ad, e));

    public void LoadAppOpen(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete) =>
        Add(adUnitId, "LoadAppOpen", (ad, e) => onComplete(ad, e));

    /// <summary>Answers the oldest pending load with a new ad (on the calling thread) and returns the ad.</summary>
    public FakeAdmobAd CompleteLoad()
    {
        // Takes the oldest load whatever its format: after LoadInterstitial and then LoadRewarded,
        // the first call answers the interstitial. The load has left the queue before its callback
        // runs, so a callback that loads again queues a new entry.
        var (unit, _, complete) = Take();
        var ad = new FakeAdmobAd(recorder, unit);
        complete(ad, null);
        return ad;
    }

    /// <summary>
    /// Passes a null ad with an error, the reverse of CompleteLoad, so the receiver sees exactly
    /// one of the two set.
    /// </summary>
    public void FailLoad()
    {
        var (_, _, complete) = Take();
        complete(null, new AdmobLoadError(3, "no fill"));
    }

    /// <summary>Runs <paramref name="work"/> on a new thread and waits for it, as an SDK callback thread would run it.</summary>
    public static T OnSdkThread<T>(Func<T> work)
    {
        T result = default!;
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { error = e; }
        }) { Name = "Fake AdMob SDK" };
        thread.Start();
        thread.Join();
        if (error != null) throw new InvalidOperationException("SDK-thread work threw", error);
        return result;
    }

    /// <summary>
    /// Returns a dummy 0 so that the lambda binds to the generic overload and shares its thread and
    /// error handling.
    /// </summary>
    public static void OnSdkThread(Action work) => OnSdkThread(() => { work(); return 0; });

    private void Add(string adUnitId, string name, Action<FakeAdmobAd?, AdmobLoadError?> complete)
    {
        recorder.Record(Service, name, adUnitId);
        lock (pending) pending.Add((adUnitId, name, complete));
    }

    private (string Unit, string Format, Action<FakeAdmobAd?, AdmobLoadError?> Complete) Take()
    {
        // The empty check and the removal share one lock, so two threads cannot take the same
        // load. Answering with nothing queued throws instead of passing silently.
        lock (pending)
        {
            if (pending.Count == 0) throw new InvalidOperationException("No AdMob load is waiting for an answer.");
            var first = pending[0];
            pending.RemoveAt(0);
            return first;
        }
    }

    public IAdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, AdmobAdPosition position) => AddView(new FakeAdmobBannerView(recorder, adUnitId, size, position, null), position.ToString());

    /// <summary>
    /// Exactly one kind of placement is set on a view: here the anchor position is null and the
    /// coordinates are kept, while the other overload does the opposite. The recorder gets the
    /// coordinates as one string, for example "10,20".
    /// </summary>
    public IAdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, int x, int y) => AddView(new FakeAdmobBannerView(recorder, adUnitId, size, null, (x, y)), x + "," + y);

    public void LoadNativeOverlay(string adUnitId, AdmobAdRequest request, AdmobNativeAdOptions options, Action<IAdmobNativeOverlayAd?, AdmobLoadError?> onComplete)
    {
        // Of the options only the aspect ratio and the AdChoices placement are recorded; the whole
        // object is queued with the callback.
        recorder.Record(Service, "LoadNativeOverlay", adUnitId, options.MediaAspectRatio, options.AdChoicesPlacement);
        lock (nativeLoads) nativeLoads.Add((adUnitId, options, onComplete));
    }

    /// <summary>Answers the oldest native overlay load with a new ad (on the calling thread) and returns it.</summary>
    public FakeAdmobNativeOverlayAd CompleteNativeLoad()
    {
        var (unit, _, complete) = TakeNative();
        var ad = new FakeAdmobNativeOverlayAd(recorder, unit);
        complete(ad, null);
        return ad;
    }

    public void FailNativeLoad() => TakeNative().Complete(null, new AdmobLoadError(3, "no fill"));

    public IAdmobImmersiveAdLoader CreateImmersiveAdLoader(World world, string adUnitId, AdmobImmersiveKind kind, int widthRatio, int heightRatio, IReadOnlyList<GameObject> clickFriendlyObjects)
    {
        // The ratio is recorded as one string, for example "16:9", and of the click-friendly
        // objects only their number.
        recorder.Record(Service, "CreateImmersiveAdLoader", adUnitId, kind, widthRatio + ":" + heightRatio, clickFriendlyObjects.Count);
        var loader = new FakeAdmobImmersiveAdLoader(recorder, adUnitId, kind, widthRatio, heightRatio);
        lock (immersiveLoaders) immersiveLoaders.Add(loader);
        return loader;
    }

    /// <summary>
    /// Sets the size before the view is listed or returned, so nobody sees it without its starting
    /// height and width.
    /// </summary>
    private FakeAdmobBannerView AddView(FakeAdmobBannerView view, string where)
    {
        view.Height = NewBannerViewHeight;
        view.Width = NewBannerViewWidth;
        recorder.Record(Service, "CreateBannerView", view.AdUnitId, view.Size.Name, where);
        lock (bannerViews) bannerViews.Add(view);
        return view;
    }

    private (string Unit, AdmobNativeAdOptions Options, Action<IAdmobNativeOverlayAd?, AdmobLoadError?> Complete) TakeNative()
    {
        lock (nativeLoads)
        {
            if (nativeLoads.Count == 0) throw new InvalidOperationException("No native overlay load is waiting for an answer.");
            var first = nativeLoads[0];
            nativeLoads.RemoveAt(0);
            return first;
        }
    }
}
