using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Time;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The game's interstitial placement. Its rule holds interstitials back while the no-interstitial period runs
/// and for a while after a rewarded ad paid out: the gap since then must exceed 59 s (paid user) or 99 s when the
/// first rewarded ad was at level 1, else 44 s or 79 s. <see cref="Show"/> shows an ad only when the rule allows
/// and one is loaded; otherwise the finished event is raised at once, so chains bound to it always go on.
/// </summary>
public class ShowInterstitialController : Component
{
    /// <summary>The placement name ("inter_in_game" for the in-race pacing).</summary>
    public string placement = "";

    public string _androidAdUnitId = "default";

    /// <summary>Raised when the placement is done: after an ad, or at once when none is shown.</summary>
    public GameEvent _onFinished { get; } = new();

    public virtual void Show()
    {
        if (string.IsNullOrEmpty(placement)) World.Log.Error("Interstitial placement is not set for " + GameObject.Name);
        // No ad network is connected to the facade yet, so no ad is ever shown: the placement finishes at once.
        _onFinished.Invoke();
        OnCannotShowAd();
    }

    protected virtual void OnCannotShowAd() { }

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
}
