using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.UI;

/// <summary>
/// One drawing step of the UI, in pixels: window pixels from the top-left, +y down, for screen-space canvases;
/// the canvas's own pixel space (same orientation, origin at the canvas rectangle's top-left) for world-space
/// canvases, mapped to the world by <see cref="UiWorldCanvasBatch.PixelToWorld"/>.
/// <list type="bullet">
/// <item>Quad: corners P0 top-left, P1 top-right, P2 bottom-right, P3 bottom-left of the shape as it would look
/// unrotated (rotation and mirroring are already in the points, so draw with culling off). Uv0..Uv3 are the
/// texture coordinates of those corners, (0,0) the top-left texel of <see cref="Texture"/>, (1,1) the bottom-right;
/// a null texture means plain <see cref="Color"/>. Nine-slices and fills arrive already cut into quads.</item>
/// <item>Text: <see cref="Text"/> drawn at <see cref="FontSize"/> pixels with its top-left at P0, turned by
/// <see cref="RotationDegrees"/> (clockwise on screen) around P0, in <see cref="Color"/>, bold when
/// <see cref="Bold"/>; its width is what the UiSystem's <see cref="ITextMeasurer"/> measures.</item>
/// <item>PushClip/PopClip: scissor rectangles in pixels, already intersected with the enclosing clip.</item>
/// <item>ModelView: the picture of <see cref="ModelView"/>'s camera fills the quad P0..P3; <see cref="Rect"/> is its bounds.</item>
/// </list>
/// Colours are straight (not premultiplied) and already include canvas-group alpha and button tints.
/// </summary>
public readonly struct UiDrawCommand
{
    private UiDrawCommand(UiDrawKind kind) : this() => Kind = kind;

    public UiDrawKind Kind { get; private init; }

    public Vector2 P0 { get; private init; }
    public Vector2 P1 { get; private init; }
    public Vector2 P2 { get; private init; }
    public Vector2 P3 { get; private init; }

    public Vector2 Uv0 { get; private init; }
    public Vector2 Uv1 { get; private init; }
    public Vector2 Uv2 { get; private init; }
    public Vector2 Uv3 { get; private init; }

    public Texture2D? Texture { get; private init; }

    public Color Color { get; private init; }

    public string? Text { get; private init; }

    /// <summary>Text size in pixels (the height of one line at line spacing 1 is the measurer's LineHeight of it).</summary>
    public float FontSize { get; private init; }

    public bool Bold { get; private init; }

    public float RotationDegrees { get; private init; }

    /// <summary>Clip rectangle (PushClip), the clip to return to (PopClip, <see cref="HasRect"/> false for none), or the model view's bounds.</summary>
    public RectangleF Rect { get; private init; }

    public bool HasRect { get; private init; }

    public UiModelView? ModelView { get; private init; }

    /// <summary>The component that produced the command (for debugging and tests).</summary>
    public Component? Source { get; private init; }

    public static UiDrawCommand Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Texture2D? texture, Color color, Component? source) =>
        new(UiDrawKind.Quad) { P0 = p0, P1 = p1, P2 = p2, P3 = p3, Uv0 = uv0, Uv1 = uv1, Uv2 = uv2, Uv3 = uv3, Texture = texture, Color = color, Source = source };

    public static UiDrawCommand TextRun(string text, Vector2 topLeft, float fontSize, bool bold, float rotationDegrees, Color color, Component? source) =>
        new(UiDrawKind.Text) { Text = text, P0 = topLeft, FontSize = fontSize, Bold = bold, RotationDegrees = rotationDegrees, Color = color, Source = source };

    public static UiDrawCommand PushClip(RectangleF rect, Component? source) =>
        new(UiDrawKind.PushClip) { Rect = rect, HasRect = true, Source = source };

    public static UiDrawCommand PopClip(RectangleF? restore, Component? source) =>
        new(UiDrawKind.PopClip) { Rect = restore ?? default, HasRect = restore.HasValue, Source = source };

    public static UiDrawCommand View(UiModelView view, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, RectangleF bounds, Color color) =>
        new(UiDrawKind.ModelView) { ModelView = view, P0 = p0, P1 = p1, P2 = p2, P3 = p3, Rect = bounds, HasRect = true, Color = color, Source = view };

    public override string ToString() => Kind switch
    {
        UiDrawKind.Text => $"Text '{Text}' at {P0} size {FontSize}",
        UiDrawKind.Quad => $"Quad {P0}..{P2} {Color.ToHtml()}",
        _ => $"{Kind} {Rect}",
    };
}
