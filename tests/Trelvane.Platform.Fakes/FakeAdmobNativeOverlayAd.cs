/*
 * Stands in for one loaded native overlay, created by FakeAdmobSdk.CompleteNativeLoad and handed
 * to the load's callback. The code under test drives it through the interface, and each of those
 * actions updates the state flags and logs to the shared recorder with the unit id first. The test
 * then reads Renders, Visible and IsDestroyed, or calls a Raise method to run the subscribed
 * handlers on its own thread.
 */
using Trelvane.Platform.Ads;

namespace Trelvane.Platform.Fakes;

/// <summary>A loaded AdMob native overlay as a fake: renders (with their style), shows, hides and destroys are recorded; the test raises its events.</summary>
public sealed class FakeAdmobNativeOverlayAd(CallRecorder recorder, string adUnitId) : IAdmobNativeOverlayAd
{
    private readonly List<(AdmobNativeTemplateStyle Style, AdmobAdPosition Position)> renders = new();

    public IReadOnlyList<(AdmobNativeTemplateStyle Style, AdmobAdPosition Position)> Renders => renders;

    public bool Visible { get; private set; }

    public bool IsDestroyed { get; private set; }

    public float TemplateHeight { get; set; } = 300;

    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdPaidValue>? OnAdPaid;

    public void RenderTemplate(AdmobNativeTemplateStyle style, AdmobAdPosition position)
    {
        renders.Add((style, position));
        Visible = true;
        recorder.Record(FakeAdmobSdk.Service, "Native.RenderTemplate", adUnitId, style.TemplateId, position);
    }

    public void Show()
    {
        Visible = true;
        recorder.Record(FakeAdmobSdk.Service, "Native.Show", adUnitId);
    }

    public void Hide()
    {
        Visible = false;
        recorder.Record(FakeAdmobSdk.Service, "Native.Hide", adUnitId);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        Visible = false;
        recorder.Record(FakeAdmobSdk.Service, "Native.Destroy", adUnitId);
    }

    /// <summary>
    /// Answers with the height the test set, whatever style was rendered, and leaves no record of
    /// the query.
    /// </summary>
    public float GetTemplateHeightInPixels() => TemplateHeight;

    public void RaiseImpression() => OnAdImpressionRecorded?.Invoke();

    public void RaiseClicked() => OnAdClicked?.Invoke();

    /// <summary>
    /// The amount is passed on unconverted, with the currency fixed to USD.
    /// </summary>
    public void RaisePaid(long micros) => OnAdPaid?.Invoke(new AdPaidValue(micros, "USD"));
}
