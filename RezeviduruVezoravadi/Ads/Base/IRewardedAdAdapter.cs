namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>
/// A rewarded network adapter. A load ends in exactly one of loaded or load failed; a show ends in showed then
/// closed, or show failed. Every event passes the raising adapter first.
/// </summary>
public interface IRewardedAdAdapter : IFullscreenAdAdapter
{
    /// <summary>Load failures counted by the facade since the last load; the adapter only stores it.</summary>
    int LoadingRetryAttempts { get; set; }

    event Action<IRewardedAdAdapter>? OnAdLoaded;

    event Action<IRewardedAdAdapter>? OnAdLoadFailed;

    event Action<IRewardedAdAdapter, string?>? OnAdShowed;

    event Action<IRewardedAdAdapter>? OnAdShowFailed;

    event Action<IRewardedAdAdapter>? OnAdRewardSuccess;

    event Action<IRewardedAdAdapter>? OnAdClosed;

    event Action<IRewardedAdAdapter>? OnAdClicked;

    void LoadAd();

    void Show(string? placement);
}
