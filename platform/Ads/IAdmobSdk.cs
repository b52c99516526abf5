using Trelvane.Engine.Core;

namespace Trelvane.Platform.Ads;

/// <summary>
/// The AdMob ad network's SDK: start with a completion callback (which comes later, never inside the call);
/// fullscreen loads by ad-unit id with a request and a completion giving the ad or an error; banner views at an
/// anchor or an x/y position; native overlay loads; immersive ad loaders. Its completions and ad events run on the
/// SDK's own thread, not the main thread.
/// </summary>
public interface IAdmobSdk
{
    void Initialize(Action onComplete);

    void LoadInterstitial(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete);

    void LoadRewarded(string adUnitId, AdmobAdRequest request, Action<IAdmobRewardedAd?, AdmobLoadError?> onComplete);

    void LoadAppOpen(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete);

    IAdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, AdmobAdPosition position);

    /// <summary>A banner view whose top-left corner is at (x, y) density-independent units; off-screen values are kept.</summary>
    IAdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, int x, int y);

    void LoadNativeOverlay(string adUnitId, AdmobAdRequest request, AdmobNativeAdOptions options, Action<IAdmobNativeOverlayAd?, AdmobLoadError?> onComplete);

    /// <summary>A loader whose ads' views are made in <paramref name="world"/>; the click-friendly objects may sit over the ad without blocking its clicks.</summary>
    IAdmobImmersiveAdLoader CreateImmersiveAdLoader(World world, string adUnitId, AdmobImmersiveKind kind, int widthRatio, int heightRatio, IReadOnlyList<GameObject> clickFriendlyObjects);
}
