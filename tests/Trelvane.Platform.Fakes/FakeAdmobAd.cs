using Trelvane.Platform.Ads;

namespace Trelvane.Platform.Fakes;

/// <summary>A loaded AdMob fullscreen ad as a fake: shows and destroys are recorded; the test raises its events and grants the reward.</summary>
public sealed class FakeAdmobAd(CallRecorder recorder, string adUnitId) : IAdmobRewardedAd
{
    private Action<AdmobReward>? onReward;

    public string AdUnitId => adUnitId;

    public int ShowCount { get; private set; }

    public bool IsDestroyed { get; private set; }

    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdmobAdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action<AdPaidValue>? OnAdPaid;
    public event Action? OnAdClicked;

    public void Show()
    {
        ShowCount++;
        recorder.Record(FakeAdmobSdk.Service, "Ad.Show", adUnitId);
    }

    public void Show(Action<AdmobReward> onUserEarnedReward)
    {
        onReward = onUserEarnedReward;
        Show();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        recorder.Record(FakeAdmobSdk.Service, "Ad.Destroy", adUnitId);
    }

    public void RaiseImpression() => OnAdImpressionRecorded?.Invoke();

    public void RaisePaid(long micros, string currency = "USD") => OnAdPaid?.Invoke(new AdPaidValue(micros, currency));

    public void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    public void RaiseFailed() => OnAdFullScreenContentFailed?.Invoke(new AdmobAdError(1, "failed"));

    public void RaiseClicked() => OnAdClicked?.Invoke();

    /// <summary>Runs the reward callback handed to the last rewarded show.</summary>
    public void GrantReward() => onReward?.Invoke(new AdmobReward("coins", 1));
}
