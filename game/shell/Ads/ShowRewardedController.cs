using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The game's rewarded-ad placement. <see cref="TimePostShow"/> is the Unix time (UTC, seconds) of the last
/// rewarded ad that paid out; it starts 500 s in the past so the first interstitial check is not held back.
/// <see cref="Show"/> shows an ad only when one is loaded; otherwise it takes the not-available path (its event,
/// then the after-ad step), and no closed event follows, so nothing is paid.
/// </summary>
public class ShowRewardedController : Component
{
    public static long TimePostShow;

    public string _placement = "";
    public string _androidAdUnitId = "default";
    public readonly RewardedResponse rewardedResponse = new();
    public float timePreShow;
    public Action<bool>? closedAction;

    static ShowRewardedController()
    {
        ResetClock();
        GameContext.RegisterReset(ResetClock);
    }

    public GameEvent _onRewardedAdsNotAvailable { get; } = new();

    public GameEvent _onRewardedAdsStart { get; } = new();

    public GameEvent _onRewardedAdsFailedToShow { get; } = new();

    /// <summary>Raised when an ad closes, with whether it paid out its reward.</summary>
    public GameEvent<bool> _onRewardedAdsClosed { get; } = new();

    public string Placement
    {
        get => _placement;
        set => _placement = value ?? "";
    }

    /// <summary>An extra action run after the closed event, with the paid-out flag.</summary>
    public void SetOnClose(Action<bool>? action) => closedAction = action;

    public virtual void Show()
    {
        if (string.IsNullOrEmpty(_placement)) World.Log.Error("Rewarded placement is not set for " + GameObject.Name);
        // No ad network is connected to the facade yet, so an ad is never loaded and the offer is unavailable.
        InvokeOnRewardedAdsNotAvailable();
    }

    protected virtual void InvokeOnRewardedAdsNotAvailable()
    {
        _onRewardedAdsNotAvailable.Invoke();
        OnPostAdsShowing();
    }

    protected virtual void OnPostAdsShowing() => this.PostEvent(EventID.BackHome);

    private static void ResetClock() =>
        TimePostShow = (GameContext.IsBound ? new DateTimeOffset(GameContext.LocalNow()).ToUnixTimeSeconds() : 0) - 500;
}
