/*
 * Runs a claim from check to result and formats items for display. TryClaimItem validates the
 * item, swaps an owned non-consumable for a backup, passes the chosen item to ProcessItemClaim and
 * reports the item it passed. Availability goes through IsItemAvailable, which asks
 * CheckItemOwnership unless the registry marks the item consumable, so one override governs the
 * main item, its backups and the owned flag in the display. The handler keeps no changing state;
 * the outcome depends on the item, its registry entry and the overrides.
 */
using System.Globalization;

namespace ZovoziRariLiveOps.Models;

/// <summary>
/// The fallback handler. It grants nothing itself (<see cref="ProcessItemClaim"/> only logs) and counts every
/// item as available (<see cref="CheckItemOwnership"/>); a derived handler overrides those two to grant and to
/// report ownership. For an owned non-consumable item it grants the item's own first valid backup, else a backup
/// from the registry entry, else fails. Its <see cref="ItemId"/> is empty, so it is only ever the default.
/// </summary>
public class DefaultItemHandler : IItemHandler
{
    /// <summary>
    /// Neither settable nor virtual: a derived class can answer with another id through the
    /// interface only by implementing IItemHandler again.
    /// </summary>
    public string ItemId { get; } = "";

    /// <summary>
    /// The null test comes first, so TryClaimItem can use the item freely once this has passed. An
    /// override must keep refusing null for that reason.
    /// </summary>
    public virtual bool CanHandle(KSGItemConfig ksgItem) => ksgItem != null && ksgItem.IsValid();

    public virtual bool TryClaimItem(KSGItemConfig ksgItem, out ItemClaimResult result)
    {
        if (!CanHandle(ksgItem))
        {
            result = new ItemClaimResult(false, "Invalid item configuration", null);
            return false;
        }
        var toGrant = ksgItem;
        var entry = ksgItem.GetRegistryEntry();
        // An item without a registry entry is treated as non-consumable, so it goes through the
        // ownership check too.
        if (entry == null || !entry.isConsumable)
        {
            if (IsItemAvailable(ksgItem))
            {
                LiveOpsLog.Info("[ItemHandler] Non-consumable item " + ksgItem.ItemId + " is available for claiming");
            }
            else
            {
                LiveOpsLog.Info("[ItemHandler] Non-consumable item " + ksgItem.ItemId + " is not available (already owned), checking for backup items...");
                // Only the single backup returned here is tried from the item itself. If it is
                // missing or owned, the search moves on to the registry's list.
                var own = ksgItem.GetFirstAvailableBackup();
                KSGItemConfig? replacement = null;
                // The item's own backup goes first; the registry is consulted only when that one
                // fails. The registry's candidate is checked for availability again because
                // GetBackupItemFromRegistry can be overridden.
                if (own != null && IsItemAvailable(own))
                {
                    LiveOpsLog.Info("[ItemHandler] Using backup item from ItemConfig: " + own.ItemId);
                    replacement = own;
                }
                else if (GetBackupItemFromRegistry(ksgItem) is { } fromRegistry && IsItemAvailable(fromRegistry))
                {
                    LiveOpsLog.Info("[ItemHandler] Using backup item from registry: " + fromRegistry.ItemId);
                    replacement = fromRegistry;
                }
                if (replacement == null)
                {
                    // Returns before ProcessItemClaim, so nothing is granted, and ItemManager
                    // raises no claim event for a refused claim.
                    result = new ItemClaimResult(false,
                        "Item '" + ksgItem.DisplayName + "' is already owned and no alternative items are available. Configure backup items in the Item Registry for non-consumable items.",
                        null);
                    return false;
                }
                toGrant = replacement;
            }
        }
        // The single point of granting, reached with either the requested item or its replacement.
        // An override that answers false makes the whole claim fail.
        var success = ProcessItemClaim(toGrant);
        string message;
        if (!success) message = "Failed to claim '" + toGrant.DisplayName + "'";
        else if (ReferenceEquals(toGrant, ksgItem)) message = string.Format(CultureInfo.InvariantCulture, "Successfully claimed '{0}' x{1}", ksgItem.DisplayName, ksgItem.amount);
        else message = string.Format(CultureInfo.InvariantCulture, "Item '{0}' was already owned. Granted alternative: '{1}' x{2}", ksgItem.DisplayName, toGrant.DisplayName, toGrant.amount);
        // Carries the item passed on for granting, not the one asked for, so ItemManager hands
        // listeners the backup after a swap.
        result = new ItemClaimResult(success, message, toGrant);
        return success;
    }

