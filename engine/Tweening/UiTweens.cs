using System.Numerics;
using Trelvane.Engine.UI;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Tweens of UI elements: colour and alpha of any graphic (images, labels), the fill amount of an image, and
/// the anchored position of a rectangle. Each targets its component, so it dies with the element's object. Their
/// accessors capture nothing, so making one allocates nothing once the tween pool has grown.
/// </summary>
public static class UiTweens
{
    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.Owned(graphic.World, graphic, static g => ((Graphic)g).Color, static (g, c) => ((Graphic)g).Color = c, end, durationSeconds, TweenMath.Lerp, graphic);
    }

    /// <summary>Tweens only the alpha of the graphic's colour.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float endAlpha, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.Owned(graphic.World, graphic, static g => ((Graphic)g).Alpha, static (g, a) => ((Graphic)g).Alpha = a, endAlpha, durationSeconds, TweenMath.Lerp, graphic);
    }

    /// <summary>Tweens the drawn fraction of a filled image (kept within 0..1 by the image).</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens.Owned(image.World, image, static i => ((Image)i).FillAmount, static (i, f) => ((Image)i).FillAmount = f, end, durationSeconds, TweenMath.Lerp, image);
    }

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.Owned(rect.World, rect, static r => ((RectTransform)r).AnchoredPosition, static (r, p) => ((RectTransform)r).AnchoredPosition = p,
            end, durationSeconds, TweenMath.Lerp, rect);
    }

    /// <summary>Tweens only the x of the anchored position; y is left to whatever else sets it.</summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float endX, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.Owned(rect.World, rect, static r => ((RectTransform)r).AnchoredPosition.X,
            static (r, x) => ((RectTransform)r).AnchoredPosition = ((RectTransform)r).AnchoredPosition with { X = x }, endX, durationSeconds, TweenMath.Lerp, rect);
    }
}
