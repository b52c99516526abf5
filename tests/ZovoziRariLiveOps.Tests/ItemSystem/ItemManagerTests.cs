/*
 * Checks how the item manager picks a handler for an item and what a claim returns and raises.
 * WithIds builds a LiveOpsWorld whose registry holds just the given ids, and the tests then work
 * on that world's Items. A claim runs from TryClaimSingleItem to the handler chosen for the item
 * id, and OnItemClaimed is raised with what was really granted, or not at all. The two handlers at
 * the end are registered by hand to force a refusal and an already owned item.
 */
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.Tests.ItemSystem;

public sealed class ItemManagerTests
{
    /// <summary>
    /// Uses the id as display name too and marks the entries as consumable. Tests that need backups
    /// build their own registry, because consumable entries do not offer any.
    /// </summary>
    private static LiveOpsWorld WithIds(params string[] ids) =>
        new(r =>
        {
            foreach (var id in ids) r.registeredItems.Add(new ItemRegistryEntry(id, id, null, "", true));
        });

    [Fact]
    public void The_manager_takes_its_registry_from_the_panel_manager_and_registers_the_entries()
    {
        var live = WithIds("coins", "Coin");
        var items = live.Items!;
        Assert.Same(items, ItemManager.Instance);
        Assert.Same(live.Registry, items.Registry);
        Assert.True(items.UseRegistryHandling);
        Assert.IsType<CoinHandler>(items.GetItemHandler(new KSGItemConfig("Coin", 1, "")));
        // Carriage returns are removed so that the comparison holds whichever line ending the
        // platform uses.
        Assert.Equal("ItemRegistry: 2 items\nConfigured handlers: 2\nDefault handler: DefaultItemHandler", items.GetItemHandlingInfo().Replace("\r", "", StringComparison.Ordinal));
    }

    [Fact]
    public void Coins_and_gems_fall_back_to_the_default_handler()
    {
        // Neither plural id leads to a handler of its own, unlike "Coin" and "Gem", which find
        // CoinHandler and GemHandler. Both share the single default instance.
        var items = WithIds("coins", "gems").Items!;
        var byCoins = items.GetItemHandler(new KSGItemConfig("coins", 1, ""));
        Assert.IsType<ZovoziRariLiveOps.Models.DefaultItemHandler>(byCoins);
        Assert.Same(byCoins, items.GetItemHandler(new KSGItemConfig("gems", 1, "")));
        Assert.Same(byCoins, items.GetDefaultHandler());
    }

    [Fact]
    public void A_handler_found_by_its_type_name_is_made_once_and_reused()
    {
        var items = WithIds("Gem").Items!;
        var gem = new KSGItemConfig("Gem", 1, "");
        var first = items.GetItemHandler(gem);
        Assert.IsType<GemHandler>(first);
        // The count is taken after the first lookup, which may add the new handler. The five
        // lookups that follow must return that instance and leave the list as long as it was.
        var count = items.itemHandlers.Count;
        for (var i = 0; i < 5; i++) Assert.Same(first, items.GetItemHandler(gem));
        Assert.Equal(count, items.itemHandlers.Count);
        // The registry id is "Gem", but the lower-case id reaches the same handler here. Registry
        // lookups of items, in contrast, are case-sensitive.
        Assert.Same(first, items.GetItemHandlerByItemId("gem"));
    }

    [Fact]
    public void Claims_of_invalid_items_and_refused_claims_raise_nothing()
    {
        var live = WithIds("coins", "sealed");
        var items = live.Items!;
        var raised = new List<KSGItemConfig>();
        ItemManager.OnItemClaimed += raised.Add;
        items.RegisterCustomHandler("sealed", new RefusingHandler());

        // Three ways to fail: an amount of 0, no item at all, and a valid item whose handler says
        // no. The list must still be empty before the valid claim that follows, which raises the
        // very instance that was passed in.
        Assert.False(items.TryClaimSingleItem(new KSGItemConfig("coins", 0, ""), out _));
        Assert.False(items.TryClaimSingleItem(null, out _));
        Assert.False(items.TryClaimSingleItem(new KSGItemConfig("sealed", 1, ""), out _));
        Assert.Empty(raised);

        var coins = new KSGItemConfig("coins", 3, "");
        Assert.True(items.TryClaimSingleItem(coins, out var granted));
        Assert.Same(coins, granted);
        Assert.Equal([coins], raised);
    }

