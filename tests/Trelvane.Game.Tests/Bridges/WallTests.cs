/*
 * Tests the climbing wall, which takes over a racer of its own colour from normal movement while
 * it is on the wall. Climbing lays steps that the ball pays for; at the top the racer is carried
 * to point2 and the pass event is raised. A bot with a spent ball sinks back to point1, whereas a
 * human stays on the wall and can move up to the highest point reached. The last test calls the
 * carry directly, without a climb.
 */
using System.Numerics;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Tests.Player;

namespace Trelvane.Game.Tests.Bridges;

public sealed class WallTests
{
    /// <summary>
    /// The ground covers z -20 to 0, so the wall's face at z 0 stands right at its edge. Tests
    /// place racers 0.6 in front of it.
    /// </summary>
    private static PlayRig Field(out float faceZ)
    {
        var rig = new PlayRig();
        faceZ = 0f;
        rig.Box(GameLayers.Ground, new Vector3(0f, 0f, -10f), new Vector3(6f, 1f, 20f));
        return rig;
    }

    [Fact]
    public void A_bot_with_enough_snow_climbs_the_whole_wall_and_is_carried_onto_the_top()
    {
        var rig = Field(out var faceZ);
        var wall = rig.Wall(PlayerID.Green, 0f, faceZ, 8, cost: 4f);
        var bot = rig.Bot(PlayerID.Green, new Vector3(0f, 0f, faceZ - 0.6f), radius: 5f);
        var passed = new List<BaseCharacter>();
        wall.OnPassBridge.AddListener((racer, _) => passed.Add(racer));
        bot.baseMovement!.Enabled = true;

        Assert.True(rig.StepUntil(() => passed.Count > 0, 5f));

        Assert.Equal(8, wall.currentStep);
        Assert.Equal(1, bot.CountCompletedBridges);
        Assert.Equal([bot], passed);
        // The carry ends exactly on point2, so the positions are compared without a tolerance.
        Assert.Equal(wall.point2!.Position, bot.Transform.Position);
        Assert.False(wall.isCharacterOnBridge);
        Assert.True(bot.baseMovement.Enabled);
        // Eight steps share a cost of 4, 0.5 each, which leaves 1 of the starting radius of 5.
        Assert.Equal(1f, bot.ballController!.Radius, 3);
        // The ball looks along the ground again.
        Assert.Same(bot.ballController.startPointH, bot.ballController.startPoint);
    }

    /// <summary>
    /// At 0.5 a step a radius of 2 cannot pay for all eight, so the wall stays unfinished with 2 or
    /// 3 steps laid.
    /// </summary>
    [Fact]
    public void A_bot_whose_ball_runs_out_on_the_wall_sinks_back_to_the_foot_and_walks_again()
    {
        var rig = Field(out var faceZ);
        var wall = rig.Wall(PlayerID.Blue, 0f, faceZ, 8, cost: 4f);
        var bot = rig.Bot(PlayerID.Blue, new Vector3(0f, 0f, faceZ - 0.6f), radius: 2f);
        bot.baseMovement!.Enabled = true;

        Assert.True(rig.StepUntil(() => wall.isCharacterOnBridge, 1f));
        Assert.True(rig.StepUntil(() => bot.ballController!.IsHide, 3f));
        var highest = bot.Transform.Position.Y;
        Assert.True(highest > 0.5f);
        Assert.True(rig.StepUntil(() => !wall.isCharacterOnBridge, 2f));

        Assert.Equal(wall.point1!.Position.Y, bot.Transform.Position.Y, 4);
        Assert.True(bot.baseMovement.Enabled);
        Assert.InRange(wall.currentStep, 2, 3);
        Assert.False(wall.isFinish);
        // Movement is on again at the foot of the wall, so another second checks that a bot with a
        // spent ball does not start climbing again.
        rig.StepSeconds(1f);
        Assert.False(wall.isCharacterOnBridge);
    }

