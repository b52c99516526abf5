/*
 * Checks how the human racer answers events posted on the static EventDispatcher: boosters, a
 * revive and a change of character. Each test builds a PlayRig, creates the human, posts an event
 * and then reads the racer and the static GamePlayData counters. Those counters are compared with
 * absolute values, so they must stand at zero when a test begins. PointSet builds the respawn
 * points that the revive test needs.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Movement;
using Trelvane.Game.Core.Player;

namespace Trelvane.Game.Tests.Player;

public sealed class PlayerControllerTests
{
    [Fact]
    public void Two_speed_boosters_four_seconds_apart_end_ten_seconds_after_the_first()
    {
        var rig = new PlayRig();
        var human = rig.Human(Vector3.Zero, radius: 2f);
        var legs = human.GetComponent<PlayerMovement>()!;

        EventDispatcher.Instance.PostEvent(EventID.UsedBoosterSpeed);
        rig.StepSeconds(4f);
        // Posted at 4 s, while the first boost is running. It must neither stack the multipliers
        // (1.5 for the legs, 2 for the ball) nor restart the ten seconds.
        EventDispatcher.Instance.PostEvent(EventID.UsedBoosterSpeed);
        Assert.Equal(1.5f, legs.speedMultiplier);
        Assert.Equal(2f, human.ballController!.multiplier);
        // 4 + 5.9 = 9.9 s after the first use, so the boost still holds. The next 0.2 s reaches
        // 10.1 s and ends it; a restarted timer would have lasted until 14 s.
        rig.StepSeconds(5.9f);
        Assert.Equal(1.5f, legs.speedMultiplier);

        rig.StepSeconds(0.2f);

        Assert.Equal(1f, legs.speedMultiplier);
        Assert.Equal(1f, human.ballController.multiplier);
        // The second use counts although it added no time.
        Assert.Equal(2, GamePlayData.UsingTotalBoosterSuperSpeed);
        Assert.Equal(2, human.numBoosterUse3);
    }

    [Fact]
    public void The_super_ball_shows_a_spent_ball_at_full_size_at_once()
    {
        var rig = new PlayRig();
        var human = rig.Human(Vector3.Zero);
        human.ballController!.Enabled = true;
        // An enabled ball that was given no radius counts as hidden, which is the starting state
        // the booster has to change.
        Assert.True(human.IsHideBall);

        EventDispatcher.Instance.PostEvent(EventID.UsedBoosterSupperBall);

        // No frame is stepped after the event, so the ball must grow inside the event handler
        // itself.
        Assert.False(human.IsHideBall);
        Assert.Equal(5f, human.ballController.Radius);
        Assert.Equal(1, GamePlayData.UsingTotalBoosterSuperBall);
        Assert.Equal(1, human.numBoosterUse2);
    }

    [Fact]
    public void The_bomb_falls_where_the_human_stands_and_breaks_the_bots_balls_but_not_the_humans()
    {
        var rig = new PlayRig();
        rig.Box(GameLayers.Ground, Vector3.Zero, new Vector3(40f, 1f, 40f));
        GamePlayData.LevelAsset = rig.Level.AddComponent<LevelAsset>();
        Trelvane.Game.Core.Boosters.BombTemplate.Register(rig.World.Assets);
        // The human stands at the centre of the blast with a ball as big as the bots', so its
        // survival comes from being the bomb's user and not from distance or size. The bots at 4
        // and 15 units lie on either side of the blast's reach.
        var human = rig.Human(Vector3.Zero, radius: 3f);
        var bot = rig.Bot(PlayerID.Green, new Vector3(4f, 0f, 0f), radius: 3f);
        var far = rig.Bot(PlayerID.Blue, new Vector3(15f, 0f, 0f), radius: 3f);
        rig.Step();

        EventDispatcher.Instance.PostEvent(EventID.UsedBoosterBomb);
        rig.StepSeconds(1.7f);

        Assert.True(bot.ballController!.IsHide);
        Assert.Equal(3f, human.ballController!.Radius);
        Assert.Equal(3f, far.ballController!.Radius);
        // A ball broken by the bomb does not add to the bot's knock-down count.
        Assert.Equal(0, bot.knockedDownTimes);
        Assert.Equal(1, GamePlayData.UsingTotalBoosterSuperBomb);
        Assert.Equal(1, human.numBoosterUse1);
    }

    /// <summary>
    /// Builds one stage's respawn points. The points are parented to the set before GetPoints runs,
    /// so that they are there to be gathered, and the owner is Red to match the listMatrixRed list
    /// that receives the result.
    /// </summary>
    private static Matrix PointSet(PlayRig rig, string name, params Vector3[] points)
    {
        var set = new GameObject(rig.World, name, rig.Level.Transform);
        foreach (var p in points) rig.Point("P", p).SetParent(set.Transform);
        var matrix = set.AddComponent<Matrix>();
        matrix.owners = [PlayerID.Red];
        matrix.GetPoints();
        return matrix;
    }

    [Fact]
    public void A_revive_puts_the_human_on_a_point_of_its_current_stage_with_movement_on()
    {
        var rig = new PlayRig();
        var level = rig.Level.AddComponent<LevelAsset>();
        var stage0 = PointSet(rig, "Stage0", new Vector3(-1f, 0f, 5f), new Vector3(1f, 0f, 6f));
        // The stages lie far apart in Z (5 to 6 against 50 to 52), so a revive on the wrong stage
        // cannot pass by chance.
        var stage1 = PointSet(rig, "Stage1", new Vector3(-1f, 0f, 50f), new Vector3(1f, 0f, 52f));
        level.listMatrixRed = [stage0, stage1];
        GamePlayData.LevelAsset = level;
        var human = rig.Human(new Vector3(0f, -20f, 30f));
        rig.StartRace();
        // Makes stage1 the current stage, so its points are the only accepted places below.
        human.NextStage();
        // Switched off first, so that finding movement enabled afterwards proves the revive did
        // it.
        human.SetMovable(false);

        EventDispatcher.Instance.PostEvent(EventID.RevivePlayer);

        Assert.Contains(human.Transform.Position, stage1.points.Select(p => p.Position));
        Assert.True(human.baseMovement!.Enabled);
        Assert.Equal(1, GamePlayData.CountRevive);
    }

    [Fact]
    public void A_revive_in_a_stage_without_points_leaves_the_human_where_it_is()
    {
        var rig = new PlayRig();
        // The level asset is given no point lists, so the revive finds nowhere to put the human.
        // It is still counted.
        GamePlayData.LevelAsset = rig.Level.AddComponent<LevelAsset>();
        var human = rig.Human(new Vector3(3f, 0f, 30f));
        rig.StartRace();

        EventDispatcher.Instance.PostEvent(EventID.RevivePlayer);

        Assert.Equal(new Vector3(3f, 0f, 30f), human.Transform.Position);
        Assert.Equal(1, GamePlayData.CountRevive);
    }

    [Fact]
    public void The_human_wears_the_selected_character_and_changes_with_the_selection()
    {
        var rig = new PlayRig();
        // Set before the human is created, because the model is picked while the racer is being
        // made.
        Trelvane.Game.Core.Data.GameData.SelectedCharacterId = 5;
        var human = rig.Human(Vector3.Zero);
        Assert.Equal("Model5", human.ModelPlayer!.GameObject.Name);

        Trelvane.Game.Core.Data.GameData.SelectedCharacterId = 7;
        EventDispatcher.Instance.PostEvent(EventID.ChangeCharacter);

        Assert.Equal("Model7", human.ModelPlayer!.GameObject.Name);
        // Only the model is exchanged; the controller instance survives the change.
        Assert.Same(human, PlayerController.Instance);
    }
}
