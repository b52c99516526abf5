namespace Trelvane.Platform.Ads;

/// <summary>
/// One fullscreen format of the MAX SDK (interstitial, rewarded or app-open). Its events are shared by every ad
/// unit of the format and carry the ad-unit id first, so each listener filters by its own unit.
/// </summary>
public interface IMaxFullscreenAds
{
    void Load(string adUnitId);

    /// <summary>Whether an ad of the unit is loaded and not yet shown.</summary>
    bool IsReady(string adUnitId);

    void Show(string adUnitId, string? placement, string? customData = null);

    event Action<string, MaxAdInfo>? OnLoaded;

    event Action<string, MaxErrorInfo>? OnLoadFailed;

    /// <summary>The ad is on screen; the ad info carries the show's placement.</summary>
    event Action<string, MaxAdInfo>? OnDisplayed;

    event Action<string, MaxErrorInfo, MaxAdInfo>? OnDisplayFailed;

    event Action<string, MaxAdInfo>? OnHidden;

    event Action<string, MaxAdInfo>? OnClicked;

    event Action<string, MaxAdInfo>? OnRevenuePaid;
}
