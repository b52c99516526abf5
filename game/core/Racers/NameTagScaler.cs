using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Keeps a name tag about the same size on screen near and far: every frame after the updates its scale is
/// <see cref="NameTagBuilder.WorldPerUnit"/> times its distance from the view over <see cref="ReferenceDistance"/>,
/// kept within [<see cref="MinFactor"/>, <see cref="MaxFactor"/>]. So a close-up does not show a huge slab, and a
/// racer far down the track keeps a name that can be read.
/// </summary>
public sealed class NameTagScaler : Component
{
    public const float ReferenceDistance = 20f;
    public const float MinFactor = 0.3f;
    public const float MaxFactor = 2.4f;

    /// <summary>The scale factor (over the base scale) for a view at <paramref name="distance"/>.</summary>
    public static float FactorAt(float distance) => Math.Clamp(distance / ReferenceDistance, MinFactor, MaxFactor);

    public void Apply()
    {
        var view = UiSystem.Get(World).ViewTransform;
        var factor = view != null && view.GameObject.IsAlive() ? FactorAt(Vector3.Distance(view.Position, Transform.Position)) : 1f;
        var s = NameTagBuilder.WorldPerUnit * factor;
        Transform.LocalScale = new Vector3(s, s, s);
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();
}
