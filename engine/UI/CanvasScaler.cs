using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// Scales a screen-space root canvas with the window. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>
/// the factor is 2^lerp(log2(width / reference width), log2(height / reference height), match): match 0 keeps
/// the reference width across the window, 1 the reference height, 0.5 (the default) a blend of both.
/// The reference resolution is 1080 x 1920 (portrait) unless set.
/// </summary>
public sealed class CanvasScaler : Component
{
    private float match = 0.5f;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The factor for a window of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
        if (screenSize.X <= 0f || screenSize.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        var logW = MathF.Log2(screenSize.X / ReferenceResolution.X);
        var logH = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
