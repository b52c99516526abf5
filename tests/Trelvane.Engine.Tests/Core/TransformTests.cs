/*
 * Checks world poses through a hierarchy, conversion between Euler angles and quaternions, LookAt,
 * and movement that stops on its target. Forward is +Z and up is +Y, and angles are in degrees.
 * Poses are compared through Near, because rotations in floating point do not give exact numbers.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentAndSetParentKeepsWorldPose()
    {
        var world = new World();
        var parent = new GameObject(world, "p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quat.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(world, "c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Yaw 90 turns local forward into +X; the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        var other = new GameObject(world, "o");
        other.Transform.Position = new Vector3(0, 5, 0);
        var before = child.Transform.Position;
        child.Transform.SetParent(other.Transform);
        // Moving to a new parent keeps world position and scale, so the child's local values must
        // absorb the loss of the old parent's scale of 2 and the new parent's offset.
        Near(before, child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        // Moving the former parent must no longer carry the child along.
        parent.Transform.Position = Vector3.Zero;
        Near(before, child.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(80f, 120f, 15f)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        var e = Quat.ToEuler(q);
        // The rotations are compared, not the three angles, because different angle triples can
        // describe the same rotation.
        Assert.True(Quat.Angle(q, Quat.Euler(e)) < 0.01f, $"{e}");
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var world = new World();
        var go = new GameObject(world);
        go.Transform.Position = new Vector3(1, 0, 1);
        go.Transform.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, go.Transform.Forward);
        go.Transform.LookAt(new Vector3(-3, 0, 1));
        Near(-Vector3.UnitX, go.Transform.Forward);
        Near(Vector3.UnitY, go.Transform.Up);
        // Looking along -X is a yaw of 270, reported as a positive angle and not as -90.
        Assert.Equal(270f, go.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void MoveTowardsLandsExactly()
    {
        var target = new Vector3(1.1f, 2.2f, 3.3f);
        var p = Vector3.Zero;
        // The target is about 4.12 away, so the twelfth step of 0.37 arrives; the limit of 100
        // keeps a move that never lands exactly from looping forever.
        for (var i = 0; i < 100 && p != target; i++) p = Mathx.MoveTowards(p, target, 0.37f);
        Assert.Equal(target, p);
        // A full step would reach 5.9; the move stops at the target instead.
        Assert.Equal(5f, Mathx.MoveTowards(4.9f, 5f, 1f));
    }
}
