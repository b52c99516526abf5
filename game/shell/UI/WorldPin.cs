using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Keeps its object at a fixed world position, unrotated and at world scale 1, whatever its parent does: for 3D
/// stages that belong to a popup (and so switch on and off with it) but must stay out of the race camera's view.
/// It is set when the object is switched on and again after every frame's updates.
/// </summary>
public sealed class WorldPin : Component
{
    public Vector3 position;

    protected override void OnEnable() => Pin();

    protected override void LateUpdate() => Pin();

    private void Pin()
    {
        Transform.Position = position;
        Transform.Rotation = Quaternion.Identity;
        var parent = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Inverse(parent.X), Inverse(parent.Y), Inverse(parent.Z));
    }

    private static float Inverse(float v) => MathF.Abs(v) < 1e-6f ? 1f : 1f / v;
}
