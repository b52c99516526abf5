/*
 * Checks how a capsule controller moves against floors, walls, steps, ramps and other controllers.
 * OnFloor supplies a tiled floor and a racer at the origin, and Run repeats one Move and one world
 * step per frame. Expected positions follow from speed times frames / 60 when the way is free, or
 * from the obstacle's face less the capsule radius of 0.5 when it is blocked. Several tests set
 * the position directly between runs to start a new case in the same scene.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private static (PhysicsScene scene, CharacterController racer) OnFloor()
    {
        var s = new PhysicsScene();
        // A floor made of tiles, as levels are, so seams are crossed too.
        for (var i = -2; i <= 2; i++) s.Box($"floor{i}", new Vector3(0f, -0.5f, i * 8f), new Vector3(16f, 1f, 8f));
        var racer = s.Controller("racer", Vector3.Zero);
        return (s, racer);
    }

    /// <summary>Moves like the player: a run speed plus a constant push down, for a number of frames.</summary>
    private static void Run(PhysicsScene s, CharacterController cc, Vector3 velocity, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The push down is 15 / 60 = 0.25 per frame. It keeps the capsule pressed to the
            // floor, so grounding is found again on each Move, and it also makes it drop once the
            // floor ends.
            cc.Move((velocity + new Vector3(0f, -15f, 0f)) * PhysicsScene.Dt);
            s.Step();
        }
    }

    [Fact]
    public void StandsGroundedOnAFloorAndFallsOffItsEdge()
    {
        var (s, racer) = OnFloor();
        Run(s, racer, Vector3.Zero, 5);
        Assert.True(racer.IsGrounded);
        // Only the Below bit is tested, so other flags from the same move don't matter.
        Assert.Equal(CollisionFlags.Below, racer.CollisionFlags & CollisionFlags.Below);
        Assert.Equal(0f, racer.Transform.Position.Y, 3);

        // At 6 units per second, 120 frames give 12 units; a catch on the seam at z = 4 would
        // leave Z short.
        Run(s, racer, new Vector3(0f, 0f, 6f), 120);
        Assert.True(racer.IsGrounded);
        Assert.Equal(0f, racer.Transform.Position.Y, 3);
        Assert.Equal(12f, racer.Transform.Position.Z, 2);

        // An unhindered second at 12 would reach x = 12, past the side at x = 8, and the frames
        // left after that are spent falling.
        Run(s, racer, new Vector3(12f, 0f, 0f), 60);
        Assert.False(racer.IsGrounded);
        Assert.True(racer.Transform.Position.Y < -1f);
    }

    [Fact]
    public void ADoorBlocksAndAnIgnoredDoorLetsThrough()
    {
        var (s, racer) = OnFloor();
        var door = s.Box("door", new Vector3(0f, 1.5f, 3f), new Vector3(6f, 3f, 0.2f));
        // A free run would end at z = 6, so stopping at 2.4 is the door's doing.
        Run(s, racer, new Vector3(0f, 0f, 6f), 60);
        // Stopped with the capsule's front touching the door's near face (z = 2.9).
        Assert.Equal(2.4f, racer.Transform.Position.Z, 2);
        Assert.True((racer.CollisionFlags & CollisionFlags.Sides) != 0);

        s.Physics.IgnoreCollision(racer, door);
        // Half a second at 6 adds 3 units to 2.4, which ends beyond the door at about 5.4.
        Run(s, racer, new Vector3(0f, 0f, 6f), 30);
        Assert.True(racer.Transform.Position.Z > 4f);

        // Restored, the door blocks again from the other side.
        s.Physics.IgnoreCollision(racer, door, false);
        racer.Transform.Position = new Vector3(0f, 0f, 6f);
        Run(s, racer, new Vector3(0f, 0f, -6f), 60);
        // The far face is at z = 3.1, and adding the radius of 0.5 gives 3.6.
        Assert.Equal(3.6f, racer.Transform.Position.Z, 2);
    }

    [Fact]
    public void AFastRunDoesNotTunnelThroughAThinFence()
    {
        var (s, racer) = OnFloor();
        s.Box("fence", new Vector3(0f, 0.75f, 3f), new Vector3(6f, 1.5f, 0.02f));
        // 1.8 units per move: several radii, more than the fence's thickness many times over.
        Run(s, racer, new Vector3(0f, 0f, 108f), 10);
        // The fence's near face is at 3 - 0.01 = 2.99, and the radius takes off 0.5.
        Assert.Equal(2.49f, racer.Transform.Position.Z, 2);
    }

    [Fact]
    public void SlidesAlongAWallHitAtAnAngle()
    {
        var (s, racer) = OnFloor();
        s.Box("wall", new Vector3(3f, 1.5f, 0f), new Vector3(0.2f, 3f, 30f));
        // Running at 45 degrees into the wall at x = 2.9 keeps the forward part of the motion.
        Run(s, racer, new Vector3(4f, 0f, 4f), 90);
        var p = racer.Transform.Position;
        Assert.Equal(2.4f, p.X, 2);
        // The blocked X part must not slow the Z part: 4 units per second for 1.5 seconds is still
        // 6.
        Assert.Equal(6f, p.Z, 1);
        Assert.True(racer.IsGrounded);
    }

    [Fact]
    public void ClimbsAStepUpToTheStepOffsetButNotAHigherOne()
    {
        var (s, racer) = OnFloor();
        racer.StepOffset = 0.3f;
        // The low box tops out at 0.25, under the step offset of 0.3, and the high one at 0.6,
        // above it. Both have their near face at z = 4, and they stand in separate lanes at x = -3
        // and 3.
        s.Box("low", new Vector3(-3f, 0.125f, 5f), new Vector3(2f, 0.25f, 2f));
        s.Box("high", new Vector3(3f, 0.3f, 5f), new Vector3(2f, 0.6f, 2f));

        racer.Transform.Position = new Vector3(-3f, 0f, 2f);
        Run(s, racer, new Vector3(0f, 0f, 4f), 45);
        Assert.Equal(0.25f, racer.Transform.Position.Y, 2);
        // A free run from z = 2 ends at 5, so the step may cost at most half a unit.
        Assert.True(racer.Transform.Position.Z > 4.5f);

        racer.Transform.Position = new Vector3(3f, 0f, 2f);
        Run(s, racer, new Vector3(0f, 0f, 4f), 45);
        Assert.Equal(0f, racer.Transform.Position.Y, 2);
        Assert.Equal(3.5f, racer.Transform.Position.Z, 2);
    }

    [Fact]
    public void AClimbableRampIsWalkedUpAndASteepOneIsAWall()
    {
        var (s, racer) = OnFloor();
        // Long thin boxes tilted about X: 20 degrees (walkable) and 60 degrees (too steep), both rising to +Z.
        var gentle = s.Box("gentle", new Vector3(-4f, 0f, 6f), new Vector3(3f, 0.2f, 10f));
        // A negative angle about X lifts the +Z end, so the racer meets the ramp from its low
        // side.
        gentle.Transform.Rotation = Quat.Euler(-20f, 0f, 0f);
        var steep = s.Box("steep", new Vector3(4f, 0f, 6f), new Vector3(3f, 0.2f, 10f));
        steep.Transform.Rotation = Quat.Euler(-60f, 0f, 0f);

        // The gentle top surface rises through the floor near z = 5.7, so at z = 9 it is about 1.2 up.
        racer.Transform.Position = new Vector3(-4f, 0f, 0f);
        Run(s, racer, new Vector3(0f, 0f, 3f), 180);
        // Three seconds at 3 units per second give the full 9, so climbing must not shorten the
        // horizontal travel.
        Assert.Equal(9f, racer.Transform.Position.Z, 1);
        Assert.InRange(racer.Transform.Position.Y, 1f, 1.4f);

        racer.Transform.Position = new Vector3(4f, 0f, 0f);
        Run(s, racer, new Vector3(0f, 0f, 3f), 120);
        // A capsule that did climb the 60 degree slope would have its feet about 0.7 up at z = 6,
        // so the limit of 0.35 tells blocking from climbing.
        Assert.True(racer.Transform.Position.Y < 0.35f);
    }

    [Fact]
    public void OtherControllersBlockButOwnChildrenDoNot()
    {
        var (s, racer) = OnFloor();
        // The ball is a child that overlaps the racer's front and reaches to 1.3 ahead of it, so
        // it would stop the racer at the start, or against the rival, if it counted as an
        // obstacle.
        s.Sphere("ownBall", new Vector3(0f, 0.5f, 0.8f), 0.5f, parent: racer.Transform);
        var rival = s.Controller("rival", new Vector3(0f, 0f, 4f));
        Run(s, racer, new Vector3(0f, 0f, 6f), 60);
        // The two radii add up to 1, so the racer stops 1 short of the rival at z = 4, and the
        // rival must not be pushed.
        Assert.Equal(3f, racer.Transform.Position.Z, 2);
        Assert.Equal(4f, rival.Transform.Position.Z, 3);
    }

    [Fact]
    public void ADisabledControllerStaysAndTeleportingMovesItAtOnce()
    {
        var (s, racer) = OnFloor();
        racer.Enabled = false;
        Assert.Equal(CollisionFlags.None, racer.Move(new Vector3(0f, 0f, 5f)));
        Assert.Equal(Vector3.Zero, racer.Transform.Position);

        racer.Enabled = true;
        racer.Transform.Position = new Vector3(2f, 0f, 10f);
        // No step runs between setting the position and this move, so Move has to start from the
        // new position. The floor absorbs the push down.
        racer.Move(new Vector3(0f, -0.1f, 0f));
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 10f), racer.Transform.Position) < 1e-4f);
        Assert.True(racer.IsGrounded);
    }
}
