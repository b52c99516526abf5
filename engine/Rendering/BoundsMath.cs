using System.Numerics;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Rendering;

/// <summary>Box helpers the renderers need: the box around points, and the box around a transformed box.</summary>
public static class BoundsMath
{
    /// <summary>The smallest box holding every point; no points give a zero box at the origin.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>The axis-aligned box around a box after a transform (all eight corners transformed).</summary>
    public static Bounds Transformed(this Bounds bounds, in Matrix4x4 matrix)
    {
        var c = Vector3.Transform(bounds.Center, matrix);
        var e = bounds.Extents;
        // Each world extent is the sum of the absolute contributions of the local extents.
        var ex = MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z;
        var ey = MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z;
        var ez = MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z;
        return new Bounds(c, new Vector3(ex, ey, ez) * 2f);
    }
}
