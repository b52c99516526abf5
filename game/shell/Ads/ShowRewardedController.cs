using Trelvane.Engine.Core;
using Trelvane.Game.Core;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The game's rewarded-ad placement. <see cref="TimePostShow"/> is the Unix time (UTC, seconds) of the last
/// rewarded ad that paid out; it starts 500 s in the past so the first interstitial check is not held back.
/// </summary>
public class ShowRewardedController : Component
{
    public static long TimePostShow;

    static ShowRewardedController()
    {
        ResetClock();
        GameContext.RegisterReset(ResetClock);
    }

    private static void ResetClock() =>
        TimePostShow = (GameContext.IsBound ? new DateTimeOffset(GameContext.LocalNow()).ToUnixTimeSeconds() : 0) - 500;
}
