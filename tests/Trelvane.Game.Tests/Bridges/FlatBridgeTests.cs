/*
 * Tests the flat bridge from the cost of one step to the doors that close behind its racer. A
 * racer's ball pays for each step as it is laid, the barrier moves forward with the laid steps,
 * and at the total step count the bridge raises its finish event and opens its doors. Passing the
 * trigger then closes them. Two tests drive a human over the bridge, while the others call the
 * bridge or a single step directly.
 */
using System.Numerics;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Tests.Player;

namespace Trelvane.Game.Tests.Bridges;

public sealed class FlatBridgeTests
{
    [Fact]
    public void A_bridge_of_radius_5_with_10_step_objects_costs_half_a_radius_per_step()
    {
        // One frame is stepped before the volumes are read; each is then the cost divided by the
        // step objects, 5 / 10 = 0.5.
        var rig = new PlayRig();
        var bridge = rig.FlatBridge(PlayerID.Green, 0f, 0f, 10, cost: 5f);
        rig.Step();
        Assert.All(bridge.listStairs, s => Assert.Equal(0.5f, s.GetComponent<Stairs>()!.volume, 5));
        Assert.All(bridge.listStairs, s => Assert.Equal(PlayerID.Green, s.GetComponent<Stairs>()!.PlayerID));
    }

    /// <summary>
    /// In the second case the bridge counts as finished at step 8, yet the last two steps are still
    /// laid and paid for. The cost is spread over the 10 step objects, 0.4 each, so the ball goes
    /// from 5 to 1 in both cases.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(10, 8)]
    public void A_racer_rolling_over_its_bridge_lays_the_steps_and_the_bridge_finishes_once_at_total_steps(int stepObjects, int totalSteps)
    {
        var rig = new PlayRig();
        rig.Box(GameLayers.Ground, new Vector3(0f, 0f, -5f), new Vector3(6f, 1f, 10f));
        var bridge = rig.FlatBridge(PlayerID.Red, 0f, 0f, stepObjects, totalSteps, cost: 4f);
        var red = rig.Human(new Vector3(0f, 0f, -2f), radius: 5f);
        var finished = new List<BaseCharacter>();
        var completedAt = new List<int>();
        var passed = new List<BaseCharacter>();
        bridge.OnPassBridge.AddListener((racer, _) => passed.Add(racer));
        bridge.OnFinishBuildBridge.AddListener((racer, finish) =>
        {
            finished.Add(racer);
            Assert.Null(finish);
            // Reads the step count while the event is being raised, since by the end of the drive
            // it may have moved on, from 8 to 10 in the second case.
            completedAt.Add(bridge.currentStep);
        });

        rig.Race.Drive(red.Transform, new Vector3(0f, 0f, 4f), 240);

        Assert.Equal(stepObjects, bridge.currentStep);
        Assert.Equal(1f, red.ballController!.Radius, 3);
        Assert.Equal([red], finished);
        Assert.Equal([totalSteps], completedAt);
        Assert.Equal(1, red.CountCompletedBridges);
        Assert.True(bridge.isFinish);
        Assert.False(bridge.block!.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Race.Plays(rig.Race.Sound.soundOpenBridgeDoor));
        // Driven on through the open doors, the racer passed the armed trigger once.
        Assert.Equal([red], passed);
        Assert.False(bridge.checkCloseDoor!.ActiveSelf);
    }

    [Fact]
    public void Each_laid_step_puts_the_barrier_at_its_far_edge_so_a_racer_walks_only_over_laid_steps()
    {
        var rig = new PlayRig();
        rig.Box(GameLayers.Ground, new Vector3(0f, 0f, -5f), new Vector3(6f, 1f, 10f));
        var bridge = rig.FlatBridge(PlayerID.Red, 0f, 0f, 6);
        var red = rig.Human(new Vector3(0f, 0f, -2f), radius: 2f);
        var stick = PlayRig.Stick(red);
        rig.StartRace();
        stick.value = Vector3.UnitZ;

        rig.StepSeconds(4f);

        // Steps cost 5 / 6: the first leaves 1.17, the second spends the ball (a spent ball lays no more).
        Assert.Equal(2, bridge.currentStep);
        Assert.True(red.ballController!.IsHide);
        var step = bridge.listStairs[1].Transform;
        Assert.Equal(step.Position.Z + 0.55f, bridge.block!.Position.Z, 3);
        // The stick is still held forward, so it is the barrier that stops the racer, and its
        // height shows that it has not dropped into the gap.
        Assert.True(red.Transform.Position.Z < bridge.block.Position.Z);
        Assert.True(red.Transform.Position.Y > -0.05f);
    }

    /// <summary>
    /// Calls the trigger's handler directly with different colliders. It answers only after
    /// OpenDoor, and only to the body of the bridge's own racer: another colour, or the racer's own
    /// ball, is ignored.
    /// </summary>
    [Fact]
    public void The_pass_trigger_closes_the_doors_for_its_own_racer_once_the_bridge_is_finished()
    {
        var rig = new PlayRig();
        var bridge = rig.FlatBridge(PlayerID.Blue, 0f, 0f, 3);
        var blue = rig.Bot(PlayerID.Blue, new Vector3(0f, 0f, -1f));
        var green = rig.Bot(PlayerID.Green, new Vector3(5f, 0f, -1f));
        var passed = new List<BaseCharacter>();
        bridge.OnPassBridge.AddListener((racer, _) => passed.Add(racer));
        rig.Step();
        var body = blue.GetComponent<CharacterController>()!;

        bridge.OnPlayerPass(body);
        Assert.Empty(passed);

        bridge.OpenDoor();
        // The doors change scale over time, so their final size is compared only after 1.1
        // seconds.
        rig.StepSeconds(1.1f);
        Assert.Equal(bridge.scaleOpenDoor, bridge.leftDoor!.LocalScale);
        bridge.OnPlayerPass(green.GetComponent<CharacterController>()!);
        bridge.OnPlayerPass(blue.ballController!.colliderBall!);
        Assert.Empty(passed);

        bridge.OnPlayerPass(body);
        Assert.Equal([blue], passed);
        // The trigger object is switched off by the pass, so the same racer cannot set it off
        // again.
        Assert.False(bridge.checkCloseDoor!.ActiveSelf);
        rig.StepSeconds(1.1f);
        Assert.Equal(bridge.scaleCloseDoor, bridge.rightDoor!.LocalScale);
    }

    /// <summary>
    /// Activate answers true only when it lays the step. The second call gives false and leaves the
    /// count at 1, so a step is not counted twice.
    /// </summary>
    [Fact]
    public void A_laid_step_is_shown_and_fades_to_its_owner_colour()
    {
        var rig = new PlayRig();
        var bridge = rig.FlatBridge(PlayerID.Purple, 0f, 0f, 2);
        var purple = rig.Bot(PlayerID.Purple, new Vector3(0f, 0f, -1f), radius: 4f);
        rig.Step();
        var step = bridge.listStairs[0].GetComponent<Stairs>()!;

        Assert.True(step.Activate(purple.GameObject));
        Assert.False(step.Activate(purple.GameObject));

        Assert.Equal(1, bridge.currentStep);
        Assert.True(step.renderer!.Enabled);
        rig.StepSeconds(0.6f);
        Assert.Equal(Trelvane.Game.Core.Catalogue.GameHelper.GetColorByPlayerID(PlayerID.Purple), step.renderer.Material.Color);
    }
}
