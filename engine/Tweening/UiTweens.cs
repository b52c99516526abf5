using System.Numerics;
using Trelvane.Engine.UI;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Tweens of UI elements: colour and alpha of any graphic (images, labels), the fill amount of an image, and
/// the anchored position of a rectangle. Each targets its component, so it dies with the element's object.
/// </summary>
public static class UiTweens
{
    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(graphic.World, () => graphic.Color, c => graphic.Color = c, end, durationSeconds).SetTarget(graphic);
    }

    /// <summary>Tweens only the alpha of the graphic's colour.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float endAlpha, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(graphic.World, () => graphic.Alpha, a => graphic.Alpha = a, endAlpha, durationSeconds).SetTarget(graphic);
    }

    /// <summary>Tweens the drawn fraction of a filled image (kept within 0..1 by the image).</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens.To(image.World, () => image.FillAmount, f => image.FillAmount = f, end, durationSeconds).SetTarget(image);
    }

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(rect.World, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, durationSeconds).SetTarget(rect);
    }

    /// <summary>Tweens only the x of the anchored position; y is left to whatever else sets it.</summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float endX, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(rect.World, () => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, endX, durationSeconds).SetTarget(rect);
    }
}
