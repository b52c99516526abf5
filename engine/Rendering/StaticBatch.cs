using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// A batch that follows its members: renderers under this object that never move within it but may be shown,
/// hidden or repainted during play (a bridge's steps). A member that is drawn and whose material has stayed the
/// same for <see cref="SettleFrames"/> frames goes into a merged mesh, one per layer and material look (colour,
/// texture, tiling, flags), and stops drawing on its own (<see cref="MeshRenderer.BatchedStatically"/>); a member
/// that is hidden, repainted (a colour fade, a new texture) or destroyed leaves the batch at once and draws on its
/// own again until it settles. The merged meshes are rebuilt when a member left, when
/// <see cref="RebuildAfterJoins"/> members wait to join, or when members have waited <see cref="WaitFrames"/>
/// frames; nothing is rebuilt while nothing changes. Transparent and multi-material members always draw on
/// their own. The batches are children of this object with identity poses, wearing copies of the members' looks.
/// In the first frame after members were added (the level's first frame for a bridge) the batch readies one
/// batch object with a mesh, a material and buffers sized to all its members, which the first look to settle
/// takes; so while members keep one look, as a bridge's laid steps do, rebuilding during play allocates nothing.
/// </summary>
public sealed class StaticBatch : Component
{
    public const int SettleFrames = 2;
    public const int RebuildAfterJoins = 6;
    public const int WaitFrames = 30;

    private readonly List<Member> members = [];
    private readonly List<GameObject> batches = [];
    private readonly Dictionary<Look, Group> groups;
    private readonly Dictionary<Look, Group>.ValueCollection groupList;
    private Group? spare;
    private int plannedVertices;
    private int plannedIndices;
    private bool plannedColors;
    private bool prepared = true;
    private int waiting;
    private int waitedFrames;
    private bool dirty;

    public StaticBatch()
    {
        groups = new Dictionary<Look, Group>(2);
        groupList = groups.Values;
    }

    /// <summary>Merged meshes drawn now.</summary>
    public int BatchCount { get; private set; }

    /// <summary>Times the merged meshes were rebuilt.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Members drawn through the merged meshes now.</summary>
    public int Batched { get; private set; }

    /// <summary>Takes a renderer into the batch (once); it must sit under this object and not move within it.</summary>
    public void Add(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        foreach (var m in members)
        {
            if (ReferenceEquals(m.Renderer, renderer)) return;
        }
        members.Add(new Member(renderer));
        if (renderer.Mesh is { } mesh)
        {
            plannedVertices += mesh.VertexCount;
            plannedIndices += mesh.GetIndexCount(0);
            plannedColors |= mesh.Colors != null;
        }
        prepared = false;
    }

    protected override void LateUpdate()
    {
        if (!prepared) Prepare();
        for (var i = members.Count - 1; i >= 0; i--)
        {
            var m = members[i];
            var r = m.Renderer;
            if (!r.IsAlive())
            {
                if (m.InBatch) dirty = true;
                if (m.Waiting) waiting--;
                members.RemoveAt(i);
                continue;
            }
            var drawable = LookOf(r, out var look);
            if (!drawable || !m.Drawable || !look.Equals(m.Look) || !ReferenceEquals(r.Mesh, m.Mesh) || r.Mesh!.Version != m.MeshVersion)
            {
                m.Look = look;
                m.Drawable = drawable;
                m.Mesh = r.Mesh;
                m.MeshVersion = r.Mesh?.Version ?? -1;
                m.Stable = 0;
                if (m.InBatch)
                {
                    m.InBatch = false;
                    r.BatchedStatically = false;
                    dirty = true;
                }
                if (m.Waiting)
                {
                    m.Waiting = false;
                    waiting--;
                }
                continue;
            }
            if (m.InBatch || m.Waiting) continue;
            if (++m.Stable < SettleFrames) continue;
            m.Waiting = true;
            waiting++;
        }
        if (waiting > 0) waitedFrames++;
        else waitedFrames = 0;
        if (dirty || waiting >= RebuildAfterJoins || (waiting > 0 && waitedFrames >= WaitFrames)) Rebuild();
    }

    protected override void OnDisable()
    {
        foreach (var m in members)
        {
            if (m.Renderer.IsAlive()) m.Renderer.BatchedStatically = false;
            m.InBatch = false;
            m.Waiting = false;
            m.Stable = 0;
        }
        waiting = 0;
        foreach (var b in batches) b.SetActive(false);
        BatchCount = 0;
        Batched = 0;
    }

    /// <summary>Readies the first look's group and batch object while the batch holds no look yet.</summary>
    private void Prepare()
    {
        prepared = true;
        if (groups.Count > 0 || members.Count == 0) return;
        var source = members[0].Renderer.GetSharedMaterial(0);
        if (source == null) return;
        spare ??= new Group();
        spare.Prepare(source, plannedVertices, plannedIndices, plannedColors);
        if (batches.Count == 0) batches.Add(MakeBatchObject());
    }

