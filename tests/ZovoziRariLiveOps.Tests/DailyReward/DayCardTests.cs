/*
 * Checks a single day card outside the calendar: how its slots fill, how its state shows, and how
 * clicks and the claim animation behave. NewCard builds the card in a bare live-ops world with no
 * manager, and each test feeds it day data through SetupItem before reading the widgets. The state
 * comes entirely from the flags on that data, so no stored progress is involved.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.DailyReward.UI;
using ZovoziRariLiveOps.Models;
using static ZovoziRariLiveOps.Tests.DailyReward.DailyWorld;

namespace ZovoziRariLiveOps.Tests.DailyReward;

public sealed class DayCardTests
{
    /// <summary>
    /// The world is handed out for tests that need to step time; the others discard it.
    /// </summary>
    private static DailyRewardItemUI NewCard(out LiveOpsWorld live)
    {
        live = new LiveOpsWorld();
        var root = new GameObject(live.World, "Root");
        root.AddComponent<RectTransform>();
        return Card(root, 1);
    }

    /// <summary>
    /// Rewards pay 10, 20, 30 coins and so on, so the amount in a slot tells which reward landed
    /// there.
    /// </summary>
    private static DailyRewardDayData Day(int rewards) => new(1, Enumerable.Range(1, rewards).Select(i => new KSGItemConfig("coins", i * 10, "")));

    /// <summary>
    /// The card has four slots, so with six rewards the last two get none and the row shrinks to
    /// 0.8. The spacing is not monotonic: 0 for one reward, 10 for three, 5 from four on.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, false, false }, 0f, 1f)]
    [InlineData(3, new[] { true, true, true, false }, 10f, 1f)]
    [InlineData(4, new[] { true, true, true, true }, 5f, 1f)]
    [InlineData(6, new[] { true, true, true, true }, 5f, 0.8f)]
    public void Slots_take_the_rewards_in_order_and_the_row_tightens_with_more_rewards(int rewards, bool[] shown, float spacing, float scale)
    {
        var card = NewCard(out _);
        card.SetupItem(Day(rewards));
        Assert.Equal(shown, card.RewardSlots.Select(s => s.slotObject.ActiveSelf));
        Assert.Equal("x10", card.RewardSlots[0].valueText!.Text);
        Assert.Equal(spacing, card.rewardsContainer!.GetComponent<HorizontalLayoutGroup>()!.Spacing);
        Assert.Equal(new Vector3(scale), card.rewardsContainer.Transform.LocalScale);
        Assert.Equal("DAY 1", card.dayText!.Text);
    }

    [Fact]
    public void Slots_are_the_children_named_from_Item_in_ordinal_name_order()
    {
        var live = new LiveOpsWorld();
        var container = Node(new GameObject(live.World, "Card"), "Rewards");
        foreach (var name in new[] { "Item2", "Other", "Item10", "Item1" }) Node(container, name);
        var card = container.Transform.Parent!.GameObject.AddComponent(new DailyRewardItemUI { rewardsContainer = container.GetComponent<RectTransform>() });
        // Ordinal order compares character by character, so "Item10" comes before "Item2". "Other"
        // lacks the prefix and is left out.
        Assert.Equal(["Item1", "Item10", "Item2"], card.RewardSlots.Select(s => s.slotObject.Name));
    }

    [Fact]
    public void A_custom_picture_replaces_the_slots()
    {
        var card = NewCard(out _);
        var picture = LiveOpsWorld.Icon(40, 30);
        var day = Day(2);
        day.SetCustomAvatar(picture, true);
        card.SetupItem(day);
        Assert.True(card.customAvatarImg!.GameObject.ActiveSelf);
        // The image takes the picture's own size, 40 by 30.
        Assert.Equal(new Vector2(40f, 30f), card.customAvatarImg.RectTransform.SizeDelta);
        Assert.False(card.rewardsContainer!.GameObject.ActiveSelf);
        // The slots are switched off themselves, not merely hidden along with their container.
        Assert.All(card.RewardSlots, s => Assert.False(s.slotObject.ActiveSelf));
    }

    /// <summary>
    /// Claimed outranks the other flags. A claimed day shows the claimable icon as well as the
    /// check mark but cannot be pressed; an available day that is not the current one shows no
    /// indicator at all.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "Claimed", true, true, false, false)]
    [InlineData(false, true, true, "Claimable", false, true, false, true)]
    [InlineData(false, false, false, "Locked", false, false, true, false)]
    [InlineData(false, false, true, "Available", false, false, false, false)]
    public void The_state_shows_through_indicators_and_the_button(bool claimed, bool current, bool available, string status, bool check, bool claimable, bool locked, bool pressable)
    {
        var card = NewCard(out _);
        // Before SetupItem the card holds no day and says so.
        Assert.Equal("No Data", card.GetCurrentStatus());
        card.SetupItem(new DailyRewardDayData(1, new KSGItemConfig("coins", 10, "")) { isClaimed = claimed, isCurrentDay = current, isAvailable = available });
        Assert.Equal(status, card.GetCurrentStatus());
        Assert.Equal((check, claimable, locked, pressable), (card.claimedCheckmark!.ActiveSelf, card.claimableIcon!.ActiveSelf, card.lockIcon!.ActiveSelf, card.cardButton!.Interactable));
    }

    [Fact]
    public void A_click_hides_the_effect_and_reports_the_day()
    {
        var card = NewCard(out _);
        var day = new DailyRewardDayData(1, new KSGItemConfig("coins", 10, "")) { isCurrentDay = true, isAvailable = true };
        card.SetupItem(day);
        // The effect has to be on first, or finding it off after the click would prove nothing.
        Assert.True(card.vfxClaimable!.ActiveSelf);
        DailyRewardDayData? clicked = null;
        card.OnItemClicked += d => clicked = d;
        card.cardButton!.OnClick.Invoke();
        Assert.Same(day, clicked);
        Assert.False(card.vfxClaimable.ActiveSelf);
    }

    [Fact]
    public void The_claim_animation_grows_and_returns_exactly_to_the_starting_scale()
    {
        var card = NewCard(out var live);
        card.SetupItem(Day(1));
        // A scale other than 1 shows that the animation works relative to the card's own scale and
        // returns to it.
        card.Transform.LocalScale = new Vector3(1.3f);
        card.PlayClaimAnimation();
        var largest = 0f;
        for (var i = 0; i < 90; i++)
        {
            live.Step();
            largest = MathF.Max(largest, card.Transform.LocalScale.X);
        }
        // The peak is 1.3 x 1.15 = 1.495. Steps may fall on either side of it, so the lower bound
        // allows 1.14, and the small addition above covers rounding.
        Assert.InRange(largest, 1.3f * 1.14f, 1.3f * 1.15f + 1e-4f);
        Assert.Equal(new Vector3(1.3f), card.Transform.LocalScale);
    }

    /// <summary>
    /// Amounts below a thousand stay whole; 1500 becomes 1.5 thousand and 2500000 becomes 2.5
    /// million, each with one decimal.
    /// </summary>
    [Theory]
    [InlineData(999, "x999")]
    [InlineData(1500, "x1.5K")]
    [InlineData(2500000, "x2.5M")]
    public void Slot_amounts_shorten(int amount, string text) => Assert.Equal(text, DailyRewardItemUI.RewardItemSlot.FormatRewardAmount(amount));
}
