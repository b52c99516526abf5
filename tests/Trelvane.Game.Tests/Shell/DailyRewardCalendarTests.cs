/*
 * Checks the daily reward calendar as the player meets it on the home screen: when it opens, what
 * a claim pays and how the streak moves. Launch stores the state of a player who claimed
 * yesterday, and each test then shows HomeCanvas and steps a few frames so that the calendar can
 * react.
 */
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Tests.Core;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;

namespace Trelvane.Game.Tests.Shell;

public sealed class DailyRewardCalendarTests
{
    /// <summary>A later launch at <paramref name="level"/>; yesterday's launch left streak 2.</summary>
    private static ShellWorld Launch(int level)
    {
        var shell = new ShellWorld();
        shell.Step();
        GameData.CountOpenApp = 2;
        GameData.Level = level;
        DailyRewardData.CurrentStreak = 2;
        DailyRewardData.MilestoneProgress = 2;
        // Exactly one day before the fixed clock, so today's launch carries the streak on from 2
        // to 3.
        DailyRewardData.LastClaimDate = GameWorld.FixedLocalNow.AddDays(-1);
        return shell;
    }

    [Fact]
    public void The_first_home_of_a_launch_opens_the_calendar_and_the_claim_pays_into_the_stored_coins_and_boosters()
    {
        var shell = Launch(3);
        // Read before the claim, so the test checks the amounts added, 300 coins and 1 bomb,
        // whatever the starting stock is.
        var coins = GameData.Coins;
        var bombs = GameData.TotalBoom;
        HomeCanvas.GetInstance()!.Show();
        shell.Step(3);
        Assert.True(shell.IsShown("btn_claim_daily"));
        Assert.Equal("REWARD CALENDAR", PopupDailyReward.Instance!.titleText!.Text);
        Assert.Equal("Next reward in 14:30:00", shell.TextOf("Timer"));

        shell.Click("btn_claim_daily");
        shell.Step();
        Assert.Equal((coins + 300, bombs + 1), (GameData.Coins, GameData.TotalBoom));
        Assert.True(shell.IsShown("Reward0") && shell.IsShown("Reward1"));
        shell.StepSeconds(2f);
        Assert.False(shell.IsShown("Reward0"));
        // A second press on the same day must pay nothing, so the coins stay at 300 above the
        // start.
        shell.Click("btn_claim_daily");
        Assert.Equal(coins + 300, GameData.Coins);

        shell.Click("btn_close");
        shell.StepSeconds(1f);
        Assert.False(shell.IsShown("btn_claim_daily"));
        // Opening home again within the same launch must not bring the calendar back.
        HomeCanvas.Instance!.Close();
        HomeCanvas.GetInstance()!.Show();
        shell.Step(3);
        Assert.False(shell.IsShown("btn_claim_daily"));
    }

    [Fact]
    public void Below_the_calendars_level_the_day_still_counts_but_nothing_opens()
    {
        var shell = Launch(1);
        HomeCanvas.GetInstance()!.Show();
        shell.Step(3);
        Assert.False(shell.IsShown("btn_claim_daily"));
        Assert.Equal(3, DailyRewardData.CurrentStreak);
    }
}
