using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// The layout components of one object, looked up once and kept on the object until its components change (the
/// layout passes visit every element twice a frame, and a lookup by type scans the object's components).
/// </summary>
internal sealed class UiNode
{
    private int version = -1;

    public RectTransform? Rect { get; private set; }

    public ContentSizeFitter? Fitter { get; private set; }

    public RatioFitter? Ratio { get; private set; }

    public LayoutGroup? Group { get; private set; }

    public static UiNode Of(GameObject go)
    {
        if (go.LayoutNode is not UiNode node)
        {
            node = new UiNode();
            go.LayoutNode = node;
        }
        if (node.version != go.ComponentsVersion)
        {
            node.version = go.ComponentsVersion;
            node.Rect = go.GetComponent<RectTransform>();
            node.Fitter = go.GetComponent<ContentSizeFitter>();
            node.Ratio = go.GetComponent<RatioFitter>();
            node.Group = go.GetComponent<LayoutGroup>();
        }
        return node;
    }
}
