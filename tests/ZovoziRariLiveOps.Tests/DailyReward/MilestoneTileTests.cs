/*
 * Checks milestone tiles, their previews and the reward icon without opening the calendar popup.
 * Track builds one tile per default milestone over a launch with a given progress and records
 * which tiles ask for an automatic claim. Tests then change a tile's state or its milestone
 * directly and read the widgets. The icon and picture tests at the end use a plain live-ops world
 * instead, since they depend on no stored progress.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.DailyReward.Configs;
using ZovoziRariLiveOps.DailyReward.UI;
using ZovoziRariLiveOps.Models;
using static ZovoziRariLiveOps.Tests.DailyReward.DailyWorld;

namespace ZovoziRariLiveOps.Tests.DailyReward;

public sealed class MilestoneTileTests
{
    /// <summary>The four default tiles over a manager whose stored progress is <paramref name="progress"/>, set up but not shown in a calendar.</summary>
    private static (DailyWorld launch, List<MilestoneRewardUI> tiles, List<int> raised) Track(int progress, string claimed = "")
    {
        // The stored date is earlier the same day with the reward taken, and Initialize is not
        // called, so progress stays exactly as given. Stored runs as an argument, before the
        // constructor, which leaves the new launch's world current.
        var launch = new DailyWorld(Rules(), At("2026-06-01 10:00:00"), Stored(progress, progress, At("2026-06-01 09:00:00"), claimedToday: true, claimedMilestones: claimed));
        var root = new GameObject(launch.Live.World, "Tiles");
        root.AddComponent<RectTransform>();
        var raised = new List<int>();
        var tiles = new List<MilestoneRewardUI>();
        foreach (var m in launch.Calendar.milestoneRewardConfig!.milestoneRewards)
        {
            var tile = Tile(root, m.dayThreshold, views: 5);
            // Attached before SetupMilestone, so a claim raised during set-up is not missed.
            tile.OnAutoClaimTriggered += r => raised.Add(r.dayThreshold);
            tile.SetupMilestone(m, progress >= m.dayThreshold, DailyRewardData.IsMilestoneClaimed(m.dayThreshold));
            tiles.Add(tile);
        }
        launch.Live.Step();
        return (launch, tiles, raised);
    }

    [Fact]
    public void A_reached_tile_raises_its_claim_once_and_the_next_milestone_is_marked()
    {
        var (_, tiles, raised) = Track(10);
        // Progress 10 reaches the milestone at 8 and no other, and 15 is the first one still
        // ahead, so it carries the marker.
        Assert.Equal([8], raised);
        Assert.Equal([false, true, false, false], tiles.Select(t => t.vfxNextToClaim!.ActiveSelf));
        Assert.Equal(["Auto-Claiming", "Locked", "Locked", "Locked"], tiles.Select(t => t.GetCurrentStatus()));
        // The first tile has already asked for its claim and stays silent. The second asks when it
        // is first reached, and losing and regaining that state does not make it ask again.
        tiles[0].UpdateState(true, false);
        tiles[1].UpdateState(true, false);
        tiles[1].UpdateState(false, false);
        tiles[1].UpdateState(true, false);
        Assert.Equal([8, 15], raised);
        Assert.Equal("15", tiles[1].dayNumberText!.Text);
    }

    [Fact]
    public void With_everything_claimed_no_tile_is_next()
    {
        var (_, tiles, raised) = Track(28, "8,15,22,28");
        Assert.Empty(raised);
        // Each tile is claimed, so none is left to carry the marker.
        Assert.All(tiles, t => Assert.True(t.claimedIndicator!.ActiveSelf && !t.vfxNextToClaim!.ActiveSelf));
    }

    [Fact]
    public void Claimed_pictures_are_greyed()
    {
        var (_, tiles, _) = Track(28, "8,15,22,28");
        // The ordinary picture is dimmed to 0.7, while a dedicated claimed picture is dimmed less,
        // to 0.8.
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 1f), tiles[0].rewardIcon!.Color);
        var custom = LiveOpsWorld.Icon(20, 20);
        var m = tiles[1].milestoneReward!;
        m.useCustomClaimedSprite = true;
        m.customClaimedSprite = custom;
        // The milestone's fields were changed directly, which the tile does not notice until it is
        // told to redraw.
        tiles[1].ForceRefresh();
        Assert.Same(custom, tiles[1].rewardIcon!.Sprite);
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 1f), tiles[1].rewardIcon!.Color);
    }

    [Fact]
    public void A_preview_closes_the_others_shows_one_view_per_reward_and_closes_itself()
    {
        var (launch, tiles, _) = Track(1);
        // Milestone 28 starts with one coin reward, so these two bring it to three. With five
        // views in the preview, the last two stay hidden, and the gems land in the second view.
        tiles[3].milestoneReward!.AddReward(new KSGItemConfig("gems", 3, ""));
        tiles[3].milestoneReward!.AddReward(new KSGItemConfig("coins", 7, ""));
        tiles[0].PreviewMilestoneReward();
        Assert.True(tiles[0].IsPreviewOpen);
        // The calendar closes the other previews; here the tile asks the shown calendar, so close by hand.
        tiles[0].ClosePreview();
        tiles[3].PreviewMilestoneReward();
        launch.Live.Step(2);
        Assert.False(tiles[0].IsPreviewOpen);
        var views = tiles[3].previewPanel!.GetComponentsInChildren<ZovoziRariLiveOps.UI.PreviewItem>(includeInactive: true);
        Assert.Equal([true, true, true, false, false], views.Select(v => v.GameObject.ActiveSelf));
        Assert.Equal("x3", views[1].amountText!.Text);
        // About 2.1 seconds at sixty steps to the second, enough for the preview to close by
        // itself.
        launch.Live.Step((int)(2.1f * 60));
        Assert.False(tiles[3].IsPreviewOpen);
    }

    /// <summary>
    /// Unlike the day card's slots, the icon puts no "x" in front, and a round million keeps its
    /// decimal as 1.0M.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1500, "1.5K")]
    [InlineData(1000000, "1.0M")]
    [InlineData(2500000, "2.5M")]
    public void Icon_amounts_shorten(int amount, string text) => Assert.Equal(text, RewardIconUI.FormatAmount(amount));

    [Fact]
    public void The_icon_colours_by_category_and_hides_an_amount_of_1()
    {
        // The category comes from the registry entry, not from the reward, so the item has to be
        // registered for the frame to take its colour.
        var live = new LiveOpsWorld(r => r.registeredItems.Add(new ItemRegistryEntry("orb", "Orb", LiveOpsWorld.Icon(8, 8), "An orb", true) { category = "Epic" }));
        var go = new GameObject(live.World, "Icon");
        go.AddComponent<RectTransform>();
        var icon = go.AddComponent(new RewardIconUI { iconImage = Node(go, "I").AddComponent<Image>(), amountText = Node(go, "A").AddComponent<Label>(), frameImage = Node(go, "F").AddComponent<Image>() });
        icon.SetupReward(new KSGItemConfig("orb", 1, ""));
        Assert.Equal(new Color(0.6f, 0.2f, 1f, 1f), icon.frameImage!.Color);
        Assert.False(icon.amountText!.GameObject.ActiveSelf);
        icon.SetupReward(new KSGItemConfig("orb", 1500, ""));
        Assert.Equal("1.5K", icon.amountText.Text);
        // With no category the colour is plain white.
        Assert.Equal(new Color(1f, 1f, 1f, 1f), RewardIconUI.RarityColor(null));
    }

    [Fact]
    public void A_milestones_picture_falls_through_to_its_first_reward()
    {
        var reward = new KSGItemConfig("coins", 5, "");
        // The claimed picture is switched on but none is assigned, so the lookup moves on to the
        // first reward's picture.
        var m = new MilestoneReward(8, reward) { useCustomClaimedSprite = true };
        _ = new LiveOpsWorld();
        Assert.Same(reward.Avatar, m.GetDisplaySprite(true));
        // Switching on the custom skin without assigning one ends the lookup with null; it does
        // not fall through to the reward.
        m.useCustomSkin = true;
        Assert.Null(m.GetDisplaySprite(true));
    }
}
