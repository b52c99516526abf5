using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Tests.Rendering;

public class StaticBatchTests
{
    private static (World world, StaticBatch batch, MeshRenderer[] steps) Bridge(int count)
    {
        var world = new World();
        var root = new GameObject(world, "Bridge");
        root.Transform.Position = new Vector3(0f, 0f, 50f);
        var batch = root.AddComponent<StaticBatch>();
        var steps = new MeshRenderer[count];
        for (var i = 0; i < count; i++)
        {
            var go = Primitives.CreateObject(world, PrimitiveType.Cube, "Step", root.Transform, new Material("Step", Color.White));
            go.Transform.LocalPosition = new Vector3(0f, 0f, i);
            steps[i] = go.GetComponent<MeshRenderer>()!;
            steps[i].Enabled = false;
            batch.Add(steps[i]);
        }
        return (world, batch, steps);
    }

    private static void Frames(World world, int n)
    {
        for (var i = 0; i < n; i++) world.Step(1f / 60f);
    }

    private static IEnumerable<MeshRenderer> Drawn(World world) =>
        RenderRegistry.Of(world).Renderers.Where(r => !r.BatchedStatically);

    [Fact]
    public void LaidMembersJoinOnceSettledAndRepaintedOnesLeaveAtOnce()
    {
        var (world, batch, steps) = Bridge(8);
        Frames(world, 3);
        Assert.Equal(0, batch.BatchCount);
        Assert.Empty(Drawn(world));

        // Six laid steps of one look go into one merged mesh in a few frames; hidden ones stay out.
        for (var i = 0; i < StaticBatch.RebuildAfterJoins; i++) steps[i].Enabled = true;
        Frames(world, StaticBatch.SettleFrames + 1);
        Assert.Equal(1, batch.BatchCount);
        Assert.Equal(StaticBatch.RebuildAfterJoins, batch.Batched);
        var merged = Assert.Single(Drawn(world));
        Assert.Equal(StaticBatch.RebuildAfterJoins * 24, merged.Mesh!.VertexCount);
        var box = merged.Mesh.Bounds.Transformed(merged.Transform.LocalToWorldMatrix);
        Assert.Equal(new Vector3(0f, 0f, 52.5f), box.Center);

        // A step fading to another colour draws on its own until the fade is over, then rejoins under a second look.
        var rebuilds = batch.Rebuilds;
        for (var f = 0; f < 5; f++)
        {
            steps[0].SharedMaterial!.Color = new Color(1f, 0.9f - f * 0.1f, 1f);
            Frames(world, 1);
            Assert.False(steps[0].BatchedStatically);
            Assert.Contains(steps[0], Drawn(world));
        }
        Assert.Equal(rebuilds + 1, batch.Rebuilds);
        Frames(world, StaticBatch.SettleFrames + StaticBatch.WaitFrames);
        Assert.True(steps[0].BatchedStatically);
        Assert.Equal(2, batch.BatchCount);

        // Nothing changes: nothing is rebuilt.
        rebuilds = batch.Rebuilds;
        Frames(world, 40);
        Assert.Equal(rebuilds, batch.Rebuilds);

        // Hidden or destroyed members leave the merged mesh.
        steps[1].Enabled = false;
        GameObject.Destroy(steps[2].GameObject);
        Frames(world, 2);
        Assert.Equal(StaticBatch.RebuildAfterJoins - 2, batch.Batched);
    }

    [Fact]
    public void RebuildingOnceTheBuffersHaveGrownAllocatesNothing()
    {
        // Six white steps and one red one; a white step hidden and shown again rebuilds the white batch smaller,
        // then whole again, and the red one unchanged.
        var (world, batch, steps) = Bridge(7);
        steps[6].SharedMaterial!.Color = new Color(1f, 0f, 0f);
        foreach (var s in steps) s.Enabled = true;
        Frames(world, StaticBatch.SettleFrames + 1);
        Assert.Equal(2, batch.BatchCount);

        long Cycle()
        {
            steps[0].Enabled = false;
            var rebuilds = batch.Rebuilds;
            var before = ThreadAllocations.Start();
            Frames(world, 1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(rebuilds + 1, batch.Rebuilds);
            Assert.Equal(6, batch.Batched);
            steps[0].Enabled = true;
            Frames(world, StaticBatch.SettleFrames + StaticBatch.WaitFrames - 1);
            Assert.Equal(6, batch.Batched);
            before = ThreadAllocations.Start();
            Frames(world, 1);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(rebuilds + 2, batch.Rebuilds);
            Assert.Equal(7, batch.Batched);
            return bytes;
        }

        Cycle();
        Assert.Equal(0, Cycle());
        var merged = Drawn(world).Select(r => r.Mesh!.VertexCount).Order();
        Assert.Equal([24, 6 * 24], merged);
    }

    [Fact]
    public void LayingABridgeInOneLookAllocatesNothingAfterItsFirstFrame()
    {
        // A first bridge laid in full makes what a process makes once (its code, the look comparer).
        Lay(Bridge(12));
        var second = Bridge(12);
        var bytes = Lay(second);

        Assert.Equal(0, bytes);
        Assert.Equal(12, second.batch.Batched);
        Assert.True(second.batch.Rebuilds >= 2);
        Assert.Equal(12 * 24, Assert.Single(Drawn(second.world)).Mesh!.VertexCount);
    }

    private static long Lay((World world, StaticBatch batch, MeshRenderer[] steps) bridge)
    {
        var (world, _, steps) = bridge;
        Frames(world, 1); // the first frame readies the batch for the whole bridge
        // A level's renderer list has long grown past its bridges; this one's grows here.
        foreach (var step in steps) step.Enabled = true;
        foreach (var step in steps) step.Enabled = false;
        var before = ThreadAllocations.Start();
        foreach (var step in steps)
        {
            step.Enabled = true;
            Frames(world, 4);
        }
        Frames(world, StaticBatch.WaitFrames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
