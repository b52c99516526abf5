using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Data;

namespace Trelvane.Game.Shell.Popups;

/// <summary>One thing a claim popup grants and shows: its kind, the item id (characters, textures) or amount, icon and name.</summary>
public sealed class ResourceItem
{
    public ResourceType type;
    public bool countable;
    public bool isDetail;
    public int detailId;
    public int quantity;
    public Sprite? icon;
    public string description = "";
}
