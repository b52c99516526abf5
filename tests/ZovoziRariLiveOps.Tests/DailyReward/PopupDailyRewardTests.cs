/*
 * Exercises the daily reward calendar from opening through claiming, refreshing and closing, along
 * with its countdown, streak bar and milestones. The tests start from Open, which prepares stored
 * progress, starts a DailyWorld and returns it together with the shown popup. From there a test
 * calls the popup or its buttons directly and advances frames for whatever happens over time.
 * Results are read back from the popup's cards, from DailyRewardData and from the
 * ItemManager.OnItemClaimed event. Popup and progress are reached through static members, so the
 * world must exist before they are read.
 */
using Trelvane.Engine.Storage;
using ZovoziRariLiveOps.DailyReward.Configs;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;
using static ZovoziRariLiveOps.Tests.DailyReward.DailyWorld;

namespace ZovoziRariLiveOps.Tests.DailyReward;

public sealed class PopupDailyRewardTests
{
    /// <summary>Yesterday's launch left <paramref name="streak"/>; today's launch processes the new day and opens the calendar.</summary>
    private static (DailyWorld launch, PopupDailyReward popup) Open(int streak, string at = "2026-06-02 10:00:00", int? progress = null,
        Action<DailyRewardConfig>? edit = null, MemoryPreferenceStore? store = null, bool withManager = true)
    {
        // The edit runs before the world is built, so Initialize and Show already see the changed
        // rules.
        var config = Rules();
        edit?.Invoke(config);
        // A store passed by the caller wins, and streak and progress are then ignored. Otherwise
        // the stored date lies exactly one day before the launch, for example 1 June 10:00 for a
        // launch on 2 June 10:00, and progress equals the streak unless given.
        store ??= Stored(streak, progress ?? streak, At(at).AddDays(-1));
        var launch = new DailyWorld(config, At(at), store, withManager: withManager);
        launch.Manager?.Initialize();
        if (!withManager) launch.Live.Config.dailyRewardConfig = config;
        PopupDailyReward.Show();
        var popup = PopupDailyReward.Instance!;
        // With no manager to supply the rules, they are handed to the popup directly, and Init has
        // to run after that assignment to build the calendar from them.
        if (!withManager)
        {
            popup.dailyRewardConfig = config;
            popup.Init();
        }
        launch.Live.Step();
        return (launch, popup);
    }

    private static bool[] Claimed(PopupDailyReward popup) => popup.currentRewardData!.Select(r => r.isClaimed).ToArray();

    /// <summary>
    /// Converts seconds to frames of 1/60 second and rounds up, so 2 seconds become 120 frames and
    /// a fraction of a frame still counts as a whole one.
    /// </summary>
    private static void Seconds(DailyWorld launch, float seconds) => launch.Live.Step((int)MathF.Ceiling(seconds * 60f));

    [Fact]
    public void Todays_card_is_the_streaks_day_and_a_claim_grants_it_through_the_manager()
    {
        var (launch, popup) = Open(2);
        Assert.Equal("REWARD CALENDAR", popup.titleText!.Text);
        // A stored streak of 2 means days 1 and 2 are claimed, which makes day 3, at index 2,
        // today's card.
        Assert.Equal([true, true, false, false, false, false, false], Claimed(popup));
        Assert.Equal(3, popup.GetCurrentDayData()!.dayNumber);
        Assert.Equal(("Claimed", "Claimable", "Available"), (popup.dailyRewardItems[1].GetCurrentStatus(), popup.dailyRewardItems[2].GetCurrentStatus(), popup.dailyRewardItems[3].GetCurrentStatus()));
        Assert.True(popup.claimNormalBtn!.Interactable);
        Assert.Equal(1f, popup.claimNormalCG!.Alpha);
        Assert.Equal(new System.Numerics.Vector2(200f, 60f), popup.claimNormalBtn.RectTransform.SizeDelta);
        var granted = new List<KSGItemConfig>();
        ItemManager.OnItemClaimed += granted.Add;

        popup.claimNormalBtn.OnClick.Invoke();
        Assert.Equal(["coins x300", "gems x1"], granted.Select(g => g.ToString()));
        Assert.Equal(["coins x300", "gems x1"], PopupClaimItem.Instance!.CurrentRewards.Select(g => g.ToString()));
        Assert.Equal("DAILY REWARD", PopupClaimItem.Instance.titleText!.Text);
        Assert.Equal("Claimed", popup.dailyRewardItems[2].GetCurrentStatus());
        Assert.Equal((3, true), (DailyRewardData.CurrentStreak, DailyRewardData.ClaimedToday));
        // The card changes to Claimed at once, but the button is only checked after 1.1 seconds,
        // when the delayed refresh has disabled and dimmed it.
        Seconds(launch, 1.1f);
        Assert.False(popup.claimNormalBtn.Interactable);
        Assert.Equal(0.5f, popup.claimNormalCG.Alpha);

        // Claims again through both routes, the button and the card. The count stays at the 2
        // items of the first claim, so neither route grants twice.
        popup.claimNormalBtn.OnClick.Invoke();
        popup.dailyRewardItems[2].OnCardClicked();
        Assert.Equal(2, granted.Count);
    }