    /// <summary>The first available valid backup of the item's registry entry, or none.</summary>
    public virtual KSGItemConfig? GetBackupItemFromRegistry(KSGItemConfig mainItem)
    {
        // The whole search is guarded, including overridden availability checks: an exception is
        // logged and read as no backup, so TryClaimItem refuses the claim.
        try
        {
            var entry = mainItem.GetRegistryEntry();
            if (entry != null && entry.HasBackupItems())
            {
                foreach (var backup in entry.backupItems)
                {
                    if (backup == null || !backup.IsValid()) continue;
                    // The backup becomes a full item so that the same availability check and grant
                    // can be applied to it.
                    var candidate = new KSGItemConfig(backup.registryItemId, backup.amount, backup.descriptionOverride);
                    // List order decides: with the first backup owned and the next two available,
                    // the second is returned.
                    if (!IsItemAvailable(candidate)) continue;
                    LiveOpsLog.Info("[ItemHandler] Found available backup from registry: " + candidate.ItemId);
                    return candidate;
                }
                LiveOpsLog.Info("[ItemHandler] Registry has backup items for " + mainItem.ItemId + ", but none are available");
                return null;
            }
            LiveOpsLog.Info("[ItemHandler] No backup items configured in registry for " + mainItem.ItemId);
            return null;
        }
        catch (Exception e)
        {
            LiveOpsLog.Error("[ItemHandler] Error getting backup item from registry: " + e.Message);
            return null;
        }
    }

    /// <summary>Where a derived handler grants the item; the base logs and answers true.</summary>
    public virtual bool ProcessItemClaim(KSGItemConfig ksgItem)
    {
        LiveOpsLog.Info(string.Format(CultureInfo.InvariantCulture, "[DefaultItemHandler] Claiming {0} x{1}", ksgItem.ItemId, ksgItem.amount));
        return true;
    }

    public virtual bool IsItemAvailable(KSGItemConfig ksgItem)
    {
        // Consumables skip the ownership hook; a missing entry does not match this pattern and is
        // sent to it.
        if (ksgItem.GetRegistryEntry() is { isConsumable: true }) return true;
        return CheckItemOwnership(ksgItem);
    }

    /// <summary>Where a derived handler reports ownership (false: owned); the base counts every item as available.</summary>
    public virtual bool CheckItemOwnership(KSGItemConfig ksgItem)
    {
        LiveOpsLog.Info("[DefaultItemHandler] Checking ownership for " + ksgItem.ItemId + " - assuming available");
        return true;
    }

    public virtual ItemDisplayInfo? GetDisplayInfo(KSGItemConfig ksgItem)
    {
        if (ksgItem == null) return null;
        var entry = ksgItem.GetRegistryEntry();
        // True only for a non-consumable item that is unavailable now; with the base hooks it
        // stays false.
        var owned = (entry == null || !entry.isConsumable) && !IsItemAvailable(ksgItem);
        return new ItemDisplayInfo(FormatItemName(ksgItem), FormatItemDescription(ksgItem), FormatItemAmount(ksgItem), owned);
    }

    /// <summary>
    /// Never shortened: 1500 gives "x1500", where FormatItemAmount gives "1.5K".
    /// </summary>
    public string DisplayItemAmount(int amount) => string.Format(CultureInfo.InvariantCulture, "x{0}", amount);

    /// <summary>
    /// Built from the id, not the display name: "gold_bar-small" becomes "gold bar small".
    /// </summary>
    public virtual string FormatItemName(KSGItemConfig ksgItem) =>
        ksgItem.ItemId.Replace("_", " ", StringComparison.Ordinal).Replace("-", " ", StringComparison.Ordinal);

    public virtual string FormatItemDescription(KSGItemConfig ksgItem)
    {
        var description = ksgItem.Description;
        // Without a description the text is the formatted name, a dash and the item type.
        return !string.IsNullOrEmpty(description) ? description : string.Format(CultureInfo.InvariantCulture, "{0} - {1}", FormatItemName(ksgItem), ksgItem.ItemType);
    }

    /// <summary>"" at 0 or below; the number below 1000; thousands as "1.5K" and millions as "1.0M" (point as separator).</summary>
    public virtual string FormatItemAmount(KSGItemConfig ksgItem)
    {
        var amount = ksgItem.amount;
        if (amount <= 0) return "";
        if (amount < 1000) return amount.ToString(CultureInfo.InvariantCulture);
        // The float divisor keeps the fraction: 1500 gives "1.5K", while integer division would
        // give "1.0K".
        if (amount < 1000000) return string.Format(CultureInfo.InvariantCulture, "{0:F1}K", amount / 1000f);
        return string.Format(CultureInfo.InvariantCulture, "{0:F1}M", amount / 1000000f);
    }

    /// <summary>
    /// Does nothing, as this handler has nothing to migrate; it is there to satisfy the interface.
    /// </summary>
    public void MigrateItem(KSGItemConfig ksgItem)
    {
    }
}
