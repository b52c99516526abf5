using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using ZovoziRariLiveOps.ItemSystem;

namespace ZovoziRariLiveOps.Models;

/// <summary>
/// A reward: a registry item id and an amount, with an optional description and icon override and its own backups.
/// It keeps no pointer to the registry: every derived value looks the entry up afresh in the registry of
/// <see cref="ItemManager.Instance"/>, so with no manager (or no registry) nothing is found and the fallbacks hold
/// ("Unknown Item", "General", white, no icon, not valid). Constructors keep the amount as given; only
/// <see cref="SetAmount"/> raises it to at least 1.
/// </summary>
public sealed class KSGItemConfig
{
    internal const string UnknownName = "Unknown Item";
    internal const string DefaultCategory = "General";

    public string registryItemId = "";
    public int amount = 1;
    public string descriptionOverride = "";
    public Sprite? customAvatarOverride;
    public bool useCustomAvatarOverride;
    public List<BackupItemConfig> backupItems = new();

    public KSGItemConfig()
    {
    }

    public KSGItemConfig(string registryId, int amount, string descriptionOverride)
    {
        registryItemId = registryId;
        this.amount = amount;
        this.descriptionOverride = descriptionOverride;
    }

    public KSGItemConfig(string registryId, int amount, string descriptionOverride, Sprite? sprite, bool useOverride)
        : this(registryId, amount, descriptionOverride)
    {
        customAvatarOverride = sprite;
        useCustomAvatarOverride = useOverride;
    }

    public int Amount => amount;
    public string RegistryItemId => registryItemId;
    public string DescriptionOverride => descriptionOverride;
    public Sprite? CustomAvatarOverride => customAvatarOverride;
    public bool UseCustomAvatarOverride => useCustomAvatarOverride;
    public IReadOnlyList<BackupItemConfig> BackupItems => backupItems;

    /// <summary>The entry in the reachable registry, or none (empty id, no manager, no registry, no such id).</summary>
    public ItemRegistryEntry? GetRegistryEntry() => FindEntry(registryItemId);

    internal static ItemRegistryEntry? FindEntry(string id) =>
        string.IsNullOrEmpty(id) ? null : BackupItemConfig.ReachableRegistry?.GetItem(id);

    public string ItemId => GetRegistryEntry() is { } e && !string.IsNullOrEmpty(e.itemTypeId) ? e.itemTypeId : registryItemId;

    public string DisplayName => GetRegistryEntry() is { } e && !string.IsNullOrEmpty(e.displayName) ? e.displayName : UnknownName;

    public string Description => !string.IsNullOrEmpty(descriptionOverride) ? descriptionOverride : GetRegistryEntry()?.description ?? "";

    public Sprite? Avatar => GetEffectiveAvatar();

    public Sprite? GetEffectiveAvatar() =>
        useCustomAvatarOverride && customAvatarOverride != null ? customAvatarOverride : GetRegistryEntry()?.avatar;

    /// <summary>The registry icon when there is one, else the override sprite whatever the flag says.</summary>
    public Sprite? BaseAvatar => GetRegistryEntry()?.avatar ?? customAvatarOverride;

    public Color TintColor => GetRegistryEntry()?.tintColor ?? Color.White;

    public string Category => GetRegistryEntry() is { } e && !string.IsNullOrEmpty(e.category) ? e.category : DefaultCategory;

    /// <summary>True without an entry (while <see cref="ItemType"/> then says non-consumable).</summary>
    public bool IsConsumable => GetRegistryEntry()?.isConsumable ?? true;

    public ItemType ItemType => GetRegistryEntry() is { isConsumable: true } ? ItemType.Consumable : ItemType.NonConsumable;

    public bool IsValid() => amount > 0 && !string.IsNullOrEmpty(registryItemId) && GetRegistryEntry() != null;

    /// <summary>Why the record is not valid, tested in order (id, entry, amount); "" when it is.</summary>
    public string GetValidationMessage()
    {
        if (string.IsNullOrEmpty(registryItemId)) return "No registry item selected";
        if (GetRegistryEntry() == null) return "Registry item '" + registryItemId + "' not found";
        if (amount <= 0) return "Amount must be greater than 0";
        return "";
    }

    public bool HasBackupItems()
    {
        if (GetRegistryEntry() is { isConsumable: true }) return false;
        return backupItems.Count > 0;
    }

    /// <summary>A copy (id, amount, description) of the own backup at <paramref name="index"/>; none for a consumable entry or an index outside the list.</summary>
    public KSGItemConfig? GetBackupItem(int index)
    {
        if (GetRegistryEntry() is { isConsumable: true }) return null;
        if (index < 0 || index >= backupItems.Count) return null;
        return CopyOf(backupItems[index]);
    }

    /// <summary>The first valid own backup, copied as in <see cref="GetBackupItem"/>; none for a consumable entry.</summary>
    public KSGItemConfig? GetFirstAvailableBackup()
    {
        if (GetRegistryEntry() is { isConsumable: true }) return null;
        foreach (var backup in backupItems)
        {
            if (backup != null && backup.IsValid()) return CopyOf(backup);
        }
        return null;
    }

    public KSGItemConfig GetAvailableItem() => this;

    public void SetRegistryItem(string id)
    {
        registryItemId = id;
        AutoPopulateBackupItemsFromRegistry();
    }

    public void SetAmount(int value) => amount = Math.Max(1, value);

    public void SetDescriptionOverride(string text) => descriptionOverride = text;

    public void SetCustomAvatarOverride(Sprite? sprite, bool useOverride)
    {
        customAvatarOverride = sprite;
        useCustomAvatarOverride = useOverride;
    }

    public void ClearCustomAvatarOverride()
    {
        customAvatarOverride = null;
        useCustomAvatarOverride = false;
    }

    public void SyncBackupItemsFromRegistry() => AutoPopulateBackupItemsFromRegistry();

    // Only a non-consumable entry with backups replaces the own list (with its valid backups, in its order).
    private void AutoPopulateBackupItemsFromRegistry()
    {
        var entry = GetRegistryEntry();
        if (entry == null || !entry.HasBackupItems()) return;
        backupItems.Clear();
        foreach (var backup in entry.backupItems)
        {
            if (backup != null && backup.IsValid()) backupItems.Add(new BackupItemConfig(backup.registryItemId, backup.amount, backup.descriptionOverride));
        }
    }

    private static KSGItemConfig CopyOf(BackupItemConfig backup) => new(backup.registryItemId, backup.amount, backup.descriptionOverride);

    public override string ToString() => $"{registryItemId} x{amount}";
}
