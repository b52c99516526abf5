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
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[]? colors;
    private readonly List<int[]> subMeshes = [[]];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Raised by every change; starts at 1.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Box around the vertices in mesh space, kept current by the setters.</summary>
    public Bounds Bounds { get; private set; }

    public int VertexCount => vertices.Length;

    public int SubMeshCount => subMeshes.Count;

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in subMeshes) n += s.Length / 3;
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
            if (value != null && value.Length != vertices.Length)
            {
                throw new ArgumentException($"Mesh '{Name}' has {vertices.Length} vertices but {value.Length} colours were given.", nameof(value));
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
            if (subMeshes.Count == 1) return subMeshes[0];
            var all = new int[TriangleCount * 3];
            var at = 0;
            foreach (var s in subMeshes)
            {
                s.CopyTo(all, at);
                at += s.Length;
            }
            return all;
        }
        set
        {
            subMeshes.Clear();
            subMeshes.Add(Check(value ?? []));
            MarkChanged();
        }
    }

    /// <summary>Sets how many sub-meshes there are; new ones start empty, dropped ones lose their triangles.</summary>
    public void SetSubMeshCount(int count)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), "A mesh has at least one sub-mesh.");
        while (subMeshes.Count < count) subMeshes.Add([]);
        if (subMeshes.Count > count) subMeshes.RemoveRange(count, subMeshes.Count - count);
        MarkChanged();
    }

    public int[] GetIndices(int subMesh) => subMeshes[subMesh];

    public void SetIndices(int[] indices, int subMesh)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        while (subMeshes.Count <= subMesh) subMeshes.Add([]);
        subMeshes[subMesh] = Check(indices ?? []);
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = BoundsMath.FromPoints(vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (var s in subMeshes)
        {
            for (var i = 0; i + 2 < s.Length; i += 3)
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
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uvs = (Vector2[])uvs.Clone(),
            colors = (Color[]?)colors?.Clone(),
            Bounds = Bounds,
        };
        m.subMeshes.Clear();
        foreach (var s in subMeshes) m.subMeshes.Add((int[])s.Clone());
        return m;
    }

    private T[] Fit<T>(T[]? value)
    {
        if (value == null) return new T[vertices.Length];
        if (value.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}' has {vertices.Length} vertices but {value.Length} values were given; set the vertices first.", nameof(value));
        }
        return value;
    }

    private int[] Check(int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': index count {indices.Length} is not a multiple of 3.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Mesh '{Name}': index {i} is out of range for {vertices.Length} vertices.", nameof(indices));
        }
        return indices;
    }
}
