/*
 * Resizes a rectangle to a width-to-height ratio, deriving one side from the other or both from
 * the parent's size.
 */
using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// Keeps its rectangle at <see cref="AspectRatio"/> (width / height) in every layout pass. Fit-in and envelope
/// modes stretch the anchors over the parent and centre the element.
/// </summary>
public sealed class AspectRatioFitter : Component
{
    public AspectMode AspectMode { get; set; } = AspectMode.None;

    public float AspectRatio { get; set; } = 1f;

    internal void Apply(RectTransform rect)
    {
        var ratio = AspectRatio;
        // The negated test also rejects NaN, since comparing NaN with anything is false.
        if (AspectMode == AspectMode.None || !(ratio > 0f) || float.IsInfinity(ratio)) return;
        var parent = rect.ParentRect?.Size ?? Vector2.Zero;
        switch (AspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, rect.Size.X / ratio);
                break;
            case AspectMode.HeightControlsWidth:
                rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, rect.Size.Y * ratio);
                break;
            default:
            {
                var size = parent;
                // For a 200 x 100 parent and ratio 1, 100 <= 200 picks 100 x 100, which fits
                // inside; enveloping flips the choice to 200 x 200, which covers it.
                var fitWidth = parent.Y * ratio <= parent.X;
                if (AspectMode == AspectMode.EnvelopeParent) fitWidth = !fitWidth;
                size = fitWidth ? new Vector2(parent.Y * ratio, parent.Y) : new Vector2(parent.X, parent.X / ratio);
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.AnchoredPosition = Vector2.Zero;
                // With anchors spanning the parent, the size delta adds to the parent's size, so
                // only the difference is stored.
                rect.SizeDelta = size - parent;
                break;
            }
        }
    }
}
