/*
 * Drives the daily reward manager through launches at fixed clock times and checks what ends up in
 * the preference store, which events are raised and which claims are granted or refused. Most
 * tests seed a past state with Stored, build a DailyWorld over that store, call Initialize to run
 * the new-day step, then read the result through the static DailyRewardData. That class works on
 * the current world's store, so the seeding has to come before the launch is built. Handlers for
 * the manager's static events are attached after the launch exists and before the call whose
 * events are counted.
 */
using ZovoziRariLiveOps.DailyReward.Configs;
using ZovoziRariLiveOps.DailyReward.Managers;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;
using static ZovoziRariLiveOps.Tests.DailyReward.DailyWorld;

namespace ZovoziRariLiveOps.Tests.DailyReward;

public sealed class DailyRewardRulesTests
{
    /// <summary>
    /// One launch of a sequence: at <c>At</c> a new manager runs its new-day step (or, for "claim" and "recover",
    /// the running manager does that); then the stored streak, milestone progress, recovery offer and whether
    /// today's reward is claimable.
    /// </summary>
    public sealed record Step(string At, int Streak, int Progress, bool Claimable = true, bool Recovery = false, string Act = "launch");

    /// <summary>
    /// Each row holds a label, a counting type, a reset hour and the launches to play in order. A
    /// new day opens strictly after the reset instant: with reset hour 0 a launch at 00:00:00 still
    /// belongs to the old day and one at 00:00:01 opens the next. With reset hour 5 a launch at
    /// 03:00 on June 1 counts for May 31, so 05:01 the same morning is already day 2. When a streak
    /// restarts at 1, the milestone progress keeps its value for that launch, as in the step from
    /// 2, 2 to 1, 2.
    /// </summary>
    public static TheoryData<string, DailyRewardCountingType, int, Step[]> Sequences => new()
    {
        {
            "first run, the midnight boundary, three days later", DailyRewardCountingType.ConsecutiveLogins, 0,
            [
                new("2026-06-01 10:00:00", 1, 1),
                new("2026-06-01 10:05:00", 1, 1, Claimable: false, Act: "claim"),
                new("2026-06-01 23:59:59", 1, 1, Claimable: false),
                new("2026-06-02 00:00:00", 1, 1, Claimable: false),
                new("2026-06-02 00:00:01", 2, 2),
                new("2026-06-05 09:00:00", 1, 2),
            ]
        },
        {
            "a missed day restarts the streak", DailyRewardCountingType.ResetOnSkip, 0,
            [
                new("2026-06-01 10:00:00", 1, 1),
                new("2026-06-02 08:00:00", 2, 2),
                new("2026-06-05 08:00:00", 1, 2),
                new("2026-06-06 08:00:00", 2, 3),
            ]
        },
        {
            "one missed day offers recovery, two restart", DailyRewardCountingType.AllowSkipWithRecovery, 0,
            [
                new("2026-06-01 10:00:00", 1, 1),
                new("2026-06-02 10:00:00", 2, 2),
                new("2026-06-03 10:00:00", 3, 3),
                new("2026-06-04 10:00:00", 4, 4),
                new("2026-06-05 10:00:00", 5, 5),
                new("2026-06-07 10:00:00", 5, 5, Recovery: true),
                new("2026-06-07 10:01:00", 6, 6, Act: "recover"),
                new("2026-06-08 10:00:00", 7, 7),
                new("2026-06-11 10:00:00", 1, 7),
            ]
        },
        {
            "reset at 05:00 after a claim at 10:00", DailyRewardCountingType.ConsecutiveLogins, 5,
            [
                new("2026-06-01 10:00:00", 1, 1),
                new("2026-06-02 04:59:00", 1, 1),
                new("2026-06-02 05:00:00", 1, 1),
                new("2026-06-02 05:01:00", 2, 2),
            ]
        },
        {
            "reset at 05:00, a player who only plays at 04:00 still gets each day", DailyRewardCountingType.ConsecutiveLogins, 5,
            [
                new("2026-06-01 04:00:00", 1, 1),
                new("2026-06-02 04:00:00", 2, 2),
                new("2026-06-03 04:00:00", 3, 3),
                new("2026-06-04 04:00:00", 4, 4),
                new("2026-06-06 04:00:00", 1, 4),
            ]
        },
        {
            "reset at 05:00, a claim at 03:00 belongs to the day before", DailyRewardCountingType.ConsecutiveLogins, 5,
            [
                new("2026-06-01 03:00:00", 1, 1),
                new("2026-06-01 05:00:00", 1, 1),
                new("2026-06-01 05:01:00", 2, 2),
            ]
        },
    };

