/*
 * Checks the race screen: which boosters a level shows, how the tutorials open, slow the game and
 * close, when the movement hint goes, and how the home button leaves a race. Play builds a
 * ShellWorld, loads the level and starts it. The tests then step frames or seconds, click elements
 * by name and read what is shown, the time scale and the posted events. Other test classes start
 * their races through Play too.
 */
using Trelvane.Engine.Animation;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Screens;

namespace Trelvane.Game.Tests.Shell;

public sealed class GamePlayScreenTests
{
    /// <summary>
    /// Speed appears from level 2, the super ball from 4 and the bomb from 6. The home button is
    /// missing on level 1 only.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(4, true, true, false)]
    [InlineData(5, true, true, false)]
    [InlineData(6, true, true, true)]
    [InlineData(30, true, true, true)]
    public void The_race_screen_shows_the_boosters_the_level_has_unlocked(int level, bool speed, bool ball, bool bomb)
    {
        var shell = Play(level, tutorials: false);
        Assert.Equal("Level " + level, shell.TextOf("TextLevel"));
        Assert.Equal((speed, ball, bomb), (shell.IsShown("btn_booster_speed"), shell.IsShown("btn_booster_super_ball"), shell.IsShown("btn_booster_bomb")));
        Assert.Equal(level != 1, shell.IsShown("btn_home"));
    }

    [Fact]
    public void Level_1_plays_the_bridge_tutorial_every_time_at_a_tenth_of_the_speed_until_the_overlay_is_tapped()
    {
        for (var round = 0; round < 2; round++)
        {
            var shell = Play(1, tutorials: true);
            Assert.False(shell.IsShown("Instruction"));
            // The tutorial opens on the first frame after the start, not inside PlayGame.
            shell.Step();
            Assert.True(shell.IsShown("Instruction"));
            Assert.True(shell.IsShown("TextBridge"));
            Assert.False(shell.IsShown("TextSpeed"));
            Assert.Equal(GamePlayCanvas.TutorialTimeScale, shell.World.Time.TimeScale);
            // The highlight pops in on real time although the game runs slowly.
            shell.StepSeconds(1.6f);
            // On game time only about 0.16 seconds of the pop would have passed by now, and the
            // scale would not have reached 1.
            Assert.Equal(1f, GamePlayCanvas.Instance!.fadeTutorialBridge!.Transform.LocalScale.X, 3);

            shell.Click("Instruction");
            Assert.False(shell.IsShown("Instruction"));
            Assert.Equal(1f, shell.World.Time.TimeScale);
        }
    }

    [Fact]
    public void A_booster_tutorial_points_at_the_booster_until_it_is_first_pressed()
    {
        var shell = Play(2, tutorials: true);
        // Level 2 opens with a gift popup, which has to be claimed before the tutorial can be
        // checked.
        ClaimGift(shell);
        var speed = GamePlayCanvas.Instance!.boosterSuperSpeed!;
        Assert.True(shell.IsShown("Instruction"));
        Assert.True(shell.IsShown("TextSpeed"));
        Assert.Equal(BoosterAnimation.Suggest, speed.GetComponent<AnimationStatePlayer>()!.CurrentState);
        // This tutorial leaves the game at full speed, unlike those for the bridge and the bomb.
        Assert.Equal(1f, shell.World.Time.TimeScale);
        shell.StepSeconds(1.6f);

        // The overlay itself does not close this tutorial; the booster above it does.
        shell.Click("Instruction");
        Assert.True(shell.IsShown("Instruction"));
        var stock = GameData.TotalSuperSpeed;
        shell.Click("btn_booster_speed");
        Assert.True(GameData.IsFinishTutorialSuperSpeed);
        Assert.False(shell.IsShown("Instruction"));
        Assert.Equal(BoosterAnimation.Idle, speed.GetComponent<AnimationStatePlayer>()!.CurrentState);
        // The press uses up one booster, and the stock stops at 0: 3 becomes 2, and 0 stays 0.
        Assert.Equal(Math.Max(0, stock - 1), GameData.TotalSuperSpeed);

        // Pressed again after the tutorial, it no longer touches the time scale or the overlay.
        shell.StepSeconds(6f);
        // 0.5 is neither normal speed nor the tutorial's tenth, so a press that still wrote the
        // time scale would be noticed.
        shell.World.Time.TimeScale = 0.5f;
        shell.Click("btn_booster_speed");
        Assert.Equal(0.5f, shell.World.Time.TimeScale);
        Assert.False(shell.IsShown("Instruction"));

        // The next time level 2 is played the done tutorial stays away.
        GamePlayCanvas.Instance.Close();
        // Played again in the same shell, so the finished flag set by the first press is still
        // stored.
        shell.Controller.LoadLevel(2, PlayMode.Normal);
        shell.Controller.PlayGame();
        Assert.True(shell.IsShown("GamePlayCanvas"));
        Assert.False(shell.IsShown("Instruction"));
    }

