/*
 * Checks what the win streak looks like on the home screen, in its large and small popups, and
 * inside the win and fail popups. The tests write the static WinStreakData directly, open the
 * screen or end a race, and step the shell so that the views catch up before texts, sprites and
 * slider values are read. The milestones sit at 3, 5, 7 and 10 wins.
 */
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.LiveOps;
using Trelvane.Game.Shell.Popups;
using ZovoziRariLiveOps.UI;
using ZovoziRariLiveOps.WinStreak.Models;
using ZovoziRariLiveOps.WinStreak.UI;

namespace Trelvane.Game.Tests.Shell;

public sealed class WinStreakViewTests
{
    /// <summary>
    /// Writes the streak after the home screen is open; the two steps afterwards give its button
    /// time to show or hide itself accordingly.
    /// </summary>
    private static ShellWorld Home(int streak, bool appeared)
    {
        var shell = HomeScreenTests.OpenHome(level: 6);
        WinStreakData.CurrentStreak = streak;
        WinStreakData.HasAppeared = appeared;
        shell.Step(2);
        return shell;
    }

    [Fact]
    public void Homes_number_opens_the_large_popup_with_the_ladder()
    {
        Assert.False(Home(streak: 0, appeared: false).IsShown(WinStreakWidgetsLayout.HomeButton));

        var shell = Home(streak: 3, appeared: true);
        Assert.Equal("3", shell.TextOf("Number"));
        shell.Click(WinStreakWidgetsLayout.HomeButton);
        var popup = PopupWinStreakLarge.Instance!;
        Assert.Equal("WIN STREAK", popup.titleText!.Text);
        var cells = popup.winStreakDisplayButtons!.milestoneUIElements.Cast<WinStreakMilestoneUI>().ToList();
        Assert.Equal(["3", "5", "7", "10"], cells.Select(c => c.milestoneText!.Text));
        // The rewards line up by position with the milestones above: x50 at 3 wins, x100 at 5, x1
        // at 7 and x300 at 10.
        Assert.Equal(["x50", "x100", "x1", "x300"], cells.Select(c => c.rewardText!.Text));
        // The reached marks are read after 0.8 s, once the popup has had time to open. A streak of
        // 3 reaches just the first milestone, and this popup counts towards the last one, hence
        // 3/10.
        shell.StepSeconds(0.8f);
        Assert.Equal([true, false, false, false], cells.Select(c => c.isReached));
        Assert.Same(WinStreakSprites.DiscReached, cells[0].buttonDisplay!.Sprite);
        Assert.Equal("3/10", popup.winStreakDisplayButtons.progressText!.Text);

        shell.Click("btn_win_streak_tooltip");
        shell.Step(4);
        // The tooltip takes the title away but leaves the popup open, so the close button is still
        // there to be clicked.
        Assert.False(popup.titleText.GameObject.ActiveSelf);
        shell.Click("btn_win_streak_close");
        shell.Step();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(shell.IsShown("HomeCanvas"));

        PopupWinStreakSmall.Show();
        shell.Step();
        Assert.Equal(4, PopupWinStreakSmall.Instance!.winStreakDisplayButtons!.milestoneUIElements.Count);
        Assert.True(PopupWinStreakSmall.Instance.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_win_popups_slider_fills_from_the_streak_before_the_win_and_celebrates_a_milestone()
    {
        var shell = GamePlayScreenTests.Play(6, tutorials: false);
        shell.Step();
        // The streak is set to 2 before the race ends, and the EndGame event raises it to 3; the
        // slider has to show that step.
        WinStreakData.CurrentStreak = 2;
        WinStreakData.HasAppeared = true;
        GamePlayData.IsWin = true;
        shell.Controller.PostEvent(EventID.EndGame, "Red");
        PopupWin.Setup(100, PlayMode.Normal)!.Show();
        shell.StepSeconds(0.3f);
        var slider = PopupWin.Instance!.GetComponentInChildren<WinStreakDisplaySlider>()!;
        // At 0.3 s the slider still stands at the new value, 3. By 0.5 s it is filling from the
        // earlier 2, with 1.8 as slack at the low end, and by 1.3 s it has come to rest at 3
        // again.
        Assert.Equal(3f, slider.progressSlider!.Value);
        shell.StepSeconds(0.2f);
        Assert.True(slider.IsAnimating);
        Assert.InRange(slider.progressSlider.Value, 1.8f, 3f);
        shell.StepSeconds(0.8f);
        Assert.False(slider.IsAnimating);
        Assert.Equal(("3/10", 3f), (slider.progressText!.Text, slider.progressSlider.Value));
        Assert.True(slider.completedEffect!.ActiveSelf);
        // Reaching the milestone at 3 plays the effect and moves the description on to the next
        // one, at 5.
        Assert.Equal("Complete 5 consecutive levels", slider.milestoneDescriptionText!.Text);
    }

    [Fact]
    public void The_fail_popup_shows_the_streak_at_stake_and_hides_it_in_other_modes()
    {
        var shell = GamePlayScreenTests.Play(6, tutorials: false);
        shell.Step();
        WinStreakData.CurrentStreak = 4;
        WinStreakData.HasAppeared = true;
        shell.Controller.PostEvent(EventID.EndGame, "Green");
        PopupFail.Setup()!.Show();
        shell.StepSeconds(0.7f);
        var panel = PopupFail.instance!.GetComponentInChildren<StreakDisplayPanel>()!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal("WIN STREAK 4", panel.streakDisplay!.streakNumberText!.Text);
        Assert.Equal([3, 5, 7, 10], panel.milestoneItems.Select(i => i.winNumber));
        // This panel counts towards the next milestone and not the last: a streak of 4 lies
        // between 3 and 5, giving 4/5 and 5 - 4 = 1 win to go.
        Assert.Equal(("4/5", "1 more wins to unlock Getting Better"), (panel.progressText!.Text, panel.nextMilestoneText!.Text));
        shell.Click("btn_replay");

        // The mode is changed directly, without a new race, and the popup is shown again; the
        // panel found at the first showing must now be hidden.
        GamePlayData.PlayMode = PlayMode.HardChallenge;
        PopupFail.Setup()!.Show();
        shell.Step();
        Assert.False(panel.GameObject.ActiveInHierarchy);
    }
}
