using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>Screen rectangles of interface elements.</summary>
public static class ScreenUtil
{
    /// <summary>
    /// A rectangle's screen rectangle (pixels, y from the top) from its own rectangle, anchors and anchored
    /// position and the canvas's scale factor.
    /// </summary>
    public static RectangleF GetScreenRectFromRectTransform(RectTransform rectTransform, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        ArgumentNullException.ThrowIfNull(canvas);
        var r = rectTransform.Rect;
        var s = canvas.ScaleFactor;
        var pixelSize = UiSystem.Get(canvas.World).ScreenSize;
        var x = r.X * s + rectTransform.AnchorMin.X * pixelSize.X + s * rectTransform.AnchoredPosition.X;
        var y = pixelSize.Y - (r.Height * s + r.Y * s + rectTransform.AnchorMin.Y * pixelSize.Y + s * rectTransform.AnchoredPosition.Y);
        return new RectangleF(x, y, r.Width * s, r.Height * s);
    }
}
