using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Physics;

/// <summary>
/// A capsule: <see cref="Height"/> (tip to tip) along the local <see cref="Direction"/> axis, scaled by that
/// axis of the lossy scale; <see cref="Radius"/> scaled by the larger of the other two. A height below twice
/// the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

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

    public float Height
    {
        get => height;
        set { height = MathF.Max(0f, value); MarkShapeDirty(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; MarkShapeDirty(); }
    }

    private protected override Shape ComputeShape(Transform transform)
    {
        var s = transform.LossyScale;
        var axisIndex = (int)direction;
        float axisScale, radiusScale;
        switch (direction)
        {
            case CapsuleDirection.X: axisScale = MathF.Abs(s.X); radiusScale = MaxAbs(s.Y, s.Z); break;
            case CapsuleDirection.Z: axisScale = MathF.Abs(s.Z); radiusScale = MaxAbs(s.X, s.Y); break;
            default: axisScale = MathF.Abs(s.Y); radiusScale = MaxAbs(s.X, s.Z); break;
        }
        var r = radius * radiusScale;
        var half = MathF.Max(0f, height * axisScale * 0.5f - r);
        var c = transform.TransformPoint(center);
        var axis = Vector3.Transform(ShapeMath.Axis(axisIndex), transform.Rotation);
        return Shape.Capsule(c - axis * half, c + axis * half, r);
    }
}
