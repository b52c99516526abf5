using System.Numerics;
using Trelvane.Engine.Core;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// Merges scenery that never moves into a few large meshes at level load, one or more per material and layer, so
/// the host draws a handful of meshes instead of hundreds. Every enabled mesh renderer under the root, on active or
/// inactive objects (that the filter accepts), whose materials are all opaque is merged; its renderer is then disabled and marked
/// <see cref="MeshRenderer.BatchedStatically"/> (its object, colliders and other components stay). A batch holds
/// at most <see cref="MaxVerticesPerBatch"/> vertices (the host's index format). The batches are children of the
/// root with identity poses, so they move with it. Materials stay shared: changing one recolours its batch. With
/// <c>bakeColours</c> the plain materials (no texture) of equal settings merge too: each part's colour goes into its
/// vertices and the batch wears one white material of those settings, so changing such a material later no longer
/// shows (for rigid models whose paint never changes). With <c>farBelow</c> each batch also gets a far mesh of the
/// same members with the shared curved shapes swapped for their <see cref="Primitives.FarTwin"/>, drawn while the
/// batch takes less than that fraction of the view's height (see <see cref="MeshFilter.FarMesh"/>).
/// <para>With a <c>reuseKey</c> (a model built again and again, as a racer's) the merged meshes are kept under
/// that key and shared by the next merge under it whose members are the same meshes in the same places and
/// colours; any other merge under it builds its own and keeps those instead. Merged meshes are never changed
/// after they are made, so sharing them shows the same.</para>
/// </summary>
public static class StaticBatcher
{
    public const int MaxVerticesPerBatch = 65000;

