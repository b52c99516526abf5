/*
 * Checks how renderers share or copy materials, how the render queue is derived, and how renderers
 * enter and leave the registry. The central rule is that reading Material or Materials gives the
 * renderer private copies and stores them in its slots, while the Shared members read and write
 * the slots without copying. Renderers are made through Primitives.CreateObject, and no world step
 * is needed for a change to show.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void ReadingMaterialGivesTheRendererItsOwnCopyOnceAndLeavesTheSharedOneAlone()
    {
        var world = new World();
        var shared = new Material("Snow", Color.White) { MainTexture = new Texture2D(2, 2) };
        var a = Primitives.CreateObject(world, PrimitiveType.Cube, "A", material: shared).GetComponent<MeshRenderer>()!;
        var b = Primitives.CreateObject(world, PrimitiveType.Cube, "B", material: shared).GetComponent<MeshRenderer>()!;

        // The first read makes the copy and puts it in the slot, so later reads of Material and
        // SharedMaterial return this same object.
        var own = a.Material;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.True(own.IsInstance);
        // The copy is shallow: the texture is the same object in both materials, so editing its
        // contents would affect both.
        Assert.Same(shared.MainTexture, own.MainTexture);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        // Renderer b still points at the shared material and follows this change; a was cut loose
        // by the read above and stays red.
        shared.Color = Color.Blue;
        Assert.Equal(Color.Blue, b.SharedMaterial!.Color);
        Assert.Equal(Color.Red, a.Material.Color);
    }

    [Fact]
    public void MaterialArraysCopyEverySlotAndSettingSharedMaterialsReplacesThem()
    {
        var world = new World();
        var r = Primitives.CreateObject(world, PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        var m0 = new Material("Ground");
        var m1 = new Material("Stage");
        r.SharedMaterials = [m0, m1];

        // This read swaps both slots for copies, so code that only wants to look at the materials
        // should use SharedMaterials.
        var copies = r.Materials;

        Assert.Equal(2, copies.Length);
        Assert.NotSame(m1, copies[1]);
        Assert.Same(copies[1], r.GetSharedMaterial(1));
        Assert.Equal("Stage (Instance)", copies[1].Name);
        // Assigning a shorter array drops the extra slot and stores m1 itself, not a copy.
        r.SharedMaterials = [m1];
        Assert.Equal(1, r.MaterialCount);
        Assert.Same(m1, r.SharedMaterial);
    }

    /// <summary>
    /// With no queue set, Transparent picks 2000 or 3000. Once set, the queue alone decides: 3002
    /// draws as transparent though the flag is false, and 2450 does not.
    /// </summary>
    [Theory]
    [InlineData(false, null, 2000, false)]
    [InlineData(true, null, 3000, true)]
    [InlineData(false, 3002, 3002, true)]
    [InlineData(false, 2450, 2450, false)]
    public void TheRenderQueueFollowsTransparencyUntilSet(bool transparent, int? queue, int expectedQueue, bool drawnAsTransparent)
    {
        var m = new Material { Transparent = transparent };
        if (queue is { } q) m.RenderQueue = q;
        Assert.Equal(expectedQueue, m.RenderQueue);
        Assert.Equal(drawnAsTransparent, m.IsTransparent);
        Assert.Equal(expectedQueue, new Material(m).RenderQueue);
    }

    [Fact]
    public void EnabledRenderersAreRegisteredAndLeaveWhenDisabledOrDestroyed()
    {
        var world = new World();
        var go = Primitives.CreateObject(world, PrimitiveType.Sphere);
        var r = go.GetComponent<MeshRenderer>()!;
        var reg = RenderRegistry.Of(world);
        Assert.Contains(r, reg.Renderers);

        r.Enabled = false;
        Assert.DoesNotContain(r, reg.Renderers);
        r.Enabled = true;
        go.SetActive(false);
        Assert.DoesNotContain(r, reg.Renderers);
        // The object is active again before it is destroyed; otherwise the renderer would already
        // be gone from the list and Destroy would prove nothing.
        go.SetActive(true);
        GameObject.Destroy(go);
        Assert.DoesNotContain(r, reg.Renderers);
    }
}
