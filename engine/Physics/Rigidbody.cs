using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Physics;

/// <summary>
/// A body moved by the physics world each fixed step. The colliders on its object and on children without a
/// body of their own belong to it.
/// <para>
/// Dynamic bodies (not <see cref="IsKinematic"/>): velocity += gravity (when <see cref="UseGravity"/>) and
/// forces over the step; then velocity *= 1 / (1 + <see cref="Drag"/> × dt); frozen axes are zeroed; the body
/// moves in sub-steps of at most half its smallest collider extent and is pushed out of the solid colliders it
/// overlaps, losing the velocity into each contact (no bounce, no friction). Approximations: bodies never
/// rotate from contacts; between two dynamic bodies each is pushed out in proportion to the other's mass.
/// </para>
/// <para>Kinematic bodies move only when told (<see cref="MovePosition"/> at the next fixed step, or the
/// transform); they push nothing but block dynamic bodies and controllers.</para>
/// </summary>
public sealed class Rigidbody : Component
{
    private const int MaxSubsteps = 32;
    private const float ContactOffset = 0.01f;

    private float mass = 1f;
    private Vector3 pendingAcceleration;
    private Vector3? moveTarget;

    /// <summary>Mass in kilograms (positive).</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 1e-6f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
    }

    /// <summary>Units per second.</summary>
    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved by code only.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>World position of the body's object.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Moves the body to a world position at the next fixed step (a kinematic body's velocity follows from the move).</summary>
    public void MovePosition(Vector3 position) => moveTarget = position;

    /// <summary>Adds a force; see <see cref="ForceMode"/> for the units. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            default: Velocity += force; break;
        }
    }

    protected override void OnEnable() => World.Physics().Register(this);

    protected override void OnDisable() => World.Physics().Unregister(this);

    internal void Step(PhysicsWorld physics, float dt, BodyStepScratch scratch, List<ContactPair> contacts)
    {
        if (IsKinematic)
        {
            pendingAcceleration = Vector3.Zero;
            if (moveTarget is { } target)
            {
                var before = Transform.Position;
                Transform.Position = target;
                Velocity = (target - before) / dt;
                moveTarget = null;
            }
            return;
        }
        if (moveTarget is { } teleport)
        {
            Transform.Position = teleport;
            moveTarget = null;
        }
        var v = Velocity + pendingAcceleration * dt;
        pendingAcceleration = Vector3.Zero;
        if (UseGravity) v += physics.Gravity * dt;
        if (Drag > 0f) v *= 1f / (1f + Drag * dt);
        v = Freeze(v);

        var own = scratch.Own;
        var solids = scratch.Solids;
        var triggers = scratch.Triggers;
        var crossedPairs = scratch.Crossed;
        crossedPairs.Clear();
        GatherOwn(physics, own);
        if (own.Count == 0)
        {
            Transform.Position += v * dt;
            Velocity = v;
            return;
        }
        var displacement = v * dt;
        GatherObstacles(physics, displacement, scratch);
        var minExtent = float.MaxValue;
        foreach (var c in own) minExtent = MathF.Min(minExtent, Extent(c.CachedShape));
        var stepLength = MathF.Max(minExtent * 0.5f, 0.01f);
        var n = Math.Clamp((int)MathF.Ceiling(displacement.Length() / stepLength), 1, MaxSubsteps);
        var step = displacement / n;
        for (var k = 0; k < n; k++)
        {
            Transform.Position += Freeze(step);
            foreach (var c in own)
            {
                c.Sync();
                foreach (var o in solids)
                {
                    o.Sync();
                    if (!physics.CanInteract(c, o)) continue;
                    ref readonly var mine = ref c.CachedShape;
                    ref readonly var theirs = ref o.CachedShape;
                    if (!mine.AabbOverlaps(theirs.Min - new Vector3(ContactOffset), theirs.Max + new Vector3(ContactOffset))) continue;
                    var sep = ShapeMath.Separation(mine, theirs, out var normal);
                    if (sep > ContactOffset) continue;
                    var otherBody = o.AttachedRigidbody;
                    var otherVelocity = otherBody?.Velocity ?? Vector3.Zero;
                    contacts.Add(new ContactPair(c, o, ShapeMath.ClosestPoint(theirs, mine.Center), normal, v - otherVelocity));
                    if (sep >= 0f) continue;
                    var depth = -sep;
                    var dynamicOther = otherBody != null && otherBody != this && !otherBody.IsKinematic && otherBody.IsActiveAndEnabled;
                    if (dynamicOther)
                    {
                        var share = otherBody!.mass / (mass + otherBody.mass);
                        Transform.Position += Freeze(normal * depth * share);
                        otherBody.Transform.Position -= otherBody.Freeze(normal * depth * (1f - share));
                        var approach = Vector3.Dot(v - otherVelocity, normal);
                        if (approach < 0f)
                        {
                            // Perfectly inelastic along the normal: both end with the common normal speed.
                            var common = (mass * Vector3.Dot(v, normal) + otherBody.mass * Vector3.Dot(otherVelocity, normal)) / (mass + otherBody.mass);
                            v += normal * (common - Vector3.Dot(v, normal));
                            otherBody.Velocity = otherBody.Freeze(otherVelocity + normal * (common - Vector3.Dot(otherVelocity, normal)));
                        }
                    }
                    else
                    {
                        Transform.Position += Freeze(normal * depth);
                        var into = Vector3.Dot(v - otherVelocity, normal);
                        if (into < 0f) v -= normal * into;
                    }
                    v = Freeze(v);
                    c.Sync();
                }
                if (triggers.Count > 0) NoteTriggers(c, triggers, crossedPairs);
            }
        }
        Velocity = v;
        foreach (var (mover, trigger) in crossedPairs) physics.RecordCrossing(mover, trigger);
        crossedPairs.Clear();
    }

    private static void NoteTriggers(Collider c, List<Collider> triggers, List<(Collider mover, Collider trigger)> crossedPairs)
    {
        ref readonly var mine = ref c.CachedShape;
        foreach (var t in triggers)
        {
            if (t == c) continue;
            ref readonly var s = ref t.CachedShape;
            if (!mine.AabbOverlaps(s.Min, s.Max)) continue;
            if (ShapeMath.Separation(mine, s, out _) > 0f) continue;
            if (Noted(crossedPairs, c, t)) continue;
            crossedPairs.Add((c, t));
        }
    }

    private static bool Noted(List<(Collider mover, Collider trigger)> pairs, Collider mover, Collider trigger)
    {
        foreach (var (m, t) in pairs)
        {
            if (ReferenceEquals(m, mover) && ReferenceEquals(t, trigger)) return true;
        }
        return false;
    }

    private void GatherOwn(PhysicsWorld physics, List<Collider> own)
    {
        physics.GatherMovers(own);
        var w = 0;
        for (var r = 0; r < own.Count; r++)
        {
            var c = own[r];
            if (!c.IsTrigger && c.AttachedRigidbody == this) own[w++] = c;
        }
        own.RemoveRange(w, own.Count - w);
    }

    private void GatherObstacles(PhysicsWorld physics, Vector3 displacement, BodyStepScratch scratch)
    {
        var own = scratch.Own;
        var candidates = scratch.Candidates;
        var solids = scratch.Solids;
        var triggers = scratch.Triggers;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in own)
        {
            ref readonly var s = ref c.CachedShape;
            min = Vector3.Min(min, Vector3.Min(s.Min, s.Min + displacement));
            max = Vector3.Max(max, Vector3.Max(s.Max, s.Max + displacement));
        }
        var margin = new Vector3(ContactOffset + 0.05f);
        physics.GatherCandidates(min - margin, max + margin, candidates);
        solids.Clear();
        triggers.Clear();
        foreach (var c in candidates)
        {
            if (c.AttachedRigidbody == this) continue;
            if (c.IsTrigger) triggers.Add(c);
            else solids.Add(c);
        }
        candidates.Clear();
    }

    private static float Extent(in Shape s) => s.Kind switch
    {
        ShapeKind.Box => MathF.Min(s.HalfExtents.X, MathF.Min(s.HalfExtents.Y, s.HalfExtents.Z)),
        _ => s.Radius,
    };

    private Vector3 Freeze(Vector3 v)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }
}
