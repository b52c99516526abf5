using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Ads.Rewarded;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Platform.Analytics;

namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>
/// A rewarded-ad placement. <see cref="Show"/> rules:
/// <list type="bullet">
/// <item>Offline: the not-available path (event, then <see cref="OnPostAdsShowing"/>), then the intent with whether
/// an ad was loaded, then <see cref="OnNoInternetConnection"/>.</item>
/// <item>Online with a loaded ad: <see cref="OnPreAdsShowing"/>, the start event, the intent (true), the fullscreen
/// start is recorded, then the facade shows; its failure and close come back through
/// <see cref="InvokeOnRewaredAdsFailedToShow"/> and <see cref="InvokenOnRewardedAdsClosed"/>.</item>
/// <item>Online without an ad: the intent (false), then the not-available path.</item>
/// </list>
/// Every outcome ends in <see cref="OnPostAdsShowing"/>. An empty placement name is logged and the show goes on (the
/// facade then fails it). In a world without the foundation nothing can show: only the not-available path runs.
/// </summary>
public abstract class BaseShowRewardedController : Component
{
    public string _placement = "";
    public string _androidAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;
    public string _iosAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;

    public readonly GameEvent _onRewardedAdsNotAvailable = new();
    public readonly GameEvent _onRewardedAdsStart = new();
    public readonly GameEvent _onRewardedAdsFailedToShow = new();

    /// <summary>Raised when an ad closes; the argument is true when it paid out.</summary>
    public readonly OnRewardedClosedEvent _onRewardedAdsClosed = new();

    // Handed to the facade at every show; made once (a show starts in the middle of a race).
    private readonly Action showFailed;
    private readonly Action<bool> closed;

    protected BaseShowRewardedController()
    {
        showFailed = InvokeOnRewaredAdsFailedToShow;
        closed = InvokenOnRewardedAdsClosed;
    }

    public string Placement
    {
        get => _placement;
        set => _placement = value;
    }

    public string CurrentAdUnitId => _androidAdUnitId;

    public virtual void Show()
    {
        if (string.IsNullOrEmpty(_placement)) World.Log.Error("Rewarded placement is not set for " + GameObject.Name);
        if (!AdPlacementSupport.IsFoundationInstalled)
        {
            InvokeOnRewardedAdsNotAvailable();
            return;
        }
        var facade = KSGRewardedAd.GetInstance(CurrentAdUnitId);
        var hasAds = facade.IsAdLoaded;
        if (!AdPlacementSupport.IsNetworkReachable)
        {
            InvokeOnRewardedAdsNotAvailable();
            LogIntent(facade, hasAds);
            OnNoInternetConnection();
            return;
        }
        if (hasAds)
        {
            OnPreAdsShowing();
            _onRewardedAdsStart.Invoke();
            LogIntent(facade, true);
            FullscreenAdTracker.RecordFullscreenAdShown();
            facade.Show(_placement, showFailed, closed);
            return;
        }
        LogIntent(facade, false);
        InvokeOnRewardedAdsNotAvailable();
    }

    /// <summary>Extra parameters added to the "will_show_rewarded" event; none here.</summary>
    protected virtual AnalyticsParameter[] GetWillShowRewardedAdsExtrasParameters() => BuiltinAnalytics.EMPTY_PARAMETERS;

    public virtual void InvokeOnRewardedAdsNotAvailable()
    {
        _onRewardedAdsNotAvailable.Invoke();
        OnPostAdsShowing();
    }

    public virtual void InvokeOnRewaredAdsFailedToShow()
    {
        _onRewardedAdsFailedToShow.Invoke();
        OnPostAdsShowing();
    }

    public virtual void InvokenOnRewardedAdsClosed(bool success)
    {
        _onRewardedAdsClosed.Invoke(success);
        OnPostAdsShowing();
    }

    protected abstract void OnPreAdsShowing();

    protected abstract void OnPostAdsShowing();

    protected abstract void OnNoInternetConnection();

    private void LogIntent(KSGRewardedAd facade, bool hasAds) =>
        BuiltinAnalytics.LogWillShowRewardedAds(hasAds, facade.LoadedAdNetwork, _placement, GetWillShowRewardedAdsExtrasParameters());
}
