using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>Shortcuts for building models out of the engine's primitives.</summary>
public static class ModelKit
{
    /// <summary>An empty object placed at <paramref name="localPosition"/> under <paramref name="parent"/>.</summary>
    public static Transform Joint(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>
    /// A primitive of the shared mesh under <paramref name="parent"/>; sizes are the part's extent in world units
    /// (a sphere of size 0.5 is 0.5 across, a capsule or cylinder of size (0.2, 0.4, 0.2) is 0.4 tall).
    /// </summary>
    public static GameObject Part(Transform parent, string name, PrimitiveType type, Vector3 localPosition, Vector3 size,
        Material material, Vector3? eulerDegrees = null)
    {
        var go = Primitives.CreateObject(parent.GameObject.World, type, name, parent, material);
        go.Transform.LocalPosition = localPosition;
        if (eulerDegrees is { } e) go.Transform.LocalEulerAngles = e;
        go.Transform.LocalScale = type switch
        {
            // The capsule and cylinder are 2 tall and 1 across; the cone 1 tall and 1 across; cube and sphere 1.
            PrimitiveType.Capsule or PrimitiveType.Cylinder => new Vector3(size.X, size.Y / 2f, size.Z),
            _ => size,
        };
        return go;
    }

    public static GameObject Sphere(Transform parent, string name, Vector3 at, Vector3 size, Material m) => Part(parent, name, PrimitiveType.Sphere, at, size, m);

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
