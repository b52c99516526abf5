using System.Globalization;
using System.Text;
using Trelvane.Engine.Core;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;

namespace ZovoziRariLiveOps.ItemSystem;

/// <summary>
/// The one entry through which rewards are claimed and described. For a reward it picks a handler: with registry
/// handling on and a registry entry for the reward, the handler of the entry's id (a registered handler of that id
/// ignoring case, else a scanned handler type of that id, else a catalogue type named id + "Handler" ignoring case,
/// else the default handler); otherwise the first registered handler that can handle it. A handler found by its
/// type name is remembered under the id it was looked up by, so later lookups reuse it. The first manager made is
/// <see cref="Instance"/>; a later one stays inert. It takes its registry from the panel manager's root
/// configuration when it starts, so the panel manager must exist first.
/// </summary>
public sealed class ItemManager : Component
{
    private static readonly object _lock = new();
    private static readonly WorldLocal<ItemManager?> s_instance = new();
    private static readonly WorldLocal<bool> s_handlerTypesScanned = new();
    private static readonly WorldLocal<Dictionary<string, Type>> s_handlerTypeLookup = new(static _ => new Dictionary<string, Type>(StringComparer.Ordinal));
    private static readonly WorldLocal<Action<KSGItemConfig>?> s_onItemClaimed = new();

    public ItemRegistry? _itemRegistry;
    public readonly List<IItemHandler> itemHandlers = new();
    private IItemHandler? defaultHandler;
    private bool useRegistryHandling = true;

    // Handlers made from a catalogue type found by name, under the id they were asked for (case ignored).
    private readonly Dictionary<string, IItemHandler> handlersFoundByName = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The live manager of the current world, or none.</summary>
    public static ItemManager? Instance
    {
        get => s_instance.ValueOrDefault;
        private set => s_instance.Value = value;
    }

    /// <summary>Raised after each claim the manager reports as granted, with the item really granted.</summary>
    public static event Action<KSGItemConfig>? OnItemClaimed
    {
        add { lock (_lock) s_onItemClaimed.Value += value; }
        remove { lock (_lock) s_onItemClaimed.Value -= value; }
    }

    public ItemRegistry? Registry => _itemRegistry;

    public bool UseRegistryHandling => useRegistryHandling;

    protected override void Awake()
    {
        lock (_lock)
        {
            if (Instance == null) Instance = this;
        }
    }

