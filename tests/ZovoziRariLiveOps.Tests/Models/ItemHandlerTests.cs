/*
 * Checks the texts and claim results of the default handler, and the balance that gem claims leave
 * in the store. Tests that depend on registry data first build a LiveOpsWorld, which the handler
 * then finds through the current item manager.
 */
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.Tests.Models;

public sealed class ItemHandlerTests
{
    /// <summary>
    /// The unit is chosen before rounding: 999999 is below a million, so it is divided by 1000 and
    /// 999.999 rounds to "1000.0K".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(999999, "1000.0K")]
    [InlineData(1000000, "1.0M")]
    public void Amounts_are_shortened_with_a_point(int amount, string text) =>
        Assert.Equal(text, new DefaultItemHandler().FormatItemAmount(new KSGItemConfig("coins", amount, "")));

    [Fact]
    public void Names_and_descriptions_come_from_the_id_when_nothing_else_is_set()
    {
        _ = new LiveOpsWorld(r =>
        {
            r.registeredItems.Add(new ItemRegistryEntry("gems", "Gems", null, "", true));
            r.registeredItems.Add(new ItemRegistryEntry("character_skin", "Skin", null, "", false));
        });
        var handler = new DefaultItemHandler();
        // The registry calls this entry "Skin", yet the name is made from the id, with underscores
        // and hyphens turned into spaces. That is why the unregistered "power-up" works too.
        Assert.Equal("character skin", handler.FormatItemName(new KSGItemConfig("character_skin", 1, "")));
        Assert.Equal("power up", handler.FormatItemName(new KSGItemConfig("power-up", 1, "")));
        Assert.Equal("gems - Consumable", handler.FormatItemDescription(new KSGItemConfig("gems", 1, "")));
    }

    [Fact]
    public void The_default_claim_grants_the_item_itself()
    {
        _ = new LiveOpsWorld();
        var coins = new KSGItemConfig("coins", 40, "");
        Assert.True(new DefaultItemHandler().TryClaimItem(coins, out var result));
        // The message uses the registry's display name 'Coins', not the id.
        Assert.Equal(("Successfully claimed 'Coins' x40", true), (result.Message, result.Success));
        Assert.Same(coins, result.ActualKsgItemGranted);

        Assert.False(new DefaultItemHandler().TryClaimItem(new KSGItemConfig("coins", 0, ""), out result));
        Assert.Equal("Invalid item configuration", result.Message);
    }

    [Fact]
    public void Gem_claims_add_up_in_the_store()
    {
        // The id "Gem" selects GemHandler, which adds to the stored number: 5 and then 7 give 12.
        var live = new LiveOpsWorld(r => r.registeredItems.Add(new ItemRegistryEntry("Gem", "Gem", null, "", true)));
        Assert.True(live.Items!.TryClaimSingleItem(new KSGItemConfig("Gem", 5, ""), out _));
        Assert.True(live.Items.TryClaimSingleItem(new KSGItemConfig("Gem", 7, ""), out _));
        Assert.Equal(12, live.Store.GetInt(GemHandler.GemsKey));
    }
}
