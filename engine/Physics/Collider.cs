using System.Numerics;
using System.Runtime.CompilerServices;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders and of the character controller. A collider takes part in
/// physics while it is enabled on an object active in the hierarchy: it registers with the world's
/// <see cref="PhysicsWorld"/> in OnEnable and leaves it in OnDisable (so disabling, deactivating and
/// destroying all remove it at once). Its shape follows the object's world position, rotation and lossy
/// scale; its tag and layer are the object's.
/// <para>
/// A collider belongs to a body: its <see cref="AttachedRigidbody"/> (on its object or the nearest ancestor),
/// else the nearest <see cref="CharacterController"/> on its object or an ancestor. Colliders of one object
/// or one body never touch or pair with each other. A collider "moves" when it has a body or
/// <see cref="IsMover"/> is set; a trigger pair needs at least one side that moves.
/// </para>
/// </summary>
public abstract class Collider : Component, IPoseListener
{
    private bool isTrigger;
    private bool isMover;
    private Shape shape;
    private int syncedVersion = -1;
    private int syncedBodyEpoch = -1;
    private int id;
    private WorldLocalCell<int>? bodyEpoch;
    private bool shapeDirty = true;
    private Transform? cachedTransform;
    private Rigidbody? attachedRigidbody;
    private CharacterController? bodyController;

    /// <summary>Identity for ignored pairs, unique in the collider's world and fixed for its life (given on first use).</summary>
    internal int Id => id != 0 ? id : (id = Interlocked.Increment(ref PhysicsWorld.ColliderIds.Cell(World).Value));

    /// <summary>Registration order in the physics world (queries and events break ties by it); 0 while not registered.</summary>
    internal int Sequence;

    internal PhysicsWorld? Registered;

    /// <summary>Place in the physics world's tables (valid while registered, after its next build).</summary>
    internal int ItemIndex = -1;

    /// <summary>Waiting in the physics world's list of changed poses.</summary>
    internal bool PoseQueued;

    /// <summary>How many ignored pairs name this collider (skips the pair lookup for the common case of none).</summary>
    internal int IgnoreCount;

    /// <summary>A trigger reports enter/stay/exit instead of blocking.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>
    /// Marks a collider that code moves without a rigid body or controller (a part carried by a racer, a
    /// swinging barrier), so it pairs with triggers that do not move either.
    /// </summary>
    public bool IsMover
    {
        get => isMover;
        set
        {
            if (isMover == value) return;
            isMover = value;
            shapeDirty = true;
            Registered?.MovingChanged();
        }
    }

    /// <summary>Layer of the object, 0..31.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The rigid body on this object or its nearest ancestor, or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            Sync();
            return attachedRigidbody;
        }
    }

    /// <summary>World-space axis-aligned bounds of the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            Sync();
            return Bounds.FromMinMax(shape.Min, shape.Max);
        }
    }

    /// <summary>Point of the collider (solid) closest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Sync();
        return ShapeMath.ClosestPoint(shape, point);
    }

    /// <summary>
    /// True when this collider (enabled or not, registered with a world or not) touches the oriented box of
    /// world centre <paramref name="center"/>, half extents <paramref name="halfExtents"/> and rotation
    /// <paramref name="rotation"/>.
    /// </summary>
    public bool OverlapsBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Sync();
        var box = Shape.Box(center, Quaternion.Normalize(rotation), Vector3.Abs(halfExtents));
        if (!box.AabbOverlaps(shape.Min, shape.Max)) return false;
        return ShapeMath.Separation(box, shape, out _) <= 0f;
    }

    /// <summary>Casts a ray against this collider alone (enabled or not); a ray starting inside it does not hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        Sync();
        if (!ShapeMath.Raycast(shape, ray.Origin, ray.Direction, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>True when the collider has a body or is marked as a mover.</summary>
    public bool Moves
    {
        get
        {
            Sync();
            return isMover || attachedRigidbody != null || bodyController != null;
        }
    }

    /// <summary>The body (rigid body, else controller) this collider belongs to, or null for a static collider.</summary>
    internal Component? Body
    {
        get
        {
            Sync();
            return (Component?)attachedRigidbody ?? bodyController;
        }
    }

    internal ref readonly Shape WorldShape
    {
        get
        {
            Sync();
            return ref shape;
        }
    }

    /// <summary>The shape as of the last sync, without checking the transform (the world syncs all first).</summary>
    internal ref readonly Shape CachedShape => ref shape;

    /// <summary>Builds the world shape from the transform and the collider's own values.</summary>
    private protected abstract Shape ComputeShape(Transform transform);

    /// <summary>Shape parameters changed: recompute at the next use.</summary>
    private protected void MarkShapeDirty()
    {
        shapeDirty = true;
        Registered?.PoseChanged(this);
    }

    void IPoseListener.PoseChanged() => Registered?.PoseChanged(this);

    /// <summary>
    /// Brings the cached world shape and body up to date with the transform; answers whether anything
    /// changed. Cheap when nothing did.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Sync()
    {
        var t = cachedTransform;
        if (t != null && !shapeDirty && t.Version == syncedVersion && bodyEpoch!.Value == syncedBodyEpoch) return false;
        return SyncSlow();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool SyncSlow()
    {
        var t = cachedTransform ??= Transform;
        var epoch = (bodyEpoch ??= PhysicsWorld.BodyEpochs.Cell(World)).Value;
        shape = ComputeShape(t);
        ShapeStamp++;
        // Reading the pose cleans the transform; the version read after it is the one the shape matches.
        syncedVersion = t.Version;
        shapeDirty = false;
        // Re-parenting also changes the version, so the body is looked up again with the shape.
        syncedBodyEpoch = epoch;
        attachedRigidbody = FindInParents<Rigidbody>(GameObject);
        bodyController = this as CharacterController ?? FindInParents<CharacterController>(GameObject);
        MovesCached = isMover || attachedRigidbody != null || bodyController != null;
        return true;
    }

    /// <summary><see cref="Moves"/> as of the last sync.</summary>
    internal bool MovesCached;

    /// <summary>Counts shape recomputations, so tables copied from the shape can tell when they are stale.</summary>
    internal int ShapeStamp;

    private static T? FindInParents<T>(GameObject go) where T : Component
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T found && !found.IsDestroyed) return found;
            }
        }
        return null;
    }

    protected override void OnEnable()
    {
        World.Physics().Register(this);
        Transform.AddPoseListener(this);
    }

    protected override void OnDisable()
    {
        Transform.RemovePoseListener(this);
        Registered?.Unregister(this);
    }

    /// <summary>Largest absolute component of a scale (for radii under non-uniform scale).</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
