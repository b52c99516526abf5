namespace Trelvane.Platform.Ads;

/// <summary>
/// A loaded AdMob native overlay ad: rendering it from a template at an anchor makes it visible; it can then be
/// hidden, shown again and destroyed. Its events arrive on the SDK's own thread.
/// </summary>
public interface IAdmobNativeOverlayAd
{
    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action<AdPaidValue>? OnAdPaid;

    void RenderTemplate(AdmobNativeTemplateStyle style, AdmobAdPosition position);

    void Show();

    void Hide();

    void Destroy();

    float GetTemplateHeightInPixels();
}
