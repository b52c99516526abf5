using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// The min, preferred and flexible sizes layout reads from an element: a set value of an enabled
/// <see cref="LayoutElement"/> first, then an enabled layout group, then the largest of its graphics'
/// preferred sizes (sprite size, text size); otherwise 0. Preferred is never below min.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis)
    {
        var le = Element(rect.GameObject);
        if (le != null && le.Min(axis) >= 0f) return le.Min(axis);
        var group = Group(rect.GameObject);
        return group?.CalculateMin(axis) ?? 0f;
    }

    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var min = GetMinSize(rect, axis);
        var le = Element(rect.GameObject);
        if (le != null && le.Preferred(axis) >= 0f) return MathF.Max(min, le.Preferred(axis));
        var group = Group(rect.GameObject);
        if (group != null) return MathF.Max(min, group.CalculatePreferred(axis));
        var best = 0f;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled) best = MathF.Max(best, g.GetPreferredSize((RectAxis)axis));
        }
        return MathF.Max(min, best);
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        var le = Element(rect.GameObject);
        if (le != null && le.Flexible(axis) >= 0f) return le.Flexible(axis);
        return Group(rect.GameObject)?.CalculateFlexible(axis) ?? 0f;
    }

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    private static LayoutElement? Element(GameObject go)
    {
        var le = go.GetComponent<LayoutElement>();
        return le != null && le.IsActiveAndEnabled ? le : null;
    }

    internal static LayoutGroup? Group(GameObject go)
    {
        var g = go.GetComponent<LayoutGroup>();
        return g != null && g.IsActiveAndEnabled ? g : null;
    }
}
