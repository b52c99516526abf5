using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Max;

/// <summary>
/// A MAX banner adapter: top centre for Top, bottom centre for every other position. It starts the SDK if no
/// other MAX adapter has, creates the banner at once (counted as loaded from then on) with a transparent
/// background and the adaptive screen width (or 728 on a tablet, 320 otherwise, with "adaptive_banner" off), and
/// creates it again when shown at another position. Its height only grows. Revenue paid counts as the show.
/// </summary>
public sealed class MaxBannerAd : BaseBannerAdAdapter
{
    private readonly IMaxSdk _sdk = FoundationContext.Services.MaxSdk;
    private bool _isCallbacksAssigned;

    public MaxBannerAd(string? adId)
        : base(adId)
    {
    }

    public override AdPlatform AdPlatform => AdPlatform.Max;

    public override void Load(AdPosition position)
    {
        if (!MaxManager.Instance.IsInitialized) MaxManager.Instance.Init();
        if (!_isCallbacksAssigned)
        {
            _sdk.OnBannerLoaded += HandleLoaded;
            _sdk.OnBannerLoadFailed += HandleLoadFailed;
            _sdk.OnBannerRevenuePaid += HandleRevenuePaid;
            _sdk.OnBannerClicked += HandleClicked;
            _isCallbacksAssigned = true;
        }
        _currentPosition = position;
        float width;
        if (ZovozirariAppSettingsLoader.AppSettings?.AdaptiveBannerEnabled ?? true)
        {
            var density = _sdk.GetScreenDensity();
            width = density > 0 ? RenderRegistry.Of(FoundationContext.World).ScreenWidth / density : 320f;
        }
        else
        {
            _sdk.SetBannerExtraParameter(AdId, "adaptive_banner", "false");
            width = _sdk.IsTablet() ? 728f : 320f;
        }
        _sdk.SetBannerWidth(AdId, width);
        _sdk.SetBannerBackgroundColor(AdId, new Color(0, 0, 0, 0));
        _sdk.CreateBanner(AdId, SdkPosition(position));
        _isLoaded = true;
    }

    public override void Show(AdPosition position)
    {
        if (!_isLoaded)
        {
            Load(position);
        }
        else if (position != _currentPosition)
        {
            _sdk.DestroyBanner(AdId);
            _currentPosition = position;
            _sdk.CreateBanner(AdId, SdkPosition(position));
        }
        _sdk.ShowBanner(AdId);
        _isShowing = true;
    }

    public override void Hide()
    {
        _sdk.HideBanner(AdId);
        _isShowing = false;
    }

    public override void Destroy()
    {
        _isLoaded = false;
        _sdk.DestroyBanner(AdId);
    }

    public static MaxBannerPosition SdkPosition(AdPosition position) =>
        position == AdPosition.Top ? MaxBannerPosition.TopCenter : MaxBannerPosition.BottomCenter;

    private bool Mine(string adUnitId) => string.Equals(adUnitId, AdId, StringComparison.Ordinal);

    private void HandleLoaded(string adUnitId, MaxAdInfo info)
    {
        if (!Mine(adUnitId)) return;
        _heightInPixels = Math.Max(_heightInPixels, _sdk.GetBannerLayout(AdId).Height * PlatformUtil.GetDeviceScale());
        InvokeOnAdLoaded();
    }

    private void HandleLoadFailed(string adUnitId, MaxErrorInfo error)
    {
        if (Mine(adUnitId)) InvokeOnAdLoadFailed();
    }

    private void HandleRevenuePaid(string adUnitId, MaxAdInfo info)
    {
        if (!Mine(adUnitId)) return;
        InvokeOnAdShowed();
        MaxManager.Instance.LogAdImpressionEvent(info);
    }

    private void HandleClicked(string adUnitId, MaxAdInfo info)
    {
        if (Mine(adUnitId)) InvokeOnAdClick();
    }
}
