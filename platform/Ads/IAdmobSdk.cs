namespace Trelvane.Platform.Ads;

/// <summary>
/// The AdMob ad network's SDK, fullscreen formats: start with a completion callback (which comes later, never
/// inside the call), and load by ad-unit id with a request and a completion giving the ad or an error. Its
/// completions and ad events run on the SDK's own thread, not the main thread.
/// </summary>
public interface IAdmobSdk
{
    void Initialize(Action onComplete);

    void LoadInterstitial(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete);

    void LoadRewarded(string adUnitId, AdmobAdRequest request, Action<IAdmobRewardedAd?, AdmobLoadError?> onComplete);

    void LoadAppOpen(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete);
}
