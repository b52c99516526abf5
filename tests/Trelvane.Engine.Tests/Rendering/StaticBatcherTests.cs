/*
 * Builds small object trees, merges them with `StaticBatcher.Combine`, and inspects the batch
 * objects it returns along with the state left on the source renderers. Without colour baking,
 * parts are grouped by material. With baking, plain colours move into the vertices, so differently
 * coloured parts can share one white material. Further tests cover the cheaper far mesh, the split
 * at the vertex limit and the sharing of merged meshes under a reuse key. Many of them call
 * `Single`, which also asserts that exactly one batch came out.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    [Fact]
    public void OpaqueSceneryMergesPerMaterialInWorldPlaceAndTransparentPartsStay()
    {
        var world = new World();
        var root = new GameObject(world, "Scenery");
        root.Transform.Position = new Vector3(0f, 0f, 100f);
        var wood = new Material("Wood");
        var rock = new Material("Rock");
        // Transparency keeps the pane out of the merge; its renderer has to stay enabled and draw
        // by itself.
        var glass = new Material("Glass") { Transparent = true };
        for (var i = 0; i < 3; i++)
        {
            var fence = Primitives.CreateObject(world, PrimitiveType.Cube, "Fence", root.Transform, wood);
            fence.Transform.Position = new Vector3(i * 2f, 0f, 100f);
        }
        var stone = Primitives.CreateObject(world, PrimitiveType.Sphere, "Stone", root.Transform, rock);
        var pane = Primitives.CreateObject(world, PrimitiveType.Quad, "Pane", root.Transform, glass);

        var batches = StaticBatcher.Combine(root);

        Assert.Equal(2, batches.Count);
        var woodBatch = batches.Single(b => b.GetComponent<MeshRenderer>()!.SharedMaterial == wood);
        var mesh = woodBatch.GetComponent<MeshFilter>()!.SharedMesh!;
        // A cube has 24 vertices, four for each of its six faces.
        Assert.Equal(3 * 24, mesh.VertexCount);
        var worldBox = mesh.Bounds.Transformed(woodBatch.Transform.LocalToWorldMatrix);
        // The fences stand at x = 0, 2 and 4, so their common centre is 2. Going through the
        // batch's own matrix checks the place in the world, wherever the batch object itself sits.
        Assert.Equal(new Vector3(2f, 0f, 100f), worldBox.Center);
        Assert.False(stone.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(stone.GetComponent<MeshRenderer>()!.BatchedStatically);
        Assert.True(pane.GetComponent<MeshRenderer>()!.Enabled);
        var reg = RenderRegistry.Of(world);
        // Two batches and the pane; the four merged sources no longer count.
        Assert.Equal(3, reg.Renderers.Count);
    }

    [Fact]
    public void FarMeshesSwapCurvedShapesForCheaperTwinsInTheSamePlaceAndColour()
    {
        var world = new World();
        var head = new GameObject(world, "Head");
        var red = new Material("Red", new Color(1f, 0f, 0f));
        var skull = Primitives.CreateObject(world, PrimitiveType.Sphere, "Skull", head.Transform, red);
        skull.Transform.LocalScale = new Vector3(0.5f);
        var eye = Primitives.CreateObject(world, PrimitiveType.Sphere, "Eye", head.Transform, new Material("Ink", Color.Black));
        eye.Transform.LocalPosition = new Vector3(0.1f, 0f, 0.24f);
        eye.Transform.LocalScale = new Vector3(0.07f);
        Primitives.CreateObject(world, PrimitiveType.Cube, "Brim", head.Transform, red).Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var box = new GameObject(world, "Crate");
        Primitives.CreateObject(world, PrimitiveType.Cube, "Side", box.Transform, red);

        // The skull is red and the eye black, so one batch comes out only because baking moves the
        // colours into the vertices.
        var filter = StaticBatcher.Combine(head, bakeColours: true, farBelow: 0.04f).Single().GetComponent<MeshFilter>()!;
        var crate = StaticBatcher.Combine(box, bakeColours: true, farBelow: 0.04f).Single().GetComponent<MeshFilter>()!;
        // An object with nothing to merge gives an empty list, not null.
        var plain = StaticBatcher.Combine(new GameObject(world, "Other"), bakeColours: true);

        var near = filter.SharedMesh!;
        var far = filter.FarMesh!;
        Assert.Equal(0.04f, filter.FarBelow);
        Assert.True(far.TriangleCount * 2 < near.TriangleCount, $"{far.TriangleCount} far triangles against {near.TriangleCount}");
        // The tolerances are needed because a coarser sphere does not reach quite as far out as
        // the fine one.
        Assert.True(Vector3.Distance(near.Bounds.Center, far.Bounds.Center) < 0.01f);
        Assert.True(Vector3.Distance(near.Bounds.Size, far.Bounds.Size) < 0.02f);
        Assert.True(near.Colors!.ToHashSet().SetEquals(far.Colors!), "the far mesh keeps the baked colours");
        // Nothing cheaper to swap: no far mesh.
        Assert.Null(crate.FarMesh);
        Assert.Empty(plain);
    }

    [Fact]
    public void BatchesSplitBeforeTheVertexLimit()
    {
        var world = new World();
        var root = new GameObject(world, "Scenery");
        var mat = new Material("Snow");
        // Three copies have to exceed `MaxVerticesPerBatch` together. With a plane coarse enough
        // for all of them to fit, a single batch would come out and the count of 2 below would
        // fail.
        var big = Primitives.Plane(10f, 150);
        for (var i = 0; i < 3; i++)
        {
            var go = new GameObject(world, "Field", root.Transform);
            go.AddComponent<MeshFilter>().SharedMesh = big;
            go.AddComponent<MeshRenderer>().SharedMaterial = mat;
        }

        var batches = StaticBatcher.Combine(root);

        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.True(b.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount <= StaticBatcher.MaxVerticesPerBatch));
    }

    [Fact]
    public void BakedColoursMergePlainMaterialsIntoOneWhiteBatchAndLeaveTexturedOnesApart()
    {
        var world = new World();
        var root = new GameObject(world, "Head");
        var red = new Material("Red", new Color(1f, 0f, 0f));
        var blue = new Material("Blue", new Color(0f, 0f, 1f));
        var glow = new Material("Glow", new Color(1f, 1f, 0f)) { Unlit = true };
        var painted = new Material("Painted") { MainTexture = new Texture2D(2, 2) };
        Primitives.CreateObject(world, PrimitiveType.Cube, "A", root.Transform, red);
        Primitives.CreateObject(world, PrimitiveType.Cube, "B", root.Transform, blue);
        Primitives.CreateObject(world, PrimitiveType.Cube, "C", root.Transform, glow);
        Primitives.CreateObject(world, PrimitiveType.Cube, "D", root.Transform, painted);

        var batches = StaticBatcher.Combine(root, bakeColours: true);

        // One batch for lit red and blue, one for the unlit part and one for the textured part.
        Assert.Equal(3, batches.Count);
        // The colours now sit in the vertices, so the shared material has to be white or it would
        // tint them a second time. The null texture in the pattern rules out the painted batch.
        var lit = batches.Single(b => b.GetComponent<MeshRenderer>()!.SharedMaterial is { Unlit: false, MainTexture: null } m && m.Color == Color.White);
        var mesh = lit.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(48, mesh.VertexCount);
        // Parts are laid down in child order: vertices 0 to 23 belong to the red cube and 24 to 47
        // to the blue one, so the first and last vertex show both colours.
        Assert.Equal(new Color(1f, 0f, 0f), mesh.Colors![0]);
        Assert.Equal(new Color(0f, 0f, 1f), mesh.Colors![47]);
        // Unlit is a setting of the whole material, so the glowing cube cannot join the lit batch
        // even though its colour is baked as well.
        Assert.Contains(batches, b => b.GetComponent<MeshRenderer>()!.SharedMaterial is { Unlit: true } m && m.Color == Color.White);
        Assert.Contains(batches, b => b.GetComponent<MeshRenderer>()!.SharedMaterial == painted);
    }

    [Fact]
    public void MergesUnderOneKeyShareTheirMeshesOnlyWhileTheyMergeTheSameParts()
    {
        var world = new World();
        var key = new object();
        // Makes new materials on each call, so two models can share a mesh only if parts are
        // matched by colour and placement, not by material instance.
        GameObject Model(Color coat, float armX)
        {
            var root = new GameObject(world, "Model");
            Primitives.CreateObject(world, PrimitiveType.Sphere, "Body", root.Transform, new Material("Coat", coat));
            Primitives.CreateObject(world, PrimitiveType.Cube, "Arm", root.Transform, new Material("Arm", coat)).Transform.LocalPosition = new Vector3(armX, 0f, 0f);
            return root;
        }
        Mesh Merged(GameObject root) => StaticBatcher.Combine(root, bakeColours: true, farBelow: 0.04f, reuseKey: key).Single().GetComponent<MeshFilter>()!.SharedMesh!;
        var red = new Color(1f, 0f, 0f);

        var first = Model(red, 0.5f);
        var firstMesh = Merged(first);
        var again = Model(red, 0.5f);
        var againMesh = Merged(again);
        var blueMesh = Merged(Model(new Color(0f, 0f, 1f), 0.5f));
        // Same blue as the model before, with the arm 0.1 further out, so placement is the one
        // difference that can force a new mesh.
        var movedMesh = Merged(Model(new Color(0f, 0f, 1f), 0.6f));
        var unkeyed = StaticBatcher.Combine(Model(red, 0.5f), bakeColours: true, farBelow: 0.04f).Single().GetComponent<MeshFilter>()!;

        Assert.Same(firstMesh, againMesh);
        // Getting a shared mesh must not skip the hiding of the sources, or the second model would
        // draw its parts twice.
        Assert.DoesNotContain(again.Transform.Children, c => c.GameObject.Name != "Static Batch Baked" && c.GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.NotSame(firstMesh, blueMesh);
        Assert.NotSame(blueMesh, movedMesh);
        // Without a key the same model gets a mesh of its own. Its equal colours and vertices
        // below show that keyed and unkeyed merges produce the same content.
        Assert.NotSame(firstMesh, unkeyed.SharedMesh);
        Assert.Equal(firstMesh.Colors, unkeyed.SharedMesh!.Colors);
        Assert.Equal(firstMesh.Vertices, unkeyed.SharedMesh.Vertices);
        Assert.NotEqual(firstMesh.Colors, blueMesh.Colors);
    }
}
