using System.Numerics;
using Trelvane.Engine.Mathematics;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles into a <see cref="Mesh"/>. Triangles wind clockwise seen from their front
/// (the side the normal points to), as everywhere in the engine. Vertex colours are kept only when some vertex
/// was given one (the others are white). Triangles go to the current sub-mesh (<see cref="SubMesh"/>).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<List<int>> subMeshes = [[]];
    private bool hasColors;
    private int subMesh;

    public int VertexCount => positions.Count;

    /// <summary>The sub-mesh that new triangles go to; setting a higher one adds empty sub-meshes.</summary>
    public int SubMesh
    {
        get => subMesh;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (subMeshes.Count <= value) subMeshes.Add([]);
            subMesh = value;
        }
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(Color.White);
        return positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        var i = AddVertex(position, normal, uv);
        colors[i] = color;
        if (color != Color.White) hasColors = true;
        return i;
    }

    /// <summary>Adds a triangle of existing vertices, clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var list = subMeshes[subMesh];
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Adds a quad a-b-c-d of existing vertices, clockwise seen from its front, as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat-shaded quad from four corners, clockwise seen from its front; UVs (0,0), (0,1), (1,1), (1,0).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        var n = Vector3.Cross(b - a, c - a).NormalizedOrZero();
        var col = color ?? Color.White;
        var i0 = AddVertex(a, n, new Vector2(0, 0), col);
        var i1 = AddVertex(b, n, new Vector2(0, 1), col);
        var i2 = AddVertex(c, n, new Vector2(1, 1), col);
        var i3 = AddVertex(d, n, new Vector2(1, 0), col);
        AddQuad(i0, i1, i2, i3);
    }

    /// <summary>A flat-shaded triangle from three corners, clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        var n = Vector3.Cross(b - a, c - a).NormalizedOrZero();
        var col = color ?? Color.White;
        AddTriangle(AddVertex(a, n, Vector2.Zero, col), AddVertex(b, n, new Vector2(0, 1), col), AddVertex(c, n, Vector2.One, col));
    }

    /// <summary>
    /// Appends a mesh transformed by <paramref name="transform"/> (normals by its rotation and scale), tinted by
    /// <paramref name="tint"/>. Only sub-mesh <paramref name="fromSubMesh"/> is taken, or all when it is -1.
    /// A mirroring transform keeps the faces' fronts outside.
    /// </summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null, int fromSubMesh = -1)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var baseIndex = positions.Count;
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        var mirrored = transform.GetDeterminant() < 0f;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.Uvs;
        var c = mesh.Colors;
        var t = tint ?? Color.White;
        if (tint.HasValue && t != Color.White) hasColors = true;
        if (c != null) hasColors = true;
        // Written in place: models and scenery merge thousands of vertices while a level loads.
        var vertexCount = mesh.VertexCount;
        var outPositions = Grow(positions, vertexCount);
        var outNormals = Grow(normals, vertexCount);
        var outUvs = Grow(uvs, vertexCount);
        var outColors = Grow(colors, vertexCount);
        for (var i = 0; i < vertexCount; i++)
        {
            outPositions[i] = Vector3.Transform(v[i], transform);
            outNormals[i] = Vector3.TransformNormal(n[i], normalMatrix).NormalizedOrZero();
            outUvs[i] = uv[i];
            outColors[i] = c != null ? c[i] * t : t;
        }
        var list = subMeshes[subMesh];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            if (fromSubMesh >= 0 && s != fromSubMesh) continue;
            var idx = mesh.GetIndices(s);
            var count = mesh.GetIndexCount(s);
            var outIndices = Grow(list, count / 3 * 3);
            var o = 0;
            for (var i = 0; i + 2 < count; i += 3)
            {
                outIndices[o++] = baseIndex + idx[i];
                if (mirrored)
                {
                    outIndices[o++] = baseIndex + idx[i + 2];
                    outIndices[o++] = baseIndex + idx[i + 1];
                }
                else
                {
                    outIndices[o++] = baseIndex + idx[i + 1];
                    outIndices[o++] = baseIndex + idx[i + 2];
                }
            }
        }
    }

    // Lengthens the list by n items and answers them to be written.
    private static Span<T> Grow<T>(List<T> list, int n)
    {
        var start = list.Count;
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(list, start + n);
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list).Slice(start, n);
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        subMeshes.Clear();
        subMeshes.Add([]);
        subMesh = 0;
        hasColors = false;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
        };
        mesh.Normals = normals.ToArray();
        mesh.Uvs = uvs.ToArray();
        if (hasColors) mesh.Colors = colors.ToArray();
        mesh.SetSubMeshCount(subMeshes.Count);
        for (var s = 0; s < subMeshes.Count; s++) mesh.SetIndices(subMeshes[s].ToArray(), s);
        return mesh;
    }
}
