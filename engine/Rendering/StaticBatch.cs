using System.Numerics;
using Trelvane.Engine.Core;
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
/// </summary>
public sealed class StaticBatch : Component
{
    public const int SettleFrames = 2;
    public const int RebuildAfterJoins = 6;
    public const int WaitFrames = 30;

    private readonly List<Member> members = [];
    private readonly List<GameObject> batches = [];
    private readonly Dictionary<Look, (MeshBuilder builder, Material source)> builders = [];
    private int waiting;
    private int waitedFrames;
    private bool dirty;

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
    }

    protected override void LateUpdate()
    {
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

    private void Rebuild()
    {
        dirty = false;
        waiting = 0;
        waitedFrames = 0;
        Rebuilds++;
        foreach (var (b, _) in builders.Values) b.Clear();
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var worldToRoot);
        var batched = 0;
        foreach (var m in members)
        {
            if (m.Waiting)
            {
                m.Waiting = false;
                m.InBatch = true;
                m.Renderer.BatchedStatically = true;
            }
            if (!m.InBatch) continue;
            var look = m.Look;
            if (!builders.TryGetValue(look, out var entry)) builders[look] = entry = (new MeshBuilder(), m.Renderer.GetSharedMaterial(0)!);
            var builder = entry.builder;
            var mesh = m.Renderer.Mesh!;
            builder.AddMesh(mesh, m.Renderer.Transform.LocalToWorldMatrix * worldToRoot, null, 0);
            batched++;
        }
        Batched = batched;
        var used = 0;
        foreach (var (look, (builder, source)) in builders)
        {
            if (builder.VertexCount == 0) continue;
            GameObject go;
            if (used < batches.Count)
            {
                go = batches[used];
            }
            else
            {
                go = new GameObject(World, "Batch", Transform);
                go.AddComponent<MeshFilter>();
                go.AddComponent<MeshRenderer>();
                batches.Add(go);
            }
            used++;
            go.Layer = look.Layer;
            go.GetComponent<MeshFilter>()!.SharedMesh = builder.ToMesh("Batch " + source.Name);
            var material = new Material(source)
            {
                Color = look.Color, MainTexture = look.Texture, MainTextureScale = look.Scale, MainTextureOffset = look.Offset,
                Unlit = look.Unlit, DoubleSided = look.DoubleSided,
            };
            go.GetComponent<MeshRenderer>()!.SharedMaterial = material;
            go.SetActive(true);
        }
        for (var i = used; i < batches.Count; i++) batches[i].SetActive(false);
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
