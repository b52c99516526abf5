/*
 * Plays the treasure chest screen by tapping named objects and stepping time, then checks prizes,
 * keys, payment and what follows the close. Visit shows the popup with three keys, and Open taps
 * chests in order and waits for their reveal. Opening a chest spends a key and fixes its prize,
 * but nothing is granted until btn_claim: coins are paid by the chest screen, while a skin goes
 * through PopupClaimResource, whose close ends the visit. The last tests cover that claim popup
 * alone and the way from a win through the chests to the next level.
 */
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Popups;

namespace Trelvane.Game.Tests.Shell;

public sealed class TreasureChestTests
{
    /// <summary>The chest screen shown on a fresh store (visit 1 uses the first row: 100, 200, skin, ...).</summary>
    private static (ShellWorld shell, PopupTreasureChest popup) Visit(int completedVisits = 0)
    {
        // The visit count and the keys are stored before Show, because the popup takes its prize
        // row and its openings from them.
        var shell = new ShellWorld();
        GameData.CountOpenTreasureChest = completedVisits;
        GameData.SetTotalResource(ResourceType.Key, 3);
        var popup = PopupTreasureChest.GetInstance()!;
        popup.Show();
        // The panel pops in before its chests take taps.
        shell.Step(40);
        return (shell, popup);
    }

    /// <summary>
    /// Single throws when no chest or more than one has the name, so a wrong name fails here and
    /// not in a later assertion.
    /// </summary>
    private static Chest ChestNamed(PopupTreasureChest popup, string name) => popup.chests.Single(c => c.GameObject.Name == name);

    /// <summary>
    /// Tap order matters, since it decides which prize each chest gets. All taps land before a
    /// single reveal wait, so the reveals run side by side, and taps on chests that cannot open are
    /// simply without effect.
    /// </summary>
    private static void Open(ShellWorld shell, params string[] names)
    {
        foreach (var name in names) shell.Click(name);
        shell.StepSeconds(Chest.RevealSeconds + 0.1f);
    }

