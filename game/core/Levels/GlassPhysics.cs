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
    /// Colliders on the "Glass" layer overlapping the volume's box collider (its world centre, half its size times
    /// the lossy scale, its world rotation); none without a box collider or a "Glass" layer.
    /// </summary>
    public static Collider[] GlassInsideBox(Component volume)
    {
        var box = volume.GetComponent<BoxCollider>();
        var layer = volume.World.Layers.NameToLayer(GlassLayer);
        if (box == null || layer < 0) return [];
        var t = volume.Transform;
        var centre = t.TransformPoint(box.Center);
        var half = box.Size * t.LossyScale * 0.5f;
        half = new Vector3(MathF.Abs(half.X), MathF.Abs(half.Y), MathF.Abs(half.Z));
        return volume.World.Physics().OverlapBox(centre, half, t.Rotation, 1 << layer, QueryTriggerInteraction.Collide);
    }

    public static void SetRenderQueue(GameObject masked, int queue)
    {
        var renderer = masked.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        foreach (var material in renderer.Materials) material.RenderQueue = queue;
    }
}
