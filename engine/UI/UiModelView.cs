using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.UI;

/// <summary>
/// A rectangle of the UI that shows 3D objects as seen by a camera of their own (shop preview, unlock popups).
/// It adds one ModelView command in drawing order; the renderer draws <see cref="ViewCamera"/>'s picture
/// (cleared to <see cref="Background"/>) into it, so UI drawn later covers it. Headless it is only data.
/// It takes no pointer hits unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class UiModelView : Graphic
{
    public UiModelView() => RaycastTarget = false;

    /// <summary>The camera whose view fills the rectangle (usually orthographic, culling the preview's layer).</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>Optional root of the objects shown; the renderer may limit the view to this subtree.</summary>
    public Transform? Content { get; set; }

    /// <summary>Colour the view is cleared to (transparent by default: the UI below shows through).</summary>
    public Color Background { get; set; } = Color.Clear;

    protected override void OnPopulate(UiGeometryBuilder builder)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        builder.AddView(this, r, Color);
    }
}
