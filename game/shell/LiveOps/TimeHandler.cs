using System.Globalization;
using ZovoziRariLiveOps.Models;

/// <summary>Serves the item id "time" (extra seconds, shown as "+5s"): every claim succeeds and grants nothing by itself.</summary>
public sealed class TimeHandler : IItemHandler
{
    public string ItemId => "time";

    public bool CanHandle(KSGItemConfig ksgItem) => true;

    public bool TryClaimItem(KSGItemConfig ksgItem, out ItemClaimResult result)
    {
        result = new ItemClaimResult(true, "Item claimed successfully", ksgItem);
        return true;
    }

    public bool IsItemAvailable(KSGItemConfig ksgItem) => true;

    public ItemDisplayInfo? GetDisplayInfo(KSGItemConfig ksgItem) =>
        new(ksgItem.DisplayName, ksgItem.Description, ksgItem.amount.ToString(CultureInfo.InvariantCulture), true);

    public string DisplayItemAmount(int amount) => string.Format(CultureInfo.InvariantCulture, "+{0}s", amount);
}
