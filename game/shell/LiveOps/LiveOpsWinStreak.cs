using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.WinStreak.Configs;
using ZovoziRariLiveOps.WinStreak.Models;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// The game's win-streak rules: it shows from level 5, a failed level and a level left unfinished both lose the
/// streak, replays of won levels do not count, a level skipped by an ad does; the ladder 3, 5, 7 and 10 pays coins
/// and boosters (ids of <see cref="LiveOpsItems"/>), and every win past 10 pays the top step again.
/// </summary>
public static class LiveOpsWinStreak
{
    public static WinStreakConfig CreateConfig()
    {
        var config = new WinStreakConfig();
        config.AddMilestone(Step(3, "First Streak", (LiveOpsItems.Coins, 50)));
        config.AddMilestone(Step(5, "Getting Better", (LiveOpsItems.Coins, 100), (LiveOpsItems.Bomb, 1)));
        config.AddMilestone(Step(7, "On Fire", (LiveOpsItems.SuperBall, 1), (LiveOpsItems.SuperSpeed, 1)));
        config.AddMilestone(Step(10, "Unstoppable", (LiveOpsItems.Coins, 300), (LiveOpsItems.Key, 1)));
        config.Validate();
        return config;
    }

    private static WinStreakMilestone Step(int levels, string name, params (string id, int amount)[] rewards)
    {
        var milestone = WinStreakMilestone.CreateDefault(levels, name);
        foreach (var (id, amount) in rewards) milestone.AddReward(new KSGItemConfig(id, amount, ""));
        return milestone;
    }
}
