/*
 * Stands in for a banner view so that ad code can be tested without the SDK. Calls from the code
 * under test go to the shared CallRecorder and update simple state, while the Raise methods play
 * the SDK's part and fire the events. Nothing is linked automatically: a load brings no loaded
 * event until the test raises one.
 */
using Trelvane.Platform.Ads;

namespace Trelvane.Platform.Fakes;

/// <summary>
/// An AdMob banner view as a fake: creation, loads (with their extras), shows, hides and destroys are recorded;
/// the test sets its sizes and collapsible answer and raises its events.
/// </summary>
public sealed class FakeAdmobBannerView(CallRecorder recorder, string adUnitId, AdmobAdSize size, AdmobAdPosition? position, (int X, int Y)? at) : IAdmobBannerView
{
    private readonly List<AdmobAdRequest> requests = new();

    public string AdUnitId => adUnitId;

    public AdmobAdSize Size => size;

    public AdmobAdPosition? Position => position;

    /// <summary>
    /// Coordinates are an alternative to the named Position; both are nullable and kept just as
    /// given.
    /// </summary>
    public (int X, int Y)? At => at;

    public IReadOnlyList<AdmobAdRequest> Requests => requests;

    public bool Visible { get; private set; }

    public bool IsDestroyed { get; private set; }

    public float Height { get; set; } = 50;

    public float Width { get; set; } = 320;

    public bool Collapsible { get; set; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdmobLoadError>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdPaidValue>? OnAdPaid;

    /// <summary>
    /// Keeps the request and records its extras as text, for example a=1,b=2, or an empty string
    /// when there are none.
    /// </summary>
    public void LoadAd(AdmobAdRequest request)
    {
        requests.Add(request);
        recorder.Record(FakeAdmobSdk.Service, "Banner.LoadAd", adUnitId, string.Join(",", request.Extras.Select(e => e.Key + "=" + e.Value)));
    }

    public void Show()
    {
        Visible = true;
        recorder.Record(FakeAdmobSdk.Service, "Banner.Show", adUnitId);
    }

    public void Hide()
    {
        Visible = false;
        recorder.Record(FakeAdmobSdk.Service, "Banner.Hide", adUnitId);
    }

    /// <summary>
    /// Clears Visible too, so a destroyed banner never reads as shown without a separate Hide.
    /// </summary>
    public void Destroy()
    {
        IsDestroyed = true;
        Visible = false;
        recorder.Record(FakeAdmobSdk.Service, "Banner.Destroy", adUnitId);
    }

    public float GetHeightInPixels() => Height;

    public float GetWidthInPixels() => Width;

    public bool IsCollapsible() => Collapsible;

    /// <summary>
    /// Does nothing without a subscriber, and leaves Visible as it was.
    /// </summary>
    public void RaiseLoaded() => OnBannerAdLoaded?.Invoke();

    public void RaiseLoadFailed() => OnBannerAdLoadFailed?.Invoke(new AdmobLoadError(3, "no fill"));

    public void RaiseImpression() => OnAdImpressionRecorded?.Invoke();

    public void RaiseClicked() => OnAdClicked?.Invoke();

    public void RaisePaid(long micros) => OnAdPaid?.Invoke(new AdPaidValue(micros, "USD"));
}
