using System.Globalization;
using Trelvane.Engine.Core;

namespace ZovoziRariLiveOps.Models;

/// <summary>
/// Adds a claim's amount to the stored integer "Gems" and saves the store at once. Its <see cref="ItemId"/> is
/// empty, so it is found only by its type name ("Gem").
/// </summary>
public sealed class GemHandler : IItemHandler
{
    public const string GemsKey = "Gems";

    public string ItemId { get; } = "";

    public bool CanHandle(KSGItemConfig ksgItem) => true;

    public bool TryClaimItem(KSGItemConfig ksgItem, out ItemClaimResult result)
    {
        var store = World.RequireCurrent().Preferences;
        store.SetInt(GemsKey, store.GetInt(GemsKey, 0) + ksgItem.amount);
        store.Save();
        result = new ItemClaimResult(true, "Gems added successfully", ksgItem);
        return true;
    }

    public bool IsItemAvailable(KSGItemConfig ksgItem) => true;

    public ItemDisplayInfo? GetDisplayInfo(KSGItemConfig ksgItem) =>
        new(ksgItem.DisplayName, ksgItem.Description, ksgItem.amount.ToString(CultureInfo.InvariantCulture), true);

    public string DisplayItemAmount(int amount) => string.Format(CultureInfo.InvariantCulture, "x{0}", amount);

    /// <summary>Moving gems between stores is not offered.</summary>
    public void MigrateItem(KSGItemConfig ksgItem) => throw new NotImplementedException("Gem migration is not implemented.");
}
