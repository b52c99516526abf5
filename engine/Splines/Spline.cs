using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Splines;

/// <summary>
/// A Catmull-Rom curve through editable control points, kept in the local space of this component's object and
/// evaluated in world space. Rules:
/// <list type="bullet">
/// <item>The curve passes through every point; the end segments take their outer tangents from mirrored
/// neighbours, so the curve starts at the first point and ends at the last.</item>
/// <item>A percent in [0, 1] is a share of the world-space arc length (measured on a table of
/// <see cref="SamplesPerSegment"/> samples per segment), so a constant percent rate is a constant speed.
/// Percents outside [0, 1] are clamped.</item>
/// <item>The length table is rebuilt when a point changes or the object (or an ancestor) moves.</item>
/// <item>With one point every percent is that point; with none, the object's position. The direction is then
/// the object's forward axis.</item>
/// </list>
/// </summary>
public sealed class Spline : Component
{
    public const int SamplesPerSegment = 24;

    private readonly List<Vector3> points = new();
    private float[] cumulative = Array.Empty<float>();
    private Vector3[] samples = Array.Empty<Vector3>();
    private Matrix4x4 builtFor;
    private bool dirty = true;

    public int PointCount => points.Count;

    /// <summary>Local-space control points.</summary>
    public IReadOnlyList<Vector3> LocalPoints => points;

    /// <summary>World-space length of the curve.</summary>
    public float Length
    {
        get
        {
            Build();
            return cumulative.Length == 0 ? 0f : cumulative[^1];
        }
    }

    /// <summary>Replaces every control point with these local positions.</summary>
    public void SetLocalPoints(IEnumerable<Vector3> localPoints)
    {
        ArgumentNullException.ThrowIfNull(localPoints);
        points.Clear();
        foreach (var p in localPoints) points.Add(Check(p));
        dirty = true;
    }

    /// <summary>Replaces every control point with these world positions.</summary>
    public void SetPoints(IEnumerable<Vector3> worldPoints)
    {
        ArgumentNullException.ThrowIfNull(worldPoints);
        SetLocalPoints(worldPoints.Select(p => Transform.InverseTransformPoint(Check(p))).ToArray());
    }

    /// <summary>Adds a control point at a world position at the end.</summary>
    public void AddPoint(Vector3 worldPosition)
    {
        points.Add(Transform.InverseTransformPoint(Check(worldPosition)));
        dirty = true;
    }

    public void RemovePoint(int index)
    {
        CheckIndex(index);
        points.RemoveAt(index);
        dirty = true;
    }

    /// <summary>World position of control point <paramref name="index"/>.</summary>
    public Vector3 GetPoint(int index)
    {
        CheckIndex(index);
        return Transform.TransformPoint(points[index]);
    }

    /// <summary>Moves control point <paramref name="index"/> to a world position.</summary>
    public void SetPoint(int index, Vector3 worldPosition)
    {
        CheckIndex(index);
        points[index] = Transform.InverseTransformPoint(Check(worldPosition));
        dirty = true;
    }

    public Vector3 GetLocalPoint(int index)
    {
        CheckIndex(index);
        return points[index];
    }

    public void SetLocalPoint(int index, Vector3 localPosition)
    {
        CheckIndex(index);
        points[index] = Check(localPosition);
        dirty = true;
    }

    /// <summary>World position at <paramref name="percent"/> of the arc length.</summary>
    public Vector3 EvaluatePosition(float percent)
    {
        if (points.Count == 0) return Transform.Position;
        if (points.Count == 1) return Transform.TransformPoint(points[0]);
        var (segment, t) = Locate(percent);
        return Transform.TransformPoint(Point(segment, t));
    }

    /// <summary>Unit world direction of travel at <paramref name="percent"/> of the arc length.</summary>
    public Vector3 EvaluateDirection(float percent)
    {
        if (points.Count >= 2)
        {
            var (segment, t) = Locate(percent);
            var d = Vector3.TransformNormal(Tangent(segment, t), Transform.LocalToWorldMatrix);
            if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
            // A cusp where the tangent vanishes: use the chord of the segment instead.
            d = Vector3.TransformNormal(points[segment + 1] - points[segment], Transform.LocalToWorldMatrix);
            if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
        }
        return Transform.Forward;
    }

    /// <summary>Percent of the arc length at which a point moving <paramref name="distance"/> world units from
    /// <paramref name="percent"/> arrives, clamped to [0, 1].</summary>
    public float Travel(float percent, float distance)
    {
        var length = Length;
        if (length <= 1e-6f) return distance >= 0f ? 1f : 0f;
        return Math.Clamp(Clamp01(percent) + distance / length, 0f, 1f);
    }

    private static Vector3 Check(Vector3 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) throw new ArgumentOutOfRangeException(nameof(p), p, "Spline points must be finite.");
        return p;
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)points.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The spline has {points.Count} points.");
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    /// <summary>Segment index and curve parameter in it for a share of the arc length.</summary>
    private (int segment, float t) Locate(float percent)
    {
        Build();
        var segments = points.Count - 1;
        var total = cumulative[^1];
        var p = Clamp01(percent);
        if (p >= 1f) return (segments - 1, 1f);
        if (total <= 1e-9f) return (0, p * segments - MathF.Floor(p * segments));
        var target = p * total;
        var i = Array.BinarySearch(cumulative, target);
        if (i < 0) i = ~i;
        if (i == 0) return (0, 0f);
        if (i >= cumulative.Length) return (segments - 1, 1f);
        var a = cumulative[i - 1];
        var b = cumulative[i];
        var f = b - a > 1e-9f ? (target - a) / (b - a) : 0f;
        var s = (i - 1 + f) / SamplesPerSegment;
        var segment = Math.Min(segments - 1, (int)MathF.Floor(s));
        return (segment, Math.Clamp(s - segment, 0f, 1f));
    }

    private void Build()
    {
        var matrix = Transform.LocalToWorldMatrix;
        if (!dirty && matrix == builtFor) return;
        builtFor = matrix;
        dirty = false;
        if (points.Count < 2)
        {
            cumulative = Array.Empty<float>();
            samples = Array.Empty<Vector3>();
            return;
        }
        var segments = points.Count - 1;
        var n = segments * SamplesPerSegment + 1;
        if (samples.Length != n)
        {
            samples = new Vector3[n];
            cumulative = new float[n];
        }
        for (var s = 0; s < segments; s++)
        {
            for (var k = 0; k < SamplesPerSegment; k++)
            {
                samples[s * SamplesPerSegment + k] = Vector3.Transform(Point(s, (float)k / SamplesPerSegment), matrix);
            }
        }
        samples[^1] = Vector3.Transform(points[^1], matrix);
        cumulative[0] = 0f;
        for (var i = 1; i < n; i++) cumulative[i] = cumulative[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    private (Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) Controls(int segment)
    {
        var p1 = points[segment];
        var p2 = points[segment + 1];
        var p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < points.Count ? points[segment + 2] : 2f * p2 - p1;
        return (p0, p1, p2, p3);
    }

    /// <summary>Uniform Catmull-Rom point of a segment, in local space.</summary>
    private Vector3 Point(int segment, float t)
    {
        if (t <= 0f) return points[segment];
        if (t >= 1f) return points[segment + 1];
        var (p0, p1, p2, p3) = Controls(segment);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 Tangent(int segment, float t)
    {
        var (p0, p1, p2, p3) = Controls(segment);
        var t2 = t * t;
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t2);
    }
}