    [Fact]
    public void An_owned_item_grants_its_backup_and_the_event_carries_the_backup()
    {
        var live = new LiveOpsWorld(r =>
        {
            // The skin entry is not consumable, which is what allows its backup to be used. The
            // coins entry must be registered as well, or the backup would not be a valid item.
            r.registeredItems.Add(new ItemRegistryEntry("skin", "Skin", null, "", false));
            r.registeredItems.Add(new ItemRegistryEntry("coins", "Coins", null, "", true));
        });
        var items = live.Items!;
        items.RegisterCustomHandler("skin", new OwnedSkins());
        var raised = new List<KSGItemConfig>();
        ItemManager.OnItemClaimed += raised.Add;

        var skin = new KSGItemConfig("skin", 1, "");
        skin.backupItems.Add(new BackupItemConfig("coins", 250, ""));
        Assert.True(items.TryClaimSingleItem(skin, out var granted));
        Assert.Equal(("coins", 250), (granted!.RegistryItemId, granted.Amount));
        Assert.Same(granted, Assert.Single(raised));

        // Calls the handler directly because the manager's method hands back only the granted
        // item, not the message. The names in the message are display names from the registry, so
        // the world must still be current.
        Assert.True(new OwnedSkins().TryClaimItem(skin, out var result));
        Assert.Equal("Item 'Skin' was already owned. Granted alternative: 'Coins' x250", result.Message);

        // The same owned skin without a backup leaves nothing to grant: the claim fails and the
        // list keeps its one entry from before.
        var bare = new KSGItemConfig("skin", 1, "");
        Assert.False(items.TryClaimSingleItem(bare, out _));
        Assert.Single(raised);
    }

    [Fact]
    public void Without_a_handler_texts_come_from_the_fallbacks()
    {
        var live = WithIds("coins");
        var items = live.Items!;
        // Both steps are needed to leave the manager without a handler: one stops it from using
        // the registry to get handlers, the other drops those it already holds.
        items.SetRegistryHandling(false);
        items.itemHandlers.Clear();
        var coins = new KSGItemConfig("coins", 7, "");
        Assert.Equal("x7", items.GetItemDisplayAmount(coins, 7));
        var info = items.GetItemDisplayInfo(coins);
        Assert.Equal(("coins", false, 0f), (info.DisplayName, info.IsOwned, info.OwnershipProgress));
        Assert.Equal("No handler found", items.GetHandlerInfo(coins));
    }

    [Fact]
    public void A_second_manager_stays_inert()
    {
        var live = WithIds("coins");
        var first = live.Items!;
        // A frame is stepped after adding the second manager and again after destroying it, so
        // that its start and teardown have run. Neither may replace or clear the shared Instance.
        var second = new Trelvane.Engine.Core.GameObject(live.World, "Second").AddComponent<ItemManager>();
        live.Step();
        Assert.Same(first, ItemManager.Instance);
        Trelvane.Engine.Core.GameObject.Destroy(second.GameObject);
        live.Step();
        Assert.Same(first, ItemManager.Instance);
    }

    /// <summary>
    /// Accepts the item in CanHandle and IsItemAvailable, so the refusal comes from TryClaimItem
    /// alone.
    /// </summary>
    private sealed class RefusingHandler : IItemHandler
    {
        public string ItemId => "sealed";
        public bool CanHandle(KSGItemConfig ksgItem) => true;

        public bool TryClaimItem(KSGItemConfig ksgItem, out ItemClaimResult result)
        {
            result = new ItemClaimResult(false, "no", null);
            return false;
        }

        public bool IsItemAvailable(KSGItemConfig ksgItem) => true;
        public ItemDisplayInfo? GetDisplayInfo(KSGItemConfig ksgItem) => null;
        public string DisplayItemAmount(int amount) => "";
    }

    // Serves "skin" and reports every skin as owned, so its claim takes a backup.
    private sealed class OwnedSkins : ZovoziRariLiveOps.Models.DefaultItemHandler, IItemHandler
    {
        /// <summary>
        /// Hides the base property. Because the class lists IItemHandler again, calls through the
        /// interface reach this value and not the base one.
        /// </summary>
        public new string ItemId => "skin";

        /// <summary>
        /// False is the answer that makes the base claim treat the item as already owned, so only
        /// "skin" gets it. Other ids return true, which lets the coins backup be granted.
        /// </summary>
        public override bool CheckItemOwnership(KSGItemConfig ksgItem) => ksgItem.RegistryItemId != "skin";
    }
}
