/*
 * Maps a 1-based streak day to a place in the reward list, to a day within the cycle and to a
 * cycle number, and hands out the rewards found there. The lookups share one switch, Cycling: when
 * it is on, days wrap around the cycle length, otherwise they run straight along the list. Run
 * Validate after loading or editing the fields, since the lookups rely on a filled list and a
 * cycle no longer than it.
 */
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.DailyReward.Configs;

/// <summary>
/// The daily reward's days and rules: the counting type, the weekly cycle of <see cref="cycleDayCount"/> days, the
/// daily reset time, recovery, the display mode, the lowest level that shows the calendar, and the milestone
/// track. Day numbers are 1-based; with the cycle on a streak day maps to (streak day - 1) rem count. "rem" and
/// "div" are C#'s <c>%</c> and <c>/</c>. <see cref="Validate"/> is the import step that keeps the invariants.
/// </summary>
public sealed class DailyRewardConfig
{
    public List<DailyRewardDay> dailyRewards = new();
    public DailyRewardCountingType countingType = DailyRewardCountingType.ConsecutiveLogins;
    public DailyRewardDisplayMode displayMode = DailyRewardDisplayMode.ShowAllDays;
    public int minimumLevelToShow = 1;
    public bool enableRecoveryWithAds = true;
    public bool enableWeeklyCycle = true;
    /// <summary>
    /// After Validate with the cycle on, this lies between 1 and the number of days.
    /// </summary>
    public int cycleDayCount = 7;
    public WeeklyCycleBehavior cycleBehavior = WeeklyCycleBehavior.RestartFromDay1;
    public bool resetStreakOnNewCycle;
    public int resetHour;
    public int resetMinute;
    public MilestoneRewardConfig? milestoneRewardConfig;

    /// <summary>
    /// A view of the live list, so later AddDay and RemoveDay calls show through it.
    /// </summary>
    public IReadOnlyList<DailyRewardDay> DailyRewards => dailyRewards;
    public DailyRewardCountingType CountingType => countingType;
    public DailyRewardDisplayMode DisplayMode => displayMode;
    public int MinimumLevelToShow => minimumLevelToShow;
    public bool EnableRecoveryWithAds => enableRecoveryWithAds;
    public bool EnableWeeklyCycle => enableWeeklyCycle;
    public int CycleDayCount => cycleDayCount;
    public WeeklyCycleBehavior CycleBehavior => cycleBehavior;
    public bool ResetStreakOnNewCycle => resetStreakOnNewCycle;
    public int ResetHour => resetHour;
    public int ResetMinute => resetMinute;
    public MilestoneRewardConfig? MilestoneRewardConfig => milestoneRewardConfig;

    /// <summary>
    /// The test for a positive count also keeps the remainders and divisions below from dividing by
    /// zero.
    /// </summary>
    private bool Cycling => enableWeeklyCycle && cycleDayCount > 0;

    /// <summary>
    /// Gives a 0-based list index. With a cycle of 7, day 8 gives 7 % 7 = 0, and day 0 gives -1,
    /// which is raised to 0.
    /// </summary>
    public int GetCycleDayIndex(int streakDay)
    {
        var days = dailyRewards.Count;
        if (Cycling)
        {
            var r = (streakDay - 1) % cycleDayCount;
            // The cap matters when the list is shorter than the cycle: with 5 days and a cycle of
            // 7, day 7 gives index 4, the last entry.
            return r < 0 ? 0 : Math.Min(r, days - 1);
        }
        return Math.Clamp(streakDay - 1, 0, Math.Max(0, days - 1));
    }

    /// <summary>
    /// Gives a 1-based day: with a cycle of 7, day 7 stays 7 and day 8 becomes 1. Day 0 stays 0 in
    /// a cycle but counts as 1 without one.
    /// </summary>
    public int GetDayInCycle(int streakDay)
    {
        if (Cycling) return streakDay == 0 ? 0 : (streakDay - 1) % cycleDayCount + 1;
        return streakDay <= 0 ? 1 : Math.Min(streakDay, dailyRewards.Count);
    }