    [Fact]
    public void The_bomb_tutorial_slows_the_game_until_the_bomb_is_pressed()
    {
        var shell = Play(6, tutorials: true);
        Assert.True(shell.IsShown("TextBomb"));
        Assert.Equal(GamePlayCanvas.TutorialTimeScale, shell.World.Time.TimeScale);
        shell.StepSeconds(1.6f);
        shell.Click("btn_booster_bomb");
        Assert.True(GameData.IsFinishTutorialBomb);
        // Pressing the bomb both marks the tutorial as done and gives the normal speed back.
        Assert.Equal(1f, shell.World.Time.TimeScale);
    }

    [Fact]
    public void The_movement_hint_stays_until_the_racer_moved_and_8_seconds_passed()
    {
        var shell = Play(2, tutorials: true);
        ClaimGift(shell);
        GameData.IsFinishTutorialSuperSpeed = true;
        Assert.True(shell.IsShown("MoveHint"));
        // Both conditions are needed: 9 seconds are past the limit of 8, but the hint must stay
        // because the racer has not moved.
        shell.StepSeconds(9f);
        Assert.True(shell.IsShown("MoveHint"));
        GamePlayData.playerHasMoved = true;
        shell.Step(2);
        Assert.False(shell.IsShown("MoveHint"));

        // Level 3 shows no hint even with tutorials switched on.
        var later = Play(3, tutorials: true);
        Assert.False(later.IsShown("MoveHint"));
    }

    [Fact]
    public void Home_from_the_race_shows_the_loading_overlay_then_ends_the_run_and_opens_home()
    {
        var shell = Play(3, tutorials: false);
        shell.Click("btn_home");
        Assert.True(shell.IsShown("LevelLoading"));
        // The click alone must not end the run. The single Quit event comes only once the overlay
        // is through, which 1.3 seconds cover.
        Assert.Equal(0, shell.Count(EventID.EndGame));

        shell.StepSeconds(1.3f);
        Assert.False(shell.IsShown("LevelLoading"));
        Assert.Equal(["Quit"], shell.Posted.Where(p => p.id == EventID.EndGame).Select(p => p.payload));
        Assert.True(shell.IsShown("HomeCanvas"));
        Assert.False(shell.IsShown("GamePlayCanvas"));
        Assert.Equal(Trelvane.Game.Shell.UI.GameScene.Scene.Home, Trelvane.Game.Shell.UI.GameScene.scene);
    }

    /// <summary>Takes the level-2 gift skin through its popup's claim button, as a player does before the race goes on.</summary>
    private static void ClaimGift(ShellWorld shell)
    {
        shell.Step(40);
        shell.Click("btn_claim_skin");
        // The tests that call this go on to time things, so the game has to be back at normal
        // speed after the claim.
        Assert.Equal(1f, shell.World.Time.TimeScale);
    }

    internal static ShellWorld Play(int level, bool tutorials)
    {
        var shell = new ShellWorld();
        // A static switch, so it is set on each call and before the start; otherwise a test would
        // inherit the value of the one before.
        GamePlayCanvas.TutorialsEnabled = tutorials;
        GameData.Level = level;
        // The level has to be loaded before PlayGame starts it. The stored level is set to the
        // same number so that the two agree.
        shell.Controller.LoadLevel(level, PlayMode.Normal);
        shell.Controller.PlayGame();
        return shell;
    }
}
