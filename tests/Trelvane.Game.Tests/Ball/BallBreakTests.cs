/*
 * Covers how balls break: how many chunks are left, who gets the credit, which ball survives a
 * contact and which contacts are ignored. Most tests place racers too far apart to touch and call
 * OnBallCollision by hand, which lets them choose the handler order. The last test lets the
 * physics step find the contact instead. Results are read from the radius, the hidden flag, the
 * breaker ids from OnBallBroken and the count from OnBurstOtherBall.
 */
using System.Numerics;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Tests.Racers;

namespace Trelvane.Game.Tests.Ball;

public sealed class BallBreakTests
{
    /// <summary>
    /// Above the smallest case the counts match the radius rounded up: 1.2 leaves 2 chunks, while
    /// 4.5 and 5.0 both leave 5. A radius of 1.0 leaves none although the ball still breaks.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0)]
    [InlineData(1.2f, 2)]
    [InlineData(4.5f, 5)]
    [InlineData(5.0f, 5)]
    public void A_broken_ball_empties_and_leaves_chunks_by_its_size(float radius, int chunks)
    {
        var rig = new RaceRig();
        var ball = rig.RacerWithBall(PlayerID.Blue, Vector3.Zero, radius).ballController!;
        var breakers = new List<PlayerID>();
        ball.OnBallBroken += breakers.Add;

        ball.BreakBall(Vector3.UnitX, PlayerID.Purple);

        Assert.Equal(0f, ball.Radius);
        Assert.True(ball.IsHide);
        Assert.Equal([PlayerID.Purple], breakers);
        Assert.Equal(chunks, rig.World.FindObjectsOfType<BallBroken>().Length);

        // The ball is already empty, so a second break raises no event and Red gets no credit.
        ball.BreakBall(Vector3.UnitX, PlayerID.Red);
        Assert.Single(breakers);
    }