    [Fact]
    public void In_the_second_cycle_a_claim_keeps_the_stored_streak()
    {
        // The calendar has 7 cards, so a streak of 8 is one full cycle plus one day: only card 1
        // is claimed and card 2 is today's. The claim then stores 9, not the card number 2.
        var (_, popup) = Open(8);
        Assert.Equal(2, popup.GetCurrentDayData()!.dayNumber);
        Assert.Equal([true, false, false, false, false, false, false], Claimed(popup));
        popup.ClaimNormal();
        Assert.Equal((9, true), (DailyRewardData.CurrentStreak, DailyRewardData.ClaimedToday));
        Assert.Equal(At("2026-06-02 10:00:00"), DailyRewardData.LastClaimDate);
    }

    [Fact]
    public void A_claim_the_manager_refuses_grants_marks_and_shows_nothing()
    {
        // Index 2 is day 3, today's card at streak 2. Its only reward has an unknown id, so the
        // manager refuses it, and the day must stay unclaimed in the popup as well as in the
        // stored data.
        var (launch, popup) = Open(2, edit: c => c.dailyRewards[2].SetRewards([new KSGItemConfig("no_such_item", 5, "")]));
        var granted = 0;
        ItemManager.OnItemClaimed += _ => granted++;
        popup.ClaimNormal();
        Assert.Equal(0, granted);
        Assert.Null(PopupClaimItem.Instance);
        Assert.False(popup.GetCurrentDayData()!.isClaimed);
        Assert.False(DailyRewardData.ClaimedToday);
        Assert.True(launch.Live.Log.Contains("could not be claimed"));
    }

    [Fact]
    public void Without_a_manager_a_claim_only_marks_the_day_and_shows_nothing_as_granted()
    {
        // Without a manager today's card follows the date: 4 June is the 4th card.
        var (_, popup) = Open(4, "2026-06-04 10:00:00", store: Stored(4, 4, At("2026-06-03 10:00:00")), withManager: false);
        var today = popup.GetCurrentDayData()!;
        Assert.Equal(4, today.dayNumber);
        var granted = 0;
        ItemManager.OnItemClaimed += _ => granted++;
        popup.ClaimSpecificDay(today);
        Assert.True(today.isClaimed);
        Assert.Null(PopupClaimItem.Instance);
        Assert.Equal(0, granted);
        // The stored claim date is midnight here, whereas a claim through the manager keeps the
        // time of day, 10:00:00 in the second-cycle test. The streak stays at the stored 4.
        Assert.Equal((4, true, At("2026-06-04 00:00:00")), (DailyRewardData.CurrentStreak, DailyRewardData.ClaimedToday, DailyRewardData.LastClaimDate));
    }

    [Fact]
    public void Closing_while_the_refresh_waits_clears_its_flag()
    {
        var (launch, popup) = Open(2);
        popup.ClaimNormal();
        // The claim leaves a refresh waiting, and one frame is too short for it to finish. Closing
        // now must reset the flag, because the waiting refresh will not get to do it.
        launch.Live.Step();
        Assert.True(popup.IsRefreshInProgress);
        popup.Close();
        Assert.False(popup.IsRefreshInProgress);
        Assert.Null(PopupDailyReward.Instance);
    }

