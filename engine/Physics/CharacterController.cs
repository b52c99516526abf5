using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.Physics;

/// <summary>
/// A capsule moved by <see cref="Move"/>, blocked by solid colliders and sliding along them. The capsule stands
/// along world Y whatever the object's rotation: <see cref="Height"/> tip to tip scaled by the lossy Y scale,
/// <see cref="Radius"/> by the larger of the X and Z scales, around <see cref="Center"/> (local).
/// <para>
/// Rules: a move is cut into sub-steps of at most 0.9 radius (up to 64; longer moves take longer
/// sub-steps, so teleport by setting the position instead) and after each the capsule is pushed out of the
/// deepest overlapped solid, repeatedly, so it slides along walls, doors and fences and does not tunnel through
/// thin ones. A horizontal move on the ground is done as up by <see cref="StepOffset"/>, across, then down
/// again; the step is kept only when it ends no higher than it started or stands on walkable ground no higher
/// than the step offset above the feet, so steps up to the step offset are climbed and taller edges are not.
/// Walkable ground (no steeper than <see cref="SlopeLimit"/>) pushes the capsule straight up, so it walks up
/// ramps at full horizontal speed and does not slide down them; while moving across, steeper surfaces push
/// back horizontally only, so they cannot be climbed. Contacts within <see cref="SkinWidth"/> count for the flags: <see cref="CollisionFlags.Below"/>
/// (bottom hemisphere, which is <see cref="IsGrounded"/>), <see cref="CollisionFlags.Above"/> (top hemisphere)
/// and <see cref="CollisionFlags.Sides"/>. Triggers, ignored pairs, layers that do not collide and colliders of
/// the controller's own object or children are passed through. Triggers crossed during a move are reported to
/// the physics world, so a fast move through a thin trigger still enters it. A disabled controller does not
/// move. Setting the transform's position teleports it.
/// </para>
/// </summary>
public sealed class CharacterController : Collider
{
    private const int ResolveIterations = 8;
    private const int MaxSubsteps = 64;

    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private float slopeLimit = 45f;
    private float cosSlopeLimit = MathF.Cos(45f * Mathx.Deg2Rad);
    // Room for a crowded spot, so a controller's first brush with one does not grow them in play.
    private readonly List<Collider> candidates = new(32);
    private readonly List<Collider> solids = new(32);
    private readonly List<Collider> triggers = new(16);
    private readonly List<Collider> crossed = new(16);
    private Vector3 offsetA;
    private Vector3 offsetB;
    private float shapeRadius;
    private CollisionFlags moveFlags;
    private bool supportWalkable;
    private float supportHeight;

    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeDirty(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(0f, value); MarkShapeDirty(); }
    }

    /// <summary>Tip-to-tip height; below twice the radius the capsule is a sphere.</summary>
    public float Height
    {
        get => height;
        set { height = MathF.Max(0f, value); MarkShapeDirty(); }
    }

    /// <summary>Height of a step climbed without jumping, in world units.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest climbable slope, in degrees from horizontal.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            slopeLimit = Math.Clamp(value, 0f, 90f);
            cosSlopeLimit = MathF.Cos(slopeLimit * Mathx.Deg2Rad);
        }
    }

    /// <summary>Distance within which a surface counts as touched for the flags.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Bottom hemisphere touched something during the last <see cref="Move"/>.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last <see cref="Move"/> touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Displacement of the last move divided by the frame's scaled delta time (zero when paused).</summary>
    public Vector3 Velocity { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        World.Physics().Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.Physics().Unregister(this);
    }

    private protected override Shape ComputeShape(Transform transform)
    {
        var s = transform.LossyScale;
        var r = radius * MaxAbs(s.X, s.Z);
        var half = MathF.Max(0f, height * MathF.Abs(s.Y) * 0.5f - r);
        var c = transform.TransformPoint(center);
        return Shape.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    /// <summary>Moves by <paramref name="motion"/> (world units) with collision and sliding; answers where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || Registered == null) return CollisionFlags.None;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) motion = Vector3.Zero;
        var physics = Registered;
        physics.SyncAll();
        var start = Transform.Position;
        ref readonly var shape = ref CachedShape;
        offsetA = shape.A - start;
        offsetB = shape.B - start;
        shapeRadius = shape.Radius;
        GatherObstacles(physics, shape, motion);

        moveFlags = CollisionFlags.None;
        crossed.Clear();
        var pos = start;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var stepped = false;
        if (StepOffset > 0f && horizontal.LengthSquared() > 1e-12f && (IsGrounded || motion.Y <= 0f))
        {
            var raised = SlideMove(start, new Vector3(0f, StepOffset, 0f), Pass.Up);
            var rise = raised.Y - start.Y;
            var across = SlideMove(raised, horizontal, Pass.Side);
            supportWalkable = true;
            supportHeight = float.MinValue;
            var landed = SlideMove(across, new Vector3(0f, -rise + MathF.Min(motion.Y, 0f), 0f), Pass.Down);
            // A step that ends higher must stand on walkable ground no higher than the step offset above the
            // feet, or steep slopes and tall edges would be climbed a step at a time.
            var feet = shape.A.Y - shape.Radius;
            stepped = landed.Y <= start.Y + 1e-4f || (supportWalkable && supportHeight <= feet + StepOffset + 1e-3f);
            if (stepped) pos = landed;
        }
        if (!stepped)
        {
            moveFlags = CollisionFlags.None;
            pos = SlideMove(start, motion, Pass.Side);
        }
        Resolve(ref pos, Pass.Side);

        if (pos != start) Transform.Position = pos;
        CollisionFlags = moveFlags;
        IsGrounded = (moveFlags & CollisionFlags.Below) != 0;
        var dt = World.Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        foreach (var t in crossed) physics.RecordCrossing(this, t);
        crossed.Clear();
        return moveFlags;
    }

    private void GatherObstacles(PhysicsWorld physics, in Shape shape, Vector3 motion)
    {
        var margin = new Vector3(StepOffset + SkinWidth + 0.05f);
        var min = Vector3.Min(shape.Min, shape.Min + motion) - margin;
        var max = Vector3.Max(shape.Max, shape.Max + motion) + margin;
        physics.GatherCandidates(min, max, candidates);
        solids.Clear();
        triggers.Clear();
        foreach (var c in candidates)
        {
            if (c == this || c.Transform.IsChildOf(Transform)) continue;
            if (!physics.CanInteract(this, c)) continue;
            if (c.IsTrigger) triggers.Add(c);
            else solids.Add(c);
        }
        candidates.Clear();
    }

    private enum Pass
    {
        Up,
        Side,
        Down,
    }

    private Vector3 SlideMove(Vector3 pos, Vector3 delta, Pass pass)
    {
        var length = delta.Length();
        if (length < 1e-7f) return pos;
        // A sub-step no longer than the radius cannot carry the core into a solid it was clear of.
        var stepLength = MathF.Max(shapeRadius * 0.9f, 0.01f);
        var n = Math.Clamp((int)MathF.Ceiling(length / stepLength), 1, MaxSubsteps);
        var step = delta / n;
        for (var k = 0; k < n; k++)
        {
            pos += step;
            Resolve(ref pos, pass);
            if (triggers.Count > 0) NoteTriggers(pos);
        }
        return pos;
    }

    private void Resolve(ref Vector3 pos, Pass pass)
    {
        var skin = MathF.Max(SkinWidth, 0f);
        for (var iter = 0; iter < ResolveIterations; iter++)
        {
            // Deepest contact first: resolving a floor face before the edge of the next tile keeps seams from
            // pushing the capsule sideways.
            var capsule = Shape.Capsule(pos + offsetA, pos + offsetB, shapeRadius);
            var bestDepth = 1e-6f;
            var bestNormal = Vector3.Zero;
            Collider? bestCollider = null;
            foreach (var c in solids)
            {
                ref readonly var other = ref c.CachedShape;
                if (!capsule.AabbOverlaps(other.Min - new Vector3(skin), other.Max + new Vector3(skin))) continue;
                var sep = ShapeMath.Separation(capsule, other, out var normal);
                if (sep > skin) continue;
                if (pass != Pass.Up && iter == 0) moveFlags |= Classify(normal);
                if (-sep > bestDepth)
                {
                    bestDepth = -sep;
                    bestNormal = normal;
                    bestCollider = c;
                }
            }
            if (bestCollider == null) break;
            if (pass == Pass.Down && bestNormal.Y > 1e-3f)
            {
                // Landing stands on what it meets (no sliding off edges); the step is judged by that surface.
                var contact = ContactPoint(capsule, bestCollider, bestNormal, bestDepth);
                supportWalkable = SurfaceNormal(bestCollider, contact, bestNormal).Y >= cosSlopeLimit - 1e-4f;
                supportHeight = contact.Y;
                pos += new Vector3(0f, bestDepth / bestNormal.Y, 0f);
                continue;
            }
            pos += Push(bestNormal, bestDepth, pass == Pass.Side);
        }
    }

    /// <summary>The point of the obstacle touched by the capsule.</summary>
    private static Vector3 ContactPoint(in Shape capsule, Collider obstacle, Vector3 normal, float depth)
    {
        ref readonly var other = ref obstacle.CachedShape;
        Vector3 core;
        if (other.Kind == ShapeKind.Box)
        {
            ShapeMath.RoundBox(capsule.A, capsule.B, capsule.Radius, other, out _, out var t);
            core = capsule.A + (capsule.B - capsule.A) * t;
        }
        else
        {
            ShapeMath.SegmentSegment(capsule.A, capsule.B, other.A, other.B, out core, out _);
        }
        return core - normal * (capsule.Radius - depth);
    }

    /// <summary>The obstacle's own surface normal at a contact (a box's face; at an edge, the face most facing up).</summary>
    private static Vector3 SurfaceNormal(Collider obstacle, Vector3 contact, Vector3 contactNormal)
    {
        ref readonly var box = ref obstacle.CachedShape;
        if (box.Kind != ShapeKind.Box) return contactNormal;
        var local = ShapeMath.ToLocal(box, contact);
        var best = contactNormal;
        var bestY = float.MinValue;
        for (var i = 0; i < 3; i++)
        {
            var h = ShapeMath.Component(box.HalfExtents, i);
            var p = ShapeMath.Component(local, i);
            if (MathF.Abs(p) < h - 1e-3f) continue;
            var face = ShapeMath.DirToWorld(box, ShapeMath.Axis(i) * (p < 0f ? -1f : 1f));
            if (face.Y > bestY)
            {
                bestY = face.Y;
                best = face;
            }
        }
        return best;
    }

    private Vector3 Push(Vector3 normal, float depth, bool limitSlopes)
    {
        if (normal.Y >= cosSlopeLimit && normal.Y > 1e-3f)
        {
            // Walkable ground lifts the capsule straight up: no sliding back down slopes.
            return new Vector3(0f, depth / normal.Y, 0f);
        }
        if (limitSlopes && normal.Y > 0f)
        {
            // Too steep to walk: pushed back level so the slope works as a wall.
            var flat = new Vector3(normal.X, 0f, normal.Z);
            var flatLength = flat.Length();
            if (flatLength > 1e-4f) return flat / flatLength * (depth / MathF.Max(flatLength, 0.2f));
        }
        return normal * depth;
    }

    private static CollisionFlags Classify(Vector3 normal)
    {
        // A push with an upward part comes from below the core's ends (the bottom hemisphere), and so on.
        if (normal.Y > 0.05f) return CollisionFlags.Below;
        if (normal.Y < -0.05f) return CollisionFlags.Above;
        return CollisionFlags.Sides;
    }

    private void NoteTriggers(Vector3 pos)
    {
        var capsule = Shape.Capsule(pos + offsetA, pos + offsetB, shapeRadius);
        foreach (var t in triggers)
        {
            if (crossed.Contains(t)) continue;
            ref readonly var s = ref t.CachedShape;
            if (!capsule.AabbOverlaps(s.Min, s.Max)) continue;
            if (ShapeMath.Separation(capsule, s, out _) <= 0f) crossed.Add(t);
        }
    }
}