    /// <summary>
    /// Plays one row against a single store. Streak and progress move on launch without any claim,
    /// so most rows contain launches alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void Date_sequences_move_the_streak_by_the_counting_type(string name, DailyRewardCountingType type, int resetHour, Step[] steps)
    {
        // The label only tells the cases apart in the test output; the discard marks the parameter
        // as used.
        _ = name;
        DailyWorld? launch = null;
        foreach (var step in steps)
        {
            var at = At(step.At);
            if (step.Act == "launch")
            {
                // The first step starts on an empty history, and later launches carry the store
                // forward. Relaunch already runs Initialize, so the call below is then a second
                // one at the same time and must change nothing.
                launch = launch == null ? new DailyWorld(Rules(type, resetHour), at) : launch.Relaunch(at);
                launch.Manager!.Initialize();
            }
            else
            {
                // Claim and recover steps stay in the running launch. The clock reads Now on each
                // call, so setting it is enough to move time.
                launch!.Now = at;
                var manager = launch.Manager!;
                // An Act other than "claim" is taken as a recovery. The step's time is passed as
                // the message, so a failure names the step.
                Assert.True(step.Act == "claim" ? manager.TryClaimAllDailyRewards(out _) : manager.TryRecoverStreak(), step.At);
            }
            // Comparing one tuple shows all four values together when a step fails.
            Assert.Equal((step.Streak, step.Progress, step.Recovery, step.Claimable),
                (DailyRewardData.CurrentStreak, DailyRewardData.MilestoneProgress, DailyRewardData.RecoveryAvailable, launch.Manager!.CanClaimDailyReward()));
        }
    }

    /// <summary>
    /// The handlers are attached after construction and still see the first day open, so building
    /// the launch does not run the new-day step; Initialize does.
    /// </summary>
    [Fact]
    public void The_first_run_raises_the_new_day_and_the_popup_check_answers_from_the_level()
    {
        var launch = new DailyWorld(Rules(), At("2026-06-01 10:00:00"));
        var seen = new List<string>();
        DailyRewardManager.OnStreakChanged += s => seen.Add("streak " + s);
        DailyRewardManager.OnDailyRewardAvailabilityChanged += a => seen.Add("available " + a);
        launch.Manager!.Initialize();
        // A repeated Initialize at the same time has to stay silent, otherwise the list below
        // would hold each event twice.
        launch.Manager.Initialize();
        Assert.Equal(["streak 1", "available True"], seen);
        Assert.Equal(At("2026-06-01 10:00:00"), DailyRewardData.LastClaimDate);
        // Rules sets minimumLevelToShow to 2, so level 1 is refused and level 2 accepted although
        // a reward is claimable in both cases.
        Assert.False(launch.Manager.ShouldShowDailyRewardPopup(1));
        Assert.True(launch.Manager.ShouldShowDailyRewardPopup(2));
    }

    [Fact]
    public void Recovery_is_refused_when_the_configuration_does_not_allow_it()
    {
        // June 1 to June 3 leaves one missed day, which is the gap that produces a recovery offer.
        var store = Stored(5, 5, At("2026-06-01 10:00:00"));
        var launch = new DailyWorld(Rules(DailyRewardCountingType.AllowSkipWithRecovery, recovery: false), At("2026-06-03 10:00:00"), store);
        launch.Manager!.Initialize();
        // The offer is stored even with recovery switched off. The refusal comes from
        // TryRecoverStreak, which leaves the streak at 5.
        Assert.True(DailyRewardData.RecoveryAvailable);
        Assert.False(launch.Manager.TryRecoverStreak());
        Assert.Equal(5, DailyRewardData.CurrentStreak);
    }

    [Fact]
    public void The_calendars_own_write_of_today_at_midnight_opens_no_second_day_later_that_day()
    {
        // Midnight is also the reset instant, and a launch at that instant counts for the day
        // before. A stored date of exactly midnight must nevertheless read as June 2 itself;
        // otherwise the 15:00 launch would raise the streak to 4 and clear the claim.
        var store = Stored(3, 3, At("2026-06-02 00:00:00"), claimedToday: true);
        new DailyWorld(Rules(), At("2026-06-02 15:00:00"), store).Manager!.Initialize();
        Assert.Equal((3, true), (DailyRewardData.CurrentStreak, DailyRewardData.ClaimedToday));
    }