    /// <summary>
    /// With a cycle of 7, days 1 to 7 are cycle 1 and day 8 is cycle 2.
    /// </summary>
    public int GetCycleNumber(int streakDay) => Cycling ? (streakDay - 1) / cycleDayCount + 1 : 1;

    /// <summary>
    /// True on days 8, 15 and so on for a cycle of 7; day 1 is excluded because no cycle came
    /// before it.
    /// </summary>
    public bool IsNewCycle(int streakDay) => Cycling && streakDay > 1 && (streakDay - 1) % cycleDayCount == 0;

    /// <summary>
    /// The parameter is a 1-based streak day, not a list index. Without a cycle, a day past the end
    /// gives null rather than the last entry.
    /// </summary>
    public DailyRewardDay? GetDailyReward(int dayIndex)
    {
        if (dailyRewards.Count == 0) return null;
        var index = Cycling ? GetCycleDayIndex(dayIndex) : dayIndex - 1;
        return index >= 0 && index < dailyRewards.Count ? dailyRewards[index] : null;
    }

    /// <summary>
    /// Returns a new list, so callers can add or remove entries without changing the configuration.
    /// </summary>
    public List<KSGItemConfig> GetDailyRewards(int dayIndex) =>
        GetDailyReward(dayIndex) is { } day ? new List<KSGItemConfig>(day.rewards) : new List<KSGItemConfig>();

    public KSGItemConfig? GetDailyItem(int dayIndex) => GetDailyReward(dayIndex)?.GetPrimaryReward();

    public int GetTotalDays() => dailyRewards.Count;

    public int GetEffectiveTotalDays() => Cycling ? cycleDayCount : dailyRewards.Count;

    public void AddDay(DailyRewardDay? day)
    {
        if (day != null) dailyRewards.Add(day);
    }

    public void AddDay(KSGItemConfig? reward) => dailyRewards.Add(new DailyRewardDay(dailyRewards.Count + 1, reward));

    public void AddDay(IEnumerable<KSGItemConfig>? rewards) => dailyRewards.Add(new DailyRewardDay(dailyRewards.Count + 1, rewards));

    /// <summary>
    /// Lookups go by list position, so removing a day moves each later reward one day earlier.
    /// </summary>
    public bool RemoveDay(int index)
    {
        if (index < 0 || index >= dailyRewards.Count) return false;
        dailyRewards.RemoveAt(index);
        return true;
    }

    public List<KSGItemConfig> GetAllRewards() => dailyRewards.Where(d => d != null).SelectMany(d => d.rewards).ToList();

    public bool HasMultipleRewardsPerDay() => dailyRewards.Any(d => d != null && d.rewards.Count > 1);

    /// <summary>
    /// The check for an empty list is needed because Max throws on an empty sequence of ints.
    /// </summary>
    public int GetMaxRewardsPerDay() => dailyRewards.Count == 0 ? 0 : dailyRewards.Max(d => d?.rewards.Count ?? 0);

    /// <summary>The import step: pads the days, bounds the cycle length and the reset time, validates the track.</summary>
    public void Validate()
    {
        // At least 7 days are filled in, even for a shorter cycle. Padding must come before the
        // cap below: a cycle of 10 with 4 days is first padded to 10 and so keeps its length.
        var required = enableWeeklyCycle && cycleDayCount >= 8 ? cycleDayCount : 7;
        while (dailyRewards.Count < required) dailyRewards.Add(new DailyRewardDay(dailyRewards.Count + 1));
        if (enableWeeklyCycle) cycleDayCount = cycleDayCount <= 0 ? 1 : Math.Min(cycleDayCount, dailyRewards.Count);
        resetHour = Math.Clamp(resetHour, 0, 23);
        resetMinute = Math.Clamp(resetMinute, 0, 59);
        milestoneRewardConfig?.Validate();
    }
}
