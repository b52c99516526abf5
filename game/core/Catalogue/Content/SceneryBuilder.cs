using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// Collects scenery shapes into one mesh per colour, so a stretch of scenery draws in a handful of calls
/// however many trees and rocks it holds. <see cref="Flush"/> turns what was collected into child objects.
/// </summary>
public sealed class SceneryBuilder
{
    private readonly Dictionary<Color, MeshBuilder> byColor = new();

    /// <summary>Adds a shape scaled by <paramref name="size"/>, turned by <paramref name="yawDegrees"/> about Y, at <paramref name="position"/>.</summary>
    public void Add(Mesh shape, Vector3 position, Vector3 size, Color color, float yawDegrees = 0f, Vector3? tiltDegrees = null)
    {
        if (!byColor.TryGetValue(color, out var b))
        {
            b = new MeshBuilder();
            byColor[color] = b;
        }
        var tilt = tiltDegrees ?? Vector3.Zero;
        var m = Matrix4x4.CreateScale(size)
            * Matrix4x4.CreateFromQuaternion(Quat.Euler(tilt.X, yawDegrees + tilt.Y, tilt.Z))
            * Matrix4x4.CreateTranslation(position);
        b.AddMesh(shape, m);
    }

    /// <summary>One child object per colour under <paramref name="parent"/>, named <paramref name="name"/>; then starts afresh.</summary>
    public void Flush(Transform parent, string name, MaterialPalette paint)
    {
        foreach (var (color, b) in byColor)
        {
            var go = new GameObject(parent.GameObject.World, $"{name} {color.ToHtml()}", parent);
            go.AddComponent<MeshFilter>().SharedMesh = b.ToMesh(name);
            go.AddComponent<MeshRenderer>().SharedMaterial = paint[color];
        }
        byColor.Clear();
    }
}
