using ZovoziRariLiveOps.DailyReward.Configs;
using ZovoziRariLiveOps.Models;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// The game's reward calendar: seven days in a weekly cycle (coins growing by 100 a day, a booster on days 3 and
/// 6, 1000 coins and a booster on day 7), a new day at local midnight, a missed day restarting the streak, and
/// the milestone track at 8, 15, 22 and 28 login days. It shows from level 2. Reward ids are those of
/// <see cref="LiveOpsItems"/>.
/// </summary>
public static class LiveOpsDailyReward
{
    public const int MinimumLevel = 2;

    public static DailyRewardConfig CreateConfig()
    {
        var config = new DailyRewardConfig
        {
            countingType = DailyRewardCountingType.ConsecutiveLogins,
            displayMode = DailyRewardDisplayMode.ShowAllDays,
            minimumLevelToShow = MinimumLevel,
            enableWeeklyCycle = true,
            cycleDayCount = 7,
            resetHour = 0,
            resetMinute = 0,
            milestoneRewardConfig = CreateMilestones(),
        };
        config.AddDay(Rewards((LiveOpsItems.Coins, 100)));
        config.AddDay(Rewards((LiveOpsItems.Coins, 200)));
        config.AddDay(Rewards((LiveOpsItems.Coins, 300), (LiveOpsItems.Bomb, 1)));
        config.AddDay(Rewards((LiveOpsItems.Coins, 400)));
        config.AddDay(Rewards((LiveOpsItems.Coins, 500)));
        config.AddDay(Rewards((LiveOpsItems.Coins, 600), (LiveOpsItems.SuperBall, 1)));
        config.AddDay(Rewards((LiveOpsItems.Coins, 1000), (LiveOpsItems.SuperSpeed, 2), (LiveOpsItems.Key, 1)));
        config.dailyRewards[6].isSpecialDay = true;
        config.Validate();
        return config;
    }

    private static MilestoneRewardConfig CreateMilestones()
    {
        var track = new MilestoneRewardConfig();
        track.AddMilestone(new MilestoneReward(8, Rewards((LiveOpsItems.Coins, 500), (LiveOpsItems.Bomb, 1))));
        track.AddMilestone(new MilestoneReward(15, Rewards((LiveOpsItems.Coins, 1000), (LiveOpsItems.SuperBall, 2))));
        track.AddMilestone(new MilestoneReward(22, Rewards((LiveOpsItems.Coins, 1500), (LiveOpsItems.Key, 1))));
        track.AddMilestone(new MilestoneReward(28, Rewards((LiveOpsItems.Coins, 3000), (LiveOpsItems.Bomb, 2), (LiveOpsItems.SuperSpeed, 2))));
        track.Validate();
        return track;
    }

    private static List<KSGItemConfig> Rewards(params (string id, int amount)[] rewards) =>
        rewards.Select(r => new KSGItemConfig(r.id, r.amount, "")).ToList();
}
