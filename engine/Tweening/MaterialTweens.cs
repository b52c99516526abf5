using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Colour and alpha tweens of materials. A material belongs to no world, so the plain forms take the world
/// that steps them and target the material (kill them with <see cref="Tweens.Kill"/> and the material); the
/// renderer forms tween the renderer's own material copy and die with the renderer's object.
/// </summary>
public static class MaterialTweens
{
    public static Tweener<Color> TweenColor(this Material material, World world, Color end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.To(world, () => material.Color, c => material.Color = c, end, durationSeconds).SetTarget(material);
    }

    /// <summary>Tweens only the alpha of the material's colour.</summary>
    public static Tweener<float> TweenFade(this Material material, World world, float endAlpha, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.Fade(world, () => material.Color, c => material.Color = c, endAlpha, durationSeconds).SetTarget(material);
    }

    /// <summary>Tweens the colour of this renderer's own copy of its first material.</summary>
    public static Tweener<Color> TweenColor(this MeshRenderer renderer, Color end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tweens.To(renderer.World, () => renderer.Material.Color, c => renderer.Material.Color = c, end, durationSeconds).SetTarget(renderer);
    }

    /// <summary>Tweens the alpha of this renderer's own copy of its first material.</summary>
    public static Tweener<float> TweenFade(this MeshRenderer renderer, float endAlpha, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tweens.Fade(renderer.World, () => renderer.Material.Color, c => renderer.Material.Color = c, endAlpha, durationSeconds).SetTarget(renderer);
    }
}
