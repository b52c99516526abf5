using System.Globalization;

namespace ZovoziRariLiveOps.Models;

/// <summary>Serves the item id "Coin": every claim succeeds and grants nothing by itself (the host grants on the item manager's claim event).</summary>
public sealed class CoinHandler : IItemHandler
{
    public string ItemId => "Coin";

    public bool CanHandle(KSGItemConfig ksgItem) => true;

    public bool TryClaimItem(KSGItemConfig ksgItem, out ItemClaimResult result)
    {
        result = new ItemClaimResult(true, "Coin claimed successfully", ksgItem);
        return true;
    }

    public bool IsItemAvailable(KSGItemConfig ksgItem) => true;

    public ItemDisplayInfo? GetDisplayInfo(KSGItemConfig ksgItem) =>
        new(ksgItem.DisplayName, ksgItem.Description, ksgItem.amount.ToString(CultureInfo.InvariantCulture), true);

    public string DisplayItemAmount(int amount) => string.Format(CultureInfo.InvariantCulture, "x{0}", amount);

    public void MigrateItem(KSGItemConfig ksgItem)
    {
    }
}