    [Fact]
    public void The_nth_chest_opened_gets_the_nth_prize_of_the_row_wherever_it_sits()
    {
        var (shell, popup) = Visit();
        Open(shell, "Chest9", "Chest1", "Chest5");

        Assert.Equal(["+100", "+200", "Skin"], new[] { "Chest9", "Chest1", "Chest5" }.Select(n => ChestNamed(popup, n).description!.Text));
        var skin = ChestNamed(popup, "Chest5");
        Assert.Equal(ResourceType.Character, skin.resourceType);
        // For a skin, volume holds the character's id, not an amount. The first locked character
        // can still be looked up after the opening because the skin is not granted until the
        // claim.
        Assert.Equal(GameHelper.GetLockCharacters()[0].id, skin.volume);
        Assert.True(skin.rewardImage!.GameObject.ActiveSelf);
        Assert.False(skin.skeletonChest!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Three_chests_open_without_the_key_ad_and_each_paid_key_ad_adds_three_up_to_nine()
    {
        var (shell, popup) = Visit();
        var keyAd = popup.btnRewardKey!.GetComponent<Trelvane.Game.Shell.Ads.ShowRewardedController>()!;
        // Five taps against three keys: the first three open, and Chest4 and Chest5 stay closed
        // for later.
        Open(shell, Enumerable.Range(1, 5).Select(i => "Chest" + i).ToArray());
        Assert.Equal(3, popup.countChestOpen);
        Assert.Equal(0, popup.totalKey);

        // The ad's close event is raised directly, so no ad has to run. False means no reward, so
        // no key arrives and Chest6 stays shut.
        keyAd._onRewardedAdsClosed.Invoke(false);
        Open(shell, "Chest6");
        Assert.Equal(3, popup.countChestOpen);

        keyAd._onRewardedAdsClosed.Invoke(true);
        Open(shell, "Chest4", "Chest5", "Chest6");
        // Six chests are open and three remain, so the key button is offered again; after the
        // ninth there is nothing left to open and it must be gone.
        Assert.True(shell.IsShown("btn_reward_key"));
        keyAd._onRewardedAdsClosed.Invoke(true);
        Open(shell, "Chest7", "Chest8", "Chest9");

        Assert.Equal(9, popup.countChestOpen);
        Assert.All(popup.chests, c => Assert.True(c.isOpen));
        Assert.False(shell.IsShown("btn_reward_key"));
    }

    [Fact]
    public void Claiming_only_coins_flies_and_pays_them_ends_the_visit_without_the_claim_popup_and_spends_every_key()
    {
        var (shell, popup) = Visit();
        var closed = 0;
        popup.OnCloseBox += () => closed++;
        var coins = GameData.Coins;
        Open(shell, "Chest2", "Chest3");

        shell.Click("btn_claim");
        shell.StepSeconds(0.5f);
        // Coins are still flying half a second after the claim, so the balance is unchanged; it
        // also shows that opening the chests paid nothing.
        Assert.Equal(coins, GameData.Coins);
        shell.StepSeconds(1.5f);

        // The first two prizes of the row, 100 + 200, are paid in one sum and logged as one earn
        // event of 300.
        Assert.Equal(coins + 300, GameData.Coins);
        Assert.Equal(1, closed);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Null(PopupClaimResource.instance);
        // Two of the three keys were used, yet the stored total is 0: ending the visit drops the
        // unused key too.
        Assert.Equal(0, GameData.GetTotalResource(ResourceType.Key, 0));
        Assert.Equal(1, GameData.CountOpenTreasureChest);
        var earn = shell.Analytics.Events.Single(e => e.name == "earn_virtual_currency");
        Assert.Equal(["treasure_chest", 300], earn.parameters.Select(p => p.Value));
        var open = shell.Analytics.Events.Single(e => e.name == "treasure_open");
        Assert.Equal([2, 1, GameData.Level], open.parameters.Select(p => p.Value));
    }

    [Fact]
    public void A_won_skin_is_granted_in_the_claim_popup_whose_close_finishes_the_visit()
    {
        var (shell, popup) = Visit();
        var skin = GameHelper.GetLockCharacters()[0];
        Open(shell, "Chest1", "Chest2", "Chest3");
        Assert.False(GameData.GetBoolResourceDetail(ResourceType.Character, skin.id));

        shell.Click("btn_claim");
        shell.StepSeconds(2f);

        var claim = PopupClaimResource.instance!;
        Assert.True(claim.GameObject.ActiveSelf);
        Assert.Equal("RESOURCES", claim.title!.Text);
        // The skin is owned and selected as soon as the claim popup is up, before its button is
        // tapped. The chest screen stays active behind it until that popup closes.
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Character, skin.id));
        Assert.Equal(skin.id, GameData.SelectedCharacterId);
        Assert.Contains((EventID.UnlockCharacter, (object?)skin.id), shell.Posted);
        Assert.True(popup.GameObject.ActiveSelf);

        shell.StepSeconds(0.6f);
        shell.Click("btn_claim_resource");
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, GameData.CountOpenTreasureChest);
        // Destroyed children may still be listed under the container, so the check is that no live
        // item is left.
        Assert.DoesNotContain(claim.containElement1!.Transform.Children, c => !c.GameObject.IsDestroyed);
    }

    [Fact]
    public void With_every_skin_owned_a_skin_prize_in_a_row_with_coins_pays_2000()
    {
        var (shell, popup) = Visit();
        // The skins are unlocked after the popup is shown, so the swap to coins has to happen
        // later than Show. It rewrites the prize in the row itself, as the type check below
        // confirms.
        foreach (var c in GameHelper.GetAllCharacters()) GameHelper.UnlockCharacterById(c.id);
        Open(shell, "Chest1", "Chest2", "Chest3");

        Assert.Equal("+2000", ChestNamed(popup, "Chest3").description!.Text);
        Assert.Equal(ResourceType.Coin, popup.treasureChestDatas[0].chestData[2].type);
        var coins = GameData.Coins;
        shell.Click("btn_claim");
        shell.StepSeconds(2f);
        // 100 + 200 + 2000 = 2300, and as the visit now holds nothing but coins, the claim popup
        // is not created.
        Assert.Equal(coins + 2300, GameData.Coins);
        Assert.Null(PopupClaimResource.instance);
    }

    [Fact]
    public void Visits_after_the_last_row_repeat_it_and_a_short_row_caps_the_openings()
    {
        // 40 completed visits lie past the end of the table, so the index has to stop at the last
        // row.
        var (shell, popup) = Visit(completedVisits: 40);
        var last = popup.treasureChestDatas[^1].chestData;
        Open(shell, "Chest1", "Chest2");
        Assert.Equal(["+" + last[0].volume, "+" + last[1].volume], new[] { "Chest1", "Chest2" }.Select(n => ChestNamed(popup, n).description!.Text));

        popup.Close();
        // A single row of two prizes makes the row shorter than the three keys, and the high visit
        // count must still resolve to it.
        popup.treasureChestDatas = [new TreasureChestData { chestData = [new ChestData { volume = 10 }, new ChestData { volume = 20 }] }];
        popup.Show();
        shell.Step(40);
        Open(shell, "Chest1", "Chest2", "Chest3");
        Assert.Equal(2, popup.countChestOpen);
        // One key of three is left, so the end of the row, not a lack of keys, keeps Chest3
        // closed. The key button stays hidden since more keys would open nothing.
        Assert.Equal(1, popup.totalKey);
        Assert.False(shell.IsShown("btn_reward_key"));
    }

    [Fact]
    public void The_claim_popup_grants_at_once_and_puts_more_than_three_items_in_its_second_container()
    {
        var shell = new ShellWorld();
        var stage = GameHelper.GetAllTextureLocked()[0];
        List<ResourceItem> Items(int count) => new List<ResourceItem>
        {
            new() { type = ResourceType.Coin, quantity = 50, description = "Coins" },
            new() { type = ResourceType.Bomb, quantity = 2, description = "Bombs" },
            new() { type = ResourceType.TextureStage, detailId = stage.id, icon = stage.icon, description = stage.name },
            new() { type = ResourceType.SuperSpeed, quantity = 1, description = "Speed" },
        }.Take(count).ToList();
        var coins = GameData.Coins;
        var bombs = GameData.TotalBoom;

        // No frame is stepped and no button tapped after Setup, so the grants checked below must
        // happen inside the call. Four items go to the second container and three to the first.
        var four = PopupClaimResource.Setup(Items(4), "GIFTS")!;
        Assert.True(four.containElement2!.GameObject.ActiveSelf);
        Assert.False(four.containElement1!.GameObject.ActiveSelf);
        Assert.Equal(4, four.containElement2.Transform.Children.Count);
        Assert.Equal(coins + 50, GameData.Coins);
        Assert.Equal(bombs + 2, GameData.TotalBoom);
        Assert.Equal(stage.id, GameData.SelectedTextureStageId);
        Assert.Contains((EventID.ChangeTexture, (object?)stage.id), shell.Posted);
        // Single requires exactly one earn event, so this check comes before the second Setup,
        // whose items include the coins again. The title passed to Setup is logged as the source.
        Assert.Equal(["GIFTS", 50], shell.Analytics.Events.Single(e => e.name == "earn_virtual_currency").parameters.Select(p => p.Value));

        var three = PopupClaimResource.Setup(Items(3), "GIFTS")!;
        Assert.NotSame(four, three);
        Assert.True(three.containElement1!.GameObject.ActiveSelf);
        Assert.False(three.containElement2!.GameObject.ActiveSelf);
        Assert.Equal(3, three.containElement1.Transform.Children.Count);
    }

    [Fact]
    public void Three_keys_at_the_win_open_the_chest_and_the_next_level_follows_its_close()
    {
        var shell = WinPopupTests.Won(level: 3, score: 1);
        // A full set of three keys makes btn_next lead to the chest screen; the level stays at 3
        // while it is open.
        GameData.SetTotalResource(ResourceType.Key, 3);
        shell.Click("btn_next");
        shell.StepSeconds(2f);
        var chest = PopupTreasureChest.Instance!;
        Assert.True(chest.GameObject.ActiveSelf);
        Assert.Equal(3, GamePlayData.Level);

        shell.StepSeconds(0.6f);
        Open(shell, "Chest1");
        Assert.Equal(1, chest.countChestOpen);
        shell.Click("btn_claim");
        // The longer wait covers the coin payment, the closing of the chest screen and the start
        // of level 4, which no further tap requests.
        shell.StepSeconds(4f);

        Assert.False(chest.GameObject.ActiveSelf);
        Assert.True(GamePlayData.IsPlaying);
        Assert.Equal(4, GamePlayData.Level);
    }
}
