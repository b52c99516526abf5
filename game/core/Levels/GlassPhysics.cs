using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Levels;

/// <summary>What the glass components ask of physics and rendering: ignored collision pairs, box overlaps, draw order.</summary>
internal static class GlassPhysics
{
    public const string GlassLayer = "Glass";

    public static void IgnoreCollision(Collider a, Collider b, bool ignore) => a.World.Physics().IgnoreCollision(a, b, ignore);

    /// <summary>
    /// Colliders on the "Glass" layer of the volume's level that overlap the volume's box collider (its world
    /// centre, half its size times the lossy scale, its world rotation), however little: a thin panel across a
    /// corner of the box counts. It works on a level that is not active yet, as the level tooling prepares it.
    /// None without a box collider or a "Glass" layer.
    /// </summary>
    public static Collider[] GlassInsideBox(Component volume)
    {
        var box = volume.GetComponent<BoxCollider>();
        var layer = volume.World.Layers.NameToLayer(GlassLayer);
        if (box == null || layer < 0) return [];
        var t = volume.Transform;
        var centre = t.TransformPoint(box.Center);
        var half = Vector3.Abs(box.Size * t.LossyScale * 0.5f);
        var found = new List<Collider>();
        foreach (var collider in t.Root.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.GameObject.Layer != layer || collider == box) continue;
            if (collider.OverlapsBox(centre, half, t.Rotation)) found.Add(collider);
        }
        return found.ToArray();
    }

    public static void SetRenderQueue(GameObject masked, int queue)
    {
        var renderer = masked.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        foreach (var material in renderer.Materials) material.RenderQueue = queue;
    }
}
