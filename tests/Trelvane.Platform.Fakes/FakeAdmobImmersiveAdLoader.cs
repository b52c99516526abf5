/*
 * Simulates loading immersive ads: LoadAd only counts and records the call, and the outcome comes
 * when the test raises loaded or failed. The constructor's values are exposed unchanged, so a test
 * can check what the loader was created with.
 */
using Trelvane.Platform.Ads;

namespace Trelvane.Platform.Fakes;

/// <summary>An immersive ad loader as a fake: loads are recorded; the test raises its events.</summary>
public sealed class FakeAdmobImmersiveAdLoader(CallRecorder recorder, string adUnitId, AdmobImmersiveKind kind, int widthRatio, int heightRatio) : IAdmobImmersiveAdLoader
{
    public string AdUnitId => adUnitId;

    public AdmobImmersiveKind Kind => kind;

    public (int Width, int Height) Ratio => (widthRatio, heightRatio);

    public int LoadCount { get; private set; }

    public event Action<IAdmobImmersiveAd>? OnAdLoaded;
    public event Action<AdmobLoadError>? OnAdFailedToLoad;
    public event Action? OnAdImpression;
    public event Action<AdPaidValue>? OnAdPaid;

    /// <summary>
    /// The request's content is neither kept nor recorded.
    /// </summary>
    public void LoadAd(AdmobAdRequest request)
    {
        LoadCount++;
        recorder.Record(FakeAdmobSdk.Service, "Immersive.LoadAd", adUnitId);
    }

    /// <summary>
    /// The test supplies the ad, and its kind is not compared with the loader's.
    /// </summary>
    public void RaiseLoaded(IAdmobImmersiveAd ad) => OnAdLoaded?.Invoke(ad);

    public void RaiseFailed() => OnAdFailedToLoad?.Invoke(new AdmobLoadError(3, "no fill"));

    public void RaiseImpression() => OnAdImpression?.Invoke();

    public void RaisePaid(long micros) => OnAdPaid?.Invoke(new AdPaidValue(micros, "USD"));
}
