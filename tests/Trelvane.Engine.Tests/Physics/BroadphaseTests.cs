/*
 * Compares the scene's ray and sphere queries with a brute-force scan of `Colliders` in a random
 * field of 400 boxes and one mover. `Check` runs on the first layout, after moves and resizes, and
 * after some boxes are switched off, so a lookup left stale by a change shows up as a differing
 * result. `R` and the box picks share one seeded generator, so runs repeat, and adding or
 * reordering a draw changes the values drawn after it.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Tests.Physics;

/// <summary>Queries through the static grid answer exactly what testing every collider would.</summary>
public class BroadphaseTests
{
    [Fact]
    public void RaysAndOverlapsMatchEveryColliderTestedAfterStaticOnesMoveResizeAndLeave()
    {
        var s = new PhysicsScene();
        var rng = new Random(7);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var groups = Enumerable.Range(0, 6).Select(i => new GameObject(s.World, "group" + i).Transform).ToList();
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < 400; i++)
        {
            // Eight of the 400 boxes (0, 50, ... 350) are 60 to 120 units wide and the rest at
            // most 3, so queries meet both very wide and small colliders.
            var big = i % 50 == 0;
            var size = big ? new Vector3(R(60f, 120f), 1f, R(60f, 120f)) : new Vector3(R(0.2f, 3f), R(0.2f, 3f), R(0.2f, 3f));
            boxes.Add(s.Box("b" + i, new Vector3(R(-100f, 100f), R(-2f, 4f), R(-100f, 100f)), size, trigger: i % 7 == 0, parent: groups[i % groups.Count]));
        }
        var mover = s.Box("mover", Vector3.Zero, Vector3.One);
        mover.IsMover = true;

        void Check()
        {
            for (var q = 0; q < 150; q++)
            {
                var origin = new Vector3(R(-110f, 110f), R(-3f, 6f), R(-110f, 110f));
                var direction = Vector3.Normalize(new Vector3(R(-1f, 1f), R(-1f, 0.2f), R(-1f, 1f)));
                var length = q % 10 == 0 ? float.PositiveInfinity : R(1f, 40f);
                // A miss becomes NaN and is filtered out. Equal distances fall back to the order
                // in `Colliders`, so `RaycastAll` has to match in sequence, ties included.
                var expected = s.Physics.Colliders
                    .Select((c, order) => (c, order, hit: c.Raycast(new Ray(origin, direction), out var h, length) ? h.Distance : float.NaN))
                    .Where(x => !float.IsNaN(x.hit)).OrderBy(x => x.hit).ThenBy(x => x.order).Select(x => x.c).ToList();
                var got = s.Physics.RaycastAll(origin, direction, length).Select(h => h.Collider!).ToList();
                Assert.Equal(expected, got);

                var centre = new Vector3(R(-100f, 100f), R(-2f, 4f), R(-100f, 100f));
                var radius = R(0.5f, 8f);
                var near = s.Physics.OverlapSphere(centre, radius).ToHashSet();
                var all = s.Physics.Colliders.Where(c => Vector3.Distance(c.ClosestPoint(centre), centre) <= radius + 1e-4f).ToHashSet();
                Assert.True(all.SetEquals(near), $"overlap at {centre} r {radius}: {near.Count} found, {all.Count} expected");
            }
        }

        Check();
        // Static colliders moved (one by one and by a parent), resized, switched off, and the mover carried along.
        for (var i = 0; i < 40; i++) boxes[rng.Next(boxes.Count)].Transform.Position += new Vector3(R(-30f, 30f), 0f, R(-30f, 30f));
        // Shifts the 67 boxes with i % 6 == 2 through their parent, without writing to their own
        // transforms.
        groups[2].Position += new Vector3(25f, 0f, -15f);
        for (var i = 0; i < 20; i++) boxes[rng.Next(boxes.Count)].Size *= 3f;
        mover.Transform.Position = new Vector3(40f, 0f, 40f);
        Check();
        for (var i = 0; i < 30; i++) boxes[rng.Next(boxes.Count)].Enabled = false;
        Check();
    }
}
