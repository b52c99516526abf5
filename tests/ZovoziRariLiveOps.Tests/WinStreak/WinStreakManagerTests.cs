/*
 * Checks the streak rules of WinStreakManager: what raises, keeps or resets the streak, which
 * milestones it grants, and when the feature becomes visible. Start builds a world around a given
 * config and then a Recorder, which turns the manager's static events into a list of strings so
 * that tests can compare content and order. Stored state is read through the static WinStreakData,
 * which follows the world created last; a second world over the same store therefore plays the
 * part of an app restart.
 */
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.WinStreak.Analytics;
using ZovoziRariLiveOps.WinStreak.Configs;
using ZovoziRariLiveOps.WinStreak.Managers;
using ZovoziRariLiveOps.WinStreak.Models;

namespace ZovoziRariLiveOps.Tests.WinStreak;

public sealed class WinStreakManagerTests
{
    // Ladder 3/5/7/10, each granting that many coins; the ladder is given out of order on purpose.
    private static WinStreakConfig Config(WinStreakResetCondition reset = WinStreakResetCondition.Both, bool countSkip = true, bool replays = false)
    {
        var config = new WinStreakConfig { resetCondition = reset, countSkipLevelWithAd = countSkip, allowReplayingOldLevels = replays, firstAppearanceLevel = 2 };
        config.milestones = new List<WinStreakMilestone>();
        foreach (var level in new[] { 10, 3, 7, 5 })
        {
            var m = new WinStreakMilestone(level, "M" + level, null);
            // The amount equals the level, so a granted item tells which milestone it came from.
            m.AddReward(new KSGItemConfig("coins", level, ""));
            config.milestones.Add(m);
        }
        return config;
    }

    private sealed class Recorder
    {
        public readonly List<string> Events = new();
        public readonly List<KSGItemConfig> Granted = new();

        public Recorder()
        {
            // The events are static, so the recorder needs no manager reference; Start creates it
            // after the world, so it hears nothing raised during start-up.
            WinStreakManager.OnStreakChanged += s => Events.Add("streak " + s);
            WinStreakManager.OnNewHighestStreak += s => Events.Add("highest " + s);
            WinStreakManager.OnMilestoneReached += (l, _) => Events.Add("reached " + l);
            WinStreakManager.OnMilestoneRewardsClaimed += (m, list) => Events.Add("claimed " + m.LevelsRequired + " x" + list.Count);
            WinStreakManager.OnStreakLost += () => Events.Add("lost");
            WinStreakManager.OnLevelCompleted += l => Events.Add("completed " + l);
            ItemManager.OnItemClaimed += Granted.Add;
        }
    }

    private static (LiveOpsWorld live, WinStreakManager ws, Recorder rec) Start(WinStreakConfig config)
    {
        var live = new LiveOpsWorld(winStreak: config);
        return (live, live.WinStreak!, new Recorder());
    }

    private static void Win(WinStreakManager ws, int level)
    {
        ws.OnLevelStart(level);
        ws.OnLevelComplete(level, false);
    }

    [Fact]
    public void Wins_raise_the_streak_and_fire_each_milestone_crossed_in_order()
    {
        var (_, ws, rec) = Start(Config());
        Assert.True(ws.IsInitialized);
        Assert.Equal([3, 5, 7, 10], ws.Config!.GetMilestoneLevels());
        for (var level = 1; level <= 3; level++) Win(ws, level);
        // For each win the highest streak is reported before the streak, then the milestone and
        // its claim, and the level's completion last.
        Assert.Equal(["highest 1", "streak 1", "completed 1", "highest 2", "streak 2", "completed 2", "highest 3", "streak 3", "reached 3", "claimed 3 x1", "completed 3"], rec.Events);
        // ClaimedMilestones stores indexes into the sorted ladder, so 0 stands for level 3.
        Assert.Equal((3, 3, 3, "0"), (WinStreakData.CurrentStreak, WinStreakData.LastLevelCompleted, WinStreakData.TotalLevelsCompleted, WinStreakData.ClaimedMilestones));
        Assert.Equal(3, Assert.Single(rec.Granted).Amount);
    }

