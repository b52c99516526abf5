using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground below its object: <see cref="Size"/> across (times the object's largest
/// horizontal scale when <see cref="ScaleWithObject"/>), darkest in the middle. It lies on the height the world's
/// <see cref="RenderRegistry.GroundHeight"/> answers below the object, or at the object's own height, and
/// fades as the object rises above it (gone at <see cref="FadeHeight"/>).
/// </summary>
public sealed class BlobShadow : Component
{
    public float Size { get; set; } = 1f;

    /// <summary>Darkness in the middle, in [0, 1].</summary>
    public float Opacity { get; set; } = 0.35f;

    public bool ScaleWithObject { get; set; } = true;

    /// <summary>Offset from the object's position, in world units, before finding the ground.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 6f;

    /// <summary>Where to draw it this frame: the centre on the ground, its diameter and its opacity.</summary>
    public (Vector3 centre, float diameter, float opacity) Placement()
    {
        var p = Transform.Position + Offset;
        var ground = RenderRegistry.Of(World).GroundHeight?.Invoke(p) ?? p.Y;
        var height = Math.Max(0f, p.Y - ground);
        var s = Transform.LossyScale;
        var scale = ScaleWithObject ? Math.Max(MathF.Abs(s.X), MathF.Abs(s.Z)) : 1f;
        var fade = FadeHeight <= 0f ? 1f : Math.Clamp(1f - height / FadeHeight, 0f, 1f);
        return (new Vector3(p.X, ground, p.Z), Size * scale, Math.Clamp(Opacity, 0f, 1f) * fade);
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
