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

    public int InitializeCount => recorder.Of(Service, "Initialize").Count;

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

    public void LoadInterstitial(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete) =>
        Add(adUnitId, "LoadInterstitial", (ad, e) => onComplete(ad, e));

    public void LoadRewarded(string adUnitId, AdmobAdRequest request, Action<IAdmobRewardedAd?, AdmobLoadError?> onComplete) =>
        Add(adUnitId, "LoadRewarded", (ad, e) => onComplete(ad, e));

    public void LoadAppOpen(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete) =>
        Add(adUnitId, "LoadAppOpen", (ad, e) => onComplete(ad, e));

    /// <summary>Answers the oldest pending load with a new ad (on the calling thread) and returns the ad.</summary>
    public FakeAdmobAd CompleteLoad()
    {
        var (unit, _, complete) = Take();
        var ad = new FakeAdmobAd(recorder, unit);
        complete(ad, null);
        return ad;
    }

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

    public static void OnSdkThread(Action work) => OnSdkThread(() => { work(); return 0; });

    private void Add(string adUnitId, string name, Action<FakeAdmobAd?, AdmobLoadError?> complete)
    {
        recorder.Record(Service, name, adUnitId);
        lock (pending) pending.Add((adUnitId, name, complete));
    }

    private (string Unit, string Format, Action<FakeAdmobAd?, AdmobLoadError?> Complete) Take()
    {
        lock (pending)
        {
            if (pending.Count == 0) throw new InvalidOperationException("No AdMob load is waiting for an answer.");
            var first = pending[0];
            pending.RemoveAt(0);
            return first;
        }
    }
}
