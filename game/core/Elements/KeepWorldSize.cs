using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// Keeps a prop at <see cref="size"/> world units whatever the scale of the element it belongs to (a level
/// stretches a zone to its size; its cones should not stretch with it). Set when it wakes.
/// </summary>
public sealed class KeepWorldSize : Component
{
    public Vector3 size = Vector3.One;

    protected override void Awake()
    {
        var parent = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(size.X / Safe(parent.X), size.Y / Safe(parent.Y), size.Z / Safe(parent.Z));
    }

    private static float Safe(float v) => MathF.Abs(v) < 1e-4f ? 1f : v;
}