    private GameObject MakeBatchObject()
    {
        var go = new GameObject(World, "Batch", Transform);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().Enabled = false;
        return go;
    }

    private Group GroupFor(Look look, Material source)
    {
        if (groups.TryGetValue(look, out var group)) return group;
        group = spare ?? new Group();
        spare = null;
        group.Use(look, source);
        groups[look] = group;
        return group;
    }

    private void Rebuild()
    {
        dirty = false;
        waiting = 0;
        waitedFrames = 0;
        Rebuilds++;
        foreach (var g in groupList) g.Clear();
        // First what each look holds, so that its buffers grow at most once in this rebuild.
        foreach (var m in members)
        {
            if (m.Waiting)
            {
                m.Waiting = false;
                m.InBatch = true;
                m.Renderer.BatchedStatically = true;
            }
            if (!m.InBatch) continue;
            GroupFor(m.Look, m.Renderer.GetSharedMaterial(0)!).Reserve(m.Renderer.Mesh!);
        }
        foreach (var g in groupList) g.Grow();
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var worldToRoot);
        var batched = 0;
        foreach (var m in members)
        {
            if (!m.InBatch) continue;
            groups[m.Look].Append(m.Renderer.Mesh!, m.Renderer.Transform.LocalToWorldMatrix * worldToRoot);
            batched++;
        }
        Batched = batched;
        var used = 0;
        foreach (var group in groupList)
        {
            if (group.VertexCount == 0) continue;
            GameObject go;
            if (used < batches.Count)
            {
                go = batches[used];
            }
            else
            {
                go = MakeBatchObject();
                batches.Add(go);
            }
            used++;
            go.Layer = group.Look.Layer;
            go.GetComponent<MeshFilter>()!.SharedMesh = group.UpdateMesh();
            var renderer = go.GetComponent<MeshRenderer>()!;
            renderer.SharedMaterial = group.UpdateMaterial();
            renderer.Enabled = true;
            go.SetActive(true);
        }
        // Spare batches only stop drawing: switching their objects off and on would walk the hierarchy each time.
        for (var i = used; i < batches.Count; i++) batches[i].GetComponent<MeshRenderer>()!.Enabled = false;
        BatchCount = used;
    }

    /// <summary>What a member looks like now; false when it is hidden, transparent or of several materials.</summary>
    private static bool LookOf(MeshRenderer r, out Look look)
    {
        look = default;
        if (!r.IsActiveAndEnabled || r.MaterialCount != 1) return false;
        var mesh = r.Mesh;
        var mat = r.GetSharedMaterial(0);
        if (mesh == null || mesh.VertexCount == 0 || mesh.VertexCount > StaticBatcher.MaxVerticesPerBatch || mat == null || mat.IsTransparent) return false;
        look = new Look(r.GameObject.Layer, mat.Color, mat.MainTexture, mat.MainTextureScale, mat.MainTextureOffset, mat.Unlit, mat.DoubleSided, mat.RenderQueue);
        return true;
    }

    /// <summary>A member's look: members of equal looks share a merged mesh.</summary>
    private readonly record struct Look(int Layer, Color Color, Texture2D? Texture, Vector2 Scale, Vector2 Offset, bool Unlit, bool DoubleSided, int Queue);

    /// <summary>
    /// The members of one look merged: geometry gathered into buffers that grow by doubling and are kept, which
    /// one mesh and one material that the group keeps then show (updated in place), so that rebuilding allocates
    /// nothing once the buffers have reached the bridge's size. A group may be readied before its look is known
    /// (<see cref="Prepare"/>) and given its look when the first member settles (<see cref="Use"/>).
    /// </summary>
    private sealed class Group
    {
        private Material source = null!;
        private Vector3[] positions = [];
        private Vector3[] normals = [];
        private Vector2[] uvs = [];
        private Color[] colors = [];
        private int[] indices = [];
        private int indexCount;
        private int reservedVertices;
        private int reservedIndices;
        private bool hasColors;
        private Mesh? mesh;
        private Material? material;

        public Look Look { get; private set; }

        /// <summary>Buffers for <paramref name="vertices"/> (with colours when some member has them) and
        /// <paramref name="indexCount"/>, a mesh and a material, made ahead.</summary>
        public void Prepare(Material from, int vertices, int indexCount, bool withColors)
        {
            if (withColors) Reserve(ref colors, vertices);
            source = from;
            Reserve(ref positions, vertices);
            Reserve(ref normals, vertices);
            Reserve(ref uvs, vertices);
            Reserve(ref indices, indexCount);
            mesh ??= new Mesh("Batch " + from.Name);
            material ??= new Material(from);
        }

        /// <summary>Makes this the group of <paramref name="look"/>, copying <paramref name="from"/>'s settings.</summary>
        public void Use(Look look, Material from)
        {
            Look = look;
            source = from;
        }

        public int VertexCount { get; private set; }

        public void Clear()
        {
            VertexCount = 0;
            indexCount = 0;
            reservedVertices = 0;
            reservedIndices = 0;
            hasColors = false;
        }

        /// <summary>Counts a member's mesh in the room the next <see cref="Grow()"/> makes.</summary>
        public void Reserve(Mesh from)
        {
            reservedVertices += from.VertexCount;
            reservedIndices += from.GetIndexCount(0);
        }

        /// <summary>Makes room for what was reserved (colours only once some member has them).</summary>
        public void Grow()
        {
            Grow(ref positions, reservedVertices);
            Grow(ref normals, reservedVertices);
            Grow(ref uvs, reservedVertices);
            Grow(ref indices, reservedIndices);
        }

        /// <summary>Appends a member's mesh (its first sub-mesh) moved into the batch's space.</summary>
        public void Append(Mesh from, Matrix4x4 transform)
        {
            var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
            var mirrored = transform.GetDeterminant() < 0f;
            var v = from.Vertices;
            var n = from.Normals;
            var uv = from.Uvs;
            var c = from.Colors;
            var baseIndex = VertexCount;
            var count = from.VertexCount;
            Grow(ref positions, baseIndex + count);
            Grow(ref normals, baseIndex + count);
            Grow(ref uvs, baseIndex + count);
            if (c != null && !hasColors)
            {
                // The members so far had no colours: they are white.
                hasColors = true;
                Grow(ref colors, reservedVertices);
                colors.AsSpan(0, baseIndex).Fill(Color.White);
            }
            if (hasColors) Grow(ref colors, baseIndex + count);
            for (var i = 0; i < count; i++)
            {
                positions[baseIndex + i] = Vector3.Transform(v[i], transform);
                normals[baseIndex + i] = Vector3.TransformNormal(n[i], normalMatrix).NormalizedOrZero();
                uvs[baseIndex + i] = uv[i];
                if (hasColors) colors[baseIndex + i] = c != null ? c[i] : Color.White;
            }
            VertexCount = baseIndex + count;
            var idx = from.GetIndices(0);
            var indexTotal = from.GetIndexCount(0);
            Grow(ref indices, indexCount + indexTotal);
            for (var i = 0; i + 2 < indexTotal; i += 3)
            {
                indices[indexCount++] = baseIndex + idx[i];
                indices[indexCount++] = baseIndex + idx[mirrored ? i + 2 : i + 1];
                indices[indexCount++] = baseIndex + idx[mirrored ? i + 1 : i + 2];
            }
        }

        /// <summary>The group's mesh, now drawing the gathered buffers (taken as they are, not copied).</summary>
        public Mesh UpdateMesh()
        {
            mesh ??= new Mesh("Batch " + source.Name);
            if (!IsBatchName(mesh.Name, source.Name)) mesh.Name = "Batch " + source.Name;
            mesh.SetBuffers(positions, normals, uvs, hasColors ? colors : null, VertexCount, indices, indexCount);
            return mesh;
        }

        /// <summary>The group's material: a copy of the first member's material in the group's look.</summary>
        public Material UpdateMaterial()
        {
            material ??= new Material(source);
            material.Name = source.Name;
            material.Transparent = source.Transparent;
            material.RenderQueue = source.RenderQueue;
            material.Color = Look.Color;
            material.MainTexture = Look.Texture;
            material.MainTextureScale = Look.Scale;
            material.MainTextureOffset = Look.Offset;
            material.Unlit = Look.Unlit;
            material.DoubleSided = Look.DoubleSided;
            return material;
        }

        private static bool IsBatchName(string name, string of) =>
            name.Length == 6 + of.Length && name.StartsWith("Batch ", StringComparison.Ordinal) && name.EndsWith(of, StringComparison.Ordinal);

        private static void Reserve<T>(ref T[] buffer, int exactly)
        {
            if (buffer.Length < exactly) Array.Resize(ref buffer, exactly);
        }

        private static void Grow<T>(ref T[] buffer, int needed)
        {
            if (buffer.Length >= needed) return;
            var size = Math.Max(buffer.Length * 2, 64);
            while (size < needed) size *= 2;
            Array.Resize(ref buffer, size);
        }
    }

    private sealed class Member(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public Look Look;
        public bool Drawable;
        public Mesh? Mesh;
        public int MeshVersion = -1;
        public int Stable;
        public bool InBatch;
        public bool Waiting;
    }
}
