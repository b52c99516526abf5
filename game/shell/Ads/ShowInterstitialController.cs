using RezeviduruVezoravadi.Ads.Interstitial;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.Time;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The game's interstitial placement. Its rule holds interstitials back while the no-interstitial period runs
/// and for a while after a rewarded ad paid out: the gap since then must exceed 59 s (paid user) or 99 s when the
/// first rewarded ad was at level 1, else 44 s or 79 s. <see cref="Show"/> always ends in the finished event:
/// after the ad, or at once when none may be or can be shown, so chains bound to it always go on.
/// </summary>
public class ShowInterstitialController : Component
{
    public const string InGamePlacement = "inter_in_game";

    /// <summary>Unix seconds (UTC) of the last interstitial that was shown, shared by every placement.</summary>
    public static long s_lastShown { get => LastShown.Value; set => LastShown.Value = value; }

    private static readonly WorldLocal<long> LastShown = new();

    /// <summary>The placement name ("inter_in_game" for the in-race pacing).</summary>
    public string placement = "";

    public string _androidAdUnitId = "default";

    /// <summary>Raised when the placement is done, whether or not an ad was shown.</summary>
    public readonly GameEvent _onFinished = new();

    public string Placement
    {
        get => placement;
        set => placement = value;
    }

    public string CurrentAdUnitId => _androidAdUnitId;

    public virtual bool ShouldShowInterstitial
    {
        get
        {
            var now = WorldTimeAPI.Now();
            if ((GameData.CooldownNoInter - now).TotalSeconds > 0) return false;
            var gap = new DateTimeOffset(GameContext.LocalNow()).ToUnixTimeSeconds() - ShowRewardedController.TimePostShow;
            var paid = UserClass.IsPaid();
            var threshold = GameData.FirstLevelShowRewarded == 1 ? (paid ? 59 : 99) : (paid ? 44 : 79);
            return gap > threshold;
        }
    }

    /// <summary>Shows the loaded interstitial when the rule allows; otherwise finishes at once.</summary>
    public virtual void Show()
    {
        if (string.IsNullOrEmpty(placement)) World.Log.Error("Interstitial placement is not set for " + GameObject.Name);
        if (ShouldShowInterstitial)
        {
            var facade = KSGInterstitialAd.GetInstance(CurrentAdUnitId);
            if (facade.IsAdLoaded)
            {
                facade.Show(placement, OnInterstitialFinished);
                return;
            }
        }
        _onFinished.Invoke();
        OnCannotShowAd();
    }

    public virtual void OnInterstitialFinished(bool success)
    {
        if (success) s_lastShown = new DateTimeOffset(GameContext.LocalNow()).ToUnixTimeSeconds();
        else OnCannotShowAd();
        _onFinished.Invoke();
        OnPostAdsShowing();
    }

    protected virtual void OnCannotShowAd() { }

    /// <summary>After a shown interstitial: CloseAds, the time of it, and the in-game counts.</summary>
    protected virtual void OnPostAdsShowing()
    {
        this.PostEvent(EventID.CloseAds);
        GameData.lastInterstitialShow = GameContext.LocalNow();
        if (placement != InGamePlacement) return;
        GameData.CountInterInGameShow += 1;
        var firstOfSession = GameData.CountInterInGameShowOnSession == 0;
        GameData.CountInterInGameShowOnSession += 1;
        if (firstOfSession) PopupVideoMeter.GetInstance()?.Show();
    }
}
