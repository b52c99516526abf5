using System.Numerics;
using System.Runtime.InteropServices;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Physics;

/// <summary>
/// The world's physics: registered colliders, rigid bodies and character controllers, queries, and the fixed
/// step. Deterministic: everything runs in registration order (the order colliders were last enabled) and no
/// result depends on hashing or timing.
/// <para>Rules:</para>
/// <list type="bullet">
/// <item>Queries (ray casts, overlaps) see every registered collider whose layer is in the mask; triggers only
/// when the query's <see cref="QueryTriggerInteraction"/> (or, for UseGlobal, <see cref="QueriesHitTriggers"/>)
/// says so. Ignored pairs and the layer matrix do not affect queries. A ray that starts inside a collider does
/// not hit it. Ray hits come nearest first, ties by registration order; a buffer receives the nearest hits
/// that fit. Overlaps come by distance from the query centre to the collider's closest point, ties by
/// registration order.</item>
/// <item>Two colliders touch (contacts, controller moves) or pair (triggers) only when they are on different
/// objects, of different bodies, their layers collide in the matrix and the pair is not ignored.</item>
/// <item>A trigger pair is a trigger and another collider (trigger or solid) where at least one of the two
/// moves (see <see cref="Collider.Moves"/>): static colliders never pair. Ignored pairs and layers that do
/// not collide never pair either. Controllers and rigid bodies also report every trigger they crossed during a
/// move, so a thin trigger passed through between two steps still enters (at the next step) and exits (at the
/// one after).</item>
/// <item>Each fixed step: kinematic bodies take their MovePosition targets, dynamic bodies integrate and
/// resolve contacts; then trigger events: exits of pairs that lost a collider (disabled, deactivated or
/// destroyed since the last step), exits of pairs that separated, enters, stays; then collision exits and
/// enters. Within each group pairs come in the order of the trigger's registration, then the other's.
/// Every enter gets exactly one exit.</item>
/// <item>An event goes first to the components of the trigger's object (in component order, with the other
/// collider), then to those of the other collider's object (with the trigger). A component hears it when it
/// has woken and is not destroyed and its object is active and not destroyed; its enabled flag does not
/// matter, so a disabled component may enable itself in response.</item>
/// </list>
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    /// <summary>Mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Per world, counts every registration change of a rigid body or controller, so colliders know when to look
    /// up their body again. Kept in the world's storage, not here, because colliders read it before any physics
    /// of their world exists; two worlds never bump each other's.
    /// </summary>
    internal static readonly WorldLocal<int> BodyEpochs = new();

    /// <summary>Per world, the last collider identity handed out (see <see cref="Collider.Id"/>).</summary>
    internal static readonly WorldLocal<int> ColliderIds = new();

    private readonly WorldLocalCell<int> bodyEpoch;

    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<CharacterController> controllers = new();
    private readonly uint[] layerCollisions = new uint[32];
    private readonly HashSet<long> ignoredPairs = new();
    private int nextSequence;

    // Bounds of the registered colliders, index for index with the list, for fast scans.
    private Vector3[] mins = new Vector3[64];
    private Vector3[] maxs = new Vector3[64];
    private Collider[] items = new Collider[64];
    private int[] stamps = new int[64];
    private int itemCount;
    private bool itemsDirty;
    // The per-step lists start with room for a race's crowd, so the first busy moment in play does not grow them.
    private readonly List<int> movers = new(256);
    // Colliders that do not move sit in the static grid; one whose pose or shape changed since the grid was built
    // is "loose" (read by every query, like the movers) until the next build.
    private readonly StaticGrid staticGrid = new();
    private bool[] inGrid = new bool[64];
    private readonly List<int> loose = new(64);
    private readonly List<Collider> poseChanged = new(64);
    private int builtBodyEpoch = -1;
    private readonly List<int> nearScratch = new(256);

    private readonly List<RaycastHit> hitScratch = new(32);
    private readonly List<(Collider collider, float distance)> overlapScratch = new(32);
    private readonly BodyStepScratch bodyScratch = new();

    private List<TriggerPair> activeTriggers = new(64);
    private List<TriggerPair> nextTriggers = new(64);
    private readonly List<TriggerPair> currentTriggers = new(64);
    private readonly List<TriggerPair> crossedTriggers = new(32);
    private readonly List<(TriggerPair pair, PairEvent kind)> triggerEvents = new(64);
    private readonly List<TriggerPair> separatedScratch = new(32);
    private readonly List<TriggerPair> enterScratch = new(32);
    private readonly List<TriggerPair> stayScratch = new(64);

    private List<ContactPair> activeContacts = new(64);
    private List<ContactPair> nextContacts = new(64);
    private readonly List<ContactPair> currentContacts = new(64);
    private readonly List<(ContactPair pair, bool enter)> contactEvents = new(64);
    private readonly List<ContactPair> separatedContactScratch = new(32);
    private readonly List<ContactPair> contactEnterScratch = new(32);

    public PhysicsWorld(World world) : base(world)
    {
        bodyEpoch = BodyEpochs.Cell(world);
        Array.Fill(layerCollisions, uint.MaxValue);
    }

    /// <summary>Acceleration of rigid bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Registered colliders in registration order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    // ----- registration -----

    internal void Register(Collider c)
    {
        if (c.Registered == this) return;
        c.Sequence = ++nextSequence;
        c.Registered = this;
        colliders.Add(c);
        itemsDirty = true;
    }

    /// <summary>A collider's pose or shape changed (its transform moved, its size was set): synced at the next query.</summary>
    internal void PoseChanged(Collider c)
    {
        if (c.Registered != this || c.PoseQueued) return;
        c.PoseQueued = true;
        poseChanged.Add(c);
    }

    /// <summary>Whether a collider moves changed: the tables are built again.</summary>
    internal void MovingChanged() => itemsDirty = true;

    internal void Unregister(Collider c)
    {
        if (c.Registered != this) return;
        colliders.Remove(c);
        itemsDirty = true;
        c.Registered = null;
        c.Sequence = 0;
        if (c.IsDestroyed && c.IgnoreCount > 0)
        {
            var id = c.Id;
            ignoredPairs.RemoveWhere(k => (int)(k >> 32) == id || (int)k == id);
            c.IgnoreCount = 0;
        }
    }

    internal void Register(Rigidbody body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
        Interlocked.Increment(ref bodyEpoch.Value);
    }

    internal void Unregister(Rigidbody body)
    {
        bodies.Remove(body);
        Interlocked.Increment(ref bodyEpoch.Value);
    }

    internal void Register(CharacterController controller)
    {
        if (!controllers.Contains(controller)) controllers.Add(controller);
        Interlocked.Increment(ref bodyEpoch.Value);
    }

    internal void Unregister(CharacterController controller)
    {
        controllers.Remove(controller);
        Interlocked.Increment(ref bodyEpoch.Value);
    }

    // ----- layer matrix and ignored pairs -----

    /// <summary>Stops (or restores) contacts and trigger pairs between two layers. Queries are not affected.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            layerCollisions[layer1] &= ~(1u << layer2);
            layerCollisions[layer2] &= ~(1u << layer1);
        }
        else
        {
            layerCollisions[layer1] |= 1u << layer2;
            layerCollisions[layer2] |= 1u << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (layerCollisions[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>Mask of the layers that collide with <paramref name="layer"/>.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)layerCollisions[layer]);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
    }

    /// <summary>
    /// Stops (or restores) contacts, controller blocking and trigger pairs between two colliders, whether or
    /// not they are enabled now; the setting lasts until restored or either collider is destroyed. Queries are
    /// not affected.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b) return;
        var key = PairKey(a, b);
        if (ignore)
        {
            if (ignoredPairs.Add(key))
            {
                a.IgnoreCount++;
                b.IgnoreCount++;
            }
        }
        else if (ignoredPairs.Remove(key))
        {
            a.IgnoreCount--;
            b.IgnoreCount--;
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        a.IgnoreCount > 0 && b.IgnoreCount > 0 && ignoredPairs.Contains(PairKey(a, b));

    private static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)hi << 32) | (uint)lo;
    }

    /// <summary>Whether two registered colliders may touch or pair at all (the shape test comes after).</summary>
    internal bool CanInteract(Collider a, Collider b)
    {
        if (a == b || a.GameObject == b.GameObject) return false;
        var bodyA = a.Body;
        if (bodyA != null && bodyA == b.Body) return false;
        if ((layerCollisions[a.Layer & 31] & (1u << (b.Layer & 31))) == 0) return false;
        return !GetIgnoreCollision(a, b);
    }

    // ----- queries -----

    private bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>Nearest hit along the ray within <paramref name="maxDistance"/>; ties go to the earlier registered collider.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance)) return false;
        SyncAll();
        var withTriggers = HitsTriggers(triggers);
        var best = float.PositiveInfinity;
        var found = false;
        RayBounds(origin, direction, maxDistance, out var rayMin, out var rayMax);
        foreach (var i in Near(rayMin, rayMax, ordered: false))
        {
            if (!Touches(i, rayMin, rayMax) || !RayHitsAabb(origin, direction, maxDistance, mins[i], maxs[i])) continue;
            var c = items[i];
            if (!Accepts(c, layerMask, withTriggers)) continue;
            ref readonly var s = ref c.CachedShape;
            if (!ShapeMath.Raycast(s, origin, direction, maxDistance, out var d, out var n)) continue;
            if (d < best)
            {
                best = d;
                hit = new RaycastHit(c, origin + direction * d, n, d);
                found = true;
            }
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first (allocates; prefer <see cref="RaycastNonAlloc(Vector3, Vector3, Span{RaycastHit}, float, int, QueryTriggerInteraction)"/> in per-frame code).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var count = CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        return count == 0 ? Array.Empty<RaycastHit>() : hitScratch.ToArray();
    }

    /// <summary>
    /// Writes the nearest hits along the ray into <paramref name="results"/>, nearest first, ties by
    /// registration order, and returns how many were written (at most the buffer's length). Entries past the
    /// count are left as they were.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var count = Math.Min(CollectRayHits(origin, direction, maxDistance, layerMask, triggers), results.Length);
        CollectionsMarshal.AsSpan(hitScratch)[..count].CopyTo(results);
        return count;
    }

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(origin, direction, results.AsSpan(), maxDistance, layerMask, triggers);

    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(ray.Origin, ray.Direction, results.AsSpan(), maxDistance, layerMask, triggers);

    private int CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hitScratch.Clear();
        if (!PrepareRay(ref direction, maxDistance)) return 0;
        SyncAll();
        var withTriggers = HitsTriggers(triggers);
        RayBounds(origin, direction, maxDistance, out var rayMin, out var rayMax);
        foreach (var i in Near(rayMin, rayMax, ordered: false))
        {
            if (!Touches(i, rayMin, rayMax) || !RayHitsAabb(origin, direction, maxDistance, mins[i], maxs[i])) continue;
            var c = items[i];
            if (!Accepts(c, layerMask, withTriggers)) continue;
            if (ShapeMath.Raycast(c.CachedShape, origin, direction, maxDistance, out var d, out var n))
            {
                hitScratch.Add(new RaycastHit(c, origin + direction * d, n, d));
            }
        }
        InsertionSort(CollectionsMarshal.AsSpan(hitScratch), default(HitOrder));
        return hitScratch.Count;
    }

    private static bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        var len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance >= 0f)) return false;
        direction /= len;
        return true;
    }

    /// <summary>Bounds of the ray's segment (infinite along axes where an unbounded ray travels).</summary>
    private static void RayBounds(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 min, out Vector3 max)
    {
        if (float.IsFinite(maxDistance))
        {
            var end = origin + direction * maxDistance;
            min = Vector3.Min(origin, end);
            max = Vector3.Max(origin, end);
            return;
        }
        min = new Vector3(direction.X < 0f ? float.NegativeInfinity : origin.X, direction.Y < 0f ? float.NegativeInfinity : origin.Y, direction.Z < 0f ? float.NegativeInfinity : origin.Z);
        max = new Vector3(direction.X > 0f ? float.PositiveInfinity : origin.X, direction.Y > 0f ? float.PositiveInfinity : origin.Y, direction.Z > 0f ? float.PositiveInfinity : origin.Z);
    }

    private static bool Accepts(Collider c, int layerMask, bool withTriggers) =>
        (withTriggers || !c.IsTrigger) && (layerMask & (1 << (c.Layer & 31))) != 0;

    private static bool RayHitsAabb(Vector3 o, Vector3 d, float max, Vector3 min, Vector3 maxB)
    {
        var tmin = 0f;
        var tmax = max;
        for (var i = 0; i < 3; i++)
        {
            var oi = ShapeMath.Component(o, i);
            var di = ShapeMath.Component(d, i);
            var lo = ShapeMath.Component(min, i);
            var hi = ShapeMath.Component(maxB, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            var inv = 1f / di;
            var t1 = (lo - oi) * inv;
            var t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) tmin = t1;
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        return true;
    }

    /// <summary>Colliders touching the sphere, nearest first (allocates).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var count = CollectOverlaps(Shape.Sphere(center, MathF.Max(0f, radius)), center, layerMask, triggers);
        var result = new Collider[count];
        for (var i = 0; i < count; i++) result[i] = overlapScratch[i].collider;
        return result;
    }

    /// <summary>Writes the colliders touching the sphere into <paramref name="results"/>, nearest first; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Span<Collider> results, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var count = Math.Min(CollectOverlaps(Shape.Sphere(center, MathF.Max(0f, radius)), center, layerMask, triggers), results.Length);
        for (var i = 0; i < count; i++) results[i] = overlapScratch[i].collider;
        return count;
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphereNonAlloc(center, radius, results.AsSpan(), layerMask, triggers);

    /// <summary>Colliders touching the oriented box (half extents in world units), nearest first (allocates).</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var count = CollectOverlaps(Shape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents)), center, layerMask, triggers);
        var result = new Collider[count];
        for (var i = 0; i < count; i++) result[i] = overlapScratch[i].collider;
        return result;
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>Writes the colliders touching the oriented box into <paramref name="results"/>, nearest first; returns how many.</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var count = Math.Min(CollectOverlaps(Shape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents)), center, layerMask, triggers), results.Length);
        for (var i = 0; i < count; i++) results[i] = overlapScratch[i].collider;
        return count;
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapBoxNonAlloc(center, halfExtents, results.AsSpan(), orientation, layerMask, triggers);

    /// <summary>True when anything in the mask touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CollectOverlaps(Shape.Sphere(center, MathF.Max(0f, radius)), center, layerMask, triggers) > 0;

    private int CollectOverlaps(in Shape query, Vector3 center, int layerMask, QueryTriggerInteraction triggers)
    {
        overlapScratch.Clear();
        SyncAll();
        var withTriggers = HitsTriggers(triggers);
        foreach (var i in Near(query.Min, query.Max, ordered: false))
        {
            if (!Touches(i, query.Min, query.Max)) continue;
            var c = items[i];
            if (!Accepts(c, layerMask, withTriggers)) continue;
            ref readonly var s = ref c.CachedShape;
            if (ShapeMath.Separation(query, s, out _) > 0f) continue;
            overlapScratch.Add((c, Vector3.Distance(center, ShapeMath.ClosestPoint(s, center))));
        }
        InsertionSort(CollectionsMarshal.AsSpan(overlapScratch), default(OverlapOrder));
        return overlapScratch.Count;
    }

    // ----- internals shared with controllers and bodies -----

    /// <summary>
    /// Brings every registered collider's shape up to date, with the bounds table, the movers and the static grid.
    /// After a change of the registered set (or of which bodies exist) everything is synced and the grid built
    /// again; otherwise only the movers and the colliders whose pose or shape was reported changed are synced.
    /// </summary>
    internal void SyncAll()
    {
        var epoch = bodyEpoch.Value;
        if (itemsDirty || epoch != builtBodyEpoch)
        {
            Rebuild(epoch);
            return;
        }
        foreach (var i in movers) Refresh(i);
        if (poseChanged.Count == 0) return;
        // By index: syncing reads transforms, which report nothing new, but stay safe if the list grows.
        for (var k = 0; k < poseChanged.Count; k++)
        {
            var c = poseChanged[k];
            c.PoseQueued = false;
            if (c.Registered != this) continue;
            var i = c.ItemIndex;
            if ((uint)i >= (uint)itemCount || !ReferenceEquals(items[i], c)) continue;
            if (!Refresh(i) || !inGrid[i]) continue;
            inGrid[i] = false;
            loose.Add(i);
        }
        poseChanged.Clear();
    }

    // Syncs one item; true when its bounds changed.
    private bool Refresh(int i)
    {
        var c = items[i];
        // Anyone may have synced the collider since (a body's sub-steps, a bounds query): compare stamps.
        c.Sync();
        if (stamps[i] == c.ShapeStamp) return false;
        ref readonly var s = ref c.CachedShape;
        mins[i] = s.Min;
        maxs[i] = s.Max;
        stamps[i] = c.ShapeStamp;
        return true;
    }

    private void Rebuild(int epoch)
    {
        itemCount = colliders.Count;
        if (items.Length < itemCount)
        {
            // Twice what the level has at the first build: pools and breaking balls enable more colliders in play.
            var size = Math.Max(itemCount * 2, items.Length * 2);
            items = new Collider[size];
            mins = new Vector3[size];
            maxs = new Vector3[size];
            stamps = new int[size];
            inGrid = new bool[size];
        }
        colliders.CopyTo(items);
        Array.Clear(items, itemCount, items.Length - itemCount);
        itemsDirty = false;
        movers.Clear();
        loose.Clear();
        foreach (var c in poseChanged) c.PoseQueued = false;
        poseChanged.Clear();
        for (var i = 0; i < itemCount; i++)
        {
            var c = items[i];
            c.ItemIndex = i;
            c.Sync();
            ref readonly var s = ref c.CachedShape;
            mins[i] = s.Min;
            maxs[i] = s.Max;
            stamps[i] = c.ShapeStamp;
            inGrid[i] = !c.MovesCached;
            if (c.MovesCached) movers.Add(i);
        }
        // Syncing may register bodies' effects on the epoch; the tables match the epoch read after it.
        builtBodyEpoch = bodyEpoch.Value == epoch ? epoch : bodyEpoch.Value;
        staticGrid.Build(itemCount, mins, maxs, inGrid);
    }

    /// <summary>
    /// Item indices whose bounds may touch the box (the grid's near cells, the movers and the loose colliders),
    /// each once, unordered; <paramref name="ordered"/> sorts them into registration order.
    /// </summary>
    private List<int> Near(Vector3 min, Vector3 max, bool ordered)
    {
        var near = nearScratch;
        near.Clear();
        staticGrid.Query(min, max, inGrid, near);
        near.AddRange(movers);
        near.AddRange(loose);
        if (ordered) near.Sort();
        return near;
    }

    /// <summary>Registered colliders whose bounds touch the box, in registration order (after <see cref="SyncAll"/>).</summary>
    internal void GatherCandidates(Vector3 min, Vector3 max, List<Collider> into)
    {
        into.Clear();
        foreach (var i in Near(min, max, ordered: true))
        {
            if (Touches(i, min, max)) into.Add(items[i]);
        }
    }

    /// <summary>Registered moving colliders (after <see cref="SyncAll"/>), in registration order.</summary>
    internal void GatherMovers(List<Collider> into)
    {
        into.Clear();
        foreach (var i in movers) into.Add(items[i]);
    }

    private bool Touches(int i, Vector3 min, Vector3 max)
    {
        ref readonly var a = ref mins[i];
        ref readonly var b = ref maxs[i];
        return a.X <= max.X && b.X >= min.X && a.Z <= max.Z && b.Z >= min.Z && a.Y <= max.Y && b.Y >= min.Y;
    }

    /// <summary>Records that a moving collider passed through a trigger between fixed steps.</summary>
    internal void RecordCrossing(Collider mover, Collider trigger)
    {
        if (mover.Registered != this || trigger.Registered != this) return;
        crossedTriggers.Add(MakePair(mover, trigger));
    }

    // ----- the fixed step -----

    public override void FixedStep(float fixedDeltaSeconds)
    {
        SyncAll();
        StepBodies(fixedDeltaSeconds);
        FindTriggerPairs();
        DiffTriggers();
        DiffContacts();
        DeliverTriggerEvents();
        DeliverContactEvents();
    }

    private void StepBodies(float dt)
    {
        currentContacts.Clear();
        if (dt <= 0f) return;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsActiveAndEnabled) continue;
            // Earlier bodies moved: refresh the table so this one sees where they are now.
            if (i > 0) SyncAll();
            body.Step(this, dt, bodyScratch, currentContacts);
        }
        if (bodies.Count > 0) SyncAll();
    }

    private void FindTriggerPairs()
    {
        currentTriggers.Clear();
        foreach (var mi in movers)
        {
            var m = items[mi];
            var mMin = mins[mi];
            var mMax = maxs[mi];
            foreach (var j in Near(mMin, mMax, ordered: true))
            {
                if (j == mi || !Touches(j, mMin, mMax)) continue;
                var c = items[j];
                if (!m.IsTrigger && !c.IsTrigger) continue;
                // A pair of two movers is found from the earlier registered one.
                if (c.MovesCached && c.Sequence < m.Sequence) continue;
                if (!CanInteract(m, c)) continue;
                if (ShapeMath.Separation(m.CachedShape, c.CachedShape, out _) > 0f) continue;
                currentTriggers.Add(MakePair(m, c));
            }
        }
        foreach (var crossed in crossedTriggers)
        {
            if (!crossed.IsAlive) continue;
            if (!CanInteract(crossed.Trigger, crossed.Other)) continue;
            currentTriggers.Add(crossed);
        }
        crossedTriggers.Clear();
        var span = CollectionsMarshal.AsSpan(currentTriggers);
        InsertionSort(span, default(TriggerOrder));
        // Drop duplicates (a crossed trigger that also overlaps now).
        var w = 0;
        for (var r = 0; r < span.Length; r++)
        {
            if (w > 0 && span[w - 1].SameKey(span[r])) continue;
            span[w++] = span[r];
        }
        currentTriggers.RemoveRange(w, currentTriggers.Count - w);
    }

    /// <summary>Stable in-place sort without allocation; the lists sorted here are short and nearly sorted.</summary>
    private static void InsertionSort<T, TOrder>(Span<T> span, TOrder order) where TOrder : struct, IComparer<T>
    {
        for (var i = 1; i < span.Length; i++)
        {
            var v = span[i];
            var j = i - 1;
            while (j >= 0 && order.Compare(span[j], v) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = v;
        }
    }

    private static TriggerPair MakePair(Collider a, Collider b)
    {
        var aFirst = a.IsTrigger && (!b.IsTrigger || a.Sequence < b.Sequence);
        var trigger = aFirst ? a : b;
        var other = aFirst ? b : a;
        return new TriggerPair(trigger, other);
    }

    private void DiffTriggers()
    {
        triggerEvents.Clear();
        nextTriggers.Clear();
        separatedScratch.Clear();
        enterScratch.Clear();
        stayScratch.Clear();
        var order = default(TriggerOrder);
        int i = 0, j = 0;
        while (i < activeTriggers.Count || j < currentTriggers.Count)
        {
            if (i < activeTriggers.Count && !activeTriggers[i].IsAlive)
            {
                triggerEvents.Add((activeTriggers[i++], PairEvent.Exit));
                continue;
            }
            var cmp = i >= activeTriggers.Count ? 1 : j >= currentTriggers.Count ? -1 : order.Compare(activeTriggers[i], currentTriggers[j]);
            if (cmp == 0)
            {
                nextTriggers.Add(currentTriggers[j]);
                stayScratch.Add(currentTriggers[j]);
                i++;
                j++;
            }
            else if (cmp < 0)
            {
                separatedScratch.Add(activeTriggers[i++]);
            }
            else
            {
                nextTriggers.Add(currentTriggers[j]);
                enterScratch.Add(currentTriggers[j++]);
            }
        }
        foreach (var p in separatedScratch) triggerEvents.Add((p, PairEvent.Exit));
        foreach (var p in enterScratch) triggerEvents.Add((p, PairEvent.Enter));
        foreach (var p in stayScratch) triggerEvents.Add((p, PairEvent.Stay));
        (activeTriggers, nextTriggers) = (nextTriggers, activeTriggers);
    }

    private void DiffContacts()
    {
        contactEvents.Clear();
        nextContacts.Clear();
        var span = CollectionsMarshal.AsSpan(currentContacts);
        InsertionSort(span, default(ContactOrder));
        var w = 0;
        for (var r = 0; r < span.Length; r++)
        {
            if (w > 0 && span[w - 1].SameKey(span[r])) continue;
            span[w++] = span[r];
        }
        currentContacts.RemoveRange(w, currentContacts.Count - w);

        contactEnterScratch.Clear();
        separatedContactScratch.Clear();
        var order = default(ContactOrder);
        int i = 0, j = 0;
        while (i < activeContacts.Count || j < currentContacts.Count)
        {
            if (i < activeContacts.Count && !activeContacts[i].IsAlive)
            {
                contactEvents.Add((activeContacts[i++], false));
                continue;
            }
            var cmp = i >= activeContacts.Count ? 1 : j >= currentContacts.Count ? -1 : order.Compare(activeContacts[i], currentContacts[j]);
            if (cmp == 0)
            {
                nextContacts.Add(currentContacts[j]);
                i++;
                j++;
            }
            else if (cmp < 0)
            {
                separatedContactScratch.Add(activeContacts[i++]);
            }
            else
            {
                nextContacts.Add(currentContacts[j]);
                contactEnterScratch.Add(currentContacts[j++]);
            }
        }
        foreach (var p in separatedContactScratch) contactEvents.Add((p, false));
        foreach (var p in contactEnterScratch) contactEvents.Add((p, true));
        (activeContacts, nextContacts) = (nextContacts, activeContacts);
    }

    private void DeliverTriggerEvents()
    {
        if (triggerEvents.Count == 0) return;
        // Hooks may query, move and register; events are a snapshot taken before any of them ran.
        var count = triggerEvents.Count;
        // A kept array (the shared array pool trims its arrays after collections, so renting there could
        // allocate in any frame); a delivery nested in a hook gets its own.
        var outer = !deliveringTriggers;
        var snapshot = outer ? Room(ref triggerSnapshot, count) : new (TriggerPair, PairEvent)[count];
        deliveringTriggers = true;
        try
        {
            triggerEvents.CopyTo(snapshot);
            for (var k = 0; k < count; k++)
            {
                var (pair, kind) = snapshot[k];
                Deliver(pair.Trigger.GameObject, pair.Other, kind);
                Deliver(pair.Other.GameObject, pair.Trigger, kind);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            if (outer) deliveringTriggers = false;
        }
    }

    private (TriggerPair, PairEvent)[] triggerSnapshot = new (TriggerPair, PairEvent)[64];
    private (ContactPair, bool)[] contactSnapshot = new (ContactPair, bool)[64];
    private bool deliveringTriggers;
    private bool deliveringContacts;

    private static T[] Room<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count) buffer = new T[Math.Max(count, buffer.Length * 2)];
        return buffer;
    }

    private void Deliver(GameObject go, Collider other, PairEvent kind)
    {
        switch (kind)
        {
            case PairEvent.Enter: DeliverTo(go, other, static (c, o) => c.InvokeOnTriggerEnter(o), "OnTriggerEnter"); break;
            case PairEvent.Stay: DeliverTo(go, other, static (c, o) => c.InvokeOnTriggerStay(o), "OnTriggerStay"); break;
            default: DeliverTo(go, other, static (c, o) => c.InvokeOnTriggerExit(o), "OnTriggerExit"); break;
        }
    }

    private void Deliver(GameObject go, Collision collision, bool enter)
    {
        if (enter) DeliverTo(go, collision, static (c, x) => c.InvokeOnCollisionEnter(x), "OnCollisionEnter");
        else DeliverTo(go, collision, static (c, x) => c.InvokeOnCollisionExit(x), "OnCollisionExit");
    }

    /// <summary>Calls one physics hook on the woken components of an object, stopping if a hook deactivates it.</summary>
    private void DeliverTo<TArg>(GameObject go, TArg arg, Action<Component, TArg> hook, string hookName)
    {
        var components = go.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) return;
            var c = components[i];
            if (!c.Awoken || c.IsDestroyed) continue;
            try
            {
                hook(c, arg);
            }
            catch (Exception e) when (!World.RethrowHookExceptions)
            {
                World.Log.Exception(e, $"{c.GetType().Name}.{hookName} on '{go.Name}' threw");
            }
        }
    }

    private readonly Collision selfView = new();
    private readonly Collision otherView = new();

    private void DeliverContactEvents()
    {
        if (contactEvents.Count == 0) return;
        var count = contactEvents.Count;
        var outer = !deliveringContacts;
        var snapshot = outer ? Room(ref contactSnapshot, count) : new (ContactPair, bool)[count];
        deliveringContacts = true;
        try
        {
            contactEvents.CopyTo(snapshot);
            for (var k = 0; k < count; k++)
            {
                var (pair, enter) = snapshot[k];
                var a = pair.Self;
                var b = pair.Other;
                // Both sides' views are refilled for every contact (see Collision).
                Deliver(a.GameObject, selfView.Set(b, pair.Point, pair.Normal, pair.RelativeVelocity), enter);
                Deliver(b.GameObject, otherView.Set(a, pair.Point, -pair.Normal, -pair.RelativeVelocity), enter);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            if (outer) deliveringContacts = false;
        }
    }


    private struct HitOrder : IComparer<RaycastHit>
    {
        public readonly int Compare(RaycastHit x, RaycastHit y)
        {
            var c = x.Distance.CompareTo(y.Distance);
            return c != 0 ? c : x.Collider!.Sequence.CompareTo(y.Collider!.Sequence);
        }
    }

    private struct OverlapOrder : IComparer<(Collider collider, float distance)>
    {
        public readonly int Compare((Collider collider, float distance) x, (Collider collider, float distance) y)
        {
            var c = x.distance.CompareTo(y.distance);
            return c != 0 ? c : x.collider.Sequence.CompareTo(y.collider.Sequence);
        }
    }

    private struct TriggerOrder : IComparer<TriggerPair>
    {
        public readonly int Compare(TriggerPair x, TriggerPair y)
        {
            var c = x.TriggerSequence.CompareTo(y.TriggerSequence);
            return c != 0 ? c : x.OtherSequence.CompareTo(y.OtherSequence);
        }
    }

    private struct ContactOrder : IComparer<ContactPair>
    {
        public readonly int Compare(ContactPair x, ContactPair y)
        {
            var c = x.SelfSequence.CompareTo(y.SelfSequence);
            return c != 0 ? c : x.OtherSequence.CompareTo(y.OtherSequence);
        }
    }
}
