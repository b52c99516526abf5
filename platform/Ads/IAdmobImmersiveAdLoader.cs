namespace Trelvane.Platform.Ads;

/// <summary>
/// Loads immersive ads of one ad unit, kind and aspect ratio. Its events may arrive on the SDK's own thread.
/// </summary>
public interface IAdmobImmersiveAdLoader
{
    event Action<IAdmobImmersiveAd>? OnAdLoaded;

    event Action<AdmobLoadError>? OnAdFailedToLoad;

    event Action? OnAdImpression;

    event Action<AdPaidValue>? OnAdPaid;

    void LoadAd(AdmobAdRequest request);
}
