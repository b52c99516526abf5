/*
 * Checks the popups around the end of a run: the revive offer, the fail popup and the loading
 * overlay. Tests start a run through GamePlayScreenTests.Play or the Lost helper, then click, step
 * frames or call the ad-closed callbacks directly, and read the outcome from the recorded bus
 * events, the shown objects and the static game data. The central rule is that a run ends once:
 * EndGame is posted a single time by the countdown or by declining, and not at all after a revive.
 */
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Popups;

namespace Trelvane.Game.Tests.Shell;

public sealed class LevelFlowPopupTests
{
    /// <summary>
    /// Follows the countdown over its whole length. Half the bar is left after 2.5 s, so the full
    /// clock is 5 s; the checks then fall at 4.9 s, just before the end, and at 5.1 s, just after
    /// it.
    /// </summary>
    [Fact]
    public void The_revive_countdown_ends_the_run_with_Fall_exactly_once_and_opens_the_fail_popup()
    {
        var shell = GamePlayScreenTests.Play(3, tutorials: false);
        var revive = PopupRevive.GetInstance()!;
        revive.Show();
        Assert.True(shell.IsShown("PopupRevive"));
        Assert.False(shell.IsShown("GamePlayCanvas"));

        shell.StepSeconds(2.5f);
        Assert.Equal(0.5f, revive.fillBtn!.FillAmount, 2);
        // Without an ad network the revive button offers nothing, and the clock keeps running.
        shell.Click("btn_revive");
        shell.StepSeconds(2.4f);
        Assert.Equal(0, shell.Count(EventID.EndGame));
        Assert.True(shell.IsShown("PopupRevive"));

        shell.StepSeconds(0.2f);
        Assert.Equal(["Fall"], shell.Posted.Where(p => p.id == EventID.EndGame).Select(p => p.payload));
        Assert.False(shell.IsShown("PopupRevive"));
        Assert.True(shell.IsShown("PopupFail"));
        Assert.True(GamePlayData.IsEndGame);
        // Longer than a whole countdown, so a clock still running behind the closed popup would
        // post a second EndGame here.
        shell.StepSeconds(6f);
        Assert.Equal(1, shell.Count(EventID.EndGame));
    }

    [Fact]
    public void Declining_ends_the_run_once_and_a_paid_out_ad_revives_instead()
    {
        var declined = GamePlayScreenTests.Play(3, tutorials: false);
        PopupRevive.GetInstance()!.Show();
        declined.StepSeconds(0.7f);
        declined.Click("btn_no_thanks");
        Assert.Equal(1, declined.Count(EventID.EndGame));
        Assert.True(declined.IsShown("PopupFail"));
        // Declining has to stop the clock as well: these 6 s outlast what was left of it, and the
        // count must stay at one.
        declined.StepSeconds(6f);
        Assert.Equal(1, declined.Count(EventID.EndGame));

        var revived = GamePlayScreenTests.Play(3, tutorials: false);
        var revive = PopupRevive.GetInstance()!;
        revive.Show();
        // The callback is called by hand in place of an ad. An unpaid close leaves the offer open;
        // only the paid one posts RevivePlayer and brings the play screen back.
        revive.OnCloseShowRewardedRevive(false);
        Assert.True(revived.IsShown("PopupRevive"));
        revive.OnCloseShowRewardedRevive(true);
        Assert.Equal(1, revived.Count(EventID.RevivePlayer));
        Assert.True(revived.IsShown("GamePlayCanvas"));
        Assert.False(revived.IsShown("PopupRevive"));
        revived.StepSeconds(6f);
        Assert.Equal(0, revived.Count(EventID.EndGame));
    }

    [Fact]
    public void The_revive_offer_after_the_run_ended_closes_at_once_without_posting()
    {
        var shell = GamePlayScreenTests.Play(3, tutorials: false);
        // Set before Show, because the popup has to find the run already over when it opens.
        // Neither an event nor the fail popup may follow.
        GamePlayData.IsEndGame = true;
        PopupRevive.GetInstance()!.Show();
        shell.StepSeconds(6f);
        Assert.False(shell.IsShown("PopupRevive"));
        Assert.Equal(0, shell.Count(EventID.EndGame));
        Assert.False(shell.IsShown("PopupFail"));
    }