    [Fact]
    public void In_a_contact_the_larger_ball_stays_whole_and_equal_balls_go_to_the_first_handler()
    {
        var rig = new RaceRig();
        var big = rig.RacerWithBall(PlayerID.Green, new Vector3(-10f, 0f, 0f), 3f).ballController!;
        var small = rig.RacerWithBall(PlayerID.Blue, new Vector3(10f, 0f, 0f), 2f).ballController!;
        var bursts = 0;
        big.OnBurstOtherBall += () => bursts++;
        var smallBrokenBy = new List<PlayerID>();
        small.OnBallBroken += smallBrokenBy.Add;

        // The smaller ball handling the contact breaks itself, credited to the larger one's racer.
        small.OnBallCollision(big.colliderBall!);
        Assert.Equal(3f, big.Radius);
        Assert.True(small.IsHide);
        Assert.Equal([PlayerID.Green], smallBrokenBy);
        // The burst is counted in the winner's own handler, which has not run yet, so the larger
        // ball has no win although the smaller one is already broken.
        Assert.Equal(0, bursts);

        var a = rig.RacerWithBall(PlayerID.Purple, new Vector3(0f, 0f, 20f), 2.5f).ballController!;
        var b = rig.RacerWithBall(PlayerID.Red, new Vector3(0f, 0f, 40f), 2.5f).ballController!;
        // With equal radii of 2.5, the handler that runs first wins. When b then handles the same
        // contact it is already spent and cannot break a in return.
        a.OnBallCollision(b.colliderBall!);
        b.OnBallCollision(a.colliderBall!);
        Assert.Equal(2.5f, a.Radius);
        Assert.True(b.IsHide);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_contact_has_one_outcome_whichever_handler_runs_first(bool largerFirst)
    {
        var rig = new RaceRig();
        var big = rig.RacerWithBall(PlayerID.Green, new Vector3(-10f, 0f, 0f), 3f).ballController!;
        var small = rig.RacerWithBall(PlayerID.Blue, new Vector3(10f, 0f, 0f), 2f).ballController!;
        var bursts = 0;
        big.OnBurstOtherBall += () => bursts++;
        var smallBrokenBy = new List<PlayerID>();
        small.OnBallBroken += smallBrokenBy.Add;

        // Both orders must end alike. If the larger ball runs first it breaks the other, and the
        // later handler must not break it again; if the smaller runs first it breaks itself, and
        // the larger still counts its win against a spent ball.
        if (largerFirst)
        {
            big.OnBallCollision(small.colliderBall!);
            small.OnBallCollision(big.colliderBall!);
        }
        else
        {
            small.OnBallCollision(big.colliderBall!);
            big.OnBallCollision(small.colliderBall!);
        }

        Assert.Equal(3f, big.Radius);
        Assert.True(small.IsHide);
        Assert.Equal([PlayerID.Green], smallBrokenBy);
        Assert.Equal(1, bursts);
    }

    [Fact]
    public void A_ball_never_breaks_against_its_own_racer_a_spent_ball_or_a_protected_one()
    {
        var rig = new RaceRig();
        var racer = rig.RacerWithBall(PlayerID.Red, Vector3.Zero, 1f);
        var ball = racer.ballController!;
        var bursts = 0;
        ball.OnBurstOtherBall += () => bursts++;

        // Touching its own racer's character controller or its own collider must change nothing.
        // Bursts are not reset before the next contact, so the later count of 1 also shows that
        // these two calls added none.
        ball.OnBallCollision(racer.GetComponent<Engine.Physics.CharacterController>()!);
        ball.OnBallCollision(ball.colliderBall!);
        Assert.Equal(1f, ball.Radius);

        // A radius of 0.5 is below the size at which a ball is shown, so this ball counts as spent
        // and keeps its radius.
        var spent = rig.RacerWithBall(PlayerID.Green, new Vector3(10f, 0f, 0f), 0.5f);
        ball.OnBallCollision(spent.ballController!.colliderBall!);
        Assert.Equal(0.5f, spent.ballController.Radius);
        // Nothing is left to break, but the contact still counts as won.
        Assert.Equal(1, bursts);
        bursts = 0;

        var guarded = rig.RacerWithBall(PlayerID.Blue, new Vector3(20f, 0f, 0f), 0.9f);
        // ReduceProtected(1) starts the protection and switches the ball collider off;
        // IncreaseProtected(1) ends it. At 0.9 against 1 the guarded ball would otherwise lose, so
        // its unchanged radius comes from the protection.
        guarded.ReduceProtected(1);
        ball.OnBallCollision(guarded.GetComponent<Engine.Physics.CharacterController>()!);
        Assert.Equal(0.9f, guarded.ballController!.Radius);
        Assert.False(guarded.ballController.colliderBall!.Enabled);
        guarded.IncreaseProtected(1);
        Assert.True(guarded.ballController.colliderBall.Enabled);

        Assert.Equal(0, bursts);
        Assert.False(guarded.isGetHit);
    }

    [Fact]
    public void Two_racers_rolling_into_each_other_leave_only_the_larger_ball_and_knock_down_the_other()
    {
        var rig = new RaceRig();
        rig.Ground();
        var green = rig.RacerWithBall(PlayerID.Green, new Vector3(0f, 0f, 0f), 3f);
        // The half turn makes blue face green, so that the balls meet before the racers do.
        var blue = rig.RacerWithBall(PlayerID.Blue, new Vector3(0f, 0f, 9f), 2f, yaw: 180f);
        rig.Step(10);
        // Ten settling frames without a break show that the later one comes from the drive and not
        // from the starting positions.
        Assert.False(blue.ballController!.IsHide);

        rig.Drive(blue.Transform, new Vector3(0f, 0f, -3f), 90);

        Assert.Equal(3f, green.ballController!.Radius);
        Assert.True(blue.ballController!.IsHide);
        Assert.True(blue.isGetHit);
        Assert.False(green.isGetHit);
        // Blue's ball of radius 2 leaves two chunks, so the contact broke it once.
        Assert.Equal(2, rig.World.FindObjectsOfType<BallBroken>().Length);
    }
}
