namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>
/// An app-open network adapter. A load ends in exactly one of loaded or load failed; a show ends in showed then
/// closed, or show failed. Every event passes the raising adapter first.
/// </summary>
public interface IAppOpenAdAdapter : IFullscreenAdAdapter
{
    /// <summary>Load failures counted by the facade since the last load; the adapter only stores it.</summary>
    int LoadingRetryAttempts { get; set; }

    event Action<IAppOpenAdAdapter>? OnAdLoaded;

    event Action<IAppOpenAdAdapter>? OnAdLoadFailed;

    event Action<IAppOpenAdAdapter, string?>? OnAdShowed;

    event Action<IAppOpenAdAdapter>? OnAdShowFailed;

    event Action<IAppOpenAdAdapter>? OnAdClosed;

    event Action<IAppOpenAdAdapter>? OnAdClicked;

    void LoadAd();

    void Show(string? placement);
}