    /// <summary>
    /// With a streak of 2 today is day 3, so CurrentAndPrevious reaches days 1 to 3 and ShowAllDays
    /// reaches all 7. Index 4 is day 5, which lies beyond today and so tells the two modes apart.
    /// </summary>
    [Theory]
    [InlineData(DailyRewardDisplayMode.CurrentAndPrevious, new[] { true, true, true, false, false, false, false })]
    [InlineData(DailyRewardDisplayMode.ShowAllDays, new[] { true, true, true, true, true, true, true })]
    public void The_display_mode_decides_which_days_are_reachable(DailyRewardDisplayMode mode, bool[] available)
    {
        var (_, popup) = Open(2, edit: c => c.displayMode = mode);
        Assert.Equal(available, popup.currentRewardData!.Select(r => r.isAvailable));
        Assert.Equal(mode == DailyRewardDisplayMode.ShowAllDays ? "Available" : "Locked", popup.dailyRewardItems[4].GetCurrentStatus());
    }

    /// <summary>
    /// The target is the next time the clock reaches the reset hour, which may fall on the same
    /// date: at 04:00 with reset hour 5 one hour is left, while at 10:00 with reset hour 0 the
    /// count runs 14 hours to midnight.
    /// </summary>
    [Theory]
    [InlineData("2026-06-02 23:59:30", 0, "Next reward in 00:00:30")]
    [InlineData("2026-06-02 10:00:00", 0, "Next reward in 14:00:00")]
    [InlineData("2026-06-02 04:00:00", 5, "Next reward in 01:00:00")]
    public void The_countdown_runs_to_the_next_reward_day(string at, int resetHour, string text)
    {
        var (_, popup) = Open(2, at, edit: c => c.resetHour = resetHour);
        Assert.Equal(text, popup.nextRewardTimerText!.Text);
    }

    [Fact]
    public void The_streak_bar_shows_the_progress_before_today_then_after_the_claim_popup_closes()
    {
        // Today's day is not counted until it is claimed, so the bar settles at 4/28 first. The
        // waits of 1.1 seconds give it time to get there before it is read.
        var (launch, popup) = Open(4, progress: 4);
        Seconds(launch, 1.1f);
        Assert.Equal(4f / 28f, popup.streakProgressImage!.FillAmount, 4);
        popup.ClaimNormal();
        // Two seconds are enough for the claim popup to close by itself. The bar is given its own
        // 1.1 seconds after that before 5/28 is expected.
        Seconds(launch, 2f);
        Assert.Null(PopupClaimItem.Instance);
        Seconds(launch, 1.1f);
        Assert.Equal(5f / 28f, popup.streakProgressImage.FillAmount, 4);
    }

    [Fact]
    public void A_day_without_rewards_shows_a_placeholder()
    {
        // Index 3 is day 4. With its rewards cleared the card still carries a reward record, named
        // after the day, so Reward is not null.
        var (_, popup) = Open(2, edit: c => c.dailyRewards[3].ClearRewards());
        Assert.Equal("day_4 x400", popup.currentRewardData![3].Reward!.ToString());
    }

    [Fact]
    public void A_reached_milestone_is_claimed_once_while_the_calendar_is_shown()
    {
        // Stored progress is 7, yet the day 8 milestone is granted on opening, before today's card
        // is claimed: for milestones the day just begun already counts.
        var (launch, popup) = Open(7, progress: 7);
        var tile = popup.milestoneItems.Single(t => t.GetDayThreshold() == 8);
        Assert.Equal("coins x80", Assert.Single(PopupClaimItem.Instance!.CurrentRewards).ToString());
        Assert.False(PopupClaimItem.Instance.titleText!.GameObject.ActiveSelf);
        Assert.Equal("8", DailyRewardData.ClaimedMilestones);
        Assert.Equal("Claimed", tile.GetCurrentStatus());
        var granted = 0;
        ItemManager.OnItemClaimed += _ => granted++;
        tile.ForceAutoClaim();
        // Overwrites the stored list of claimed milestones and then calls the handler directly.
        // Still nothing is granted, so the guard against a second claim does not rest on the
        // stored list alone while the calendar is open.
        DailyRewardData.ClaimedMilestones = "";
        popup.OnMilestoneAutoClaimTriggered(tile.milestoneReward!);
        Assert.Equal(0, granted);
        Seconds(launch, 3f);
        Assert.Equal("Milestone Day 8 Reward!", PopupDailyReward.MilestoneMessage(8));
    }
}
