using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace ZovoziRariLiveOps.Models;

/// <summary>
/// One item type of the registry: its id (the key rewards, handlers and backups use), display name, icon,
/// description, tint, whether it may be granted any number of times, category and the backups that replace it
/// once owned (non-consumable only). Valid when both id and display name are set.
/// </summary>
public sealed class ItemRegistryEntry
{
    public string itemTypeId = "";
    public string displayName = "";
    public Sprite? avatar;
    public string description = "";
    public Color tintColor = Color.White;
    public bool isConsumable = true;
    public int defaultAmount = 1;
    public string category = "General";
    public List<BackupItemConfig> backupItems = new();

    public ItemRegistryEntry()
    {
    }

    public ItemRegistryEntry(string id, string name, Sprite? sprite, string description, bool consumable)
    {
        itemTypeId = id;
        displayName = name;
        avatar = sprite;
        this.description = description;
        isConsumable = consumable;
    }

    public string ItemTypeId => itemTypeId;
    public string DisplayName => displayName;
    public Sprite? Avatar => avatar;
    public string Description => description;
    public Color TintColor => tintColor;
    public bool IsConsumable => isConsumable;
    public int DefaultAmount => defaultAmount;
    public string Category => category;
    public IReadOnlyList<BackupItemConfig> BackupItems => backupItems;

    public bool IsValid() => !string.IsNullOrEmpty(itemTypeId) && !string.IsNullOrEmpty(displayName);

    /// <summary>False for a consumable entry; else whether it lists at least one backup.</summary>
    public bool HasBackupItems() => !isConsumable && backupItems.Count > 0;
}
