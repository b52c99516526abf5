/*
 * Loading only notes the unit id and returns; the outcome comes when the test calls CompleteLoad
 * or FailLoad, which raise the matching event synchronously.
 */
using Trelvane.Platform.Ads;

namespace Trelvane.Platform.Fakes;

/// <summary>A Yandex app-open loader as a fake: loads are recorded; the test answers them.</summary>
public sealed class FakeYandexLoader(CallRecorder recorder) : IYandexAppOpenAdLoader
{
    public event Action<IYandexAppOpenAd>? OnAdLoaded;
    public event Action<YandexAdFailure>? OnAdFailedToLoad;

    public string? LastAdUnitId { get; private set; }

    public void LoadAd(YandexAdRequestConfiguration configuration)
    {
        LastAdUnitId = configuration.AdUnitId;
        recorder.Record(FakeYandexSdk.Service, "LoadAd", configuration.AdUnitId);
    }

    public FakeYandexAd CompleteLoad()
    {
        // The ad takes the unit id of the latest LoadAd call, or an empty one if none was made.
        var ad = new FakeYandexAd(recorder, LastAdUnitId ?? "");
        OnAdLoaded?.Invoke(ad);
        return ad;
    }

    public void FailLoad() => OnAdFailedToLoad?.Invoke(new YandexAdFailure("no fill"));
}
