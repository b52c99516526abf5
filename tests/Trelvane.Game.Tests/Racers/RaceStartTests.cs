/*
 * Covers the start of a race and the stage reports that follow. PlayGame, posted on the static
 * dispatcher, enables balls and movement, shows the tags and applies the start booster; racers
 * must exist by then. Later CompleteBridge and NextStage make the human send a stage_complete
 * event to the recording analytics backend and restart the measures kept per stage. GamePlayData
 * and GameData are static, so each test sets the values it depends on before posting PlayGame.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Racers;

public sealed class RaceStartTests
{
    [Fact]
    public void At_the_start_the_human_moves_at_once_and_a_bot_within_half_to_one_and_a_half_seconds()
    {
        var rig = new RaceRig();
        // A later level keeps this test clear of the wait for the human's first move, which the
        // next test brings about with level 1.
        GamePlayData.Level = 4;
        GamePlayData.NameByPlayerID[PlayerID.Green] = "Mira";
        var human = rig.Racer(PlayerID.Red, Vector3.Zero);
        var bot = rig.Racer(PlayerID.Green, new Vector3(4f, 0f, 0f));
        var humanMove = RaceRig.Movement(human);
        var botMove = RaceRig.Movement(bot);
        // RaceRig.Movement leaves the components usable at once, so both are turned off here to
        // show when the start enables them.
        humanMove.Enabled = botMove.Enabled = false;
        Assert.False(bot._characterCanvas!.GameObject.ActiveSelf);

        EventDispatcher.Instance.PostEvent(EventID.PlayGame);

        Assert.True(humanMove.Enabled);
        Assert.False(botMove.Enabled);
        Assert.True(bot.ballController!.Enabled);
        Assert.True(bot._characterCanvas.GameObject.ActiveSelf);
        Assert.Equal("Mira", bot._characterCanvas.characterName!.Text);
        Assert.False(bot._characterCanvas.flag!.GameObject.ActiveSelf);
        // A bot's delay lies between 0.5 and 1.5 s. At 0.45 s it must still wait, and at 0.45 +
        // 1.1 = 1.55 s even the longest delay is over.
        rig.StepSeconds(0.45f);
        Assert.False(botMove.Enabled);
        rig.StepSeconds(1.1f);
        Assert.True(botMove.Enabled);
    }

    [Fact]
    public void On_the_very_first_game_bots_wait_for_the_human_to_move()
    {
        var rig = new RaceRig();
        GamePlayData.Level = 1;
        GameData.CountOpenApp = 1;
        var human = rig.Racer(PlayerID.Red, Vector3.Zero);
        var bot = rig.Racer(PlayerID.Blue, new Vector3(4f, 0f, 0f));
        var humanMove = RaceRig.Movement(human);
        var botMove = RaceRig.Movement(bot);
        botMove.Enabled = false;

        EventDispatcher.Instance.PostEvent(EventID.PlayGame);
        // Much longer than the usual 1.5 s limit, so the bot is really waiting for the human and
        // not just for its delay.
        rig.StepSeconds(5f);
        Assert.False(botMove.Enabled);

        // The human's first run releases the bots. The usual delay follows, which 1.6 s covers.
        humanMove.Run();
        rig.StepSeconds(1.6f);
        Assert.True(botMove.Enabled);
    }

    [Fact]
    public void The_super_ball_booster_starts_the_human_at_full_size()
    {
        var rig = new RaceRig();
        // Set before PlayGame, because the start of the race is when the booster is applied. Only
        // the human's ball grows; the bot's stays at 0.
        GamePlayData.HasBoosterMaxBall = true;
        var human = rig.Racer(PlayerID.Red, Vector3.Zero);
        var bot = rig.Racer(PlayerID.Blue, new Vector3(4f, 0f, 0f));

        EventDispatcher.Instance.PostEvent(EventID.PlayGame);

        Assert.Equal(5f, human.ballController!.Radius);
        Assert.Equal(0f, bot.ballController!.Radius);
    }

    [Fact]
    public void The_human_reports_each_stage_with_the_bots_progress_and_every_racer_restarts_its_measure()
    {
        var rig = new RaceRig();
        var analytics = new RecordingAnalytics();
        GameAnalytics.Backend = analytics;
        GamePlayData.Level = 7;
        var human = rig.Racer(PlayerID.Red, Vector3.Zero);
        var green = rig.Racer(PlayerID.Green, new Vector3(4f, 0f, 0f));
        var blue = rig.Racer(PlayerID.Blue, new Vector3(8f, 0f, 0f));
        rig.Racer(PlayerID.Purple, new Vector3(12f, 0f, 0f));
        var level = new GameObject(rig.World, "Level");
        var bridge = new GameObject(rig.World, "GreenBridge", level.Transform).AddComponent<BaseBridge>();
        bridge.playerID = PlayerID.Green;
        // Serves as the full requirement for green's progress: a ball of radius 1 against 4 gives
        // the 25 percent expected below.
        bridge.raidus = 4f;
        var asset = new LevelAsset { arrayBridgesGreen = [bridge] };
        level.AddComponent(asset);
        GamePlayData.LevelAsset = asset;
        EventDispatcher.Instance.PostEvent(EventID.PlayGame);

        human.ballController!.SetRadius(3f);
        green.ballController!.SetRadius(1f);
        blue.ballController!.SetRadius(2f);
        // Non-zero values, so that the report and the reset after it can both be seen.
        human.knockedDownTimes = 2;
        human.gatesPositive = 1;
        rig.StepSeconds(2.5f);
        // The human completes first, so its report reads green's ball before green restarts its
        // own measure.
        human.CompleteBridge();
        green.CompleteBridge();

        // Single also proves that green's completed bridge sent no report.
        var report = analytics.Events.Single(e => e.name == "stage_complete");
        Assert.Equal(7, analytics.Param("stage_complete", "level"));
        // No stage has been passed yet, so the number is -1; the first NextStage brings it to 0.
        Assert.Equal(-1, analytics.Param("stage_complete", "stage_num"));
        Assert.Equal(3f, analytics.Param("stage_complete", "ball_count"));
        // 2.5 s have passed, and the duration is reported as a whole number of seconds.
        Assert.Equal(2, analytics.Param("stage_complete", "duration"));
        Assert.Equal(2, analytics.Param("stage_complete", "knocked_down_times"));
        Assert.Equal(1, analytics.Param("stage_complete", "gates_positive"));
        Assert.Equal(25, analytics.Param("stage_complete", "green_percent"));
        // Blue has no bridges in this level: its share is 0, not a division by zero.
        Assert.Equal(0, analytics.Param("stage_complete", "blue_percent"));
        Assert.Equal(14, report.parameters.Count);

        Assert.Equal(1, human.countCompletedBridges);
        // Counters return to zero after the report, while startBallInStage takes the current
        // radius as the base for the next stage.
        Assert.Equal(0, human.knockedDownTimes);
        Assert.Equal(0, human.gatesPositive);
        Assert.Equal(3f, human.startBallInStage);
        Assert.Equal(1f, green.startBallInStage);
        // Two bridges were completed but the door is heard once, for the human's.
        Assert.Equal(1, rig.Plays(rig.Sound.soundOpenBridgeDoor));

        // ball_count is the growth since the last report: 4 - 3 = 1, where the first report gave 3
        // - 0 = 3.
        human.ballController.SetRadius(4f);
        human.NextStage();
        Assert.Equal(0, analytics.Param("stage_complete", "stage_num"));
        Assert.Equal(1f, analytics.Param("stage_complete", "ball_count"));
        Assert.Equal(1, human.countPassStage);
    }
}
