/*
 * Checks the built-in primitive shapes, the rules for editing a Mesh, and the merging done by
 * MeshBuilder. Facing is tested the same way for primitives and merged parts: the cross product of
 * two triangle edges must point to the same side as the vertex normals. The edit tests rely on
 * Version, which goes up when the mesh changes, whether through a property or through MarkChanged.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The values come from the enum itself, so a newly added primitive is tested without touching
    /// this list.
    /// </summary>
    public static TheoryData<PrimitiveType> AllPrimitives() => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(AllPrimitives))]
    public void EveryPrimitiveFacesOutwardWithUnitNormalsAndValidIndices(PrimitiveType type)
    {
        var mesh = Primitives.Create(type);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;

        Assert.True(mesh.TriangleCount > 0);
        Assert.All(n, normal => Assert.InRange(normal.Length(), 0.999f, 1.001f));
        for (var i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            // A triangle with no area has a zero cross product and would fail the facing check
            // too; testing it first gives the true cause.
            Assert.True(face.LengthSquared() > 1e-12f, $"{type}: degenerate triangle {i / 3}");
            // The sum is left unscaled because only the sign of the dot product matters.
            var averageNormal = n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]];
            // Clockwise from the front: the cross product points the way the surface faces.
            Assert.True(Vector3.Dot(face, averageNormal) > 0f, $"{type}: triangle {i / 3} faces inwards");
        }
    }

    /// <summary>
    /// Cylinder and capsule are 2 tall, and the flat shapes have zero size along one axis: Y for
    /// the plane, Z for the quad.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void PrimitivesHaveTheirDocumentedSizesAroundTheOrigin(PrimitiveType type, float x, float y, float z)
    {
        var b = Primitives.Shared(type).Bounds;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), b.Size) < 1e-3f, $"{type} size {b.Size}");
        Assert.True(b.Center.Length() < 1e-3f, $"{type} centre {b.Center}");
    }

    [Fact]
    public void ChangesRaiseTheVersionAndRefreshBounds()
    {
        var mesh = Primitives.Cube();
        var version = mesh.Version;

        mesh.Vertices = mesh.Vertices.Select(p => p * 2f).ToArray();
        Assert.True(mesh.Version > version);
        Assert.Equal(new Vector3(2f), mesh.Bounds.Size);

        version = mesh.Version;
        // Writing one element goes round the property setter, so the mesh can't notice it.
        // MarkChanged must follow such edits.
        mesh.Vertices[0] = new Vector3(5f, 0f, 0f);
        mesh.MarkChanged();
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void BadIndexAndAttributeArraysAreRefused()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // The three refusals differ: two indices don't make a triangle, index 3 is past the last
        // of three vertices, and one colour can't cover three vertices.
        Assert.Throws<ArgumentException>(() => mesh.Indices = [0, 1]);
        Assert.Throws<ArgumentException>(() => mesh.Indices = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.Colors = [Color.White]);
        // Normals were never assigned, yet the array still has one entry per vertex.
        Assert.Equal(3, mesh.Normals.Length);
    }

    [Fact]
    public void TheBuilderMergesMeshesTransformedAndKeepsMirroredPartsFacingOut()
    {
        var b = new MeshBuilder();
        b.AddMesh(Primitives.Quad(), Matrix4x4.CreateTranslation(0f, 0f, 5f), Color.Red);
        b.SubMesh = 1;
        // Scaling X by -1 reverses the winding, so the builder has to turn the triangles round or
        // this quad would face away from its normals.
        b.AddMesh(Primitives.Quad(), Matrix4x4.CreateScale(-1f, 1f, 1f));
        var mesh = b.ToMesh();

        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(5f, mesh.Vertices[0].Z);
        Assert.Equal(Color.Red, mesh.Colors![0]);
        // Vertex 4 is the first of the second quad, which was added without a colour and is filled
        // with white.
        Assert.Equal(Color.White, mesh.Colors[4]);
        // These indices count from the start of the whole vertex array, not from the submesh's
        // first vertex.
        var idx = mesh.GetIndices(1);
        var v = mesh.Vertices;
        var face = Vector3.Cross(v[idx[1]] - v[idx[0]], v[idx[2]] - v[idx[0]]);
        Assert.True(Vector3.Dot(face, mesh.Normals[idx[0]]) > 0f);
    }

    [Fact]
    public void RecalculatedNormalsOfASphereMatchItsShape()
    {
        var mesh = Primitives.Sphere();
        // A separate array keeps the built-in normals for comparison even if the recalculation
        // writes in place.
        var original = mesh.Normals.ToArray();
        mesh.RecalculateNormals();
        foreach (var i in mesh.Indices.Distinct())
        {
            // Seam vertices are duplicated, so their recalculated normals only see one side; they still point out.
            Assert.True(Vector3.Dot(original[i], mesh.Normals[i]) > 0.7f);
        }
    }
}
