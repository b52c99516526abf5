using System.Globalization;
using ZovoziRariLiveOps.Models;

/// <summary>
/// Serves the item id "Hammer": every claim succeeds and grants nothing by itself. It sits outside any namespace:
/// the live-ops item manager knows handler types by their plain type name.
/// </summary>
public sealed class HammerHandler : IItemHandler
{
    public string ItemId => "Hammer";

    public bool CanHandle(KSGItemConfig ksgItem) => true;

    public bool TryClaimItem(KSGItemConfig ksgItem, out ItemClaimResult result)
    {
        result = new ItemClaimResult(true, "Item claimed successfully", ksgItem);
        return true;
    }

    public bool IsItemAvailable(KSGItemConfig ksgItem) => true;

    public ItemDisplayInfo? GetDisplayInfo(KSGItemConfig ksgItem) =>
        new(ksgItem.DisplayName, ksgItem.Description, ksgItem.amount.ToString(CultureInfo.InvariantCulture), true);

    public string DisplayItemAmount(int amount) => string.Format(CultureInfo.InvariantCulture, "x{0}", amount);
}
