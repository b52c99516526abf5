/*
 * Checks what happens to bridge steps when a racer with a snowball is driven over them: which
 * steps become activated, how much radius the ball loses and how often the build sound plays. Each
 * test sets up its own RaceRig, lays steps with the Bridge helper, gives a racer a ball of known
 * radius and lets rig.Drive carry it along Z. The owner's colour, the volume of a step and the
 * starting radius together decide the result.
 */
using System.Numerics;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Tests.Racers;

public sealed class StepLayingTests
{
    /// <summary>A row of steps over a gap, each 1 deep, costing a share of the bridge's snow like a bridge sets them up.</summary>
    private static List<Stairs> Bridge(RaceRig rig, PlayerID owner, float fromZ, int steps, float cost, List<Stairs>? laid = null)
    {
        var list = new List<Stairs>();
        for (var i = 0; i < steps; i++)
        {
            // Step i covers fromZ + i to fromZ + i + 1, so 8 steps from 1 fill z 1 to 9 without a
            // gap.
            var box = rig.Box(GameLayers.Stairs, new Vector3(0f, 0f, fromZ + 0.5f + i), new Vector3(3f, 0.4f, 1f), 0f, "Step" + i);
            var step = box.GameObject.AddComponent<Stairs>();
            step.PlayerID = owner;
            // A cost of 2 gives 0.25 a step over 8 steps, but 1 a step over 2.
            step.Volume = cost / steps;
            // Recording each activation lets a test check the order of the steps and catch one
            // laid twice.
            step.OnActivate = (_, racer) => laid?.Add(step);
            list.Add(step);
        }
        return list;
    }

    [Fact]
    public void Rolling_over_a_bridge_of_its_colour_lays_every_step_and_spends_exactly_the_bridge_cost()
    {
        var rig = new RaceRig();
        rig.Box(GameLayers.Ground, new Vector3(0f, 0f, -5f), new Vector3(10f, 1f, 10f), 0f);
        var laid = new List<Stairs>();
        var steps = Bridge(rig, PlayerID.Red, 1f, 8, 2f, laid);
        var red = rig.RacerWithBall(PlayerID.Red, new Vector3(0f, 0f, -2f), 5f);

        rig.Drive(red.Transform, new Vector3(0f, 0f, 4f), 150);

        Assert.Equal(steps, laid);
        Assert.All(steps, s => Assert.True(s.isActivated));
        // Volume comes off the radius one for one: 5 - 8 * 0.25 = 3.
        Assert.Equal(3f, red.ballController!.Radius, 4);
        Assert.Equal(8, rig.Plays(rig.Sound.soundBuildBridge));
    }

    [Fact]
    public void Steps_of_another_colour_or_already_laid_cost_nothing()
    {
        var rig = new RaceRig();
        var green = Bridge(rig, PlayerID.Green, 1f, 2, 2f);
        // Green covers z 1 to 3 and the laid red steps 3 to 5, so one drive crosses both kinds.
        var done = Bridge(rig, PlayerID.Red, 3f, 2, 2f);
        foreach (var s in done) s.isActivated = true;
        var red = rig.RacerWithBall(PlayerID.Red, new Vector3(0f, 0f, -1f), 2f);

        rig.Drive(red.Transform, new Vector3(0f, 0f, 4f), 75);

        Assert.Equal(2f, red.ballController!.Radius);
        Assert.All(green, s => Assert.False(s.isActivated));
        Assert.Equal(0, rig.Plays(rig.Sound.soundBuildBridge));
    }

    [Fact]
    public void A_ball_of_0_8_lays_a_step_of_volume_1_and_is_used_up_but_a_spent_ball_lays_nothing()
    {
        var rig = new RaceRig();
        var steps = Bridge(rig, PlayerID.Blue, 1f, 2, 2f);
        // The ball is smaller than the step's volume of 1, so the radius must stop at 0 and not
        // reach -0.2.
        var blue = rig.RacerWithBall(PlayerID.Blue, new Vector3(0f, 0f, -0.5f), 0.8f);

        rig.Drive(blue.Transform, new Vector3(0f, 0f, 3f), 60);

        Assert.True(steps[0].isActivated);
        Assert.False(steps[1].isActivated);
        Assert.Equal(0f, blue.ballController!.Radius);
        Assert.True(blue.ballController.IsHide);
    }

    [Fact]
    public void A_racer_whose_run_has_ended_lays_no_more_steps()
    {
        var rig = new RaceRig();
        var steps = Bridge(rig, PlayerID.Red, 1f, 2, 2f);
        var red = rig.RacerWithBall(PlayerID.Red, new Vector3(0f, 0f, -1f), 3f);
        var movement = RaceRig.Movement(red);
        // Switched on first, so that finding it off below shows the event did it.
        movement.Enabled = true;

        EventDispatcher.Instance.PostEvent(EventID.EndGame, "Red");
        rig.Drive(red.Transform, new Vector3(0f, 0f, 4f), 60);

        Assert.False(red.Enabled);
        Assert.False(movement.Enabled);
        Assert.All(steps, s => Assert.False(s.isActivated));
        Assert.Equal(3f, red.ballController!.Radius);
    }
}
