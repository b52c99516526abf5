using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Trelvane.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Trelvane.App.Graphics;

/// <summary>
/// GPU copies of engine meshes: each mesh is uploaded once per <see cref="EngineMesh.Version"/>, mirrored into
/// Raylib's frame, as one Raylib mesh per sub-mesh (holding only the vertices that sub-mesh uses, split further
/// where Raylib's 16-bit indices run out). The CPU side is freed after upload. Meshes not drawn for
/// <see cref="EvictAfterFrames"/> frames are unloaded (levels replace their generated meshes).
/// <para>Meshes come into view and leave it all through a race, so the cache allocates nothing for them once
/// warm: an evicted mesh's entry (with its part arrays) waits in a spare list for the next new mesh, the first
/// <see cref="ReservedEntries"/> entries are made up front shaped for the common case (one sub-mesh in one
/// part), the table is sized for them, and an upload refills the arrays it has when the new shape fits.</para>
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    public const int EvictAfterFrames = 600;

    /// <summary>Entries made with the cache, before any mesh is drawn.</summary>
    public const int ReservedEntries = 256;

    private const int MaxVertices = 65535;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReservedEntries * 2, ReferenceEqualityComparer.Instance);
    private readonly Stack<Entry> spare = new(ReservedEntries);
    private long frame;

    // Scratch of uploads, kept between them: vertex places per part, the part's vertices and indices.
    private readonly List<RlMesh> parts = [];
    private readonly List<int> used = [];
    private readonly List<int> local = [];
    private int[] remap = [];

    private sealed class Entry
    {
        public int Version = -1;
        public long LastUsed;
        public RlMesh[][] SubMeshes = [];
        /// <summary>Whether the parts in <see cref="SubMeshes"/> are on the GPU (a spare's arrays hold unloaded ones).</summary>
        public bool Loaded;
    }

    public MeshCache()
    {
        for (var i = 0; i < ReservedEntries; i++) spare.Push(new Entry { SubMeshes = [new RlMesh[1]] });
    }

    /// <summary>Count of uploads so far (a mesh drawn every frame is uploaded once).</summary>
    public int Uploads { get; private set; }

    public int Count => entries.Count;

    /// <summary>The Raylib parts of one sub-mesh, uploading first when needed. Empty when it has no triangles.</summary>
    public RlMesh[] Get(EngineMesh mesh, int subMesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = spare.Count > 0 ? spare.Pop() : new Entry();
            entries[mesh] = e;
        }
        if (e.Version != mesh.Version)
        {
            Unload(e);
            if (e.SubMeshes.Length != mesh.SubMeshCount) e.SubMeshes = new RlMesh[mesh.SubMeshCount][];
            for (var s = 0; s < mesh.SubMeshCount; s++) e.SubMeshes[s] = Upload(mesh, s, e.SubMeshes[s] ?? []);
            e.Loaded = true;
            e.Version = mesh.Version;
            Uploads++;
        }
        e.LastUsed = frame;
        return (uint)subMesh < (uint)e.SubMeshes.Length ? e.SubMeshes[subMesh] : [];
    }

    /// <summary>Once per frame: unloads meshes left unused for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        // Removing while enumerating is allowed for a dictionary and needs no list of what to remove.
        foreach (var (mesh, e) in entries)
        {
            if (frame - e.LastUsed <= EvictAfterFrames) continue;
            Unload(e);
            e.Version = -1;
            entries.Remove(mesh);
            spare.Push(e);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }

    private static void Unload(Entry e)
    {
        if (!e.Loaded) return;
        e.Loaded = false;
        foreach (var parts in e.SubMeshes)
        {
            if (parts == null) continue;
            foreach (var p in parts) Raylib.UnloadMesh(p);
        }
        // The arrays stay: a mesh uploaded again refills them when its parts fit.
    }

    private RlMesh[] Upload(EngineMesh mesh, int subMesh, RlMesh[] reuse)
    {
        var indices = mesh.GetIndices(subMesh);
        var count = mesh.GetIndexCount(subMesh);
        if (count == 0) return [];
        parts.Clear();
        used.Clear();
        local.Clear();
        // remap[source] - 1 is the source vertex's place in the current part (0: not in it yet).
        if (remap.Length < mesh.VertexCount) remap = new int[Math.Max(mesh.VertexCount, remap.Length * 2)];
        for (var i = 0; i + 2 < count; i += 3)
        {
            // Close the part before a triangle that could overflow 16-bit indices.
            if (used.Count + 3 > MaxVertices)
            {
                parts.Add(Build(mesh, used, local));
                foreach (var u in used) remap[u] = 0;
                used.Clear();
                local.Clear();
            }
            // Mirroring X turns every triangle over, so the corners go in reverse to keep the front outside.
            Add(indices[i]);
            Add(indices[i + 2]);
            Add(indices[i + 1]);
        }
        if (local.Count > 0) parts.Add(Build(mesh, used, local));
        foreach (var u in used) remap[u] = 0;
        used.Clear();
        local.Clear();
        if (reuse.Length != parts.Count) return parts.ToArray();
        parts.CopyTo(reuse);
        return reuse;
    }

    private void Add(int source)
    {
        var to = remap[source] - 1;
        if (to < 0)
        {
            to = used.Count;
            remap[source] = to + 1;
            used.Add(source);
        }
        local.Add(to);
    }

    private static RlMesh Build(EngineMesh mesh, List<int> used, List<int> local)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.Uvs;
        var c = mesh.Colors;
        var rl = new RlMesh
        {
            VertexCount = used.Count,
            TriangleCount = local.Count / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(used.Count * 3 * sizeof(float))),
            Normals = (float*)NativeMemory.Alloc((nuint)(used.Count * 3 * sizeof(float))),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(used.Count * 2 * sizeof(float))),
            Indices = (ushort*)NativeMemory.Alloc((nuint)(local.Count * sizeof(ushort))),
        };
        if (c != null) rl.Colors = (byte*)NativeMemory.Alloc((nuint)(used.Count * 4));
        for (var i = 0; i < used.Count; i++)
        {
            var s = used[i];
            rl.Vertices[i * 3] = -v[s].X;
            rl.Vertices[i * 3 + 1] = v[s].Y;
            rl.Vertices[i * 3 + 2] = v[s].Z;
            rl.Normals[i * 3] = -n[s].X;
            rl.Normals[i * 3 + 1] = n[s].Y;
            rl.Normals[i * 3 + 2] = n[s].Z;
            rl.TexCoords[i * 2] = uv[s].X;
            rl.TexCoords[i * 2 + 1] = uv[s].Y;
            if (c != null)
            {
                rl.Colors[i * 4] = c[s].R8;
                rl.Colors[i * 4 + 1] = c[s].G8;
                rl.Colors[i * 4 + 2] = c[s].B8;
                rl.Colors[i * 4 + 3] = c[s].A8;
            }
        }
        for (var i = 0; i < local.Count; i++) rl.Indices[i] = (ushort)local[i];
        Raylib.UploadMesh(ref rl, false);
        // The GPU holds the data now; free the CPU copy so only the buffers remain (UnloadMesh skips null arrays).
        // The indices stay: Raylib draws indexed only while the mesh still points at them (it frees them on unload).
        NativeMemory.Free(rl.Vertices);
        NativeMemory.Free(rl.Normals);
        NativeMemory.Free(rl.TexCoords);
        if (rl.Colors != null) NativeMemory.Free(rl.Colors);
        rl.Vertices = null;
        rl.Normals = null;
        rl.TexCoords = null;
        rl.Colors = null;
        return rl;
    }
}
