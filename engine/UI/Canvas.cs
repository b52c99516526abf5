using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.UI;

/// <summary>
/// The root of a piece of UI. A root canvas in screen space covers the window: its rectangle is the window
/// size divided by its scale factor (from a <see cref="CanvasScaler"/> on the same object, else 1), and its
/// transform is placed so that world x/y are window pixels from the bottom-left. A world-space canvas keeps its
/// own transform and size. <see cref="SortingOrder"/> orders screen-space canvases for drawing and for pointer
/// hits (higher on top; among equals the one enabled later is on top). A nested canvas draws inside its parent
/// canvas, unless <see cref="OverrideSorting"/> gives it its own place by its own sorting order.
/// Disabling the component hides everything under it.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? rect;

    internal long EnableSequence;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    /// <summary>Nested canvases only: draw and take hits by this canvas's own sorting order.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>
    /// World-space canvases only: drawn after the others and over everything of the world (no depth test), so
    /// nothing in the scene cuts it (name tags).
    /// </summary>
    public bool DrawOverWorld { get; set; }

    /// <summary>The camera a camera-space canvas is seen through (kept for the host; layout ignores it).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance of a camera-space canvas from its camera, in world units.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True when no enabled canvas above this one exists.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The nearest enabled canvas on an ancestor, or null.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    /// <summary>The outermost enabled canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>The render mode in force: the root canvas's.</summary>
    public CanvasRenderMode EffectiveRenderMode => RootCanvas.RenderMode;

    /// <summary>The sorting order this canvas draws with: its own when root or overriding, else its parent's.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            var c = this;
            while (!c.IsRootCanvas && !c.OverrideSorting) c = c.ParentCanvas!;
            return c.SortingOrder;
        }
    }

    /// <summary>Canvas units to window pixels for a screen-space root canvas (1 otherwise).</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsAttached) return 1f;
            var root = RootCanvas;
            if (root.RenderMode == CanvasRenderMode.WorldSpace) return 1f;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler != null && scaler.IsActiveAndEnabled ? scaler.ComputeScaleFactor(UiSystem.Get(World).ScreenSize) : 1f;
        }
    }

    /// <summary>Size of the canvas rectangle in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        var ui = UiSystem.Get(World);
        ui.Register(this);
        // Size a screen-space root at once, so components enabled with it can read the canvas size before the first layout.
        if (RenderMode != CanvasRenderMode.WorldSpace && IsRootCanvas) RectTransform.SetCanvasRootSize(ui.ScreenSize / ScaleFactor);
    }

    protected override void OnDisable() => UiSystem.Get(World).Unregister(this);
}