    [Fact]
    public void The_human_with_a_spent_ball_climbs_back_up_to_its_highest_point_but_no_higher()
    {
        var rig = Field(out var faceZ);
        var wall = rig.Wall(PlayerID.Red, 0f, faceZ, 8, cost: 4f);
        var human = rig.Human(new Vector3(0f, 0f, faceZ - 0.6f), radius: 2.2f);
        var stick = PlayRig.Stick(human);
        rig.StartRace();
        stick.value = Vector3.UnitZ;

        Assert.True(rig.StepUntil(() => human.ballController!.IsHide, 3f));
        rig.StepSeconds(1f);
        var highest = human.Transform.Position.Y;
        Assert.True(highest > 1f);
        // With the stick still pushed up for a second after the ball was spent, the height has
        // settled at maxY, the limit for the rest of the test.
        Assert.Equal(highest, wall.maxY, 4);

        // Pulling back lowers the human by more than 0.5 in 0.2 seconds, but it is still on the
        // wall, so pushing up again returns it to the same limit.
        stick.value = -Vector3.UnitZ;
        rig.StepSeconds(0.2f);
        Assert.True(human.Transform.Position.Y < highest - 0.5f);
        Assert.True(wall.isCharacterOnBridge);

        stick.value = Vector3.UnitZ;
        rig.StepSeconds(1f);
        Assert.Equal(highest, human.Transform.Position.Y, 4);

        stick.value = Vector3.Zero;
        rig.StepSeconds(0.5f);
        Assert.Equal(highest, human.Transform.Position.Y, 4);
        // Normal movement stays off while the human hangs on the wall, even with the stick
        // released.
        Assert.False(human.baseMovement!.Enabled);
    }

    [Fact]
    public void A_wall_ignores_racers_of_another_colour()
    {
        var rig = Field(out var faceZ);
        var wall = rig.Wall(PlayerID.Purple, 0f, faceZ, 4);
        // A radius of 5 would be ample for the climb, so only the colour can keep this bot on the
        // ground.
        var bot = rig.Bot(PlayerID.Green, new Vector3(0f, 0f, faceZ - 0.6f), radius: 5f);
        bot.baseMovement!.Enabled = true;

        rig.StepSeconds(1f);

        Assert.False(wall.isCharacterOnBridge);
        Assert.Equal(0f, bot.Transform.Position.Y, 3);
        Assert.Equal(0, wall.currentStep);
    }

    [Fact]
    public void Carries_onto_the_top_allocate_nothing_and_two_at_once_each_end_with_their_own_racer()
    {
        var rig = Field(out var faceZ);
        var wall = rig.Wall(PlayerID.Green, 0f, faceZ, 8, cost: 4f);
        var first = rig.Bot(PlayerID.Green, new Vector3(0f, 0f, faceZ - 0.6f), radius: 1f);
        var second = rig.Bot(PlayerID.Green, new Vector3(1f, 0f, faceZ - 0.6f), radius: 1f);
        var passed = new List<BaseCharacter>();
        wall.OnPassBridge.AddListener((racer, _) => passed.Add(racer));
        rig.Step(3);

        // A first carry warms the rig; the next ones allocate nothing (no closure per carry).
        wall.MoveOutBridge(first);
        rig.Step(30);
        // The count covers this thread alone. The list of passed racers got its first array, with
        // room for four, during the warm-up carry, so the two adds measured here do not make it
        // grow.
        var before = ThreadAllocations.Start();
        wall.MoveOutBridge(second);
        rig.Step(30);
        wall.MoveOutBridge(first);
        rig.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([first, second, first], passed);

        // Two under way at once: each ends on the top with its own racer, in the order they started.
        passed.Clear();
        // Both racers stand on point2 after the earlier carries, so they are put back at the foot
        // to give each carry a real distance to cover.
        first.Transform.Position = new Vector3(0f, 0f, faceZ - 0.6f);
        second.Transform.Position = new Vector3(1f, 0f, faceZ - 0.6f);
        wall.MoveOutBridge(second);
        wall.MoveOutBridge(first);
        Assert.True(rig.StepUntil(() => passed.Count == 2, 1f));
        Assert.Equal([second, first], passed);
        Assert.Equal(wall.point2!.Position, first.Transform.Position);
        Assert.Equal(wall.point2.Position, second.Transform.Position);
    }
}
