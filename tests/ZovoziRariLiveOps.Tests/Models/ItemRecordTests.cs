/*
 * Checks the item records and the registry behind them: lookup, validation, amounts, backups and
 * default entries. A KSGItemConfig holds an id and an amount and resolves names, type and validity
 * through the registry of the current item manager. Tests that need this build a LiveOpsWorld
 * first and discard the reference, while the registry tests create an ItemRegistry of their own
 * and need no world.
 */
using Trelvane.Engine.Mathematics;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.Tests.Models;

public sealed class ItemRecordTests
{
    [Fact]
    public void A_record_reads_the_registry_of_the_item_manager_and_ids_are_case_sensitive()
    {
        _ = new LiveOpsWorld();
        var coins = new KSGItemConfig("coins", 5, "");
        Assert.True(coins.IsValid());
        Assert.Equal(("Coins", "In-game currency", ItemType.Consumable), (coins.DisplayName, coins.Description, coins.ItemType));

        // "Coins" is the display name of the existing entry but not its id, so the lookup fails on
        // case and does not try the name. The asserts below fix the fallback values for a missing
        // entry.
        var upper = new KSGItemConfig("Coins", 5, "");
        Assert.False(upper.IsValid());
        Assert.Equal("Unknown Item", upper.DisplayName);
        Assert.Equal("General", upper.Category);
        Assert.Equal(Color.White, upper.TintColor);
        // For a missing entry IsConsumable is true while ItemType is NonConsumable, so neither can
        // be derived from the other.
        Assert.True(upper.IsConsumable);
        Assert.Equal(ItemType.NonConsumable, upper.ItemType);
        Assert.Equal("Registry item 'Coins' not found", upper.GetValidationMessage());
    }

    [Fact]
    public void Without_an_item_manager_no_entry_is_found()
    {
        // The registry still contains coins. What is missing is the manager through which a record
        // reaches it.
        _ = new LiveOpsWorld(withItemManager: false);
        var coins = new KSGItemConfig("coins", 5, "");
        Assert.False(coins.IsValid());
        Assert.Equal("Unknown Item", coins.DisplayName);
    }

    /// <summary>
    /// The checks run in the order selected, found, amount. "nope" with amount 0 fails two of them
    /// and reports only the earlier one.
    /// </summary>
    [Theory]
    [InlineData("", 1, "No registry item selected")]
    [InlineData("nope", 0, "Registry item 'nope' not found")]
    [InlineData("coins", 0, "Amount must be greater than 0")]
    [InlineData("coins", -2, "Amount must be greater than 0")]
    [InlineData("coins", 1, "")]
    public void Validation_messages_are_tested_in_order(string id, int amount, string message)
    {
        _ = new LiveOpsWorld();
        var item = new KSGItemConfig(id, amount, "");
        Assert.Equal(message, item.GetValidationMessage());
        Assert.Equal(message.Length == 0, item.IsValid());
    }

    [Fact]
    public void Amounts_are_raised_to_1_by_SetAmount_and_backup_constructors_only()
    {
        // The constructor keeps 0 as given, so an invalid reward can exist and be refused later.
        // SetAmount raises anything below 1 to 1.
        var item = new KSGItemConfig("coins", 0, "");
        Assert.Equal(0, item.Amount);
        item.SetAmount(0);
        Assert.Equal(1, item.Amount);
        item.SetAmount(-5);
        Assert.Equal(1, item.Amount);
        Assert.Equal(1, new BackupItemConfig("coins", 0, "").Amount);
        Assert.Equal(1, new BackupItemConfig().Amount);
    }

    [Fact]
    public void Backups_are_copied_without_their_icon_and_never_for_a_consumable_entry()
    {
        _ = new LiveOpsWorld(r =>
        {
            var skin = new ItemRegistryEntry("skin", "Skin", null, "", false);
            skin.backupItems.Add(new BackupItemConfig("coins", 50, "instead"));
            r.registeredItems.Add(skin);
            r.registeredItems.Add(new ItemRegistryEntry("coins", "Coins", null, "", true));
        });
        var skinReward = new KSGItemConfig("skin", 1, "");
        // Selecting the registry item brings the entry's backup into the reward, so the list has
        // one element although none was added here.
        skinReward.SetRegistryItem("skin");
        Assert.Single(skinReward.BackupItems);
        // The icon override is set on the stored backup so that the copy can be seen to lack it,
        // while id, amount and description are carried over.
        skinReward.backupItems[0].customAvatarOverride = LiveOpsWorld.Icon(8, 8);
        skinReward.backupItems[0].useCustomAvatarOverride = true;
        var copy = skinReward.GetBackupItem(0)!;
        Assert.Equal(("coins", 50, "instead", false), (copy.RegistryItemId, copy.Amount, copy.DescriptionOverride, copy.UseCustomAvatarOverride));
        Assert.Null(skinReward.GetBackupItem(1));
        Assert.Equal("coins", skinReward.GetFirstAvailableBackup()!.RegistryItemId);

        // The backup is added directly to the list, yet both queries ignore it because the coins
        // entry is consumable.
        var coinReward = new KSGItemConfig("coins", 1, "");
        coinReward.backupItems.Add(new BackupItemConfig("skin", 1, ""));
        Assert.Null(coinReward.GetBackupItem(0));
        Assert.False(coinReward.HasBackupItems());
    }

    [Fact]
    public void Validation_names_entries_without_id_and_drops_invalid_and_duplicate_ones()
    {
        var registry = new ItemRegistry();
        // One entry for each case: an id made from the display name, a normal entry, a duplicate
        // id where the first one wins, and an entry with neither id nor name.
        registry.registeredItems.AddRange(
        [
            new ItemRegistryEntry("", "Extra Life", null, "", true),
            new ItemRegistryEntry("coins", "Coins", null, "first", true),
            new ItemRegistryEntry("coins", "Coins again", null, "second", true),
            new ItemRegistryEntry("", "", null, "", true),
        ]);
        registry.Validate();
        Assert.Equal(["coins", "extra_life"], registry.GetAllItemTypeIds());
        Assert.Equal("first", registry.GetItem("coins")!.Description);
        // The last entry has index 3. It must be dropped and not kept under an id generated from
        // its position.
        Assert.Null(registry.GetItem("item_3"));
    }

    [Fact]
    public void Default_items_fill_in_only_missing_ids_and_keep_the_list_sorted()
    {
        var registry = new ItemRegistry();
        var gems = new ItemRegistryEntry("gems", "My gems", null, "mine", true);
        registry.AddItem(gems);
        registry.CreateDefaultItems();
        // The total includes the entry added by hand, so 7 defaults were created around it and
        // "gems" was left alone.
        Assert.Equal(8, registry.RegisteredItems.Count);
        Assert.Same(gems, registry.GetItem("gems"));
        var names = registry.RegisteredItems.Select(e => e.DisplayName).ToList();
        // The order goes by display name under invariant culture rules, so the custom entry is
        // sorted as "My gems" and not by its id.
        Assert.Equal(names.Order(StringComparer.InvariantCulture), names);
    }
}
