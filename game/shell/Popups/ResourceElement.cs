using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>One row of the claim popup: the item's icon and its description.</summary>
public sealed class ResourceElement : Component
{
    public Image? icon;
    public Label? description;

    public void Set(ResourceItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (icon != null) icon.Sprite = item.icon;
        if (description != null) description.Text = item.description;
    }
}
