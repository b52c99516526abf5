namespace ZovoziRariLiveOps.Models;

/// <summary>Grants and describes one kind of reward; the item manager picks one per reward.</summary>
public interface IItemHandler
{
    /// <summary>The item type id served (may be empty: such a handler is found only by its type name or as the default).</summary>
    string ItemId { get; }

    bool CanHandle(KSGItemConfig ksgItem);

    bool TryClaimItem(KSGItemConfig ksgItem, out ItemClaimResult result);

    /// <summary>Whether the item can be granted now (false for an owned non-consumable item).</summary>
    bool IsItemAvailable(KSGItemConfig ksgItem);

    ItemDisplayInfo? GetDisplayInfo(KSGItemConfig ksgItem);

    string DisplayItemAmount(int amount);
}
