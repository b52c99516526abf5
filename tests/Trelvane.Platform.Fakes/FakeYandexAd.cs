/*
 * Showing or destroying this ad only notes the call with its unit id; no event follows by itself.
 * The test drives the ad's life through the Raise methods, which call the subscribed handlers
 * synchronously on the calling thread.
 */
using Trelvane.Platform.Ads;

namespace Trelvane.Platform.Fakes;

/// <summary>A loaded Yandex app-open ad as a fake; the test raises its events.</summary>
public sealed class FakeYandexAd(CallRecorder recorder, string adUnitId) : IYandexAppOpenAd
{
    public bool IsDestroyed { get; private set; }

    public event Action? OnAdDismissed;
    public event Action<YandexAdFailure>? OnAdFailedToShow;
    public event Action? OnAdShown;
    public event Action<YandexImpressionData>? OnAdImpression;
    public event Action? OnAdClicked;

    public void Show() => recorder.Record(FakeYandexSdk.Service, "Ad.Show", adUnitId);

    public void Destroy()
    {
        // Destroying does not detach handlers, so events raised afterwards still reach them.
        IsDestroyed = true;
        recorder.Record(FakeYandexSdk.Service, "Ad.Destroy", adUnitId);
    }

    public void RaiseDismissed() => OnAdDismissed?.Invoke();

    public void RaiseFailedToShow() => OnAdFailedToShow?.Invoke(new YandexAdFailure("failed"));

    public void RaiseShown() => OnAdShown?.Invoke();

    public void RaiseImpression(string rawJson) => OnAdImpression?.Invoke(new YandexImpressionData(rawJson));

    public void RaiseClicked() => OnAdClicked?.Invoke();
}
