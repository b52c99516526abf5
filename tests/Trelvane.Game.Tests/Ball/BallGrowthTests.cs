/*
 * Checks when a rolling ball grows, spins and puffs snow. Each test lays out ground, with or
 * without snow, drives a racer over it for a number of frames and compares the radius before and
 * after. Growth needs both snow underneath and movement, spin needs ground and movement, and the
 * radius stops at 5.
 */
using System.Numerics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Tests.Racers;

namespace Trelvane.Game.Tests.Ball;

public sealed class BallGrowthTests
{
    private static readonly Vector3 Forward = new(0f, 0f, 6f);

    [Fact]
    public void A_ball_rolling_over_snow_lying_on_the_ground_grows_and_shows()
    {
        var rig = new RaceRig();
        rig.Ground();
        rig.Snow(-5f, 100f);
        var racer = rig.RacerWithBall(PlayerID.Green, Vector3.Zero, 0f);
        var ball = racer.ballController!;

        rig.Drive(racer.Transform, Forward, 60);

        Assert.True(ball.isSnowGrounded);
        // From empty, one second grows between speed (0.33/s, nearly full) and speed + 1 (1.33/s, empty).
        Assert.InRange(ball.Radius, 1.0f, 1.33f);
        Assert.False(ball.IsHide);
        Assert.True(ball.ballModel!.GameObject.ActiveSelf);
        // Nothing has been taken from the ball since it was empty, so the running total equals the
        // current radius.
        Assert.Equal(ball.Radius, ball.totalRadius, 5);
        Assert.True(Puffs(ball).IsPlaying);
        // Two frames without movement are enough to end the puffs, even though the ball still lies
        // on snow.
        rig.Step(2);
        Assert.False(Puffs(ball).IsPlaying);
    }

    private static ParticleEmitter Puffs(BallController ball) => ball.GetComponent<BallVisuals>()!.emitter!;

    [Fact]
    public void A_ball_on_plain_ground_spins_without_growing_and_in_the_air_does_neither()
    {
        var rig = new RaceRig();
        // This ground is short and has no snow on it, so the same racer can later be placed beyond
        // its far end.
        rig.Box(GameLayers.Ground, new Vector3(0f, 0f, 5f), new Vector3(40f, 1f, 10f), 0f);
        var racer = rig.RacerWithBall(PlayerID.Green, Vector3.Zero, 2f);
        var ball = racer.ballController!;
        // Rotations are kept as snapshots: the first must differ after rolling on ground, the
        // second must survive the drive through the air unchanged.
        var spin0 = ball.ballModel!.LocalRotation;

        rig.Drive(racer.Transform, Forward, 30);
        Assert.True(ball.isGrounded);
        Assert.False(ball.isSnowGrounded);
        Assert.Equal(2f, ball.Radius);
        var spin1 = ball.ballModel.LocalRotation;
        Assert.NotEqual(spin0, spin1);
        Assert.False(Puffs(ball).IsPlaying);

        // At z = 50 there is no ground below, so the ball loses its ground collider and the same
        // drive neither turns nor grows it.
        racer.Transform.Position = new Vector3(0f, 0f, 50f);
        rig.Drive(racer.Transform, Forward, 30);
        Assert.False(ball.isGrounded);
        Assert.Null(ball.ColliderGround);
        Assert.Equal(2f, ball.Radius);
        Assert.Equal(spin1, ball.ballModel.LocalRotation);
    }

    [Fact]
    public void A_ball_standing_still_on_snow_does_not_grow()
    {
        var rig = new RaceRig();
        rig.Ground();
        rig.Snow(-5f, 100f);
        var racer = rig.RacerWithBall(PlayerID.Blue, Vector3.Zero, 1f);

        rig.Step(60);

        // Contact with snow is confirmed first, so the unchanged radius is due to the missing
        // movement.
        Assert.True(racer.ballController!.isSnowGrounded);
        Assert.False(racer.ballController.isMoving);
        Assert.Equal(1f, racer.ballController.Radius);
    }

    [Fact]
    public void Growth_stops_exactly_at_the_largest_radius()
    {
        var rig = new RaceRig();
        rig.Ground(400f);
        rig.Snow(-5f, 190f);
        // Starting at 4.9 leaves 0.1 to grow. At the nearly full rate of 0.33 per second that
        // takes about 0.3 s, well within the 90 frames.
        var racer = rig.RacerWithBall(PlayerID.Red, Vector3.Zero, 4.9f);
        var ball = racer.ballController!;

        rig.Drive(racer.Transform, Forward, 90);
        Assert.Equal(5f, ball.Radius);
        var total = ball.totalRadius;
        rig.Drive(racer.Transform, Forward, 30);
        Assert.Equal(5f, ball.Radius);
        // The total stops along with the radius, so snow rolled over at full size is not added to
        // it.
        Assert.Equal(total, ball.totalRadius);

        // Setting the radius directly is held to the same limit: 105 becomes 5.
        ball.SetRadius(ball.Radius + 100f);
        Assert.Equal(5f, ball.Radius);
    }
}
