/*
 * Steps small scenes by a fixed count and compares where bodies end up, and how fast they move,
 * with values worked out by hand. The cases cover landing and leaving, free fall and drag,
 * kinematic moves, frozen axes, ignored pairs, and hits against a thin wall and a second ball.
 * Expected numbers rest on steps of 1/60 s, so a different step length would shift most of them.
 */
using System.Numerics;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void AFallingBallLandsOnTheFloorWithOneCollisionEnterAndLeavesWithOneExit()
    {
        var s = new PhysicsScene();
        var floor = s.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = s.Sphere("ball", new Vector3(0f, 5f, 0f), 0.5f);
        var body = ball.GameObject.AddComponent<Rigidbody>();
        s.Listen(floor);
        s.Listen(ball);

        s.Step(120);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 2);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.2f);
        // The floor was listened to first, yet the ball's entry leads, so the order comes from how
        // the scene delivers contacts and not from who subscribed first.
        Assert.Equal(new[] { "ball:CollisionEnter(floor)", "floor:CollisionEnter(ball)" }, s.Log);
        s.Log.Clear();

        body.Velocity = new Vector3(0f, 10f, 0f);
        s.Step(5);
        Assert.Equal(new[] { "ball:CollisionExit(floor)", "floor:CollisionExit(ball)" }, s.Log);
    }

    [Fact]
    public void FallsLikeFreeFallUntilItLands()
    {
        var s = new PhysicsScene();
        var ball = s.Sphere("ball", new Vector3(0f, 100f, 0f), 0.5f);
        var body = ball.GameObject.AddComponent<Rigidbody>();
        s.Step(60);
        // Semi-implicit Euler over 60 steps of 1/60 s: v = g, y drop = g * (61/120).
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // The step speeds add up to g * (1 + 2 + ... + 60) / 3600 = g * 1830 / 3600, a drop of
        // 4.987 instead of the 4.905 of exact free fall.
        Assert.Equal(100f - 9.81f * 61f / 120f, ball.Transform.Position.Y, 3);

        body.Drag = 1f;
        body.UseGravity = false;
        var v = body.Velocity.Y;
        s.Step();
        // Drag divides the speed: 9.81 / (1 + 1/60) = 9.6492. Multiplying by (1 - 1/60) would give
        // 9.6465, which four decimals tell apart.
        Assert.Equal(v / (1f + PhysicsScene.Dt), body.Velocity.Y, 4);
    }

    [Fact]
    public void KinematicBodiesStayUntilDroppedAndMovePositionSetsTheirVelocity()
    {
        var s = new PhysicsScene();
        var car = s.Box("car", new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 4f));
        var body = car.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        s.Step(10);
        Assert.Equal(new Vector3(0f, 3f, 0f), car.Transform.Position);

        body.MovePosition(new Vector3(0f, 3f, 1f));
        s.Step();
        Assert.Equal(new Vector3(0f, 3f, 1f), car.Transform.Position);
        // One unit covered in one step of 1/60 s is 60 units a second.
        Assert.Equal(60f, body.Velocity.Z, 2);

        // Dropping the car: it falls and comes to rest on a floor below it.
        s.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // `MovePosition` left 60 units a second along Z. Kept, it would carry the car off the
        // floor, which ends at z = 10, once the body turns dynamic.
        body.Velocity = Vector3.Zero;
        body.IsKinematic = false;
        body.UseGravity = true;
        s.Step(120);
        Assert.Equal(0.5f, car.Transform.Position.Y, 2);
    }

    [Fact]
    public void FrozenAxesAndIgnoredPairsAreHonoured()
    {
        var s = new PhysicsScene();
        var floor = s.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = s.Sphere("ball", new Vector3(0f, 2f, 0f), 0.5f);
        var body = ball.GameObject.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionX;
        body.AddForce(new Vector3(5f, 0f, 5f), ForceMode.VelocityChange);
        s.Physics.IgnoreCollision(ball, floor);
        s.Step(60);
        Assert.Equal(0f, ball.Transform.Position.X);
        Assert.True(ball.Transform.Position.Z > 4f);
        // Free fall takes the ball from 2 to about -3 in a second; stopping on the floor would
        // leave it at 0.5.
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void ABallRollingIntoAWallStopsAtItAndAnotherBallIsPushed()
    {
        var s = new PhysicsScene();
        s.Box("wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.1f));
        var ball = s.Sphere("ball", Vector3.Zero, 0.5f);
        var body = ball.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // About 1.67 units a step against a wall 0.1 thick. The near face is at 4.95, so a ball of
        // radius 0.5 has to stop with its centre at 4.45.
        body.Velocity = new Vector3(0f, 0f, 100f);
        s.Step(30);
        // Fast enough to cross the thin wall in one step; sub-steps keep it on the near side.
        Assert.Equal(4.45f, ball.Transform.Position.Z, 2);
        Assert.Equal(0f, body.Velocity.Z, 3);

        var other = s.Sphere("other", new Vector3(3f, 0f, 0f), 0.5f);
        var otherBody = other.GameObject.AddComponent<Rigidbody>();
        otherBody.UseGravity = false;
        var pusher = s.Sphere("pusher", new Vector3(0f, 0f, 0f), 0.5f);
        var pusherBody = pusher.GameObject.AddComponent<Rigidbody>();
        pusherBody.UseGravity = false;
        pusherBody.Velocity = new Vector3(4f, 0f, 0f);
        // The gap of 2 units closes after about 30 steps at speed 4, leaving the other half of the
        // run for the pair to travel together.
        s.Step(60);
        // Equal masses, perfectly inelastic: they travel on together at half the speed.
        Assert.Equal(2f, pusherBody.Velocity.X, 1);
        Assert.Equal(2f, otherBody.Velocity.X, 1);
        // The radii add up to 1, so this allows 0.01 of overlap.
        Assert.True(other.Transform.Position.X - pusher.Transform.Position.X >= 0.99f);
    }
}