    [Fact]
    public void The_top_milestone_fires_once_then_repeats_its_rewards_on_every_later_win()
    {
        var (_, ws, rec) = Start(Config());
        // Nine wins at once cross 3, 5 and 7; clearing the records leaves just what the climb to
        // 10 and beyond produces.
        ws.ForceAddToStreak(9);
        rec.Events.Clear();
        rec.Granted.Clear();
        Win(ws, 20);
        Assert.Contains("reached 10", rec.Events);
        Assert.Contains("claimed 10 x1", rec.Events);
        Win(ws, 21);
        Win(ws, 22);
        // Streaks 10, 11 and 12 each raise reached 10 and grant 10 coins, but the claimed event
        // belongs to the first time alone.
        Assert.Equal(3, rec.Events.Count(e => e == "reached 10"));
        Assert.Single(rec.Events, e => e.StartsWith("claimed", StringComparison.Ordinal));
        Assert.Equal([10, 10, 10], rec.Granted.Select(g => g.Amount));
        var reached = WinStreakAnalytics.RecentEvents.Last(e => e.Name == WinStreakAnalytics.EVENT_MILESTONE_REACHED);
        // A repeat is marked by the _repeat suffix on the milestone name.
        Assert.Equal("M10_repeat", reached.Parameters.Single(p => p.Key == "milestone_name").Value);
        Assert.Equal(["milestone_level", "milestone_name", "timestamp", "player_session_id"], reached.Parameters.Select(p => p.Key));
        Assert.Equal("0,1,2,3", WinStreakData.ClaimedMilestones);
    }

    [Fact]
    public void ForceAddToStreak_crosses_a_milestone_once()
    {
        var (_, ws, rec) = Start(Config());
        ws.ForceAddToStreak(1);
        // The jump from 1 to 4 passes level 3 without landing on it, which must still count as
        // reaching it.
        ws.ForceAddToStreak(3);
        Assert.Equal(4, WinStreakData.CurrentStreak);
        Assert.Single(rec.Events, e => e == "reached 3");
    }

    [Theory]
    [InlineData(WinStreakResetCondition.FailLevel, true, false)]
    [InlineData(WinStreakResetCondition.KillApp, false, true)]
    [InlineData(WinStreakResetCondition.Both, false, false)]
    public void The_reset_condition_decides_which_losses_count(WinStreakResetCondition reset, bool keptAfterKill, bool keptAfterFailure)
    {
        // A kill: a level started, then a new world over the same store.
        var (live, ws, _) = Start(Config(reset));
        Win(ws, 1);
        Win(ws, 2);
        ws.OnLevelStart(3);
        var again = new LiveOpsWorld(winStreak: Config(reset), store: live.Store);
        // The relaunch finds level 3 started but not completed. FailLevel ignores that and keeps
        // 2; KillApp and Both reset to 0.
        Assert.Equal(keptAfterKill ? 2 : 0, WinStreakData.CurrentStreak);

        var (_, fresh, rec) = Start(Config(reset));
        Win(fresh, 1);
        fresh.OnLevelStart(2);
        fresh.OnLevelFailed(2, usedRevive: false);
        Assert.Equal(keptAfterFailure ? 1 : 0, WinStreakData.CurrentStreak);
        Assert.Equal(keptAfterFailure ? 0 : 1, WinStreakData.TimesReset);
        // Skipping past the win's own events leaves the loss: the new streak is reported before
        // lost.
        if (!keptAfterFailure) Assert.Equal(["streak 0", "lost"], rec.Events.Skip(rec.Events.IndexOf("completed 1") + 1));
        _ = again;
    }

