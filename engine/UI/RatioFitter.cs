/*
 * Resizes a rectangle so that width divided by height equals AspectRatio, taking one side from the
 * other or both from the parent. The properties only store values; a change shows at the next
 * Apply.
 */
using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// Keeps its rectangle at <see cref="AspectRatio"/> (width / height) in every layout pass. Fit-in and envelope
/// modes stretch the anchors over the parent and centre the element.
/// </summary>
public sealed class RatioFitter : Component
{
    public RatioFitMode RatioFitMode { get; set; } = RatioFitMode.None;

    public float AspectRatio { get; set; } = 1f;

    internal void Apply(RectTransform rect)
    {
        var ratio = AspectRatio;
        // Written as a negated comparison so that NaN is rejected too.
        if (RatioFitMode == RatioFitMode.None || !(ratio > 0f) || float.IsInfinity(ratio)) return;
        var parent = rect.ParentRect?.Size ?? Vector2.Zero;
        switch (RatioFitMode)
        {
            case RatioFitMode.WidthControlsHeight:
                rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, rect.Size.X / ratio);
                break;
            case RatioFitMode.HeightControlsWidth:
                rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, rect.Size.Y * ratio);
                break;
            default:
            {
                var size = parent;
                // For a 400 x 200 parent and ratio 1, 200 <= 400 picks the parent's height: 200 x
                // 200 fits inside. Envelope flips the choice and gives 400 x 400.
                var fitWidth = parent.Y * ratio <= parent.X;
                if (RatioFitMode == RatioFitMode.EnvelopeParent) fitWidth = !fitWidth;
                size = fitWidth ? new Vector2(parent.Y * ratio, parent.Y) : new Vector2(parent.X, parent.X / ratio);
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.AnchoredPosition = Vector2.Zero;
                // The anchors already span the parent, so only the difference is stored: 200 x 200
                // in 400 x 200 gives (-200, 0).
                rect.SizeDelta = size - parent;
                break;
            }
        }
    }
}