    [Fact]
    public void Replay_plays_the_run_level_again_and_any_close_of_the_skip_ad_skips_the_level()
    {
        var shell = Lost(level: 5);
        shell.StepSeconds(0.7f);
        shell.Click("btn_replay");
        Assert.False(shell.IsShown("PopupFail"));
        Assert.True(GamePlayData.IsPlaying);
        Assert.False(GamePlayData.IsEndGame);
        Assert.Equal(5, GamePlayData.Level);
        Assert.True(shell.IsShown("GamePlayCanvas"));

        // Both outcomes run through the same steps, since skipping does not depend on the ad
        // having paid out.
        foreach (var paid in new[] { false, true })
        {
            var skipped = Lost(level: 5);
            skipped.StepSeconds(0.7f);
            skipped.Click("btn_skip_level");
            // The click alone leaves the popup up; the level moves from 5 to 6 in the ad-closed
            // callback.
            Assert.True(skipped.IsShown("PopupFail"));
            PopupFail.instance!.OnCloseShowRewardedSkipLevel(paid);
            Assert.Equal(6, GameData.Level);
            Assert.True(skipped.IsShown("HomeCanvas"));
            Assert.False(skipped.IsShown("PopupFail"));
        }
    }

    [Fact]
    public void In_another_mode_the_fail_buttons_only_close_the_popup()
    {
        var shell = new ShellWorld();
        GameData.Level = 5;
        // The mode is chosen at load time. The same two callbacks that skip or replay in the
        // normal mode must here leave the stored level and the run alone.
        shell.Controller.LoadLevel(5, PlayMode.HardChallenge);
        shell.Controller.PlayGame();
        shell.Controller.PostEvent(EventID.EndGame, "Green");
        PopupFail.Setup()!.Show();
        PopupFail.instance!.OnCloseShowRewardedSkipLevel(true);
        Assert.Equal(5, GameData.Level);
        Assert.False(shell.IsShown("HomeCanvas"));
        Assert.False(shell.IsShown("PopupFail"));

        // Kept to compare by reference: if Replay loaded the level anew, the asset or the ended
        // flag would be expected to change.
        var asset = GamePlayData.LevelAsset;
        PopupFail.instance.Show();
        PopupFail.instance.Replay();
        Assert.False(shell.IsShown("PopupFail"));
        Assert.Same(asset, GamePlayData.LevelAsset);
        Assert.True(GamePlayData.IsEndGame);
    }

    [Fact]
    public void The_loading_overlay_dances_a_character_and_closes_on_real_time_even_while_the_game_is_paused()
    {
        var shell = new ShellWorld();
        var loading = LoadingLevel.Instance()!;
        var closed = 0;
        loading.OnCloseBox += () => closed++;
        // With the time scale at zero, scaled time stands still, so an overlay that waited on it
        // would not close within the steps below.
        shell.World.Time.TimeScale = 0f;
        loading.Show();
        Assert.Contains(loading.text!.Text, loading.textContainer);
        var dancer = loading.parentModel!.GameObject.GetComponentInChildren<Trelvane.Engine.Animation.AnimationStatePlayer>();
        Assert.Equal("Dance", dancer?.CurrentState);

        // Brackets the closing moment: still open after 66 frames, closed once by frame 78.
        shell.StepSeconds(1.1f);
        Assert.Equal(0, closed);
        shell.StepSeconds(0.2f);
        Assert.Equal(1, closed);
        Assert.False(shell.IsShown("LevelLoading"));
    }

    /// <summary>
    /// Brings a world to the fail popup: starts the level without tutorials, posts EndGame itself
    /// instead of playing to a loss, then shows the popup explicitly. The posted event therefore
    /// counts in the shell's record.
    /// </summary>
    internal static ShellWorld Lost(int level)
    {
        var shell = GamePlayScreenTests.Play(level, tutorials: false);
        shell.Controller.PostEvent(EventID.EndGame, "Green");
        PopupFail.Setup()!.Show();
        return shell;
    }
}
