/*
 * Checks the rules of the daily reward and milestone configurations: how a streak day maps to a
 * reward, what Validate repairs, and how days and milestones are looked up. Configurations are
 * built in memory and mostly passed through Validate first, because it fills in missing days and
 * milestones and brings numbers into range. The lookups are then compared with expected day
 * numbers and thresholds.
 */
using ZovoziRariLiveOps.DailyReward.Configs;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.Tests.DailyReward;

public sealed class DailyRewardConfigTests
{
    /// <summary>
    /// Validate pads the empty configuration to seven days; without it there would be no rewards to
    /// look up.
    /// </summary>
    private static DailyRewardConfig Week(bool cycle)
    {
        var config = new DailyRewardConfig { enableWeeklyCycle = cycle };
        config.Validate();
        return config;
    }

    /// <summary>
    /// With cycles, day 8 gives (8 - 1) % 7 + 1 = 1 in cycle (8 - 1) / 7 + 1 = 2, and day 15 opens
    /// cycle 3. Without them, days past 7 have no reward and the day stays at 7. Streak day 0 is
    /// the edge: with cycles it yields the first reward but day 0 of the cycle, without them no
    /// reward but day 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, 1, 1, false)]
    [InlineData(true, 7, 7, 7, 1, false)]
    [InlineData(true, 8, 1, 1, 2, true)]
    [InlineData(true, 15, 1, 1, 3, true)]
    [InlineData(true, 0, 1, 0, 1, false)]
    [InlineData(false, 1, 1, 1, 1, false)]
    [InlineData(false, 7, 7, 7, 1, false)]
    [InlineData(false, 8, 0, 7, 1, false)]
    [InlineData(false, 0, 0, 1, 1, false)]
    [InlineData(false, 20, 0, 7, 1, false)]
    public void Streak_days_map_to_days_of_the_cycle(bool cycle, int streakDay, int day, int dayInCycle, int cycleNumber, bool newCycle)
    {
        var config = Week(cycle);
        // A missing reward is shown as 0 in the table, since no day has that number.
        Assert.Equal(day, config.GetDailyReward(streakDay)?.dayNumber ?? 0);
        Assert.Equal((dayInCycle, cycleNumber, newCycle), (config.GetDayInCycle(streakDay), config.GetCycleNumber(streakDay), config.IsNewCycle(streakDay)));
    }

    [Fact]
    public void Validation_pads_the_days_and_bounds_the_cycle_and_the_reset_time()
    {
        var fresh = Week(true);
        Assert.Equal(["Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7"], fresh.DailyRewards.Select(d => d.DayName));
        Assert.All(fresh.DailyRewards, d => Assert.Empty(d.Rewards));

        var ten = new DailyRewardConfig { cycleDayCount = 10 };
        ten.Validate();
        Assert.Equal(10, ten.GetTotalDays());
        // Values out of range move to the nearest bound: cycle length 0 becomes 1, hour 25 becomes
        // 23 and minute 75 becomes 59.
        var zero = new DailyRewardConfig { cycleDayCount = 0, resetHour = 25, resetMinute = 75 };
        zero.Validate();
        Assert.Equal((1, 23, 59), (zero.CycleDayCount, zero.ResetHour, zero.ResetMinute));
        var twelve = new DailyRewardConfig { cycleDayCount = 12 };
        // Days beyond the cycle length are kept: 14 days stay although the cycle has 12.
        for (var i = 0; i < 14; i++) twelve.AddDay((KSGItemConfig?)null);
        twelve.resetHour = -3;
        twelve.Validate();
        Assert.Equal((12, 14, 0), (twelve.CycleDayCount, twelve.GetTotalDays(), twelve.ResetHour));
    }

    [Fact]
    public void A_days_primary_reward_is_the_first_largest_and_removal_keeps_numbers()
    {
        var first = new KSGItemConfig("coins", 200, "");
        // Coins and gems tie at 200, so the earlier entry wins; AssertSame also rules out an equal
        // copy.
        var day = new DailyRewardDay(1, [new KSGItemConfig("coins", 50, ""), first, new KSGItemConfig("gems", 200, "")]);
        Assert.Same(first, day.GetPrimaryReward());
        var config = Week(false);
        // The argument is a day number, not an index, and the remaining days are not renumbered,
        // so 3 leaves a gap.
        Assert.True(config.RemoveDay(3));
        Assert.False(config.RemoveDay(9));
        Assert.Equal([1, 2, 3, 5, 6, 7], config.DailyRewards.Select(d => d.DayNumber));
    }

    [Fact]
    public void An_empty_track_validates_to_the_four_default_milestones_in_order()
    {
        var track = new MilestoneRewardConfig();
        track.Validate();
        Assert.Equal([8, 15, 22, 28], track.MilestoneRewards.Select(m => m.DayThreshold));
        // Defaults are used only for an empty list; a list with entries is sorted by threshold but
        // not filled up to four.
        var two = new MilestoneRewardConfig { milestoneRewards = [new MilestoneReward(22, (KSGItemConfig?)null), new MilestoneReward(8, (KSGItemConfig?)null)] };
        two.Validate();
        Assert.Equal([8, 22], two.MilestoneRewards.Select(m => m.DayThreshold));
        // The next milestone lies strictly after the given day, so 8 leads to 22 and not to
        // itself.
        Assert.Equal(22, two.GetNextMilestone(8)!.DayThreshold);
        // Day 10 has reached the threshold 8 but not 22, so one milestone is available.
        Assert.Single(two.GetAvailableMilestones(10));
    }
}
