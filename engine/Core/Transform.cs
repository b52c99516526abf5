/*
 * Keeps each object's place in the hierarchy and turns its local position, rotation and scale into
 * world values on demand. Setters store local values and call MarkDirty, which flags this
 * transform and its descendants; the next world read goes through Refresh, which recomputes from
 * the parent chain and caches the result. World-space setters convert to the parent's space first,
 * so only local values are ever the source. A transform without a parent is listed in its scene's
 * roots instead, and SetParent, AttachTo and Detach move it between the two kinds of list.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with world values cached and recomputed
/// when the transform or an ancestor changes. Axes: +X right, +Y up, +Z forward; Euler angles in degrees,
/// applied Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Starts true so the first world read computes the cache; until then MarkDirty returns at
    /// once, leaving Version unchanged and listeners untold.
    /// </summary>
    private bool dirty = true;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    private Vector3 lossyScale;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// The live list, not a copy: re-parenting a child inside a foreach over it makes the
    /// enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Makes room for <paramref name="capacity"/> children now, for an object that takes others in play (a cabin its rider).</summary>
    public void EnsureChildCapacity(int capacity) => children.EnsureCapacity(capacity);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public string Name => GameObject.Name;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// A root has no parent list, so its index comes from its scene, or is 0 when it belongs to
    /// none.
    /// </summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.SceneOfRoot?.IndexOfRoot(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        // Clamped after the removal, against the shortened list: with three children, int.MaxValue
        // becomes 2, which is the end. Order does not affect poses, so nothing is marked dirty.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
            {
                // The first match in sibling order wins and there is no backtracking: if two
                // children are named "a" and only the second holds "b", "a/b" gives null.
                if (c.Name == part) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent relies on that to
        // refuse parenting an object to itself.
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalised on each write, so rounding from repeated Rotate calls does not pile up in the
        // length.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            if (Parent == null) LocalPosition = value;
            else LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            if (Parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    public Vector3 LossyScale
    {
        get { Refresh(); return lossyScale; }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Computed from the given direction alone, so the previous rotation, including any roll
        // about this axis, is not carried over.
        set => Rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Quat.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Rotates by Euler angles in degrees, in local space by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Quat.Euler(eulerDegrees);
        // In a product the right-hand rotation applies first: q on the left turns about world
        // axes, q on the right about the object's own.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        // A local delta is rotated but not scaled: at a yaw of 90 degrees, (0, 0, 1) moves the
        // object one unit along world +X whatever its scale.
        Position += worldSpace ? delta : TransformDirection(delta);
    }

    /// <summary>Re-parents, keeping the world pose unless <paramref name="worldPositionStays"/> is false.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Also catches null on a root, which therefore stays in its present scene instead of
        // moving to the active one.
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException("Cannot parent an object to its own descendant.");
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            // Read before the move, since afterwards the getters would work from the new parent.
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }
        // Must precede AttachTo, which overwrites Parent; Detach needs the old one to find the
        // list to leave.
        Detach();
        if (parent != null)
        {
            AttachTo(parent);
        }
        else
        {
            (GameObject.World.Scenes.ActiveScene).AddRoot(GameObject);
        }
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            // World scale 2 under a parent of scale 4 becomes local 0.5.
            var parentScale = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        // With worldPositionStays false no setter has run and Detach leaves the cache alone, so
        // without this a new root could still report its pose under the old parent.
        MarkDirty();
        Lifecycle.HierarchyChanged(GameObject);
    }

    /// <summary>
    /// A parent axis scaled to almost zero cannot be divided out, so the world scale is kept as the
    /// local one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    internal void AttachTo(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Leaves the transform in no list and its cached pose unmarked. The destroy queue calls this
    /// after the OnDestroy hooks, so those still see the parent.
    /// </summary>
    internal void Detach()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            GameObject.SceneOfRoot?.RemoveRoot(GameObject);
        }
    }

    /// <summary>Changes each time the world pose goes stale (own or an ancestor's change); physics re-reads shapes on change.</summary>
    internal int Version { get; private set; }

    private List<IPoseListener>? poseListeners;

    /// <summary>Told whenever the world pose goes stale (own or an ancestor's change), once until it is read again.</summary>
    internal void ReservePoseListeners() => poseListeners ??= new List<IPoseListener>(1);

    internal void AddPoseListener(IPoseListener listener)
    {
        poseListeners ??= new List<IPoseListener>(1);
        if (!poseListeners.Contains(listener)) poseListeners.Add(listener);
    }

    internal void RemovePoseListener(IPoseListener listener) => poseListeners?.Remove(listener);

    private void MarkDirty()
    {
        // Refresh cleans a parent before its child, so a dirty transform has only dirty
        // descendants and the walk can stop here. Three writes without a read between them raise
        // Version once, so whoever watches for changes must read the pose to be told of the next.
        if (dirty) return;
        dirty = true;
        Version++;
        if (poseListeners != null)
        {
            // A listener must not change this list from PoseChanged, or the foreach throws.
            foreach (var l in poseListeners) l.PoseChanged();
        }
        foreach (var c in children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Row-vector order, scale first and translation last: with scale 2 and position (10, 0,
        // 0), local (1, 0, 0) lands on (12, 0, 0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            // This getter refreshes the parent, which is why the next two lines can read its
            // fields directly; keep it first.
            localToWorld = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            // Multiplied per axis with rotation ignored, so a rotated child of an unevenly scaled
            // parent gets only an approximation of the matrix's true stretch.
            lossyScale = Parent.lossyScale * localScale;
        }
        dirty = false;
    }
}
