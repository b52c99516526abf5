namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>
/// An interstitial network adapter. A load ends in exactly one of loaded or load failed; a show ends in showed then
/// closed, or show failed. Every event passes the raising adapter first.
/// </summary>
public interface IInterstitialAdAdapter : IFullscreenAdAdapter
{
    /// <summary>Load failures counted by the facade since the last load; the adapter only stores it.</summary>
    int LoadingRetryAttempts { get; set; }

    event Action<IInterstitialAdAdapter>? OnAdLoaded;

    event Action<IInterstitialAdAdapter>? OnAdLoadFailed;

    event Action<IInterstitialAdAdapter, string?>? OnAdShowed;

    event Action<IInterstitialAdAdapter>? OnAdShowFailed;

    event Action<IInterstitialAdAdapter>? OnAdClosed;

    event Action<IInterstitialAdAdapter>? OnAdClicked;

    void LoadAd();

    void Show(string? placement);
}
