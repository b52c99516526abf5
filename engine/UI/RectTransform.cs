using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle. It works with the object's
/// <see cref="Core.Transform"/>: the hierarchy, local scale and local rotation are the transform's, and the
/// layout pass writes the transform's local position from the anchors, pivot and anchored position.
/// <para>Local space: units of the canvas (reference pixels), +x right, +y up, origin at the pivot.
/// Size = parent size x (AnchorMax - AnchorMin) + SizeDelta. The pivot sits at the anchor reference point
/// (parent rectangle's point at lerp(AnchorMin, AnchorMax, Pivot)) plus AnchoredPosition.</para>
/// <para>The anchored position is stored in the transform's local position, so moving the transform (a tween
/// of the world position, say) moves the anchored position too, and the next layout keeps it.</para>
/// <para>Screen points are window pixels from the top-left corner, +y down, as the mouse reports them. Screen
/// conversions use the transforms as they are now, that is as of the last layout for anything the layout places
/// (call <see cref="ForceLayout"/> after building UI in the same frame).</para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 size = new(100f, 100f);
    private Vector2 reportedSize = new(float.NaN, float.NaN);

    /// <summary>Anchor reference point in the parent's local space, from the last layout.</summary>
    internal Vector2 AnchorReference;

    /// <summary>Raised after a layout pass that gave the rectangle a new width or height (also after its first layout).</summary>
    public GameEvent SizeChanged { get; } = new();

    // The layout's lookup of the object is made with the level, not on the frame the element first shows.
    internal override void Added() => UiNode.Of(GameObject);

    // Counts a change of anything the layout reads or writes, so the system can tell a pass that changed nothing.
    private void Touch() => (layoutOwner ??= UiSystem.Get(World)).LayoutChanges++;

    private UiSystem? layoutOwner;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (anchorMin != value) Touch();
            anchorMin = value;
            size = ParentSize() * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (anchorMax != value) Touch();
            anchorMax = value;
            size = ParentSize() * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The point the element scales and rotates around, in fractions of its size (0,0 bottom-left).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot != value) Touch();
            pivot = value;
        }
    }

    /// <summary>Size beyond what the anchors span (the whole size when both anchors are equal).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta != value) Touch();
            sizeDelta = value;
            size = ParentSize() * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference;
        }
        set
        {
            var z = Transform.LocalPosition.Z;
            var local = new Vector3(AnchorReference + value, z);
            if (Transform.LocalPosition == local) return;
            Touch();
            Transform.LocalPosition = local;
        }
    }

    /// <summary>Anchored position with the transform's local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, Transform.LocalPosition.Z);
        set
        {
            var local = new Vector3(AnchorReference + new Vector2(value.X, value.Y), value.Z);
            if (Transform.LocalPosition == local) return;
            Touch();
            Transform.LocalPosition = local;
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>Current size in canvas units (from the parent's size as of the last layout; anchors and size delta set since count).</summary>
    public Vector2 Size => size;

    /// <summary>The rectangle in local space: its minimum corner is -Pivot x Size.</summary>
    public RectangleF Rect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public Quaternion LocalRotation
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    /// <summary>The RectTransform of the parent object, if it has one.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The nearest canvas on this object or an ancestor (enabled, active), or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Sets the size along one axis, keeping the anchors (changes SizeDelta).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float value)
    {
        var i = (int)axis;
        var parent = ParentSize();
        var d = sizeDelta;
        if (i == 0) d.X = value - parent.X * (anchorMax.X - anchorMin.X);
        else d.Y = value - parent.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Stretches the element over its parent: anchors (0,0)-(1,1), zero offsets.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>World corners of the rectangle: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>Screen point (window pixels, top-left origin) of a local point, for screen-space canvases.</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), Transform.LocalToWorldMatrix);
        return UiSystem.Get(World).WorldToScreen(w);
    }

    /// <summary>Screen point of the rectangle's centre.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var r = Rect;
            return LocalPointToScreenPoint(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
        }
    }

    /// <summary>Axis-aligned bounds of the rectangle in window pixels (top-left origin), for screen-space canvases.</summary>
    public RectangleF ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var ui = UiSystem.Get(World);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var w in c)
            {
                var s = ui.WorldToScreen(w);
                minX = MathF.Min(minX, s.X);
                minY = MathF.Min(minY, s.Y);
                maxX = MathF.Max(maxX, s.X);
                maxY = MathF.Max(maxY, s.Y);
            }
            return new RectangleF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>
    /// Converts a screen point (window pixels, top-left origin) to this rectangle's local space, for
    /// screen-space canvases: the point on the element's plane under the pixel. False when the plane is edge-on.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        var w = UiSystem.Get(World).ScreenToWorld(screen);
        return RayToLocalPoint(new Vector3(w.X, w.Y, -1f), Vector3.UnitZ, out local);
    }

    /// <summary>
    /// Converts a world ray (a camera's ray through a pixel, for world-space canvases) to the local point where
    /// it meets this element's plane. False when the ray is parallel to the plane or points away from it.
    /// </summary>
    public bool RayToLocalPoint(Vector3 origin, Vector3 direction, out Vector2 local)
    {
        local = default;
        var m = Transform.LocalToWorldMatrix;
        var planePoint = m.Translation;
        var normal = Vector3.TransformNormal(Vector3.UnitZ, m);
        var denom = Vector3.Dot(normal, direction);
        if (MathF.Abs(denom) < 1e-9f) return false;
        var t = Vector3.Dot(planePoint - origin, normal) / denom;
        if (t < 0f) return false;
        var hit = origin + direction * t;
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        var l = Vector3.Transform(hit, inv);
        local = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>True when the screen point lies inside the rectangle (screen-space canvases).</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        ScreenPointToLocalPoint(screen, out var local) && Rect.Contains(local.X, local.Y);

    /// <summary>Runs the layout of every canvas now instead of after this frame's late update.</summary>
    public void ForceLayout() => UiSystem.Get(World).LayoutNow();

    private Vector2 ParentSize()
    {
        if (!IsAttached) return Vector2.Zero;
        return ParentRect?.size ?? Vector2.Zero;
    }

    /// <summary>Layout pass: places this rectangle inside the parent rectangle (local space of the parent).</summary>
    internal void ApplyLayout(RectangleF parentRect)
    {
        var parentSize = new Vector2(parentRect.Width, parentRect.Height);
        var anchored = AnchoredPosition3D;
        var newSize = parentSize * (anchorMax - anchorMin) + sizeDelta;
        var refPoint = new Vector2(parentRect.X, parentRect.Y) + parentSize * Vector2.Lerp(anchorMin, anchorMax, pivot);
        if (newSize != size || refPoint != AnchorReference) Touch();
        size = newSize;
        AnchorReference = refPoint;
        var local = new Vector3(refPoint.X + anchored.X, refPoint.Y + anchored.Y, anchored.Z);
        if (Transform.LocalPosition != local)
        {
            Touch();
            Transform.LocalPosition = local;
        }
    }

    /// <summary>Layout pass for a rectangle with no parent rectangle: its size is its SizeDelta.</summary>
    internal void ApplyRootLayout()
    {
        if (size != sizeDelta) Touch();
        size = sizeDelta;
    }

    /// <summary>Layout pass for a screen-space canvas root: the size the canvas covers.</summary>
    internal void SetCanvasRootSize(Vector2 canvasSize)
    {
        if (size != canvasSize || sizeDelta != canvasSize || anchorMin != Vector2.Zero || anchorMax != Vector2.Zero || pivot != new Vector2(0.5f, 0.5f) || AnchorReference != Vector2.Zero) Touch();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = canvasSize;
        size = canvasSize;
        AnchorReference = Vector2.Zero;
    }

    /// <summary>Raises <see cref="SizeChanged"/> when the size differs from the one last reported.</summary>
    internal void ReportSize()
    {
        if (reportedSize == size) return;
        reportedSize = size;
        SizeChanged.Invoke();
    }
}