    [Fact]
    public void The_weekly_cycle_completes_at_streak_8_and_15_and_day_8_pays_day_1()
    {
        var cycles = new List<(int, int)>();
        DailyWorld? launch = null;
        for (var day = 1; day <= 15; day++)
        {
            // A fresh launch per day continues from the previous launch's store; on day 1 there is
            // none, so null is passed.
            launch = new DailyWorld(Rules(), At("2026-06-01 10:00:00").AddDays(day - 1), launch?.Store);
            // Subscribed again for each launch. The two expected entries hold only if handlers
            // from earlier launches no longer fire, since day 8 would otherwise add the same pair
            // several times.
            DailyRewardManager.OnWeeklyCycleCompleted += (done, next) => cycles.Add((done, next));
            launch.Manager!.Initialize();
            if (day == 8)
            {
                // Streak 8 maps back to the first calendar day, so the claim pays one reward of
                // 100 coins and not 800.
                Assert.True(launch.Manager!.TryClaimAllDailyRewards(out var granted));
                Assert.Equal(100, Assert.Single(granted).Amount);
            }
        }
        // The cycle closes on the step from 7 to 8 and again from 14 to 15, reported as the
        // finished cycle and the next one.
        Assert.Equal([(1, 2), (2, 3)], cycles);
        Assert.Equal(15, DailyRewardData.CurrentStreak);
    }

    [Fact]
    public void Recovery_across_a_cycle_end_clears_the_days_claim()
    {
        var store = Stored(7, 7, At("2026-06-01 10:00:00"));
        var launch = new DailyWorld(Rules(DailyRewardCountingType.AllowSkipWithRecovery), At("2026-06-03 10:00:00"), store);
        launch.Manager!.Initialize();
        // Set by hand so that the clearing can be seen: the stored state began with no claim, and
        // a plain false at the end would prove nothing. Recovery then moves the streak from 7 to
        // 8, across the end of the week.
        DailyRewardData.ClaimedToday = true;
        Assert.True(launch.Manager.TryRecoverStreak());
        Assert.Equal((8, false), (DailyRewardData.CurrentStreak, DailyRewardData.ClaimedToday));
    }

    [Fact]
    public void Past_the_last_milestone_the_progress_wraps_to_0_and_the_claims_are_forgotten()
    {
        // Progress 28 already sits on the last default milestone, so the next day has no higher
        // threshold to count towards.
        var store = Stored(27, 28, At("2026-06-01 10:00:00"), claimedMilestones: "8,15,22,28");
        var launch = new DailyWorld(Rules(), At("2026-06-02 10:00:00"), store);
        launch.Manager!.Initialize();
        Assert.Equal((0, ""), (DailyRewardData.MilestoneProgress, DailyRewardData.ClaimedMilestones));
        // Counting resumes from the wrapped value: 0 becomes 1 on the following day.
        launch.Relaunch(At("2026-06-03 10:00:00"));
        Assert.Equal(1, DailyRewardData.MilestoneProgress);
    }

    [Fact]
    public void An_empty_milestone_track_leaves_the_progress_alone()
    {
        var config = Rules();
        // Swapped in after Rules has validated its own calendar, so the launch really runs with no
        // milestones.
        config.milestoneRewardConfig = new MilestoneRewardConfig();
        var store = Stored(1, 4, At("2026-06-01 10:00:00"));
        var launch = new DailyWorld(config, At("2026-06-02 10:00:00"), store);
        launch.Manager!.Initialize();
        // This is the second day to open, after the one from Initialize. The streak goes 1, 2, 3
        // while progress stays at 4, and the log entry must appear once for both days.
        launch.Manager.CheatAdvanceDay();
        Assert.Equal((3, 4), (DailyRewardData.CurrentStreak, DailyRewardData.MilestoneProgress));
        Assert.Single(launch.Live.Log.Entries, e => e.Message.Contains("milestone track is empty", StringComparison.Ordinal));
        Assert.Empty(launch.Manager.GetAvailableMilestones());
    }

