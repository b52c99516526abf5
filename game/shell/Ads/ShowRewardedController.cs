using RezeviduruVezoravadi.Ads.Rewarded;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The game's rewarded-ad placement. Rules:
/// <list type="bullet">
/// <item>A reward is paid (the closed event with true) only when an ad really played to its end; with no ad loaded
/// the not-available event is raised and the closed event never fires.</item>
/// <item>Every close records whether it paid and its real seconds on screen in <see cref="rewardedResponse"/>, posts
/// it as RewardedFinish, raises the closed event, then runs the action of <see cref="SetOnClose"/>.</item>
/// <item><see cref="TimePostShow"/> is the Unix time (UTC, seconds) of the last rewarded ad that paid out; it
/// starts 500 s in the past so the first interstitial check is not held back.</item>
/// </list>
/// </summary>
public class ShowRewardedController : Component
{
    private static readonly WorldLocal<long> s_timePostShow = new(static _ => UnixNow() - 500);

    public static long TimePostShow { get => s_timePostShow.Value; set => s_timePostShow.Value = value; }

    /// <summary>The placement name reported with the ad.</summary>
    public string _placement = "";

    public string _androidAdUnitId = "default";
    public string _iosAdUnitId = "default";

    public readonly GameEvent _onRewardedAdsNotAvailable = new();
    public readonly GameEvent _onRewardedAdsStart = new();
    public readonly GameEvent _onRewardedAdsFailedToShow = new();

    /// <summary>Raised when an ad closes; the argument is true when it paid out.</summary>
    public readonly GameEvent<bool> _onRewardedAdsClosed = new();

    public Action<bool>? closedAction;

    /// <summary>Real seconds since start-up just before the ad.</summary>
    public float timePreShow;

    public readonly RewardedResponse rewardedResponse = new();

    private static long UnixNow() => GameContext.IsBound ? new DateTimeOffset(GameContext.LocalNow()).ToUnixTimeSeconds() : 0;

    public string Placement
    {
        get => _placement;
        set => _placement = value;
    }

    public string CurrentAdUnitId => _androidAdUnitId;

    /// <summary>Stores an extra action run with the paid-out flag after every close.</summary>
    public void SetOnClose(Action<bool>? action) => closedAction = action;

    /// <summary>Shows the loaded rewarded ad, or reports that none is available.</summary>
    public virtual void Show()
    {
        if (string.IsNullOrEmpty(_placement)) World.Log.Error("Rewarded placement is not set for " + GameObject.Name);
        var facade = KSGRewardedAd.GetInstance(CurrentAdUnitId);
        if (!facade.IsAdLoaded)
        {
            InvokeOnRewardedAdsNotAvailable();
            return;
        }
        OnPreAdsShowing();
        _onRewardedAdsStart.Invoke();
        facade.Show(_placement, InvokeOnRewaredAdsFailedToShow, InvokenOnRewardedAdsClosed);
    }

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

    /// <summary>The ad closed: record it, post it, tell the bound handlers, then the extra action.</summary>
    public virtual void InvokenOnRewardedAdsClosed(bool success)
    {
        rewardedResponse.success = success;
        rewardedResponse.showTimeSeconds = (float)World.Time.RealtimeSinceStartup - timePreShow;
        if (success) TimePostShow = UnixNow();
        this.PostEvent(EventID.RewardedFinish, rewardedResponse);
        _onRewardedAdsClosed.Invoke(success);
        OnPostAdsShowing();
        closedAction?.Invoke(success);
    }

    protected virtual void OnPreAdsShowing()
    {
        timePreShow = (float)World.Time.RealtimeSinceStartup;
        GameData.FirstLevelShowRewarded = GameData.Level;
    }

    protected virtual void OnPostAdsShowing() => this.PostEvent(EventID.BackHome);
}
