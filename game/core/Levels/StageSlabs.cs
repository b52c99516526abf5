using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Levels;

/// <summary>
/// The track's slabs draw merged: every object directly under a stage (a child of the level's root) that holds a
/// box collider and a mesh and nothing else is a slab, and each stage's slabs go into one
/// <see cref="StaticBatch"/> on that stage, so a stage's ground and snow are a draw or two per look instead of one
/// per slab. Slabs keep their colliders; a slab that is hidden or repainted later leaves the batch by the batch's
/// own rules.
/// </summary>
public static class StageSlabs
{
    public static void Batch(GameObject levelRoot)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        foreach (var stage in levelRoot.Transform.Children)
        {
            StaticBatch? batch = null;
            foreach (var child in stage.Children)
            {
                if (!IsSlab(child.GameObject, out var look)) continue;
                batch ??= stage.GameObject.GetComponent<StaticBatch>() ?? stage.GameObject.AddComponent<StaticBatch>();
                batch.Add(look);
            }
        }
    }

    private static bool IsSlab(GameObject go, out MeshRenderer look)
    {
        look = null!;
        var hasCollider = false;
        var hasFilter = false;
        foreach (var c in go.GetComponents<Component>())
        {
            switch (c)
            {
                case BoxCollider: hasCollider = true; break;
                case MeshFilter: hasFilter = true; break;
                case MeshRenderer r: look = r; break;
                default: return false;
            }
        }
        return hasCollider && hasFilter && look != null;
    }
}
