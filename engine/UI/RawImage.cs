using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.UI;

/// <summary>A texture (or plain colour when none) over the rectangle, showing the region <see cref="UvRect"/> (0..1, top-left origin).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    public RectangleF UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    protected internal override float GetPreferredSize(RectAxis axis) =>
        Texture == null ? 0f : axis == RectAxis.Horizontal ? Texture.Width * UvRect.Width : Texture.Height * UvRect.Height;

    protected override void OnPopulate(UiGeometryBuilder builder)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        builder.AddRect(r, Texture, UvRect, Color);
    }
}