    [Fact]
    public void A_day_whose_every_grant_fails_stores_and_raises_nothing()
    {
        var store = Stored(3, 3, At("2026-06-01 10:00:00"));
        // Without an item manager no grant can succeed, which makes both claim methods fail.
        var launch = new DailyWorld(Rules(), At("2026-06-02 10:00:00"), store, withItemManager: false);
        launch.Manager!.Initialize();
        // Read after Initialize, because opening the day writes the date itself.
        var last = DailyRewardData.LastClaimDate;
        var raised = 0;
        DailyRewardManager.OnDailyRewardClaimed += _ => raised++;
        DailyRewardManager.OnClaimItemConfig += _ => raised++;
        // An hour later than the stored date, so a failed claim that still wrote the date would
        // show up as a difference.
        launch.Now = At("2026-06-02 11:00:00");
        Assert.False(launch.Manager.TryClaimAllDailyRewards(out var granted));
        Assert.False(launch.Manager.TryClaimDailyReward(out _));
        Assert.Empty(granted);
        Assert.Equal((false, last, 0), (DailyRewardData.ClaimedToday, DailyRewardData.LastClaimDate, raised));
    }

    [Fact]
    public void A_day_claim_grants_every_reward_and_a_second_claim_is_refused()
    {
        // Streak 2 becomes 3 on launch, and day 3 is the one day in Rules with two rewards: 300
        // coins and 1 gem.
        var store = Stored(2, 2, At("2026-06-01 10:00:00"));
        var launch = new DailyWorld(Rules(), At("2026-06-02 10:00:00"), store);
        launch.Manager!.Initialize();
        var granted = new List<KSGItemConfig>();
        ItemManager.OnItemClaimed += granted.Add;
        Assert.True(launch.Manager.TryClaimAllDailyRewards(out var claimed));
        Assert.Equal(["coins x300", "gems x1"], claimed.Select(c => c.ToString()));
        // The item manager raises its event once per reward, not once per day.
        Assert.Equal(2, granted.Count);
        Assert.False(launch.Manager.TryClaimAllDailyRewards(out _));
        // Level 5 is above the minimum, so the refusal comes from having nothing left to claim:
        // the day is taken and progress 3 is below the first milestone at 8.
        Assert.False(launch.Manager.ShouldShowDailyRewardPopup(5));
    }

    [Fact]
    public void Milestones_are_claimed_from_their_threshold_once_and_show_the_popup_until_then()
    {
        // The launch falls on the stored day with its reward already taken, so Initialize leaves
        // progress at 14, one short of the threshold.
        var store = Stored(14, 14, At("2026-06-01 10:00:00"), claimedToday: true, claimedMilestones: "8");
        var launch = new DailyWorld(Rules(), At("2026-06-01 12:00:00"), store);
        var manager = launch.Manager!;
        manager.Initialize();
        Assert.False(manager.TryClaimMilestone(15, out _));
        DailyRewardData.MilestoneProgress = 15;
        // The day's reward is gone, so the reached milestone alone makes the popup due.
        Assert.True(manager.ShouldShowDailyRewardPopup(2));
        MilestoneReward? raised = null;
        DailyRewardManager.OnClaimMilestone += m => raised = m;
        Assert.True(manager.TryClaimMilestone(15, out var claimed));
        // Rules pays ten coins per threshold day, hence 15 x 10 = 150.
        Assert.Equal((15, 150), (claimed!.DayThreshold, claimed.Reward!.Amount));
        Assert.Same(claimed, raised);
        Assert.Equal("8,15", DailyRewardData.ClaimedMilestones);
        // The other claim method honours the same stored list, so a milestone taken through one is
        // refused by the other.
        Assert.False(manager.TryClaimAllMilestoneRewards(15, out _));
        Assert.False(manager.ShouldShowDailyRewardPopup(2));
    }

