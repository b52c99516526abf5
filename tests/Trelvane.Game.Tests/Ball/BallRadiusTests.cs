/*
 * Pins the rules for changing a ball's radius and the switches that follow from it. The tests
 * start from a racer with a given radius, call the controller directly and read its state straight
 * after, stepping frames just where an effect has to run out. The radius stays between 0 and 5,
 * and the ball is hidden up to and including 0.7. The remaining tests cover the collider holds,
 * the speed effect and the packing count.
 */
using System.Numerics;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Tests.Racers;

namespace Trelvane.Game.Tests.Ball;

public sealed class BallRadiusTests
{
    [Fact]
    public void The_ball_is_hidden_at_or_below_0_7_and_shown_above_it()
    {
        var rig = new RaceRig();
        var ball = rig.RacerWithBall(PlayerID.Green, Vector3.Zero, 0f).ballController!;
        var big = new List<bool>();
        ball.OnBigBall += big.Add;

        // Exactly 0.7 still counts as hidden, so 0.71 is used next to cross the limit by the
        // smallest useful step.
        ball.SetRadius(0.7f);
        Assert.True(ball.IsHide);
        Assert.False(ball.trail!.Emitting);
        Assert.False(ball.ballModel!.GameObject.ActiveSelf);

        ball.SetRadius(0.71f);
        Assert.False(ball.IsHide);
        Assert.True(ball.trail.Emitting);
        Assert.True(ball.ballModel.GameObject.ActiveSelf);
        // Showing the ball is not yet a big-ball change; the next change is.
        Assert.Empty(big);
        ball.SetRadius(1f);
        Assert.Equal([true], big);

        // Hiding the ball raises no OnBigBall(false), so a listener that needs to know about it
        // has to look at IsHide.
        ball.SetRadius(0.7f);
        Assert.True(ball.IsHide);
        Assert.False(ball.trail.Emitting);
        Assert.Equal([true], big);
    }

    [Fact]
    public void Radius_operations_keep_to_their_bounds_and_conditions()
    {
        var rig = new RaceRig();
        var ball = rig.RacerWithBall(PlayerID.Green, Vector3.Zero, 0f).ballController!;
        var updates = new List<(float, float)>();
        ball.OnUpdateRadius += (r, max) => updates.Add((r, max));

        // Refused calls return false and raise no update: an empty ball has nothing to reduce, and
        // a gain must be above zero.
        Assert.False(ball.ReduceRadius(0.3f));
        Assert.False(ball.IncreaseVolume(0f));
        Assert.False(ball.IncreaseVolume(-1f));
        Assert.Empty(updates);

        // The amount is added to the radius as it is, so 0 becomes 2. Reducing by 0.5 then lowers
        // the radius to 1.5 but leaves totalRadius at 2, since the total counts gains and not
        // losses.
        Assert.True(ball.IncreaseVolume(2f));
        Assert.True(ball.ReduceRadius(0.5f));
        Assert.Equal(1.5f, ball.Radius);
        Assert.Equal(2f, ball.totalRadius);
        Assert.Equal([(2f, 5f), (1.5f, 5f)], updates);

        ball.SetRadius(-3f);
        Assert.Equal(0f, ball.Radius);
        ball.SetMaxRadius();
        Assert.Equal(5f, ball.Radius);
        Assert.True(ball.fxMaxBall!.IsPlaying);
        // The full-ball effect ends by itself; 3.1 s is enough for it to have stopped.
        rig.StepSeconds(3.1f);
        Assert.False(ball.fxMaxBall.IsPlaying);
        ball.SetMinRadius();
        Assert.Equal(0f, ball.Radius);
        Assert.True(ball.IsHide);
    }

    [Fact]
    public void Physical_holds_switch_the_ball_collider()
    {
        var rig = new RaceRig();
        var ball = rig.RacerWithBall(PlayerID.Green, Vector3.Zero, 0f).ballController!;

        ball.ReducePhysical(1);
        Assert.False(ball.IsPhysical);
        Assert.False(ball.colliderBall!.Enabled);
        // Holds add up: after two ReducePhysical calls, one IncreasePhysical leaves the collider
        // off, and the second turns it on again.
        ball.ReducePhysical(1);
        ball.IncreasePhysical(1);
        Assert.False(ball.colliderBall.Enabled);
        ball.IncreasePhysical(1);
        Assert.True(ball.IsPhysical);
        Assert.True(ball.colliderBall.Enabled);
    }

    [Fact]
    public void The_speed_effect_follows_the_multiplier_on_the_human_ball_only()
    {
        var rig = new RaceRig();
        var red = rig.RacerWithBall(PlayerID.Red, Vector3.Zero, 1f).ballController!;
        var green = rig.RacerWithBall(PlayerID.Green, new Vector3(5f, 0f, 0f), 1f).ballController!;

        red.SetMultiplier(2f);
        green.SetMultiplier(2f);
        Assert.True(red.fxSpeed!.IsPlaying);
        // The bot's ball has no speed effect at all, yet its multiplier is set like the human's,
        // so code using fxSpeed must allow for null.
        Assert.Null(green.fxSpeed);
        Assert.Equal(2f, green.multiplier);
        red.SetMultiplier(1f);
        Assert.False(red.fxSpeed.IsPlaying);
    }

    [Fact]
    public void Sphere_packing_count_rejects_bad_radii()
    {
        // The large radius comes first. A small sphere bigger than the large one gives 0, and so
        // does a zero radius, which would otherwise be divided by. For 10 and 1 the count is about
        // 0.74 × 10³ = 740, with 0.74 as the density of the closest sphere packing.
        Assert.Equal(0, Trelvane.Game.Core.Ball.BallController.CalculateSphereCountWithPacking(1f, 2f));
        Assert.Equal(0, Trelvane.Game.Core.Ball.BallController.CalculateSphereCountWithPacking(0f, 0f));
        Assert.Equal(740, Trelvane.Game.Core.Ball.BallController.CalculateSphereCountWithPacking(10f, 1f));
    }
}
