using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Colour and alpha tweens of materials. A material belongs to no world, so the plain forms take the world
/// that steps them and target the material (kill them with <see cref="Tweens.Kill"/> and the material); the
/// renderer forms tween the renderer's own material copy and die with the renderer's object. Their accessors
/// capture nothing, so making one allocates nothing once the tween pool has grown.
/// </summary>
public static class MaterialTweens
{
    public static Tweener<Color> TweenColor(this Material material, World world, Color end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.Owned(world, material, static m => ((Material)m).Color, static (m, c) => ((Material)m).Color = c, end, durationSeconds, TweenMath.Lerp, material);
    }

    /// <summary>Tweens only the alpha of the material's colour.</summary>
    public static Tweener<float> TweenFade(this Material material, World world, float endAlpha, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.Owned(world, material, static m => ((Material)m).Color.A, static (m, a) => ((Material)m).Color = ((Material)m).Color with { A = a },
            endAlpha, durationSeconds, TweenMath.Lerp, material);
    }

    /// <summary>Tweens the colour of this renderer's own copy of its first material.</summary>
    public static Tweener<Color> TweenColor(this MeshRenderer renderer, Color end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tweens.Owned(renderer.World, renderer, static r => ((MeshRenderer)r).Material.Color, static (r, c) => ((MeshRenderer)r).Material.Color = c,
            end, durationSeconds, TweenMath.Lerp, renderer);
    }

    /// <summary>Tweens the alpha of this renderer's own copy of its first material.</summary>
    public static Tweener<float> TweenFade(this MeshRenderer renderer, float endAlpha, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tweens.Owned(renderer.World, renderer, static r => ((MeshRenderer)r).Material.Color.A,
            static (r, a) => ((MeshRenderer)r).Material.Color = ((MeshRenderer)r).Material.Color with { A = a }, endAlpha, durationSeconds, TweenMath.Lerp, renderer);
    }
}
