/*
 * Checks how the end of a race changes the stored win streak. Playing starts a normal race and
 * seeds the static WinStreakData; a test then ends the race through an EndGame event, a fail popup
 * button or a restart of the game. A win or a skipped level raises the streak, quitting or
 * replaying resets it, and a lost race leaves it open until the player chooses in the fail popup.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.LiveOps;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Tests.Core;
using ZovoziRariLiveOps.WinStreak.Managers;
using ZovoziRariLiveOps.WinStreak.Models;

namespace Trelvane.Game.Tests.Shell;

public sealed class WinStreakHookTests
{
    /// <summary>
    /// Seeds the streak after the race has started and stepped once, so the values belong to the
    /// race under way. LastLevelCompleted is set one below the level, so level 6 follows directly
    /// on a completed level 5.
    /// </summary>
    private static ShellWorld Playing(int level, int streak)
    {
        var shell = GamePlayScreenTests.Play(level, tutorials: false);
        shell.Step();
        WinStreakData.CurrentStreak = streak;
        WinStreakData.LastLevelCompleted = level - 1;
        return shell;
    }

    [Fact]
    public void A_won_race_raises_the_streak_once_and_pays_the_milestone_into_the_game()
    {
        var shell = Playing(level: 6, streak: 2);
        Assert.True(WinStreakManager.Instance!.IsInLevel);
        var coins = GameData.Coins;
        GamePlayData.IsWin = true;
        shell.Controller.PostEvent(EventID.EndGame, "Red");
        // The repeated event must change nothing: the streak goes from 2 to 3, not 4, and the 50
        // coins of the milestone at 3 are paid once.
        shell.Controller.PostEvent(EventID.EndGame, "Red");
        Assert.Equal((3, 6), (WinStreakData.CurrentStreak, WinStreakData.LastLevelCompleted));
        Assert.Equal(coins + 50, GameData.Coins);
    }

    [Fact]
    public void Going_home_mid_race_loses_the_streak_and_focus_loss_does_not()
    {
        var shell = Playing(level: 6, streak: 2);
        shell.World.NotifyApplicationPause(true);
        shell.World.NotifyApplicationPause(false);
        shell.Step();
        Assert.Equal(2, WinStreakData.CurrentStreak);
        shell.Controller.PostEvent(EventID.EndGame, "Quit");
        Assert.Equal(0, WinStreakData.CurrentStreak);
        // The level counts as dealt with after quitting, so the loss is not open to being charged
        // again.
        Assert.True(WinStreakData.IsCurrentLevelCompleted);
    }

    [Fact]
    public void A_lost_race_waits_for_the_fail_popup_skip_counts_and_replay_loses()
    {
        var shell = Playing(level: 6, streak: 2);
        shell.Controller.PostEvent(EventID.EndGame, "Green");
        PopupFail.Setup()!.Show();
        // The loss is so far recorded just as LostLevel; the streak stays at 2 until a button
        // decides.
        Assert.Equal(2, WinStreakData.CurrentStreak);
        Assert.Equal(6, WinStreakLevelHooks.Instance!.LostLevel);
        shell.StepSeconds(0.7f);
        shell.Click("btn_skip_level");
        // The test plays the part of the ad and reports its closing with false; the skip still
        // counts and takes the streak from 2 to 3.
        PopupFail.instance!.OnCloseShowRewardedSkipLevel(false);
        Assert.Equal(3, WinStreakData.CurrentStreak);

        // A fresh shell puts the streak back to 2, so the 3 left by the skip does not reach the
        // replay case.
        var again = Playing(level: 6, streak: 2);
        again.Controller.PostEvent(EventID.EndGame, "Fall");
        PopupFail.Setup()!.Show();
        again.StepSeconds(0.7f);
        again.Click("btn_replay");
        Assert.Equal(0, WinStreakData.CurrentStreak);
        Assert.True(WinStreakManager.Instance!.IsInLevel);
        Assert.Equal(1, WinStreakData.TimesReset);
    }

    [Fact]
    public void A_race_left_by_a_killed_app_loses_the_streak_at_the_next_start()
    {
        var shell = Playing(level: 6, streak: 2);
        Assert.False(WinStreakData.IsCurrentLevelCompleted);

        // The second world shares the first one's store, which is how a restart looks: the
        // unfinished race is still on record, and the first step of the new world settles it as a
        // loss.
        var next = new World(shell.Game.Store, new Logger(new CaptureLogSink()));
        GameEntry.Install(next, () => GameWorld.FixedLocalNow);
        next.Step(1f / 60f);
        Assert.Equal(0, WinStreakData.CurrentStreak);
        Assert.Equal(1, WinStreakData.TimesReset);
    }

    [Fact]
    public void Other_modes_leave_the_streak_alone()
    {
        var shell = new ShellWorld();
        shell.Step();
        WinStreakData.CurrentStreak = 2;
        shell.Controller.LoadLevel(5, PlayMode.HardChallenge);
        shell.Controller.PlayGame();
        // In a normal race this same event resets the streak to 0, so a streak still at 2 shows
        // that the mode is what matters.
        shell.Controller.PostEvent(EventID.EndGame, "Quit");
        Assert.Equal(2, WinStreakData.CurrentStreak);
    }
}