    [Fact]
    public void A_revived_failure_keeps_the_streak_and_losing_nothing_raises_nothing()
    {
        var (_, ws, rec) = Start(Config());
        ws.OnLevelStart(1);
        ws.OnLevelFailed(1, usedRevive: false);
        Assert.Empty(rec.Events);
        // With the streak at 0 there is nothing to lose, so the reset counter stays put too.
        Assert.Equal(0, WinStreakData.TimesReset);
        Win(ws, 1);
        ws.OnLevelStart(2);
        ws.OnLevelFailed(2, usedRevive: true);
        Assert.Equal(1, WinStreakData.CurrentStreak);
    }

    [Fact]
    public void First_launch_runs_the_interrupted_level_path_harmlessly()
    {
        var (_, ws, rec) = Start(Config());
        Assert.True(ws.IsInitialized);
        // The empty store holds no completed level, and with a streak of 0 the interrupted-level
        // path has nothing to reset.
        Assert.Empty(rec.Events);
        Assert.Equal(0, WinStreakData.TimesReset);
    }

    [Fact]
    public void Replaying_an_old_level_ends_it_without_counting_unless_replays_are_allowed()
    {
        var (_, ws, rec) = Start(Config());
        Win(ws, 4);
        rec.Events.Clear();
        Win(ws, 3);
        Assert.Equal(["completed 3"], rec.Events);
        // Level 3 lies below the last completed 4, so the counters stay, but the level is still
        // marked completed; otherwise a restart would take it for an interrupted one.
        Assert.Equal((1, 4, 1, true), (WinStreakData.CurrentStreak, WinStreakData.LastLevelCompleted, WinStreakData.TotalLevelsCompleted, WinStreakData.IsCurrentLevelCompleted));

        var (_, replays, _) = Start(Config(replays: true));
        Win(replays, 4);
        Win(replays, 4);
        Assert.Equal(2, WinStreakData.CurrentStreak);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_level_skipped_by_an_ad_counts_only_when_configured(bool countSkip, int streak)
    {
        var (_, ws, _) = Start(Config(countSkip: countSkip));
        ws.OnLevelStart(1);
        ws.OnSkipLevelWithAd(1);
        Assert.Equal(streak, WinStreakData.CurrentStreak);
        // The level is marked completed even when it does not count, so a restart sees no
        // interruption.
        Assert.True(WinStreakData.IsCurrentLevelCompleted);
    }

    [Fact]
    public void The_first_appearance_is_stored_and_the_minimum_date_is_stored_as_empty_text()
    {
        var (live, ws, _) = Start(Config());
        var visible = new List<bool>();
        WinStreakManager.OnWinStreakVisibilityChanged += visible.Add;
        ws.OnLevelStart(1);
        ws.OnLevelStart(2);
        // Level 1 is below the first appearance level 2, yet the feature stays visible now because
        // its appearance has been stored.
        ws.OnLevelStart(1);
        Assert.Equal([false, true, true], visible);
        Assert.Equal((true, 2), (WinStreakData.HasAppeared, WinStreakData.FirstAppearanceLevel));
        Assert.Single(WinStreakAnalytics.RecentEvents, e => e.Name == "winstreak_first_appearance");

        ws.OnLevelComplete(1, false);
        Assert.NotEqual(DateTime.MinValue, WinStreakData.LastUpdateTime);
        WinStreakData.ResetAllData();
        // The fallback x tells a stored empty text from a missing key.
        Assert.Equal("", live.Store.GetString(WinStreakData.PREF_WINSTREAK_LAST_UPDATE_TIME, "x"));
        Assert.Equal(DateTime.MinValue, WinStreakData.LastUpdateTime);
        Assert.True(WinStreakData.IsCurrentLevelCompleted);
        // Negative values are stored as 0; the fallback 9 below rules out a missing key.
        WinStreakData.CurrentStreak = -4;
        Assert.Equal(0, live.Store.GetInt(WinStreakData.PREF_WINSTREAK_CURRENT_STREAK, 9));
    }
}
