/*
 * Checks the game's side of the live-ops item system: finding item handlers, paying claimed
 * rewards into the stored game data, and the claim popup over the home screen. Each test begins
 * with Started, which installs a fresh world and steps it once before ItemManager is used. Claims
 * go through the manager, while results are read back from GameData or from what the shell shows.
 */
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.LiveOps;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.UI;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;

namespace Trelvane.Game.Tests.Shell;

public sealed class LiveOpsTests
{
    private static ShellWorld Started()
    {
        var shell = new ShellWorld();
        shell.Step();
        return shell;
    }

    [Fact]
    public void The_games_handlers_are_found_by_id_ignoring_case()
    {
        Started();
        var items = ItemManager.Instance!;
        var hammer = items.GetItemHandlerByItemId("Hammer");
        Assert.IsType<HammerHandler>(hammer);
        Assert.Same(hammer, items.GetItemHandlerByItemId("hammer"));
        var time = items.GetItemHandlerByItemId("time");
        Assert.IsType<TimeHandler>(time);
        Assert.Equal("+5s", time.DisplayItemAmount(5));
        // Coins have no handler of the game's own, so the lookup falls back to the package's
        // default one.
        Assert.IsType<ZovoziRariLiveOps.Models.DefaultItemHandler>(items.GetItemHandler(new KSGItemConfig(LiveOpsItems.Coins, 1, "")));
    }

    [Theory]
    [InlineData(LiveOpsItems.Coins, 100)]
    [InlineData(LiveOpsItems.Bomb, 2)]
    [InlineData(LiveOpsItems.SuperBall, 3)]
    [InlineData(LiveOpsItems.SuperSpeed, 1)]
    [InlineData(LiveOpsItems.Key, 1)]
    public void A_claimed_reward_reaches_the_stored_game_data(string id, int amount)
    {
        Started();
        // Reads the store afresh on each call, so one function serves both before and after the
        // claim. Comparing the difference keeps the test independent of the starting stock; the
        // last arm serves the key.
        int Stock() => id switch
        {
            LiveOpsItems.Coins => GameData.Coins,
            LiveOpsItems.Bomb => GameData.TotalBoom,
            LiveOpsItems.SuperBall => GameData.TotalSuperBall,
            LiveOpsItems.SuperSpeed => GameData.TotalSuperSpeed,
            _ => GameData.GetTotalResource(ResourceType.Key, 0),
        };
        var before = Stock();
        Assert.True(ItemManager.Instance!.TryClaimSingleItem(new KSGItemConfig(id, amount, ""), out _));
        Assert.Equal(before + amount, Stock());
    }

    [Fact]
    public void The_claim_popup_opens_above_home_and_closes_itself()
    {
        var shell = Started();
        GameData.CountOpenApp = 2;
        HomeCanvas.GetInstance()!.Show();
        shell.Step();
        var closed = 0;
        PopupClaimItem.Show([new KSGItemConfig(LiveOpsItems.Coins, 100, ""), new KSGItemConfig(LiveOpsItems.Bomb, 2, "")], null, () => closed++, "DAILY REWARD");
        shell.Step(2);
        // Two items fill the first two reward slots, and the third stays hidden.
        Assert.True(shell.IsShown("Reward0") && shell.IsShown("Reward1"));
        Assert.False(shell.IsShown("Reward2"));
        Assert.Equal("DAILY REWARD", shell.TextOf("Title"));
        var popupCanvas = PopupClaimItem.Instance!.GetComponentInParent<Canvas>()!;
        // Sorting above the highest box index puts the popup over the boxes. The start button is
        // still shown beneath it, yet the pointer must not reach it.
        Assert.True(popupCanvas.EffectiveSortingOrder > BoxController.MaxIndex);
        Assert.False(shell.Ui.Input.Click(shell.Shown("btn_tap_to_start")!.GetComponent<RectTransform>()!));

        // No click closes the popup: within 96 frames it goes by itself, calls back once and
        // leaves home in place.
        shell.StepSeconds(1.6f);
        Assert.False(shell.IsShown("Reward0"));
        Assert.Equal(1, closed);
        Assert.True(shell.IsShown("HomeCanvas"));
    }
}
