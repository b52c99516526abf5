using RezeviduruVezoravadi.Ads.Base;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Max;

/// <summary>
/// A MAX rewarded adapter. The SDK's rewarded events are shared by all units, so each handler ignores other ad-unit
/// ids. A load asked before the SDK has started is deferred to its start (one load, however many were asked);
/// readiness is the SDK's; the value and network of a loaded ad are what MAX reports with it. Before the SDK has
/// started every load asks it to start again (it starts once).
/// </summary>
public sealed class MaxRewardedAd : BaseRewardedAdAdapter
{
    private readonly IMaxSdk _sdk = FoundationContext.Services.MaxSdk;
    private bool _isCallbacksAssigned;
    private bool _isSDKInitializationAssigned;

    public MaxRewardedAd(string? adId)
        : base(adId)
    {
    }

    private IMaxFullscreenAds Ads => _sdk.Rewarded;

    public override AdPlatform AdPlatform => AdPlatform.Max;

    public override bool IsLoaded => Ads.IsReady(AdId);

    public override void Destroy()
    {
    }

    public override void LoadAd()
    {
        if (!_isCallbacksAssigned)
        {
            var ads = Ads;
            ads.OnLoadFailed += HandleLoadFailed;
            ads.OnLoaded += HandleLoaded;
            ads.OnDisplayFailed += HandleDisplayFailed;
            ads.OnDisplayed += HandleDisplayed;
            ads.OnHidden += HandleHidden;
            ads.OnClicked += HandleClicked;
            ads.OnRevenuePaid += HandleRevenuePaid;
            _sdk.OnRewardedAdReceivedReward += HandleReward;
            _isCallbacksAssigned = true;
        }
        if (MaxManager.Instance.IsInitialized)
        {
            LoadFromSdk();
            return;
        }
        MaxManager.Instance.Init();
        if (_isSDKInitializationAssigned) return;
        _isSDKInitializationAssigned = true;
        MaxManager.Instance.OnSDKInitialized += LoadFromSdk;
    }

    public override void Show(string? placement) => Ads.Show(AdId, placement);

    private void LoadFromSdk()
    {
        Ads.Load(AdId);
    }

    private bool Mine(string adUnitId) => string.Equals(adUnitId, AdId, StringComparison.Ordinal);

    private void HandleLoaded(string adUnitId, MaxAdInfo info)
    {
        if (!Mine(adUnitId)) return;
        _loadedAdValue = info.Revenue;
        _loadedNetworkName = info.NetworkName;
        InvokeOnAdLoaded();
    }

    private void HandleLoadFailed(string adUnitId, MaxErrorInfo error)
    {
        if (Mine(adUnitId)) InvokeOnAdLoadFailed();
    }

    private void HandleDisplayed(string adUnitId, MaxAdInfo info)
    {
        if (Mine(adUnitId)) InvokeOnAdShowed(info.Placement);
    }

    private void HandleDisplayFailed(string adUnitId, MaxErrorInfo error, MaxAdInfo info)
    {
        if (Mine(adUnitId)) InvokeOnAdShowFailed();
    }

    private void HandleHidden(string adUnitId, MaxAdInfo info)
    {
        if (Mine(adUnitId)) InvokeOnAdClosed();
    }

    private void HandleClicked(string adUnitId, MaxAdInfo info)
    {
        if (Mine(adUnitId)) InvokeOnAdClicked();
    }

    private void HandleRevenuePaid(string adUnitId, MaxAdInfo info)
    {
        if (Mine(adUnitId)) MaxManager.Instance.LogAdImpressionEvent(info);
    }

    private void HandleReward(string adUnitId, MaxReward reward, MaxAdInfo info)
    {
        if (Mine(adUnitId)) InvokeOnAdRewardSuccess();
    }
}
