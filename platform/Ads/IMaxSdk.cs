using Trelvane.Engine.Mathematics;

namespace Trelvane.Platform.Ads;

/// <summary>
/// The MAX ad network's SDK: start with a key (the initialised event comes later, never inside the start call),
/// three fullscreen formats, banners and MRECs, the screen density and tablet test. Callbacks arrive on the main
/// thread as the SDK delivers them; every event carries the ad-unit id first.
/// </summary>
public interface IMaxSdk
{
    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    event Action? OnSdkInitialized;

    float GetScreenDensity();

    bool IsTablet();

    IMaxFullscreenAds Interstitial { get; }

    IMaxFullscreenAds Rewarded { get; }

    IMaxFullscreenAds AppOpen { get; }

    event Action<string, MaxReward, MaxAdInfo>? OnRewardedAdReceivedReward;

    void CreateBanner(string adUnitId, MaxBannerPosition position);

    void SetBannerWidth(string adUnitId, float width);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);

    MaxLayout GetBannerLayout(string adUnitId);

    event Action<string, MaxAdInfo>? OnBannerLoaded;

    event Action<string, MaxErrorInfo>? OnBannerLoadFailed;

    event Action<string, MaxAdInfo>? OnBannerRevenuePaid;

    event Action<string, MaxAdInfo>? OnBannerClicked;

    void CreateMRec(string adUnitId, MaxAdViewPosition position);

    void CreateMRec(string adUnitId, float x, float y);

    void UpdateMRecPosition(string adUnitId, MaxAdViewPosition position);

    void UpdateMRecPosition(string adUnitId, float x, float y);

    void SetMRecPlacement(string adUnitId, string? placement);

    void ShowMRec(string adUnitId);

    void HideMRec(string adUnitId);

    void DestroyMRec(string adUnitId);

    MaxLayout GetMRecLayout(string adUnitId);

    event Action<string, MaxAdInfo>? OnMRecLoaded;

    event Action<string, MaxErrorInfo>? OnMRecLoadFailed;

    event Action<string, MaxAdInfo>? OnMRecRevenuePaid;

    event Action<string, MaxAdInfo>? OnMRecExpanded;

    event Action<string, MaxAdInfo>? OnMRecClicked;
}
