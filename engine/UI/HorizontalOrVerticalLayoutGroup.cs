using System.Numerics;

namespace Trelvane.Engine.UI;

/// <summary>
/// Lays children out in one row or column with <see cref="Spacing"/> between them. Along the main axis each
/// child gets its preferred size (squeezed towards its minimum when space is short, grown by its flexible share
/// when there is more); across, it spans the inner height or width when the group controls that size, else keeps
/// its own and is aligned. When a size is not controlled the child's current size counts as its min and
/// preferred size. Force-expand gives every child a flexible share of at least 1. Leftover space is shared out
/// by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly List<RectTransform> children = new();
    private readonly List<float> crossPositions = new();
    private readonly List<float> crossSizes = new();
    private readonly List<float> mainSizes = new();

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    protected abstract bool IsVertical { get; }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PaddingOf(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = axis == 0 ? child.Size.X : child.Size.Y;
            flexible = 0f;
        }
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }

    private void Totals(int axis, out float min, out float preferred, out float flexible)
    {
        CollectChildren(children);
        var main = (IsVertical ? 1 : 0) == axis;
        min = preferred = flexible = 0f;
        foreach (var c in children)
        {
            ChildSizes(c, axis, out var mn, out var pf, out var fx);
            if (main)
            {
                min += mn;
                preferred += pf;
                flexible += fx;
            }
            else
            {
                min = MathF.Max(min, mn);
                preferred = MathF.Max(preferred, pf);
                flexible = MathF.Max(flexible, fx);
            }
        }
        if (main && children.Count > 1)
        {
            min += Spacing * (children.Count - 1);
            preferred += Spacing * (children.Count - 1);
        }
        min += PaddingOf(axis);
        preferred += PaddingOf(axis);
    }

    internal override float CalculateMin(int axis)
    {
        Totals(axis, out var min, out _, out _);
        return min;
    }

    internal override float CalculatePreferred(int axis)
    {
        Totals(axis, out var min, out var preferred, out _);
        return MathF.Max(min, preferred);
    }

    internal override float CalculateFlexible(int axis)
    {
        Totals(axis, out _, out _, out var flexible);
        return flexible;
    }

    internal override void Arrange()
    {
        // The cross axis first, so children whose height follows their width (wrapped text) know their width.
        var mainAxis = IsVertical ? 1 : 0;
        var crossAxis = 1 - mainAxis;
        var size = RectTransform.Size;
        CollectChildren(children);
        crossPositions.Clear();
        crossSizes.Clear();
        var inner = (crossAxis == 0 ? size.X : size.Y) - PaddingOf(crossAxis);
        foreach (var child in children)
        {
            ChildSizes(child, crossAxis, out var mn, out var pf, out var fx);
            var s = Controls(crossAxis) ? Math.Clamp(inner, mn, fx > 0f ? MathF.Max(inner, mn) : MathF.Max(pf, mn)) : pf;
            crossPositions.Add((crossAxis == 0 ? Padding.Left : Padding.Top) + (inner - s) * AlignmentFraction(crossAxis));
            crossSizes.Add(Controls(crossAxis) ? s : -1f);
            Place(child, Vector2.Zero, Compose(mainAxis, -1f, crossSizes[^1]));
        }

        Totals(mainAxis, out var totalMin, out var totalPreferred, out var totalFlexible);
        var available = mainAxis == 0 ? size.X : size.Y;
        var lerp = totalPreferred > totalMin ? Math.Clamp((available - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 1f;
        var flexMultiplier = available > totalPreferred && totalFlexible > 0f ? (available - totalPreferred) / totalFlexible : 0f;
        mainSizes.Clear();
        var required = children.Count > 1 ? Spacing * (children.Count - 1) : 0f;
        foreach (var child in children)
        {
            ChildSizes(child, mainAxis, out var mn, out var pf, out var fx);
            var s = mn + (pf - mn) * lerp + fx * flexMultiplier;
            mainSizes.Add(s);
            required += s;
        }
        var pos = mainAxis == 0 ? Padding.Left : Padding.Top;
        var surplus = available - PaddingOf(mainAxis) - required;
        if (surplus > 0f) pos += surplus * AlignmentFraction(mainAxis);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var s = mainSizes[i];
            var at = pos;
            if (!Controls(mainAxis))
            {
                // A child keeping its own size sits inside the space it was given by the alignment.
                var own = mainAxis == 0 ? child.Size.X : child.Size.Y;
                at += (s - own) * AlignmentFraction(mainAxis);
            }
            Place(child, Compose(mainAxis, at, crossPositions[i]), Compose(mainAxis, Controls(mainAxis) ? s : -1f, crossSizes[i]));
            pos += s + Spacing;
        }
    }

    private static Vector2 Compose(int mainAxis, float main, float cross) => mainAxis == 0 ? new Vector2(main, cross) : new Vector2(cross, main);
}
