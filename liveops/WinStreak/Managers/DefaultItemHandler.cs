using System.Globalization;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.WinStreak.Managers;

/// <summary>The win streak's plain handler for the item id "default": every claim succeeds and grants nothing by itself.</summary>
public sealed class DefaultItemHandler : IItemHandler
{
    public string ItemId => "default";

    public bool CanHandle(KSGItemConfig ksgItem) => true;

    public bool TryClaimItem(KSGItemConfig ksgItem, out ItemClaimResult result)
    {
        result = new ItemClaimResult(true, "Item granted successfully", ksgItem);
        return true;
    }

    public bool IsItemAvailable(KSGItemConfig ksgItem) => true;

    public ItemDisplayInfo? GetDisplayInfo(KSGItemConfig ksgItem) =>
        new(ksgItem.ItemId, "Default item", ksgItem.amount.ToString(CultureInfo.InvariantCulture), false);

    public string DisplayItemAmount(int amount) => string.Format(CultureInfo.InvariantCulture, "x{0}", amount);
}
