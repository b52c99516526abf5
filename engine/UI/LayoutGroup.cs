using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// Base of components that place their children. A group works on its active children that have a
/// <see cref="RectTransform"/> and no <see cref="LayoutElement"/> asking to be ignored, in sibling order. It
/// drives their anchors (to its top-left corner), anchored positions and, where it controls them, sizes, in the
/// UI system's layout pass after late update; it also reports min, preferred and flexible sizes to its own
/// parent group and to a content-size fitter.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;

    /// <summary>The children the group lays out.</summary>
    protected internal void CollectChildren(List<RectTransform> into)
    {
        into.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveInHierarchy) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            var le = go.GetComponent<LayoutElement>();
            if (le != null && le.IsActiveAndEnabled && le.IgnoreLayout) continue;
            into.Add(rt);
        }
    }

    /// <summary>Fraction (0, 0.5, 1) of free space before the children on an axis (x: left to right, y: top to bottom).</summary>
    protected float AlignmentFraction(int axis)
    {
        var i = (int)ChildAlignment;
        return axis == 0 ? (i % 3) * 0.5f : (i / 3) * 0.5f;
    }

    internal abstract float CalculateMin(int axis);

    internal abstract float CalculatePreferred(int axis);

    internal abstract float CalculateFlexible(int axis);

    /// <summary>Places the children inside the group's current rectangle.</summary>
    internal abstract void Arrange();

    /// <summary>
    /// Places a child: <paramref name="pos"/> is the distance of its top-left corner from the group's top-left
    /// corner (x right, y down); a size below 0 leaves the child's size along that axis alone.
    /// </summary>
    protected static void Place(RectTransform child, Vector2 pos, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        var s = child.SizeDelta;
        if (size.X >= 0f) s.X = size.X;
        if (size.Y >= 0f) s.Y = size.Y;
        child.SizeDelta = s;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(pos.X + s.X * pivot.X, -pos.Y - s.Y * (1f - pivot.Y));
    }
}
