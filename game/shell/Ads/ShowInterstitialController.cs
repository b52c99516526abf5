using Trelvane.Engine.Core;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Time;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The game's interstitial placement. Its rule holds interstitials back while the no-interstitial period runs
/// and for a while after a rewarded ad paid out: the gap since then must exceed 59 s (paid user) or 99 s when the
/// first rewarded ad was at level 1, else 44 s or 79 s.
/// </summary>
public class ShowInterstitialController : Component
{
    /// <summary>The placement name ("inter_in_game" for the in-race pacing).</summary>
    public string placement = "";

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
