using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Physics;

/// <summary>
/// An oriented box: <see cref="Center"/> and <see cref="Size"/> in local units, turned with the object and
/// scaled by its lossy scale (a skew from non-uniformly scaled, rotated parents is not represented).
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeDirty(); }
    }

    /// <summary>Full size on each local axis (negative values count as their magnitude).</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; MarkShapeDirty(); }
    }

    private protected override Shape ComputeShape(Transform transform)
    {
        var world = transform.TransformPoint(center);
        var half = Vector3.Abs(size * transform.LossyScale) * 0.5f;
        return Shape.Box(world, transform.Rotation, half);
    }
}
