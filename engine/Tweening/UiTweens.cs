using System.Numerics;
using Trelvane.Engine.UI;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Tweens of UI elements: colour and alpha of any graphic (images, labels), the fill amount of an image, and
/// the anchored position of a rectangle. Each targets its component, so it dies with the element's object. Their
/// accessors capture nothing and are made once, with the first tween system (see <see cref="Prepare"/>), so making
/// one allocates nothing once the tween pool has grown, the first of its kind in a process included.
/// </summary>
public static class UiTweens
{
    private static readonly Func<object, Color> GetColor = static g => ((Graphic)g).Color;
    private static readonly Action<object, Color> SetColor = static (g, c) => ((Graphic)g).Color = c;
    private static readonly Func<object, float> GetAlpha = static g => ((Graphic)g).Alpha;
    private static readonly Action<object, float> SetAlpha = static (g, a) => ((Graphic)g).Alpha = a;
    private static readonly Func<object, float> GetFill = static i => ((Image)i).FillAmount;
    private static readonly Action<object, float> SetFill = static (i, f) => ((Image)i).FillAmount = f;
    private static readonly Func<object, Vector2> GetAnchorPos = static r => ((RectTransform)r).AnchoredPosition;
    private static readonly Action<object, Vector2> SetAnchorPos = static (r, p) => ((RectTransform)r).AnchoredPosition = p;
    private static readonly Func<object, float> GetAnchorX = static r => ((RectTransform)r).AnchoredPosition.X;
    private static readonly Action<object, float> SetAnchorX = static (r, x) => ((RectTransform)r).AnchoredPosition = ((RectTransform)r).AnchoredPosition with { X = x };
    private static readonly Func<Color, Color, float, Color> BlendColor = TweenMath.Lerp;
    private static readonly Func<float, float, float, float> BlendFloat = TweenMath.Lerp;
    private static readonly Func<Vector2, Vector2, float, Vector2> BlendVector2 = TweenMath.Lerp;

    /// <summary>Makes the shared delegates now (the tween system calls it when it is made).</summary>
    internal static void Prepare() => GC.KeepAlive(BlendColor);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.Owned(graphic.World, graphic, GetColor, SetColor, end, durationSeconds, BlendColor, graphic);
    }

    /// <summary>Tweens only the alpha of the graphic's colour.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float endAlpha, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.Owned(graphic.World, graphic, GetAlpha, SetAlpha, endAlpha, durationSeconds, BlendFloat, graphic);
    }

    /// <summary>Tweens the drawn fraction of a filled image (kept within 0..1 by the image).</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens.Owned(image.World, image, GetFill, SetFill, end, durationSeconds, BlendFloat, image);
    }

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.Owned(rect.World, rect, GetAnchorPos, SetAnchorPos, end, durationSeconds, BlendVector2, rect);
    }

    /// <summary>Tweens only the x of the anchored position; y is left to whatever else sets it.</summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float endX, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.Owned(rect.World, rect, GetAnchorX, SetAnchorX, endX, durationSeconds, BlendFloat, rect);
    }
}
