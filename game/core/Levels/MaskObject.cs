using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Levels;

/// <summary>
/// A mask volume: the glass objects inside it (<see cref="ObjMasked"/>) draw in the later render queue
/// <see cref="MaskedRenderQueue"/>. A volume with no glass inside removes its own object when it starts.
/// </summary>
public sealed class MaskObject : Component
{
    public const int MaskedRenderQueue = 3002;

    public List<GameObject> ObjMasked = new();

    protected override void Start()
    {
        if (ObjMasked.Count == 0)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        foreach (var masked in ObjMasked)
        {
            if (masked != null) GlassPhysics.SetRenderQueue(masked, MaskedRenderQueue);
        }
    }

    /// <summary>Preparation step: the glass objects inside this object's box, except itself.</summary>
    public void SetupData() =>
        ObjMasked = GlassPhysics.GlassInsideBox(this).Select(c => c.GameObject).Where(go => go != GameObject).Distinct().ToList();
}
