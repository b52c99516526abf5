/*
 * Checks what the two ad placements report when no ad is shown, and in which order. Each test
 * builds a fresh GameWorld, puts one controller on its own object and listens to its events. The
 * rewarded test feeds one list from four sources, so a single comparison covers both order and
 * content. The interstitial test counts finishes and then looks at the counters that must stay
 * untouched.
 */
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Ads;

public sealed class PlacementTests
{
    [Fact]
    public void A_rewarded_placement_without_an_ad_pays_nothing_and_a_close_reports_in_order()
    {
        var game = new GameWorld();
        var calls = new List<string>();
        // A RewardedResponse is logged with its success flag and other payloads by id alone, which
        // is why BackHome appears bare in the expected lists.
        EventDispatcher.Instance.Posted += (id, payload) =>
            calls.Add(payload is RewardedResponse r ? $"{id}:{r.success}" : id.ToString());
        var placement = new GameObject(game.World, "Rewarded").AddComponent(new ShowRewardedController { _placement = "test" });
        placement._onRewardedAdsNotAvailable.AddListener(() => calls.Add("not available"));
        placement._onRewardedAdsClosed.AddListener(paid => calls.Add("closed:" + paid));
        placement.SetOnClose(paid => calls.Add("action:" + paid));
        var before = ShowRewardedController.TimePostShow;

        placement.Show();
        Assert.Equal(["not available", "BackHome"], calls);

        calls.Clear();
        placement.InvokenOnRewardedAdsClosed(false);
        Assert.Equal(["RewardedFinish:False", "closed:False", "BackHome", "action:False"], calls);
        // The post-show time moves on a paid close alone: it is unchanged here and later than
        // before after the close with true.
        Assert.Equal(before, ShowRewardedController.TimePostShow);

        calls.Clear();
        placement.InvokenOnRewardedAdsClosed(true);
        Assert.Equal(["RewardedFinish:True", "closed:True", "BackHome", "action:True"], calls);
        Assert.True(ShowRewardedController.TimePostShow > before);
    }

    [Fact]
    public void An_interstitial_placement_that_shows_nothing_still_finishes_at_once()
    {
        var game = new GameWorld();
        var placement = new GameObject(game.World, "Inter").AddComponent(new ShowInterstitialController { _placement = ShowInterstitialController.InGamePlacement });
        var finished = 0;
        placement._onFinished.AddListener(() => finished++);

        placement.Show();

        // No frame is stepped after Show, so the finish has to arrive within the call itself.
        Assert.Equal(1, finished);
        // Nothing was shown, so nothing is counted as shown.
        Assert.Equal(0, GameData.CountInterInGameShow);
        Assert.Equal(0, placement.LastShownTimestamp);
    }
}
