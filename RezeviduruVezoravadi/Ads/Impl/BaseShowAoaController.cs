using RezeviduruVezoravadi.Ads.AppOpen;
using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Guardian;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;

namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>
/// An app-open placement. <see cref="ShowIfAvailable"/> may show when <see cref="ShouldShowAoa"/> holds, the user is
/// eligible for ads and no fullscreen ad is on screen or started or closed within the last 2 seconds. With an ad
/// loaded it logs the intent (true), records the fullscreen start and shows, raising <see cref="_onAdClosed"/> when
/// the ad is done. Otherwise <see cref="_onAdClosed"/> is raised at once; the intent (false) is logged only when the
/// placement could have shown but nothing was loaded. Without the foundation it closes at once.
/// </summary>
public abstract class BaseShowAoaController : Component
{
    /// <summary>Seconds after any fullscreen ad during which no app-open ad is shown.</summary>
    public const long COOLDOWN_SECONDS = 2;

    public string _placement = "";
    public string _androidAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;
    public string _iosAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;

    /// <summary>Raised when the placement is done, whether or not an ad was shown.</summary>
    public readonly GameEvent _onAdClosed = new();

    public string CurrentAdUnitId => _androidAdUnitId;

    protected abstract bool ShouldShowAoa { get; }

    public virtual void ShowIfAvailable()
    {
        if (!AdPlacementSupport.IsFoundationInstalled)
        {
            _onAdClosed.Invoke();
            return;
        }
        var facade = KSGAppOpenAd.GetInstance(CurrentAdUnitId);
        var mayShow = ShouldShowAoa && GuardManager.Instance.IsEligibleForAds && FullscreenAdTracker.HasCooldownPassed(COOLDOWN_SECONDS);
        if (mayShow)
        {
            if (facade.IsAdLoaded)
            {
                BuiltinAnalytics.LogWillShowAoa(true, facade.LoadedAdNetwork, _placement);
                FullscreenAdTracker.RecordFullscreenAdShown();
                facade.Show(_placement, _onAdClosed.Invoke);
                return;
            }
            BuiltinAnalytics.LogWillShowAoa(false, facade.LoadedAdNetwork, _placement);
        }
        _onAdClosed.Invoke();
    }
}
