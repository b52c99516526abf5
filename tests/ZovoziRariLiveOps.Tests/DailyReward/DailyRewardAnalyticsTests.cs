/*
 * Follows daily reward analytics from a game launch to the events and user properties that reach a
 * fake platform. Launch builds a world at a given time, optionally over a stored state, and
 * initialises the reward manager, which already triggers the streak, skip and cycle events. Claim
 * events come later, when a test claims through the manager. Passing the same store to a second
 * launch shows what survives between sessions. Tests read their results through the platform
 * field, which points to the latest launch.
 */
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Engine.Storage;
using Trelvane.Platform.Fakes;
using ZovoziRariLiveOps.DailyReward.Analytics;
using ZovoziRariLiveOps.Models;
using static ZovoziRariLiveOps.Tests.DailyReward.DailyWorld;

namespace ZovoziRariLiveOps.Tests.DailyReward;

public sealed class DailyRewardAnalyticsTests
{
    /// <summary>
    /// Replaced on every launch, so the events and properties read from it belong to the latest
    /// launch alone.
    /// </summary>
    private FakePlatform platform = new();

    /// <summary>A launch with the foundation over fakes and the analytics made before the new-day step.</summary>
    private DailyWorld Launch(string at, MemoryPreferenceStore? store = null, Action<ZovoziRariLiveOps.DailyReward.Configs.DailyRewardConfig>? edit = null)
    {
        var config = Rules();
        edit?.Invoke(config);
        var launch = new DailyWorld(config, At(at), store);
        platform = new FakePlatform();
        FoundationContext.Install(launch.Live.World, platform.Services);
        FirebaseManager.Instance.Initialize(false);
        launch.Live.Step(2);
        // Reading Instance creates the analytics. It has to happen before the manager initialises,
        // or the events of the new-day step would go unheard.
        _ = DailyRewardAnalytics.Instance;
        launch.Manager!.Initialize();
        return launch;
    }

    /// <summary>
    /// Flattens each parameter to name=value, so one comparison covers names, values and order.
    /// </summary>
    private (string Name, string[] Parameters)[] Events(string name) =>
        platform.Analytics.Events.Where(e => e.Name == name).Select(e => (e.Name, e.Parameters.Select(p => p.Name + "=" + p.Value).ToArray())).ToArray();

    [Fact]
    public void A_day_claim_sends_its_event_in_order_then_the_four_properties_from_stored_counters()
    {
        var store = Stored(2, 2, At("2026-06-01 10:00:00"));
        // The last claim was yesterday with a streak of 2, so this launch is day 3. Index 2 is
        // that day, and giving it a single item makes the claim send a single event.
        var launch = Launch("2026-06-02 10:00:00", store, c => c.dailyRewards[2].SetRewards([new KSGItemConfig("coins", 200, "")]));
        Assert.True(launch.Manager!.TryClaimAllDailyRewards(out _));

        var claim = Assert.Single(Events(DailyRewardAnalytics.EVENT_DAILY_REWARD_CLAIM));
        // The stored streak does not count as earlier claims: the claim counter starts empty, so
        // this is still the first claim.
        Assert.Equal(["day_number=3", "item_id=coins", "item_amount=200", "streak_length=3", "is_first_claim=True", "total_login_days=0", "last_claim_date=2026-06-02", "player_level=1"], claim.Parameters);
        // The flattened text hides the value's type, so this checks that the number is sent as an
        // integer and not as a string.
        Assert.Equal(Integer, platform.Analytics.Events.Last().Parameters[0].Kind);
        var props = platform.Analytics.UserProperties;
        Assert.Equal(("3", "1", "3", "True"), (props["daily_reward_max_streak"], props["daily_reward_total_claims"], props["daily_reward_last_claim_day"], props["daily_reward_is_active_claimer"]));

        // The next day's launch goes on counting from the stored values.
        launch = Launch("2026-06-03 10:00:00", store);
        Assert.True(launch.Manager!.TryClaimAllDailyRewards(out _));
        props = platform.Analytics.UserProperties;
        Assert.Equal(("4", "2"), (props["daily_reward_max_streak"], props["daily_reward_total_claims"]));
        // The counter is kept as a string in the store, so it is read back as one.
        Assert.Equal("2", store.GetString(DailyRewardAnalytics.PREF_TOTAL_CLAIMS, ""));
    }

