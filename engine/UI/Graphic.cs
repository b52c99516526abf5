using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.UI;

/// <summary>
/// Something drawn inside a canvas: images, labels, model views and custom graphics. A graphic draws when it
/// is enabled on an active object under an enabled canvas; it takes pointer hits when <see cref="RaycastTarget"/>
/// is set and no canvas group above it stops raycasts (alpha does not matter: an invisible image still blocks).
/// Its object gets a <see cref="RectTransform"/> on first use when it has none.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    /// <summary>Colour multiplied into everything the graphic draws.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above the graphic, or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Colour set by a selectable's transition (pressed, highlighted, disabled).</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Alpha set by a toggle showing or hiding its check mark.</summary>
    internal float ToggleAlpha { get; set; } = 1f;

    /// <summary>Writes the graphic's draw commands; points are in its local space (see <see cref="RectTransform.Rect"/>).</summary>
    protected abstract void OnPopulate(UiGeometryBuilder builder);

    /// <summary>Size the graphic wants on an axis for layout groups and fitters (0 when it has no opinion).</summary>
    protected internal virtual float GetPreferredSize(RectAxis axis) => 0f;

    internal void Populate(UiGeometryBuilder builder) => OnPopulate(builder);

    protected override void Awake() => _ = RectTransform;
}
