/*
 * Answers contact and ray queries on Shape values. Separation picks a routine by kind: RoundRound
 * measures between two cores through SegmentSegment, RoundBox takes a core into the box's local
 * space and measures it with SegmentBoxLocal, and BoxBox projects both boxes onto candidate axes.
 * A sphere has A equal to B, so it passes through the segment code as a zero-length core. Raycast
 * picks a solver by kind in the same way. No state is kept between calls. Box rotations and ray
 * directions must have unit length, because the conjugate serves as the inverse and the ray
 * quadratics omit the direction's length.
 */
using System.Numerics;

namespace Trelvane.Engine.Physics;

/// <summary>
/// Exact geometry between spheres, oriented boxes and capsules: closest points, signed separation with a
/// contact normal, and ray intersection. Spheres and capsules are handled as a core segment plus a radius.
/// Separation is exact except between two boxes, where it is the largest gap along the 15 separating axes
/// (exact when they overlap, a lower bound of the gap otherwise).
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared mostly with squared lengths, so it stands for a length of 1e-6; a segment shorter
    /// than that is treated as a point, which avoids dividing by zero.
    /// </summary>
    private const float Tiny = 1e-12f;

    /// <summary>
    /// Projects p onto the line and clamps to the ends. For a = (0,0,0), b = (4,0,0), p = (1,2,0),
    /// t is 4 / 16 = 0.25 and the result is (1,0,0). A zero-length segment gives a with t = 0.
    /// </summary>
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        var len2 = Vector3.Dot(ab, ab);
        t = len2 < Tiny ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1..q1 and p2..q2.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // For parallel segments denom is near zero and many pairs are equally close, so s
                // starts at 0 and t is found from it.
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // The s above assumed an unbounded t. Once t is pinned to an end, s must be solved
                // again for that end point, or the pair would not be the closest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// The conjugate undoes the rotation only while the quaternion has unit length. In this space
    /// the box spans -HalfExtents to HalfExtents, so clamping and slab tests work per axis.
    /// </summary>
    public static Vector3 ToLocal(in Shape box, Vector3 p) => Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));

    public static Vector3 ToWorld(in Shape box, Vector3 local) => Vector3.Transform(local, box.Rotation) + box.Center;

    /// <summary>
    /// Rotates without adding the centre, as normals and axes have no position.
    /// </summary>
    public static Vector3 DirToWorld(in Shape box, Vector3 local) => Vector3.Transform(local, box.Rotation);

    /// <summary>Closest point of the shape (solid) to p: p itself when inside.</summary>
    public static Vector3 ClosestPoint(in Shape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
            {
                var local = Vector3.Clamp(ToLocal(s, p), -s.HalfExtents, s.HalfExtents);
                return ToWorld(s, local);
            }
            default:
            {
                var q = ClosestPointOnSegment(p, s.A, s.B, out _);
                var d = p - q;
                var len = d.Length();
                // With a radius of zero or more, the first branch also catches len = 0, so the
                // division is never by zero.
                return len <= s.Radius ? p : q + d / len * s.Radius;
            }
        }
    }

    /// <summary>
    /// Signed gap between two shapes (negative when they overlap: the penetration depth) and the unit normal
    /// that pushes <paramref name="a"/> out of <paramref name="b"/>.
    /// </summary>
    public static float Separation(in Shape a, in Shape b, out Vector3 normal)
    {
        if (a.Kind != ShapeKind.Box && b.Kind != ShapeKind.Box) return RoundRound(a, b, out normal);
        if (a.Kind != ShapeKind.Box)
        {
            return RoundBox(a.A, a.B, a.Radius, b, out normal);
        }
        if (b.Kind != ShapeKind.Box)
        {
            // RoundBox gives the normal that pushes the round shape out of the box. Here the box
            // is a, so the normal is negated to push a instead.
            var sep = RoundBox(b.A, b.B, b.Radius, a, out var n);
            normal = -n;
            return sep;
        }
        return BoxBox(a, b, out normal);
    }

    /// <summary>Separation of a capsule core a..b with radius r against a box, with the segment parameter of the contact.</summary>
    public static float RoundBox(Vector3 a, Vector3 b, float r, in Shape box, out Vector3 normal) => RoundBox(a, b, r, box, out normal, out _);

    /// <summary>
    /// Gives the gap from the core to the box minus r, so the result is negative once the radius
    /// reaches the box. segmentT runs from 0 at a to 1 at b.
    /// </summary>
    public static float RoundBox(Vector3 a, Vector3 b, float r, in Shape box, out Vector3 normal, out float segmentT)
    {
        var la = ToLocal(box, a);
        var lb = ToLocal(box, b);
        var h = box.HalfExtents;
        var distSq = SegmentBoxLocal(la, lb, h, out segmentT, out var onSegment, out var insideT0, out var insideT1);
        // Squared distance, so the limit is a length of 1e-7; below it d / len would be no
        // dependable direction.
        if (distSq > 1e-14f)
        {
            var onBox = Vector3.Clamp(onSegment, -h, h);
            var d = onSegment - onBox;
            var len = MathF.Sqrt(distSq);
            normal = DirToWorld(box, d / len);
            return len - r;
        }
        // The core enters the box: push out through the nearest face from the middle of the part inside.
        segmentT = (insideT0 + insideT1) * 0.5f;
        // With a half extent of 1, a core from x = -2 to x = 2 through the centre is inside for t
        // from 0.25 to 0.75, so p is taken at t = 0.5.
        var p = la + (lb - la) * segmentT;
        var best = float.MaxValue;
        var axis = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            var hi = Component(h, i);
            var pi = Component(p, i);
            var depth = hi - MathF.Abs(pi);
            // The margin keeps the earlier axis when depths are nearly equal, so rounding noise
            // does not switch the normal between faces.
            if (depth < best - 1e-7f)
            {
                best = depth;
                axis = Axis(i) * (pi < 0f ? -1f : 1f);
            }
        }
        normal = DirToWorld(box, axis);
        // The push must clear both the depth of the core and the radius: a depth of 0.1 with r =
        // 0.5 gives -0.6.
        return -best - r;
    }

    /// <summary>
    /// Squared distance from segment a..b to the box [-h, h] (local space), exact: the squared distance is a
    /// piecewise quadratic in the segment parameter, minimised on each piece.
    /// </summary>
    private static float SegmentBoxLocal(Vector3 a, Vector3 b, Vector3 h, out float bestT, out Vector3 bestPoint, out float insideT0, out float insideT1)
    {
        // Holds the two ends plus at most two face-plane crossings on each of three axes.
        Span<float> ts = stackalloc float[8];
        var n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        var d = b - a;
        for (var i = 0; i < 3; i++)
        {
            var di = Component(d, i);
            // A segment parallel to this pair of faces crosses neither plane, and dividing by di
            // would blow up.
            if (MathF.Abs(di) < 1e-12f) continue;
            var ai = Component(a, i);
            var hi = Component(h, i);
            var t1 = (-hi - ai) / di;
            var t2 = (hi - ai) / di;
            if (t1 > 0f && t1 < 1f) ts[n++] = t1;
            if (t2 > 0f && t2 < 1f) ts[n++] = t2;
        }
        // Insertion sort: at most eight values.
        for (var i = 1; i < n; i++)
        {
            var v = ts[i];
            var j = i - 1;
            while (j >= 0 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }
        var best = float.MaxValue;
        bestT = 0f;
        // Starts as a reversed, empty range that Min and Max can widen; if it is still reversed
        // after the loop, no piece lay inside.
        insideT0 = 1f;
        insideT1 = 0f;
        for (var k = 0; k + 1 < n; k++)
        {
            var t0 = ts[k];
            var t1 = ts[k + 1];
            // No face plane is crossed within a piece, so its midpoint tells which side of each
            // slab the whole piece is on.
            var tm = (t0 + t1) * 0.5f;
            var pm = a + d * tm;
            // On this piece each axis is either inside the slab or clamped to one face.
            Vector3 c = default;
            Vector3 mask = default;
            for (var i = 0; i < 3; i++)
            {
                var pi = Component(pm, i);
                var hi = Component(h, i);
                if (pi > hi) { SetComponent(ref c, i, hi); SetComponent(ref mask, i, 1f); }
                else if (pi < -hi) { SetComponent(ref c, i, -hi); SetComponent(ref mask, i, 1f); }
            }
            // The mask drops axes within their slab, which add nothing to the distance.
            var ac = (a - c) * mask;
            var dm = d * mask;
            var num = -Vector3.Dot(ac, dm);
            var den = Vector3.Dot(dm, dm);
            // The quadratic's minimum, held to this piece. When den is near zero the distance is
            // constant along the piece, so its start will do.
            var t = den > 1e-14f ? Math.Clamp(num / den, t0, t1) : t0;
            var e = ac + dm * t;
            var dist = Vector3.Dot(e, e);
            if (mask == Vector3.Zero)
            {
                insideT0 = MathF.Min(insideT0, t0);
                insideT1 = MathF.Max(insideT1, t1);
            }
            // Ties keep the earlier piece. With half extents of 1, a segment from (-2,2,0) to
            // (2,2,0) has distance 1 from t = 0.25 to 0.75, and bestT stays at 0.25.
            if (dist < best - 1e-9f)
            {
                best = dist;
                bestT = t;
            }
        }
        bestPoint = a + d * bestT;
        // Recompute from the point itself so pieces that share an end agree exactly.
        var clamped = Vector3.Clamp(bestPoint, -h, h);
        best = Vector3.DistanceSquared(bestPoint, clamped);
        // Collapsing the range to bestT lets RoundBox take its midpoint even when the core only
        // touches the surface.
        if (insideT0 > insideT1)
        {
            insideT0 = bestT;
            insideT1 = bestT;
        }
        return best;
    }

    /// <summary>
    /// Subtracts both radii from the distance between cores: radii 1 and 0.5 at a distance of 1.2
    /// give -0.3.
    /// </summary>
    private static float RoundRound(in Shape a, in Shape b, out Vector3 normal)
    {
        SegmentSegment(a.A, a.B, b.A, b.B, out var c1, out var c2);
        var d = c1 - c2;
        var len = d.Length();
        if (len > 1e-7f)
        {
            normal = d / len;
        }
        else
        {
            // Cores cross: push apart across the cores, else along the centres, else up.
            var axisA = a.B - a.A;
            var axisB = b.B - b.A;
            var cross = Vector3.Cross(axisA, axisB);
            var centres = a.Center - b.Center;
            if (cross.LengthSquared() > 1e-10f) normal = Vector3.Normalize(Vector3.Dot(cross, centres) < 0f ? -cross : cross);
            else if (centres.LengthSquared() > 1e-10f) normal = Vector3.Normalize(centres);
            else normal = Vector3.UnitY;
        }
        return len - a.Radius - b.Radius;
    }

    /// <summary>
    /// Tries three face axes of each box and nine edge cross products. A gap on one axis is enough
    /// to prove the boxes apart; without a gap, the axis with the lowest score gives the normal.
    /// </summary>
    private static float BoxBox(in Shape a, in Shape b, out Vector3 normal)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        for (var i = 0; i < 3; i++)
        {
            axesA[i] = DirToWorld(a, Axis(i));
            axesB[i] = DirToWorld(b, Axis(i));
        }
        var t = a.Center - b.Center;
        var bestOverlap = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        var maxGap = float.MinValue;
        var gapAxis = Vector3.UnitY;
        for (var k = 0; k < 15; k++)
        {
            Vector3 axis;
            var edge = k >= 6;
            if (k < 3) axis = axesA[k];
            else if (k < 6) axis = axesB[k - 3];
            else
            {
                axis = Vector3.Cross(axesA[(k - 6) / 3], axesB[(k - 6) % 3]);
                var l2 = axis.LengthSquared();
                // Parallel edges have no usable cross product, and the face axes already cover
                // that case.
                if (l2 < 1e-8f) continue;
                axis /= MathF.Sqrt(l2);
            }
            var ra = Project(a.HalfExtents, axesA, axis);
            var rb = Project(b.HalfExtents, axesB, axis);
            var dist = Vector3.Dot(t, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            // t points from b to a, so this flip makes the normal push a away from b.
            var oriented = dist < 0f ? -axis : axis;
            // The loop goes on after finding a gap because a later axis may show a larger one.
            // Exact touching counts as overlap.
            if (overlap < 0f)
            {
                if (-overlap > maxGap)
                {
                    maxGap = -overlap;
                    gapAxis = oriented;
                }
                continue;
            }
            // Prefer face axes over edge axes of nearly equal depth: steadier contact normals.
            var score = edge ? overlap * 1.05f + 1e-4f : overlap;
            if (score < bestOverlap)
            {
                bestOverlap = score;
                bestAxis = oriented;
            }
        }
        if (maxGap > float.MinValue)
        {
            normal = gapAxis;
            return maxGap;
        }
        normal = bestAxis;
        // bestOverlap may hold the biased edge score, so the true depth is measured again on the
        // chosen axis.
        var raBest = Project(a.HalfExtents, axesA, bestAxis);
        var rbBest = Project(b.HalfExtents, axesB, bestAxis);
        return -(raBest + rbBest - MathF.Abs(Vector3.Dot(t, bestAxis)));
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis. Half extents of 1 on an axis halfway
    /// between X and Y give about 1.414.
    /// </summary>
    private static float Project(Vector3 h, ReadOnlySpan<Vector3> axes, Vector3 axis) =>
        h.X * MathF.Abs(Vector3.Dot(axes[0], axis)) + h.Y * MathF.Abs(Vector3.Dot(axes[1], axis)) + h.Z * MathF.Abs(Vector3.Dot(axes[2], axis));

    /// <summary>
    /// First entry of a ray (unit direction) into the shape within maxDistance; a ray that starts inside the
    /// shape does not hit it.
    /// </summary>
    public static bool Raycast(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // On a miss both outputs stay zero, so callers must check the result before using them.
        distance = 0f;
        normal = default;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return RaySphere(s.Center, s.Radius, origin, dir, maxDistance, out distance, out normal);
            case ShapeKind.Box:
                return RayBox(s, origin, dir, maxDistance, out distance, out normal);
            default:
                return RayCapsule(s.A, s.B, s.Radius, origin, dir, maxDistance, out distance, out normal);
        }
    }

    /// <summary>
    /// Solves the quadratic for the nearer root. From (0,0,-3) along +Z towards a unit sphere at
    /// the origin, cc = 8, b = -3 and disc = 1, so t = 2.
    /// </summary>
    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, float max, out float dist, out Vector3 normal)
    {
        dist = 0f;
        normal = default;
        var m = o - c;
        var cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0f) return false;
        var b = Vector3.Dot(m, d);
        if (b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t > max) return false;
        dist = t;
        normal = Vector3.Normalize(o + d * t - c);
        return true;
    }

    private static bool RayBox(in Shape box, Vector3 o, Vector3 d, float max, out float dist, out Vector3 normal)
    {
        dist = 0f;
        normal = default;
        var lo = ToLocal(box, o);
        // Rotation keeps the length, so distances found in local space are also world distances.
        var ld = Vector3.Transform(d, Quaternion.Conjugate(box.Rotation));
        var h = box.HalfExtents;
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;
        // The range tmin..tmax is where the ray is inside the slabs seen so far. It starts at
        // 0..max, so boxes behind the origin or too far away empty it.
        var tmin = 0f;
        var tmax = max;
        var enterAxis = -1;
        var enterSign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var oi = Component(lo, i);
            var di = Component(ld, i);
            var hi = Component(h, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var inv = 1f / di;
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            // Moving towards +axis enters through the low face, whose normal is negative; swapping
            // the two distances means the ray enters through the high face.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tmin)
            {
                tmin = t1;
                enterAxis = i;
                enterSign = sign;
            }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        // Without an entry at a positive distance there is no face to take a normal from.
        if (enterAxis < 0) return false;
        dist = tmin;
        normal = DirToWorld(box, Axis(enterAxis) * enterSign);
        return true;
    }

    /// <summary>
    /// Tries the cylindrical side first, then the end spheres. For a core from (0,0,0) to (0,2,0)
    /// with r = 0.5, a ray from (-3,1,0) along +X has a = 4, b = -12 and c = 35, so tc = 2.5.
    /// </summary>
    private static bool RayCapsule(Vector3 pa, Vector3 pb, float r, Vector3 o, Vector3 d, float max, out float dist, out Vector3 normal)
    {
        dist = 0f;
        normal = default;
        var q0 = ClosestPointOnSegment(o, pa, pb, out _);
        if (Vector3.DistanceSquared(o, q0) <= r * r) return false;
        var ba = pb - pa;
        var oa = o - pa;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, d);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(d, oa);
        var oaoa = Vector3.Dot(oa, oa);
        var a = baba - bard * bard;
        var found = false;
        var t = 0f;
        // A ray parallel to the core makes a vanish and can enter only through an end, so the side
        // is skipped.
        if (baba > Tiny && a > 1e-10f)
        {
            var b = baba * rdoa - baoa * bard;
            var c = baba * oaoa - baoa * baoa - r * r * baba;
            var h = b * b - a * c;
            if (h >= 0f)
            {
                var tc = (-b - MathF.Sqrt(h)) / a;
                var y = baoa + tc * bard;
                // y is the position along the core times its length, so 0 to baba lies between the
                // ends; beyond that the side does not exist and the end spheres decide.
                if (tc >= 0f && y > 0f && y < baba)
                {
                    t = tc;
                    found = true;
                }
            }
        }
        if (!found)
        {
            var hitA = RaySphereAny(pa, r, o, d, out var ta);
            var hitB = RaySphereAny(pb, r, o, d, out var tb);
            if (hitA && (!hitB || ta <= tb)) { t = ta; found = true; }
            else if (hitB) { t = tb; found = true; }
        }
        if (!found || t > max) return false;
        dist = t;
        var p = o + d * t;
        var q = ClosestPointOnSegment(p, pa, pb, out _);
        var n = p - q;
        // With a radius near zero the hit lies on the core and gives no outward direction, so the
        // normal faces back along the ray.
        normal = n.LengthSquared() > Tiny ? Vector3.Normalize(n) : -d;
        return true;
    }

    /// <summary>
    /// Unlike RaySphere, it accepts an origin inside the sphere and reports t = 0. It applies no
    /// distance limit; RayCapsule checks that afterwards.
    /// </summary>
    private static bool RaySphereAny(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        t = 0f;
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - r * r;
        if (cc > 0f && b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>
    /// An index other than 0 or 1 reads Z; SetComponent and Axis follow the same rule.
    /// </summary>
    public static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static void SetComponent(ref Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else if (i == 1) v.Y = value;
        else v.Z = value;
    }

    public static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