    protected override void Start()
    {
        var manager = Instance;
        if (manager == null) return;
        var gui = KestroGuiManager.Instance;
        if (gui?.zovoziRariLiveOpsConfig == null)
        {
            World.Log.Error("[ItemManager] No panel manager with a live-ops configuration: the item registry is left as it was.");
        }
        else
        {
            manager._itemRegistry = gui.zovoziRariLiveOpsConfig.itemRegistry;
        }
        manager.Initialize();
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            if (Instance == this) Instance = null;
        }
    }

    /// <summary>Registry handling is on exactly when a registry is assigned; then one handler per valid entry is registered.</summary>
    public void Initialize()
    {
        useRegistryHandling = _itemRegistry != null;
        if (useRegistryHandling) LoadHandlersFromRegistry();
    }

    public void SetRegistryHandling(bool enabled) => useRegistryHandling = enabled && _itemRegistry != null;

    public void RegisterCustomHandler(ItemRegistryEntry? entry, IItemHandler? handler)
    {
        if (entry == null || handler == null || !entry.IsValid() || string.IsNullOrEmpty(entry.itemTypeId)) return;
        RegisterCustomHandler(entry.itemTypeId, handler);
    }

    /// <summary>Replaces every registered handler whose non-empty id equals <paramref name="itemType"/> (case ignored) by <paramref name="handler"/>.</summary>
    public void RegisterCustomHandler(string? itemType, IItemHandler? handler)
    {
        if (string.IsNullOrEmpty(itemType) || handler == null) return;
        itemHandlers.RemoveAll(h => !string.IsNullOrEmpty(h.ItemId) && string.Equals(h.ItemId, itemType, StringComparison.OrdinalIgnoreCase));
        itemHandlers.Add(handler);
    }

    public IItemHandler? GetItemHandler(KSGItemConfig? ksgItem)
    {
        if (useRegistryHandling && _itemRegistry != null && ksgItem != null && _itemRegistry.GetItem(ksgItem.registryItemId) is { } entry)
        {
            return GetItemHandlerByItemId(entry.itemTypeId);
        }
        if (ksgItem == null) return null;
        foreach (var handler in itemHandlers)
        {
            if (handler.CanHandle(ksgItem)) return handler;
        }
        return null;
    }

    public IItemHandler GetItemHandlerByItemId(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId)) return GetDefaultHandler();
        foreach (var handler in itemHandlers)
        {
            if (!string.IsNullOrEmpty(handler.ItemId) && string.Equals(handler.ItemId, itemId, StringComparison.OrdinalIgnoreCase)) return handler;
        }
        if (handlersFoundByName.TryGetValue(itemId, out var known)) return known;

        if (s_handlerTypeLookup.Value.TryGetValue(itemId.ToLowerInvariant(), out var scanned) && TryCreate(scanned) is { } fromScan)
        {
            itemHandlers.Add(fromScan);
            return fromScan;
        }

        var typeName = itemId + "Handler";
        foreach (var entry in ItemHandlerCatalog.Entries)
        {
            if (!string.Equals(entry.TypeName, typeName, StringComparison.OrdinalIgnoreCase)) continue;
            if (TryCreate(entry) is not { } byName) break;
            itemHandlers.Add(byName);
            handlersFoundByName[itemId] = byName;
            return byName;
        }
        return GetDefaultHandler();
    }

    /// <summary>The cached default; else the first registered fallback handler (or one derived from it); else a new one.</summary>
    public IItemHandler GetDefaultHandler()
    {
        if (defaultHandler != null) return defaultHandler;
        defaultHandler = itemHandlers.FirstOrDefault(h => h is Models.DefaultItemHandler) ?? new Models.DefaultItemHandler();
        return defaultHandler;
    }

    public bool IsItemAvailable(KSGItemConfig ksgItem) => GetItemHandler(ksgItem)?.IsItemAvailable(ksgItem) ?? true;

    public ItemDisplayInfo GetItemDisplayInfo(KSGItemConfig ksgItem) =>
        GetItemHandler(ksgItem)?.GetDisplayInfo(ksgItem)
        ?? new ItemDisplayInfo(ksgItem.DisplayName, ksgItem.Description, ksgItem.amount.ToString(CultureInfo.InvariantCulture), false);

    public string GetItemDisplayAmount(KSGItemConfig ksgItem, int amount) =>
        GetItemHandler(ksgItem)?.DisplayItemAmount(amount) ?? string.Format(CultureInfo.InvariantCulture, "x{0}", amount);

    /// <summary>
    /// Claims one reward: false for a missing or invalid item, or when its handler refuses (nothing raised then);
    /// otherwise <see cref="OnItemClaimed"/> carries what was granted (the item, or the backup the handler gave).
    /// </summary>
    public bool TryClaimSingleItem(KSGItemConfig? ksgItem, out KSGItemConfig? actualKsgItemGranted)
    {
        actualKsgItemGranted = ksgItem;
        if (ksgItem == null || !ksgItem.IsValid()) return false;
        var handler = GetItemHandler(ksgItem);
        if (handler != null)
        {
            if (!handler.TryClaimItem(ksgItem, out var result) || result == null || !result.Success) return false;
            actualKsgItemGranted = result.ActualKsgItemGranted ?? ksgItem;
        }
        Action<KSGItemConfig>? listeners;
        lock (_lock) listeners = s_onItemClaimed.Value;
        listeners?.Invoke(actualKsgItemGranted!);
        return true;
    }

    public string GetHandlerInfo(KSGItemConfig ksgItem)
    {
        var handler = GetItemHandler(ksgItem);
        if (handler == null) return "No handler found";
        return handler.GetType().Name + " (" + (itemHandlers.Contains(handler) ? "Configured" : "Created") + ")";
    }

    public string GetItemHandlingInfo()
    {
        var text = new StringBuilder();
        if (useRegistryHandling && _itemRegistry != null)
        {
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "ItemRegistry: {0} items", _itemRegistry.registeredItems.Count));
        }
        if (itemHandlers.Count > 0) text.AppendLine(string.Format(CultureInfo.InvariantCulture, "Configured handlers: {0}", itemHandlers.Count));
        text.Append("Default handler: ").Append(defaultHandler?.GetType().Name ?? "Not created");
        return text.ToString().TrimEnd();
    }

    private void LoadHandlersFromRegistry()
    {
        if (!useRegistryHandling || _itemRegistry == null) return;
        foreach (var entry in _itemRegistry.registeredItems.ToArray())
        {
            if (entry == null || !entry.IsValid()) continue;
            RegisterCustomHandler(entry, CreateHandlerForItemEntry(entry));
        }
    }

    private IItemHandler CreateHandlerForItemEntry(ItemRegistryEntry? entry)
    {
        ScanAllHandlerTypes();
        if (entry == null || string.IsNullOrEmpty(entry.itemTypeId)) return GetDefaultHandler();
        return GetItemHandlerByItemId(entry.itemTypeId);
    }

    // Once per world: maps each catalogue type's lower-cased non-empty id to the type (the first type keeps an id).
    private static void ScanAllHandlerTypes()
    {
        if (s_handlerTypesScanned.Value) return;
        s_handlerTypesScanned.Value = true;
        var lookup = s_handlerTypeLookup.Value;
        foreach (var entry in ItemHandlerCatalog.Entries)
        {
            if (TryCreate(entry) is not { } probe || string.IsNullOrEmpty(probe.ItemId)) continue;
            lookup.TryAdd(probe.ItemId.ToLowerInvariant(), entry.Type);
        }
    }

    private static IItemHandler? TryCreate(Type type) =>
        ItemHandlerCatalog.Entries.FirstOrDefault(e => e.Type == type) is { } entry ? TryCreate(entry) : null;

    private static IItemHandler? TryCreate(ItemHandlerCatalog.Entry entry)
    {
        try
        {
            return entry.Create();
        }
        catch (Exception)
        {
            return null;
        }
    }
}
