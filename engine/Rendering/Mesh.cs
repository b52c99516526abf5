using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Physics;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, optional vertex colours and one index list per
/// sub-mesh (material slot). A triangle's front face is the side from which its corners run clockwise; its
/// normal is <c>Cross(b - a, c - a)</c>. Normals and texture coordinates are filled with zeros when missing,
/// so they always match the vertex count. Every change (a setter, or <see cref="MarkChanged"/> after editing an
/// array in place) raises <see cref="Version"/>, and the host uploads the mesh again when it sees a new one.
/// A mesh rebuilt often may take buffers longer than its data (<see cref="SetBuffers"/>): then only the first
/// <see cref="VertexCount"/> vertices and <see cref="GetIndexCount"/> indices of each sub-mesh count, and
/// readers of the arrays go by those counts.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[]? colors;
    private readonly List<int[]> subMeshes = [[]];
    private readonly List<int> indexCounts = [0];
    private int vertexCount;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Raised by every change; starts at 1.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Box around the vertices in mesh space, kept current by the setters.</summary>
    public Bounds Bounds { get; private set; }

    public int VertexCount => vertexCount;

    public int SubMeshCount => subMeshes.Count;

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var c in indexCounts) n += c / 3;
            return n;
        }
    }

    /// <summary>Vertex positions. Setting resizes normals and texture coordinates to match (zeros for new entries).</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            vertexCount = vertices.Length;
            if (normals.Length != vertices.Length) Array.Resize(ref normals, vertices.Length);
            if (uvs.Length != vertices.Length) Array.Resize(ref uvs, vertices.Length);
            if (colors != null && colors.Length != vertices.Length) colors = null;
            RecalculateBounds();
            MarkChanged();
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = Fit(value);
            MarkChanged();
        }
    }

    public Vector2[] Uvs
    {
        get => uvs;
        set
        {
            uvs = Fit(value);
            MarkChanged();
        }
    }

    /// <summary>Vertex colours multiplied with the material colour, or null for white.</summary>
    public Color[]? Colors
    {
        get => colors;
        set
        {
            if (value != null && value.Length != vertexCount)
            {
                throw new ArgumentException($"Mesh '{Name}' has {vertexCount} vertices but {value.Length} colours were given.", nameof(value));
            }
            colors = value;
            MarkChanged();
        }
    }

    /// <summary>All sub-meshes' indices, in sub-mesh order. Setting makes it a single sub-mesh.</summary>
    public int[] Indices
    {
        get
        {
            if (subMeshes.Count == 1 && indexCounts[0] == subMeshes[0].Length) return subMeshes[0];
            var all = new int[TriangleCount * 3];
            var at = 0;
            for (var s = 0; s < subMeshes.Count; s++)
            {
                subMeshes[s].AsSpan(0, indexCounts[s]).CopyTo(all.AsSpan(at));
                at += indexCounts[s];
            }
            return all;
        }
        set
        {
            var checkedIndices = Check(value ?? [], value?.Length ?? 0);
            subMeshes.Clear();
            indexCounts.Clear();
            subMeshes.Add(checkedIndices);
            indexCounts.Add(checkedIndices.Length);
            MarkChanged();
        }
    }

    /// <summary>Sets how many sub-meshes there are; new ones start empty, dropped ones lose their triangles.</summary>
    public void SetSubMeshCount(int count)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), "A mesh has at least one sub-mesh.");
        while (subMeshes.Count < count) AddSubMesh();
        if (subMeshes.Count > count)
        {
            subMeshes.RemoveRange(count, subMeshes.Count - count);
            indexCounts.RemoveRange(count, indexCounts.Count - count);
        }
        MarkChanged();
    }

    /// <summary>A sub-mesh's index array; only its first <see cref="GetIndexCount"/> entries count.</summary>
    public int[] GetIndices(int subMesh) => subMeshes[subMesh];

    /// <summary>How many entries of <see cref="GetIndices"/> are the sub-mesh's indices.</summary>
    public int GetIndexCount(int subMesh) => indexCounts[subMesh];

    public void SetIndices(int[] indices, int subMesh)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        indices ??= [];
        Check(indices, indices.Length);
        while (subMeshes.Count <= subMesh) AddSubMesh();
        subMeshes[subMesh] = indices;
        indexCounts[subMesh] = indices.Length;
        MarkChanged();
    }

    /// <summary>
    /// Makes the mesh one sub-mesh of the first <paramref name="count"/> entries of the vertex buffers and the
    /// first <paramref name="indexCount"/> of <paramref name="indices"/>. The buffers are taken, not copied: the
    /// caller may keep them to fill in the next update, which it ends by calling this again.
    /// </summary>
    public void SetBuffers(Vector3[] positions, Vector3[] normalBuffer, Vector2[] uvBuffer, Color[]? colorBuffer, int count, int[] indices, int indexCount)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normalBuffer);
        ArgumentNullException.ThrowIfNull(uvBuffer);
        ArgumentNullException.ThrowIfNull(indices);
        if (count < 0 || count > positions.Length || count > normalBuffer.Length || count > uvBuffer.Length || (colorBuffer != null && count > colorBuffer.Length))
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"Mesh '{Name}': {count} vertices do not fit the buffers given.");
        }
        if (indexCount < 0 || indexCount > indices.Length) throw new ArgumentOutOfRangeException(nameof(indexCount));
        Check(indices, indexCount, count);
        vertexCount = count;
        vertices = positions;
        normals = normalBuffer;
        uvs = uvBuffer;
        colors = colorBuffer;
        if (subMeshes.Count > 1)
        {
            subMeshes.RemoveRange(1, subMeshes.Count - 1);
            indexCounts.RemoveRange(1, indexCounts.Count - 1);
        }
        subMeshes[0] = indices;
        indexCounts[0] = indexCount;
        RecalculateBounds();
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = BoundsMath.FromPoints(vertices.AsSpan(0, vertexCount));

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var k = 0; k < subMeshes.Count; k++)
        {
            var s = subMeshes[k];
            for (var i = 0; i + 2 < indexCounts[k]; i += 3)
            {
                var a = vertices[s[i]];
                var face = Vector3.Cross(vertices[s[i + 1]] - a, vertices[s[i + 2]] - a);
                n[s[i]] += face;
                n[s[i + 1]] += face;
                n[s[i + 2]] += face;
            }
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].NormalizedOrZero();
        normals = n;
        MarkChanged();
    }

    /// <summary>An independent copy (arrays copied) with a fresh version.</summary>
    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            vertices = vertices.AsSpan(0, vertexCount).ToArray(),
            normals = normals.AsSpan(0, vertexCount).ToArray(),
            uvs = uvs.AsSpan(0, vertexCount).ToArray(),
            colors = colors?.AsSpan(0, vertexCount).ToArray(),
            vertexCount = vertexCount,
            Bounds = Bounds,
        };
        m.subMeshes.Clear();
        m.indexCounts.Clear();
        for (var s = 0; s < subMeshes.Count; s++)
        {
            m.subMeshes.Add(subMeshes[s].AsSpan(0, indexCounts[s]).ToArray());
            m.indexCounts.Add(indexCounts[s]);
        }
        return m;
    }

    private T[] Fit<T>(T[]? value)
    {
        if (value == null) return new T[vertices.Length];
        if (value.Length != vertexCount)
        {
            throw new ArgumentException($"Mesh '{Name}' has {vertexCount} vertices but {value.Length} values were given; set the vertices first.", nameof(value));
        }
        return value;
    }

    private void AddSubMesh()
    {
        subMeshes.Add([]);
        indexCounts.Add(0);
    }

    private int[] Check(int[] indices, int count) => Check(indices, count, vertexCount);

    private int[] Check(int[] indices, int count, int vertexCount)
    {
        if (count % 3 != 0) throw new ArgumentException($"Mesh '{Name}': index count {count} is not a multiple of 3.", nameof(indices));
        for (var k = 0; k < count; k++)
        {
            var i = indices[k];
            if ((uint)i >= (uint)vertexCount) throw new ArgumentException($"Mesh '{Name}': index {i} is out of range for {vertexCount} vertices.", nameof(indices));
        }
        return indices;
    }
}
