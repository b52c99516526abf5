namespace Trelvane.Platform.Ads;

/// <summary>
/// A loaded AdMob fullscreen ad (interstitial or app-open; rewarded adds a reward callback). Its events arrive
/// on the SDK's own thread.
/// </summary>
public interface IAdmobFullscreenAd
{
    event Action? OnAdFullScreenContentClosed;

    event Action<AdmobAdError>? OnAdFullScreenContentFailed;

    event Action? OnAdImpressionRecorded;

    /// <summary>Revenue of the impression, in micros of the currency.</summary>
    event Action<AdPaidValue>? OnAdPaid;

    event Action? OnAdClicked;

    void Show();

    void Destroy();
}
