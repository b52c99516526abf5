using System.Globalization;

namespace ZovoziRariLiveOps.Models;

/// <summary>
/// The list of item types rewards refer to. Lookups by id are exact (ordinal, case-sensitive) and linear, never
/// cached. <see cref="AddItem"/> replaces an entry of the same id and keeps the list sorted by category, then
/// display name (culture-aware comparison). <see cref="Validate"/> is the import step that gives entries without id
/// one and drops invalid and duplicate entries (the first of an id stays).
/// </summary>
public sealed class ItemRegistry
{
    public List<ItemRegistryEntry> registeredItems = new();

    public IReadOnlyList<ItemRegistryEntry> RegisteredItems => registeredItems;

    public ItemRegistryEntry? GetItem(string itemTypeId)
    {
        foreach (var entry in registeredItems)
        {
            if (entry != null && string.Equals(entry.itemTypeId, itemTypeId, StringComparison.Ordinal)) return entry;
        }
        return null;
    }

    public bool HasItem(string itemTypeId) => GetItem(itemTypeId) != null;

    public List<ItemRegistryEntry> GetItemsByCategory(string category) =>
        registeredItems.Where(e => e != null && string.Equals(e.category, category, StringComparison.Ordinal)).ToList();

    public List<string> GetAllCategories()
    {
        var categories = registeredItems.Where(e => e != null).Select(e => e.category).Distinct(StringComparer.Ordinal).ToList();
        categories.Sort(StringComparer.CurrentCulture);
        return categories;
    }

    public List<string> GetAllItemTypeIds() => registeredItems.Where(e => e != null).Select(e => e.itemTypeId).ToList();

    public void AddItem(ItemRegistryEntry? entry)
    {
        if (entry == null || !entry.IsValid()) return;
        RemoveItem(entry.itemTypeId);
        registeredItems.Add(entry);
        SortItems();
    }

    public bool RemoveItem(string itemTypeId)
    {
        var index = registeredItems.FindIndex(e => e != null && string.Equals(e.itemTypeId, itemTypeId, StringComparison.Ordinal));
        if (index < 0) return false;
        registeredItems.RemoveAt(index);
        return true;
    }

    public void SortItems()
    {
        var compare = CultureInfo.CurrentCulture.CompareInfo;
        // A stable sort, so entries that compare equal keep their order.
        var sorted = registeredItems
            .OrderBy(e => e?.category ?? "", Comparer<string>.Create((a, b) => compare.Compare(a, b)))
            .ThenBy(e => e?.displayName ?? "", Comparer<string>.Create((a, b) => compare.Compare(a, b)))
            .ToList();
        registeredItems.Clear();
        registeredItems.AddRange(sorted);
    }

    /// <summary>
    /// The import step run when the registry's content changes: an entry without id takes its display name in
    /// lower case with blanks as "_" (or "item_" + its index without a name); then missing, invalid and duplicate
    /// entries are dropped, and the list is sorted.
    /// </summary>
    public void Validate()
    {
        for (var i = 0; i < registeredItems.Count; i++)
        {
            var entry = registeredItems[i];
            if (entry == null || !string.IsNullOrEmpty(entry.itemTypeId)) continue;
            var id = string.IsNullOrEmpty(entry.displayName)
                ? string.Format(CultureInfo.InvariantCulture, "item_{0}", i)
                : entry.displayName.ToLowerInvariant().Replace(" ", "_", StringComparison.Ordinal);
            registeredItems[i] = new ItemRegistryEntry(id, entry.displayName, entry.avatar, entry.description, entry.isConsumable);
        }
        var kept = new List<ItemRegistryEntry>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in registeredItems)
        {
            if (entry == null || !entry.IsValid() || !ids.Add(entry.itemTypeId)) continue;
            kept.Add(entry);
        }
        registeredItems = kept;
        SortItems();
    }

    /// <summary>Adds the eight stock item types whose ids are not in the registry yet.</summary>
    public void CreateDefaultItems()
    {
        (string id, string name, string description, bool consumable)[] defaults =
        [
            ("coins", "Coins", "In-game currency", true),
            ("gems", "Gems", "Premium currency", true),
            ("energy", "Energy", "Energy/Lives", true),
            ("xp", "Experience Points", "Player experience", true),
            ("character_skin", "Character Skin", "Character appearance", false),
            ("weapon", "Weapon", "Game weapon", false),
            ("booster", "Booster", "Game booster/power-up", true),
            ("chest", "Chest", "Loot chest", true),
        ];
        foreach (var (id, name, description, consumable) in defaults)
        {
            if (!HasItem(id)) AddItem(new ItemRegistryEntry(id, name, null, description, consumable));
        }
    }
}
