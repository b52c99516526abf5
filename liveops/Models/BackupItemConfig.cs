using Trelvane.Engine.Rendering;
using ZovoziRariLiveOps.ItemSystem;

namespace ZovoziRariLiveOps.Models;

/// <summary>
/// A replacement for an owned non-consumable item: a registry id and an amount with optional overrides. Every
/// constructor raises an amount below 1 to 1 (values filled in afterwards are kept as they are). Derived values
/// look the registry entry up afresh, as <see cref="KSGItemConfig"/> does.
/// </summary>
public sealed class BackupItemConfig
{
    public string registryItemId = "";
    public int amount = 1;
    public string descriptionOverride = "";
    public Sprite? customAvatarOverride;
    public bool useCustomAvatarOverride;

    public BackupItemConfig()
    {
    }

    public BackupItemConfig(string id, int amount, string description)
    {
        registryItemId = id;
        this.amount = Math.Max(1, amount);
        descriptionOverride = description;
    }

    public BackupItemConfig(string id, int amount, string description, Sprite? sprite, bool useOverride)
        : this(id, amount, description)
    {
        customAvatarOverride = sprite;
        useCustomAvatarOverride = useOverride;
    }

    public string RegistryItemId => registryItemId;
    public int Amount => amount;
    public string DescriptionOverride => descriptionOverride;
    public Sprite? CustomAvatarOverride => customAvatarOverride;
    public bool UseCustomAvatarOverride => useCustomAvatarOverride;

    public ItemRegistryEntry? GetRegistryEntry() => KSGItemConfig.FindEntry(registryItemId);

    public string ItemId => GetRegistryEntry() is { } e && !string.IsNullOrEmpty(e.itemTypeId) ? e.itemTypeId : registryItemId;

    public string DisplayName => GetRegistryEntry() is { } e && !string.IsNullOrEmpty(e.displayName) ? e.displayName : KSGItemConfig.UnknownName;

    public string Description => !string.IsNullOrEmpty(descriptionOverride) ? descriptionOverride : GetRegistryEntry()?.description ?? "";

    public Sprite? Avatar => useCustomAvatarOverride && customAvatarOverride != null ? customAvatarOverride : GetRegistryEntry()?.avatar;

    public ItemType ItemType => GetRegistryEntry() is { isConsumable: true } ? ItemType.Consumable : ItemType.NonConsumable;

    public bool IsValid() => amount > 0 && !string.IsNullOrEmpty(registryItemId) && GetRegistryEntry() != null;

    internal static ItemRegistry? ReachableRegistry => ItemManager.Instance?.Registry;
}