    [Fact]
    public void An_owned_milestone_item_gives_way_to_its_backup()
    {
        // Built without DailyWorld because this case needs its own item registry and an item
        // handler.
        var live = new LiveOpsWorld(r =>
        {
            r.registeredItems.Add(new ItemRegistryEntry("skin_fox", "Fox", LiveOpsWorld.Icon(8, 8), "A skin", false));
            r.registeredItems.Add(new ItemRegistryEntry("coins", "Coins", LiveOpsWorld.Icon(8, 8), "Coins", true));
        });
        var config = Rules();
        var skin = new KSGItemConfig("skin_fox", 1, "");
        skin.backupItems.Add(new BackupItemConfig("coins", 250, ""));
        // The lookup hands back the entry held by the configuration, so replacing its reward here
        // changes what the manager pays at day 15.
        config.milestoneRewardConfig!.GetMilestoneReward(15)!.Reward = skin;
        live.Config.dailyRewardConfig = config;
        var manager = new Trelvane.Engine.Core.GameObject(live.World, "Daily").AddComponent<DailyRewardManager>();
        live.Step();
        // The handler reports the skin as unavailable, so the claim turns to the backup and the
        // returned milestone shows 250 coins in place of the skin.
        live.Items!.RegisterCustomHandler("skin_fox", new OwnedHandler());
        DailyRewardData.MilestoneProgress = 15;
        Assert.True(manager.TryClaimMilestone(15, out var claimed));
        Assert.Equal("coins x250", claimed!.Reward!.ToString());
    }

    /// <summary>The fox skin is already owned.</summary>
    private sealed class OwnedHandler : IItemHandler
    {
        /// <summary>
        /// Calls other than the identity and availability checks go to the default handler, so
        /// ownership is the one behaviour that differs.
        /// </summary>
        private readonly DefaultItemHandler inner = new();

        public string ItemId => "skin_fox";

        public bool CanHandle(KSGItemConfig ksgItem) => ksgItem.ItemId == ItemId;

        public bool TryClaimItem(KSGItemConfig ksgItem, out ItemClaimResult result) => inner.TryClaimItem(ksgItem, out result);

        public bool IsItemAvailable(KSGItemConfig ksgItem) => false;

        public ItemDisplayInfo? GetDisplayInfo(KSGItemConfig ksgItem) => inner.GetDisplayInfo(ksgItem);

        public string DisplayItemAmount(int amount) => inner.DisplayItemAmount(amount);
    }

    [Fact]
    public void Claimed_milestones_are_kept_as_a_comma_list_in_claim_order()
    {
        // Built for its side effect: DailyRewardData is static and needs a current world with a
        // store.
        _ = new DailyWorld(Rules(), At("2026-06-01 10:00:00"));
        DailyRewardData.SetMilestoneClaimed(8);
        DailyRewardData.SetMilestoneClaimed(8);
        Assert.Equal("8", DailyRewardData.ClaimedMilestones);
        DailyRewardData.SetMilestoneClaimed(15);
        Assert.Equal("8,15", DailyRewardData.ClaimedMilestones);
        // 1 is not claimed although the text "8,15" contains that digit, so entries have to be
        // compared whole.
        Assert.Equal((false, true), (DailyRewardData.IsMilestoneClaimed(1), DailyRewardData.IsMilestoneClaimed(15)));
        // Unreadable and empty entries are passed over, and 22 is still found behind them.
        DailyRewardData.ClaimedMilestones = "x,,22";
        Assert.True(DailyRewardData.IsMilestoneClaimed(22));
    }

    [Fact]
    public void A_reset_puts_all_seven_keys_back_and_an_unreadable_date_reads_as_none()
    {
        // Stored fills five of the keys and the two assignments below fill the rest, so each
        // starts with something to put back.
        var store = Stored(9, 9, At("2026-06-01 10:00:00"), claimedToday: true, claimedMilestones: "8");
        var launch = new DailyWorld(Rules(), At("2026-06-01 11:00:00"), store);
        DailyRewardData.TotalLoginDays = 4;
        DailyRewardData.RecoveryAvailable = true;
        var seen = new List<string>();
        DailyRewardManager.OnStreakChanged += s => seen.Add("streak " + s);
        DailyRewardManager.OnDailyRewardAvailabilityChanged += a => seen.Add("available " + a);
        launch.Manager!.ResetDailyRewardData();
        Assert.Equal(["streak 0", "available False"], seen);
        // The loop does not know which type a key holds, so it reads each as text and as a number
        // and expects both defaults.
        Assert.All(DailyRewardData.AllKeys, key => Assert.True(store.GetString(key, "") == "" && store.GetInt(key, 0) == 0, key));
        store.SetString(DailyRewardData.PREF_DAILY_REWARD_LAST_CLAIM_DATE, "soon");
        Assert.Equal(DateTime.MinValue, DailyRewardData.LastClaimDate);
    }
}
