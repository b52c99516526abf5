namespace Trelvane.Engine.UI;

/// <summary>What a <see cref="UiDrawCommand"/> asks the renderer to do.</summary>
public enum UiDrawKind
{
    /// <summary>A textured or plain quad (two triangles P0-P1-P2 and P0-P2-P3; P3 may equal P2 for a triangle).</summary>
    Quad,

    /// <summary>One run of text in one colour and weight, its top-left corner at P0.</summary>
    Text,

    /// <summary>Clip everything after this to <see cref="UiDrawCommand.Rect"/> until the matching PopClip.</summary>
    PushClip,

    /// <summary>Return to the clip in force before the matching PushClip (<see cref="UiDrawCommand.Rect"/>, or none).</summary>
    PopClip,

    /// <summary>Draw the view of <see cref="UiDrawCommand.ModelView"/>'s camera into the quad P0..P3.</summary>
    ModelView,
}
