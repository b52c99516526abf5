using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Analytics;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// A pickup that slows the bots to half speed. The human's racer touching it offers a rewarded ad; only an ad that
/// paid out uses the pickup (once); a failed or skipped ad leaves it where it is.
/// </summary>
public class SlowDownOthers : Component
{
    public const string ItemName = "slow";

    public ShowRewardedController? rewarded;
    public bool isActivated;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isActivated || ElementTags.HumanRacer(other) == null) return;
        if (rewarded != null) rewarded.Show();
        else World.Log.Warning($"Slow-down pickup '{Name}' has no rewarded placement");
    }

    public void OnRewardClose(bool success)
    {
        if (!success || isActivated) return;
        isActivated = true;
        GameAnalytics.LogItemsTakeEvent(ItemName, GamePlayData.Level, true, Transform.Position, 0);
        this.PostEvent(EventID.UsedBoosterSlowDownOthers);
        GameObject.SetActive(false);
    }
}