    /// <summary>Merges the scenery under <paramref name="root"/>; answers the batch objects made.</summary>
    public static IReadOnlyList<GameObject> Combine(GameObject root, Func<MeshRenderer, bool>? include = null, bool bakeColours = false, float farBelow = 0f, object? reuseKey = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var groups = new Dictionary<(Material, int), List<(Mesh mesh, int subMesh, Matrix4x4 toRoot, Color? tint)>>();
        var plain = new Dictionary<(bool unlit, bool doubleSided, int queue), Material>();
        var order = new List<(Material, int)>();
        Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var worldToRoot);
        var merged = new List<MeshRenderer>();
        // Objects still inactive count too: a template merges its parts while it is being built.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.Enabled || r.BatchedStatically) continue;
            var mesh = r.Mesh;
            if (mesh == null || mesh.VertexCount == 0 || mesh.VertexCount > MaxVerticesPerBatch) continue;
            if (include != null && !include(r)) continue;
            var mats = new Material[r.MaterialCount];
            var ok = true;
            for (var i = 0; i < mats.Length; i++)
            {
                var m = r.GetSharedMaterial(i);
                if (m == null || m.IsTransparent) { ok = false; break; }
                mats[i] = m;
            }
            if (!ok) continue;
            var toRoot = r.Transform.LocalToWorldMatrix * worldToRoot;
            for (var i = 0; i < mats.Length; i++)
            {
                var material = mats[i];
                Color? tint = null;
                if (bakeColours && material.MainTexture == null)
                {
                    var settings = (material.Unlit, material.DoubleSided, material.RenderQueue);
                    if (!plain.TryGetValue(settings, out var white))
                    {
                        white = new Material("Baked", Color.White) { Unlit = material.Unlit, DoubleSided = material.DoubleSided, RenderQueue = material.RenderQueue };
                        plain[settings] = white;
                    }
                    tint = material.Color;
                    material = white;
                }
                var key = (material, r.GameObject.Layer);
                if (!groups.TryGetValue(key, out var list))
                {
                    groups[key] = list = [];
                    order.Add(key);
                }
                list.Add((mesh, Math.Min(i, mesh.SubMeshCount - 1), toRoot, tint));
            }
            merged.Add(r);
        }

        var batches = new List<GameObject>();
        var far = farBelow > 0f ? new MeshBuilder() : null;
        for (var g = 0; g < order.Count; g++)
        {
            var key = order[g];
            var parts = groups[key];
            var keptKey = (reuseKey!, g);
            var name = "Static Batch " + key.Item1.Name;
            if (reuseKey != null && Kept.TryGetValue(keptKey, out var kept) && kept.Matches(name, parts, far != null))
            {
                batches.Add(MakeBatch(root, key.Item1, key.Item2, kept.Mesh, kept.Far, farBelow));
                continue;
            }
            var before = batches.Count;
            var builder = new MeshBuilder();
            foreach (var (mesh, subMesh, toRoot, tint) in parts)
            {
                if (builder.VertexCount + mesh.VertexCount > MaxVerticesPerBatch)
                {
                    batches.Add(MakeBatch(root, key.Item1, key.Item2, builder, far, farBelow));
                    builder.Clear();
                    far?.Clear();
                }
                builder.AddMesh(mesh, toRoot, tint, subMesh);
                // A far twin never has more vertices than its shape, so it fits wherever the shape did.
                far?.AddMesh(Primitives.FarTwin(mesh), toRoot, tint, subMesh);
            }
            if (builder.VertexCount > 0) batches.Add(MakeBatch(root, key.Item1, key.Item2, builder, far, farBelow));
            far?.Clear();
            if (reuseKey != null && batches.Count == before + 1)
            {
                var filter = batches[before].GetComponent<MeshFilter>()!;
                Kept[keptKey] = new KeptBatch(name, Signature(parts), filter.SharedMesh!, filter.FarMesh, far != null);
            }
        }
        foreach (var r in merged)
        {
            r.Enabled = false;
            r.BatchedStatically = true;
        }
        return batches;
    }

    private static GameObject MakeBatch(GameObject root, Material material, int layer, MeshBuilder builder, MeshBuilder? far, float farBelow)
    {
        var name = "Static Batch " + material.Name;
        var farMesh = far != null && far.VertexCount < builder.VertexCount ? far.ToMesh(name + " (far)") : null;
        return MakeBatch(root, material, layer, builder.ToMesh(name), farMesh, farBelow);
    }

    private static GameObject MakeBatch(GameObject root, Material material, int layer, Mesh mesh, Mesh? farMesh, float farBelow)
    {
        var go = new GameObject(root.World, "Static Batch " + material.Name, root.Transform) { Layer = layer };
        var filter = go.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        if (farMesh != null)
        {
            filter.FarMesh = farMesh;
            filter.FarBelow = farBelow;
        }
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    // Merged meshes kept by the callers' keys and the group's place in the merge (process-wide, never changed).
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(object Key, int Group), KeptBatch> Kept = new();

    private static (Mesh Mesh, int Version, int SubMesh, Matrix4x4 ToRoot, Color? Tint)[] Signature(List<(Mesh mesh, int subMesh, Matrix4x4 toRoot, Color? tint)> parts)
    {
        var signature = new (Mesh, int, int, Matrix4x4, Color?)[parts.Count];
        for (var i = 0; i < parts.Count; i++) signature[i] = (parts[i].mesh, parts[i].mesh.Version, parts[i].subMesh, parts[i].toRoot, parts[i].tint);
        return signature;
    }

    /// <summary>One group's merged meshes and what they were made of (the same meshes, in the same places and colours).</summary>
    private sealed class KeptBatch(string name, (Mesh Mesh, int Version, int SubMesh, Matrix4x4 ToRoot, Color? Tint)[] parts, Mesh mesh, Mesh? far, bool withFar)
    {
        public Mesh Mesh { get; } = mesh;

        public Mesh? Far { get; } = far;

        public bool Matches(string batchName, List<(Mesh mesh, int subMesh, Matrix4x4 toRoot, Color? tint)> members, bool farWanted)
        {
            if (batchName != name || farWanted != withFar || members.Count != parts.Length) return false;
            for (var i = 0; i < parts.Length; i++)
            {
                var (member, subMesh, toRoot, tint) = members[i];
                var p = parts[i];
                if (!ReferenceEquals(member, p.Mesh) || member.Version != p.Version || subMesh != p.SubMesh || !toRoot.Equals(p.ToRoot) || !Nullable.Equals(tint, p.Tint)) return false;
            }
            return true;
        }
    }
}