    private static Trelvane.Platform.Analytics.AnalyticsValueKind Integer => Trelvane.Platform.Analytics.AnalyticsValueKind.Integer;

    [Fact]
    public void Each_granted_item_sends_one_claim_event()
    {
        // Day 3 keeps its two configured items here, so one claim gives two events; parameter 1 is
        // the item id.
        var launch = Launch("2026-06-02 10:00:00", Stored(2, 2, At("2026-06-01 10:00:00")));
        Assert.True(launch.Manager!.TryClaimAllDailyRewards(out var granted));
        Assert.Equal(2, granted.Count);
        Assert.Equal(["item_id=coins", "item_id=gems"], Events(DailyRewardAnalytics.EVENT_DAILY_REWARD_CLAIM).Select(e => e.Parameters[1]));
    }

    [Fact]
    public void The_first_day_counts_as_a_broken_streak_and_a_missed_day_as_a_skip()
    {
        // With no stored state the streak starts at 1, which is reported as broken with no days
        // skipped.
        Launch("2026-06-01 10:00:00");
        Assert.Equal(["streak_length=1", "days_skipped=0", "total_login_days=0", "last_claim_date=2026-06-01", "player_level=1"],
            Assert.Single(Events(DailyRewardAnalytics.EVENT_DAILY_REWARD_STREAK_BROKEN)).Parameters);

        // June 2 was missed. Under this counting type the streak stays at 5 and a skip is sent in
        // place of a broken streak.
        Launch("2026-06-03 10:00:00", Stored(5, 5, At("2026-06-01 10:00:00")), c => c.countingType = DailyRewardCountingType.AllowSkipWithRecovery);
        Assert.Equal(["day_number=5", "streak_length=5", "total_login_days=0", "player_level=1"], Assert.Single(Events(DailyRewardAnalytics.EVENT_DAILY_REWARD_SKIP)).Parameters);
        Assert.Empty(Events(DailyRewardAnalytics.EVENT_DAILY_REWARD_STREAK_BROKEN));
    }

    [Fact]
    public void Completing_the_first_cycle_sends_1_2_7_and_counts_the_cycle()
    {
        var store = Stored(7, 7, At("2026-06-01 10:00:00"));
        // The streak goes from 7 to 8, the first day of the second seven-day cycle. The launch
        // alone reports this; no claim is made.
        Launch("2026-06-02 10:00:00", store);
        Assert.Equal(["cycle_number=1", "new_cycle_number=2", "cycle_day_count=7", "streak_length=8", "total_login_days=0", "player_level=1"],
            Assert.Single(Events(DailyRewardAnalytics.EVENT_DAILY_REWARD_WEEKLY_CYCLE_COMPLETED)).Parameters);
        Assert.Equal("1", platform.Analytics.UserProperties["daily_reward_cycles_completed"]);
        Assert.Equal("1", store.GetString(DailyRewardAnalytics.PREF_CYCLES_COMPLETED, ""));
    }

    /// <summary>
    /// The limit is inclusive: a claim five days ago still counts, one six days ago does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void A_claimer_is_active_with_a_claim_in_the_last_five_days(int daysAgo, bool active)
    {
        Launch("2026-06-10 10:00:00", Stored(1, 1, At("2026-06-10 10:00:00"), claimedToday: true));
        // Set after the launch so that the new-day step cannot react to the older date; only the
        // distance to the current day varies.
        DailyRewardData.LastClaimDate = At("2026-06-10 10:00:00").AddDays(-daysAgo);
        Assert.Equal(active, DailyRewardAnalytics.Instance.IsActiveClaimer());
    }
}
