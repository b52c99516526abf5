using RezeviduruVezoravadi.Ads.AppOpen;
using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Ads.Interstitial;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.Guardian;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;

namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>
/// A start-up placement that shows an interstitial in place of the app-open ad for attributed (non-organic) users
/// when <see cref="_useInterstitialOnAndroid"/> is set. Both paths share one gate: <see cref="ShouldShowAd"/>,
/// eligibility and no fullscreen ad within the last 2 seconds. On the interstitial path a loaded interstitial is
/// shown (intent true); without one the intent (false) is logged and a loaded app-open ad is shown instead (its
/// intent true). Without the interstitial path it behaves as the app-open placement. <see cref="_onAdClosed"/> is
/// raised when the ad shown is done, whatever its result, or at once when nothing is shown.
/// </summary>
public abstract class BaseShowAOAInterstitialController : Component
{
    public string _placement = "";
    public bool _useInterstitialOnAndroid;
    public string _androidAoaAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;
    public string _androidInterstitialAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;
    public bool _useInterstitialOnIos;
    public string _iosAoaAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;
    public string _iosInterstitialAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;

    /// <summary>Raised when the placement is done, whether or not an ad was shown.</summary>
    public readonly GameEvent _onAdClosed = new();

    public string CurrentAoaAdUnitId => _androidAoaAdUnitId;

    public string CurrentInterstitialAdUnitId => _androidInterstitialAdUnitId;

    public bool ShouldUseInterstitial => KSGData.UserType != UserType.Organic && _useInterstitialOnAndroid;

    protected abstract bool ShouldShowAd { get; }

    public virtual void ShowIfAvailable()
    {
        var mayShow = AdPlacementSupport.IsFoundationInstalled && ShouldShowAd && GuardManager.Instance.IsEligibleForAds && FullscreenAdTracker.HasCooldownPassed(BaseShowAoaController.COOLDOWN_SECONDS);
        if (!mayShow)
        {
            _onAdClosed.Invoke();
            return;
        }
        if (ShouldUseInterstitial)
        {
            var interstitial = KSGInterstitialAd.GetInstance(CurrentInterstitialAdUnitId);
            if (interstitial.IsAdLoaded)
            {
                BuiltinAnalytics.LogWillShowInterstitialAds(true, interstitial.LoadedAdNetwork, _placement);
                FullscreenAdTracker.RecordFullscreenAdShown();
                interstitial.Show(_placement, _ => _onAdClosed.Invoke());
                return;
            }
            BuiltinAnalytics.LogWillShowInterstitialAds(false, interstitial.LoadedAdNetwork, _placement);
        }
        var appOpen = KSGAppOpenAd.GetInstance(CurrentAoaAdUnitId);
        if (appOpen.IsAdLoaded)
        {
            BuiltinAnalytics.LogWillShowAoa(true, appOpen.LoadedAdNetwork, _placement);
            FullscreenAdTracker.RecordFullscreenAdShown();
            appOpen.Show(_placement, _onAdClosed.Invoke);
            return;
        }
        if (!ShouldUseInterstitial) BuiltinAnalytics.LogWillShowAoa(false, appOpen.LoadedAdNetwork, _placement);
        _onAdClosed.Invoke();
    }
}
