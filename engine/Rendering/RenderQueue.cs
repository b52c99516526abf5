namespace Trelvane.Engine.Rendering;

/// <summary>
/// Draw-order numbers of materials. Queues up to <see cref="AlphaTest"/> draw opaque (front to back, no
/// blending); above <see cref="TransparentThreshold"/> they draw after the opaque ones, by queue, then back to
/// front, blended.
/// </summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int TransparentThreshold = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
