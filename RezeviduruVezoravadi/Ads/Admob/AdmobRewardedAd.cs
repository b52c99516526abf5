using RezeviduruVezoravadi.Ads.Base;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Admob;

/// <summary>
/// An AdMob rewarded adapter. A load asked before the SDK has started is deferred to its start (one load, however
/// many were asked); an empty ad-unit id fails every load at once. The SDK answers on its own thread: loads and
/// the ad's impression, failure, close and click are re-posted to the main thread; the paid event is handled
/// where it arrives and sets the value, which is therefore the revenue of the previous paid event (0 before the
/// first) and survives Destroy. The network name stays "none".
/// </summary>
public sealed class AdmobRewardedAd : BaseRewardedAdAdapter
{
    private const string FORMAT = "rewarded";
    private readonly IAdmobSdk _sdk = FoundationContext.Services.AdmobSdk;
    private volatile IAdmobRewardedAd? _rewardedAd;
    private bool _isInitializationCalled;
    private volatile string? _currentPlacement;
    private double _estimatedAdValue;

    // Made once: a load that fails at once (ads off) is asked again for the whole run.
    private readonly AdmobAdRequest _request = new();
    private readonly Action<IAdmobRewardedAd?, AdmobLoadError?> _onLoadCompleted;
    private readonly Action _postLoadFailed;
    // Made once too: a gate asks for its show in the middle of a race.
    private readonly Action<AdmobReward> _onReward;

    public AdmobRewardedAd(string? adId)
        : base(adId)
    {
        _onLoadCompleted = HandleLoadCompleted;
        _postLoadFailed = InvokeOnAdLoadFailed;
        _onReward = _ => InvokeOnAdRewardSuccess();
    }

    public override AdPlatform AdPlatform => AdPlatform.Admob;

    public override bool IsLoaded => _rewardedAd != null;

    public override double AdValue => _loadedAdValue != 0 ? _loadedAdValue : Volatile.Read(ref _estimatedAdValue);

    public override void LoadAd()
    {
        if (AdmobManager.Instance.IsInitialized)
        {
            Load();
            return;
        }
        if (_isInitializationCalled) return;
        _isInitializationCalled = true;
        AdmobManager.Instance.Init();
        AdmobManager.Instance.OnSDKInitialized += Load;
    }

    /// <summary>Shows the held ad; the reward is raised on the SDK's thread as it is granted. Without an ad the show fails at once.</summary>
    public override void Show(string? placement)
    {
        _currentPlacement = placement;
        var ad = _rewardedAd;
        if (ad == null)
        {
            InvokeOnAdShowFailed();
            return;
        }
        ad.Show(_onReward);
    }

    public override void Destroy()
    {
        var ad = _rewardedAd;
        if (ad == null) return;
        _rewardedAd = null;
        ad.Destroy();
    }

    private void Load()
    {
        if (string.IsNullOrEmpty(AdId))
        {
            InvokeOnAdLoadFailed();
            return;
        }
        _sdk.LoadRewarded(AdId, _request, _onLoadCompleted);
    }

    private void HandleLoadCompleted(IAdmobRewardedAd? ad, AdmobLoadError? error)
    {
        if (ad == null || error != null)
        {
            AdDispatch.Post(_postLoadFailed);
            return;
        }
        _rewardedAd = ad;
        ad.OnAdFullScreenContentClosed += () => AdDispatch.Post(InvokeOnAdClosed);
        ad.OnAdFullScreenContentFailed += _ => AdDispatch.Post(InvokeOnAdShowFailed);
        ad.OnAdImpressionRecorded += () => AdDispatch.Post(() => InvokeOnAdShowed(_currentPlacement));
        ad.OnAdPaid += HandlePaid;
        ad.OnAdClicked += () => AdDispatch.Post(InvokeOnAdClicked);
        AdDispatch.Post(InvokeOnAdLoaded);
    }

    private void HandlePaid(AdPaidValue value)
    {
        Volatile.Write(ref _estimatedAdValue, value.ValueMicros / 1_000_000.0);
        AdmobManager.LogAdImpression(value, FORMAT, AdId, _currentPlacement);
    }
}
