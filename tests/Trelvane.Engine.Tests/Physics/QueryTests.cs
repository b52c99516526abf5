/*
 * Checks raycasts and overlap queries: which colliders they find, in what order, and how fixed
 * buffers, layer masks and trigger settings limit the result. The tests place colliders in a fresh
 * scene and query it without stepping the world, so queries have to reflect creation and movement
 * straight away. Names turns hits into collider names, which lets order and content be checked in
 * one comparison.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Tests.Physics;

public class QueryTests
{
    private static string[] Names(ReadOnlySpan<RaycastHit> hits)
    {
        var names = new string[hits.Length];
        // Every hit passed in must have a collider, so a partly filled buffer has to be cut to the
        // returned count first.
        for (var i = 0; i < hits.Length; i++) names[i] = hits[i].Collider!.Name;
        return names;
    }

    [Fact]
    public void RaycastAllComesNearestFirstWithTiesInRegistrationOrderAndBuffersKeepTheNearest()
    {
        var s = new PhysicsScene();
        // Registered out of distance order; "tieB" and "tieA" share a front face at z = 4.5.
        s.Box("far", new Vector3(0f, 0f, 9f), Vector3.One);
        s.Box("tieB", new Vector3(0f, 0f, 5f), Vector3.One);
        s.Sphere("near", new Vector3(0f, 0f, 2f), 0.5f);
        s.Box("tieA", new Vector3(0f, 0f, 5f), new Vector3(0.5f, 0.5f, 1f));
        s.Box("behind", new Vector3(0f, 0f, -3f), Vector3.One);

        var all = s.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f);
        // "behind" is missing because the ray runs only towards +Z. The tied boxes keep the order
        // in which they were created, tieB before tieA.
        Assert.Equal(new[] { "near", "tieB", "tieA", "far" }, Names(all));
        Assert.Equal(1.5f, all[0].Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 1.5f), all[0].Point);
        Assert.Equal(-Vector3.UnitZ, all[0].Normal);

        var buffer = new RaycastHit[3];
        Assert.Equal(3, s.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 20f));
        // Four colliders are on the ray but the buffer holds three, so the farthest one is
        // dropped.
        Assert.Equal(new[] { "near", "tieB", "tieA" }, Names(buffer));

        var small = new RaycastHit[3];
        // The tied faces at 4.5 lie beyond the limit of 4.4, which leaves only "near" at 1.5. The
        // unused slots keep their default value, hence the null collider in slot 1.
        Assert.Equal(1, s.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, small, 4.4f));
        Assert.Null(small[1].Collider);
        Assert.Equal(0, s.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, small, 1f));
        // A zero direction gives no hits rather than an exception.
        Assert.Equal(0, s.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.Zero, small, 10f));
    }

    [Fact]
    public void TriggersFollowTheGlobalSwitchUnlessTheQueryOverrides()
    {
        var s = new PhysicsScene();
        // The trigger's top is at y = -0.9 and the ground's at -1.5, so a ray down from the origin
        // meets the trigger first.
        s.Box("zone", new Vector3(0f, -1f, 0f), new Vector3(4f, 0.2f, 4f), trigger: true);
        s.Box("ground", new Vector3(0f, -2f, 0f), new Vector3(4f, 1f, 4f), layer: 6);
        var buffer = new RaycastHit[3];
        var down = -Vector3.UnitY;

        // The query runs as an argument of AsSpan, so it fills the buffer and its count sets the
        // length of the span that Names reads.
        Assert.Equal(new[] { "zone", "ground" }, Names(buffer.AsSpan(0, s.Physics.RaycastNonAlloc(Vector3.Zero, down, buffer, 10f))));
        s.Physics.QueriesHitTriggers = false;
        Assert.Equal(new[] { "ground" }, Names(buffer.AsSpan(0, s.Physics.RaycastNonAlloc(Vector3.Zero, down, buffer, 10f))));
        // The switch is off at this point, yet Collide brings the trigger back; two lines on, with
        // the switch on, Ignore leaves it out.
        Assert.Equal(2, s.Physics.RaycastNonAlloc(Vector3.Zero, down, buffer, 10f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Collide));
        s.Physics.QueriesHitTriggers = true;
        Assert.Equal(1, s.Physics.RaycastNonAlloc(Vector3.Zero, down, buffer, 10f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore));

        // Layer masks filter, and the layer matrix does not.
        s.Physics.IgnoreLayerCollision(0, 6);
        // Layers 0 and 6 no longer collide with each other, but a mask with bit 6 still finds the
        // ground.
        Assert.Equal(new[] { "ground" }, Names(buffer.AsSpan(0, s.Physics.RaycastNonAlloc(Vector3.Zero, down, buffer, 10f, 1 << 6))));
        Assert.False(s.Physics.Raycast(Vector3.Zero, down, 10f, 1 << 3));
    }

    [Fact]
    public void RaysStartingInsideMissAndShapesFollowTheirTransforms()
    {
        var s = new PhysicsScene();
        var box = s.Box("box", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // The ray starts at the box's centre and would leave through the face at x = 1, but that
        // exit doesn't count as a hit.
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10f));

        // Turned 45 degrees about Y and scaled 2x: the corner points at -X, sqrt(2) * 2 away.
        box.Transform.Rotation = Quat.Euler(0f, 45f, 0f);
        box.Transform.LocalScale = new Vector3(2f);
        Assert.True(s.Physics.Raycast(new Vector3(-10f, 0.5f, 0f), Vector3.UnitX, out var hit, 20f));
        // Scaling makes the half size 2, so the corner is 2.83 from the centre and the ray travels
        // about 7.17.
        Assert.Equal(10f - 2f * MathF.Sqrt(2f), hit.Distance, 3);
        Assert.Equal(box.Transform, hit.Transform);

        box.Transform.Position = new Vector3(0f, 10f, 0f);
        // The box now spans y = 8 to 12, well above the ray at 0.5.
        Assert.False(s.Physics.Raycast(new Vector3(-10f, 0.5f, 0f), Vector3.UnitX, 20f));

        // Despite its name this variable holds the scene's physics world, the same one that
        // s.Physics returns.
        var capsule = s.World.Physics();
        var go = new Trelvane.Engine.Core.GameObject(s.World, "capsule");
        go.Transform.Position = new Vector3(5f, 0f, 0f);
        var c = go.AddComponent<CapsuleCollider>();
        // A height of 4 about a centre at y = 0 puts the top at 2, so the ray from y = 10 travels
        // 8.
        c.Height = 4f;
        Assert.True(capsule.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out var top, 20f));
        Assert.Equal(8f, top.Distance, 4);
        // At y = 1.2 the ray meets the straight part of the capsule, which ends at 2 - 0.5 = 1.5,
        // so the normal has no vertical part.
        Assert.True(capsule.Raycast(new Vector3(0f, 1.2f, 0f), Vector3.UnitX, out var side, 20f));
        Assert.Equal(4.5f, side.Distance, 4);
        Assert.Equal(-Vector3.UnitX, side.Normal);
    }

    [Fact]
    public void QueriesSeeAMovedColliderEvenWhenItsBoundsWereReadFirst()
    {
        var s = new PhysicsScene();
        var box = s.Box("box", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));

        box.Transform.Position = new Vector3(3f, 0f, 5f);
        // Reading the bounds between the move and the query matters: the read must not make the
        // query miss that the collider has moved.
        Assert.Equal(3f, box.Bounds.Center.X);
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(s.Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, 10f));
        Assert.Single(s.Physics.OverlapSphere(new Vector3(3f, 0f, 5f), 0.1f));
    }

    [Fact]
    public void OverlapsComeNearestFirstIntoFixedBuffersAndTheBoxIsOriented()
    {
        var s = new PhysicsScene();
        // The spheres are created out of distance order; their centres lie 3, 1, 2 and 0 from the
        // origin, matching the digits in their names.
        s.Sphere("b3", new Vector3(3f, 0f, 0f), 0.5f, layer: 9);
        s.Sphere("b1", new Vector3(1f, 0f, 0f), 0.5f, layer: 9);
        s.Sphere("b2", new Vector3(0f, 0f, -2f), 0.5f, layer: 9);
        s.Sphere("b0", new Vector3(0f, 0f, 0f), 0.5f, layer: 9);
        s.Sphere("other", new Vector3(0f, 1f, 0f), 0.5f);
        s.Sphere("outside", new Vector3(0f, 0f, 9f), 0.5f, layer: 9);

        var buffer = new Collider[3];
        var n = s.Physics.OverlapSphereNonAlloc(Vector3.Zero, 5f, buffer, 1 << 9);
        Assert.Equal(3, n);
        // The nearest three fill the buffer and b3 is dropped. "other" is close enough but on
        // layer 0, and "outside" is beyond the radius.
        Assert.Equal(new[] { "b0", "b1", "b2" }, buffer.Select(c => c.Name));
        Assert.Equal(new[] { "b0", "b1", "b2", "b3" }, s.Physics.OverlapSphere(Vector3.Zero, 5f, 1 << 9).Select(c => c.Name));

        // A thin box turned 45 degrees runs along (1, 0, 1): its bounds hold "offLine", the box does not.
        var turned = Quat.Euler(0f, 45f, 0f);
        var half = new Vector3(0.1f, 0.1f, 3f);
        // b1 is nearest to the box after b0, but its centre is 0.71 from the box's long axis, more
        // than the radius 0.5 plus the half width 0.1.
        Assert.Equal(new[] { "b0" }, s.Physics.OverlapBox(Vector3.Zero, half, turned, 1 << 9).Select(c => c.Name));
        var onLine = s.Box("onLine", new Vector3(1.2f, 0f, 1.2f), new Vector3(0.2f));
        s.Box("offLine", new Vector3(1.2f, 0f, -1.2f), new Vector3(0.2f));
        // Both small boxes are 1.7 from the centre, one along the long axis of half length 3 and
        // the other square to it. The mask selects layer 0, and "other" hangs above the thin box.
        Assert.Equal(new Collider[] { onLine }, s.Physics.OverlapBox(Vector3.Zero, half, turned, 1 << 0));
        Assert.Equal(1, s.Physics.OverlapBoxNonAlloc(Vector3.Zero, half, buffer, turned, 1 << 0));
    }
}
