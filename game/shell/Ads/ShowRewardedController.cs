using RezeviduruVezoravadi.Ads.Impl;
using Trelvane.Engine.Core;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Popups;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The game's rewarded-ad placement. Rules:
/// <list type="bullet">
/// <item>A reward is paid (the closed event with true) only when an ad really played to its end; with no ad loaded
/// the not-available event is raised and the closed event never fires. Offline the no-internet popup opens.</item>
/// <item>Before an ad: the real time of the start, and the level of the first rewarded ad ever (kept once set).</item>
/// <item>Every close records whether it paid and its real seconds on screen in <see cref="rewardedResponse"/>, moves
/// <see cref="TimePostShow"/> when it paid, posts it as RewardedFinish, raises the closed event, posts BackHome,
/// then runs the action of <see cref="SetOnClose"/>.</item>
/// <item><see cref="TimePostShow"/> is the Unix time (UTC, seconds) of the last rewarded ad that paid out; it
/// starts 500 s in the past so the first interstitial check is not held back.</item>
/// </list>
/// </summary>
public class ShowRewardedController : BaseShowRewardedController
{
    private static readonly WorldLocal<PostShowTime> s_timePostShow = new(static _ => new PostShowTime());

    public static long TimePostShow { get => s_timePostShow.Value.Read(); set => s_timePostShow.Value.Write(value); }

    public Action<bool>? closedAction;

    /// <summary>Real seconds since start-up just before the ad.</summary>
    public float timePreShow;

    public readonly RewardedResponse rewardedResponse = new();

    private static long UnixNow() => GameContext.IsBound ? new DateTimeOffset(GameContext.LocalNow()).ToUnixTimeSeconds() : 0;

    // The world's record of the last paid show and the runtime's time-zone caches (filled by the first reading of
    // the local clock's offset) are made here, at load, so that the first paid close (in the middle of a race) makes
    // nothing. Neither reads nor sets the record's time.
    protected override void Awake()
    {
        _ = s_timePostShow.Value;
        _ = UnixNow();
    }

    /// <summary>Stores an extra action run with the paid-out flag after every close.</summary>
    public void SetOnClose(Action<bool>? action) => closedAction = action;

    /// <summary>The ad closed: record it, post it, tell the bound handlers, then the extra action.</summary>
    public override void InvokenOnRewardedAdsClosed(bool success)
    {
        rewardedResponse.success = success;
        rewardedResponse.showTimeSeconds = (float)World.Time.RealtimeSinceStartup - timePreShow;
        if (success) TimePostShow = UnixNow();
        this.PostEvent(EventID.RewardedFinish, rewardedResponse);
        base.InvokenOnRewardedAdsClosed(success);
        closedAction?.Invoke(success);
    }

    protected override void OnPreAdsShowing()
    {
        timePreShow = (float)World.Time.RealtimeSinceStartup;
        GameData.FirstLevelShowRewarded = GameData.Level;
    }

    protected override void OnPostAdsShowing() => this.PostEvent(EventID.BackHome);

    protected override void OnNoInternetConnection() => PopupNoInternet.Setup()?.Show();

    /// <summary>The last paid show's time; until one is set, 500 s before the moment it is first read.</summary>
    private sealed class PostShowTime
    {
        private bool known;
        private long seconds;

        public long Read()
        {
            if (!known)
            {
                seconds = UnixNow() - 500;
                known = true;
            }
            return seconds;
        }

        public void Write(long value)
        {
            seconds = value;
            known = true;
        }
    }
}
