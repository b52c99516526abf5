namespace Trelvane.Platform.Ads;

/// <summary>
/// An AdMob banner view (also used for medium rectangles), made at an anchor or at an x/y position in
/// density-independent units (which may lie off screen). Its events arrive on the SDK's own thread.
/// </summary>
public interface IAdmobBannerView
{
    event Action? OnBannerAdLoaded;

    event Action<AdmobLoadError>? OnBannerAdLoadFailed;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    /// <summary>Revenue of an impression, in micros of the currency.</summary>
    event Action<AdPaidValue>? OnAdPaid;

    void LoadAd(AdmobAdRequest request);

    void Show();

    void Hide();

    void Destroy();

    float GetHeightInPixels();

    float GetWidthInPixels();

    /// <summary>Whether the banner loaded last is a collapsible one.</summary>
    bool IsCollapsible();
}
