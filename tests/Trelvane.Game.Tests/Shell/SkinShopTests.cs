/*
 * Checks the skin shop: locks, ad and coin purchases, selection, tabs, the coin reward, and two
 * smaller parts, the character cell and the resource exchange. Most tests open home, enter the
 * shop through OpenShop, find a cell by id with Cell and press it with Tap, then compare GameData,
 * the posted events and the cell's look. The last two build their component from bare objects
 * instead, without the shop. Catalogue entries and stored flags are set before the shop opens or
 * the cell is initialised, because the cells draw themselves from them.
 */
using Trelvane.Engine.Animation;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Layout;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.Screens;

namespace Trelvane.Game.Tests.Shell;

/// <summary>The skin shop opened from home's SKINS button, its cells driven through the pointer.</summary>
public sealed class SkinShopTests
{
    /// <summary>
    /// Puts a stage texture and a character one level out of reach, at unlock level 10 against
    /// player level 9, and taps both.
    /// </summary>
    [Fact]
    public void Items_locked_by_level_show_their_lock_and_ignore_taps()
    {
        var shell = HomeScreenTests.OpenHome(level: 9);
        GameData.Coins = 10_000;
        // The catalogue entries themselves are changed, and before the shop opens, so the cells
        // are built from the new unlock levels.
        var stage = GameHelper.GetAllTextureStage()[1];
        stage.levelUnlock = 10;
        var penguin = GameHelper.GetCharacterDataByID(2)!;
        penguin.levelUnlock = 10;
        var shop = OpenShop(shell);

        var character = Cell(shop, penguin.id);
        // A character locked by level still shows its price and coin, unlike the stage below,
        // which names the level. The tap is refused all the same.
        Assert.Equal(penguin.price.ToString(), character.text!.Text);
        Assert.True(character.iconCoin!.GameObject.ActiveSelf);
        Tap(shell, character);

        shell.Click("btn_tab_texture");
        var cell = Cell(shop, stage.id);
        Assert.Equal("Level 10", cell.text!.Text);
        Assert.True(cell.maskImage!.GameObject.ActiveSelf);
        Assert.False(cell.iconCoin!.GameObject.ActiveSelf || cell.iconAds!.GameObject.ActiveSelf);
        Tap(shell, cell);

        // No coins spent, nothing unlocked and the selection unchanged. The absent toast matters
        // too: the taps were ignored, not turned down for lack of coins.
        Assert.Equal(10_000, GameData.Coins);
        Assert.False(GameData.GetBoolResourceDetail(ResourceType.Character, penguin.id));
        Assert.False(GameData.GetBoolResourceDetail(ResourceType.TextureStage, stage.id));
        Assert.Equal((1, 0), (GameData.SelectedCharacterId, GameData.SelectedTextureStageId));
        Assert.False(shell.IsShown("PopupText"));
    }

    [Fact]
    public void An_item_for_three_ads_counts_every_close_and_unlocks_and_is_selected_on_the_third()
    {
        var shell = HomeScreenTests.OpenHome(level: 2);
        var robot = GameHelper.GetCharacterDataByID(6)!;
        Assert.Equal(3, robot.ads);
        var shop = OpenShop(shell);
        var cell = Cell(shop, robot.id);
        Assert.Equal("0/3", cell.text!.Text);
        Assert.True(cell.iconAds!.GameObject.ActiveSelf);

        // No ad network here: the tap asks the cell's placement, which has nothing to show.
        Tap(shell, cell);
        Assert.Equal("0/3", cell.text.Text);

        // Any close counts, paid out or not.
        cell.reward!.InvokenOnRewardedAdsClosed(false);
        Assert.Equal("1/3", cell.text.Text);
        cell.reward.InvokenOnRewardedAdsClosed(true);
        Assert.Equal("2/3", cell.text.Text);
        // Two of three ads are not enough: the first character is still the selected one.
        Assert.Equal(1, GameData.SelectedCharacterId);
        cell.reward.InvokenOnRewardedAdsClosed(false);

        // The third close does everything at once: it unlocks the robot, stores it as selected and
        // redraws the cell, even though that ad did not pay out.
        Assert.Equal("Selected", cell.text.Text);
        Assert.Same(cell.frameGreen, cell.frameImage!.Sprite);
        Assert.Equal(robot.id, GameData.SelectedCharacterId);
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Character, robot.id));
        Assert.Equal(3, GameData.CountWatchRewardedCharacter(robot.id));
    }

    /// <summary>
    /// One long walk through a refused purchase, a successful one, and a return to the old
    /// character. Each step relies on the coins and selection left by the one before.
    /// </summary>
    [Fact]
    public void Buying_takes_exactly_the_price_redraws_the_old_selection_and_shows_the_new_item_dancing()
    {
        var shell = HomeScreenTests.OpenHome(level: 2);
        // The starting character is marked as owned, so that it can later be redrawn as unlocked
        // and selected again without a purchase.
        GameData.SetBoolResourceDetail(ResourceType.Character, 1, true);
        var penguin = GameHelper.GetCharacterDataByID(2)!;
        var yeti = GameHelper.GetCharacterDataByID(3)!;
        // One coin short, the nearest amount that must still be refused.
        GameData.Coins = yeti.price - 1;
        var shop = OpenShop(shell);
        var skier = Cell(shop, 1);
        Assert.Equal("Skier", shop.nameResource!.Text);

        Tap(shell, Cell(shop, yeti.id));
        Assert.True(shell.IsShown("PopupText"));
        Assert.Equal(ElementShop.NotEnoughCoins, PopupText.instance!.text!.Text);
        Assert.Equal(yeti.price - 1, GameData.Coins);
        Assert.False(GameData.GetBoolResourceDetail(ResourceType.Character, yeti.id));
        // Waits until the toast is gone, since Tap fails when something covers the cell.
        shell.StepSeconds(PopupText.ShowSeconds + 0.1f);

        // Exactly the price, the smallest amount that must be accepted; it leaves 0.
        GameData.Coins = penguin.price;
        // Counted just before the tap, so events posted earlier do not matter: the purchase has to
        // add exactly one.
        var changes = shell.Count(EventID.ChangeCharacter);
        var cell = Cell(shop, penguin.id);
        Tap(shell, cell);

        Assert.Equal(0, GameData.Coins);
        Assert.Equal(penguin.id, GameData.SelectedCharacterId);
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Character, penguin.id));
        Assert.Equal(changes + 1, shell.Count(EventID.ChangeCharacter));
        Assert.Null(shell.Posted.Last(p => p.id == EventID.ChangeCharacter).payload);
        Assert.Equal(("Selected", true), (cell.text!.Text, cell.bottomImage!.GameObject.ActiveSelf));
        // The old selection is now merely unlocked: white frame, no bar, no veil.
        Assert.Same(skier.frameWhite, skier.frameImage!.Sprite);
        Assert.False(skier.bottomImage!.GameObject.ActiveSelf || skier.maskImage!.GameObject.ActiveSelf);
        Assert.Equal("", skier.text!.Text);

        Assert.Equal("Penguin", shop.nameResource.Text);
        // Earlier models may still be listed after being destroyed, so those are passed over;
        // exactly one live preview must remain.
        var model = Assert.Single(shop.transformParentCharacter!.Children, c => !c.GameObject.IsDestroyed);
        Assert.Equal("Dance", model.GameObject.GetComponent<AnimationStatePlayer>()!.CurrentState);

        // Selecting an owned item only selects; tapping the selected one does nothing.
        Tap(shell, skier);
        Assert.Equal(1, GameData.SelectedCharacterId);
        Tap(shell, skier);
        // Two more than at the start: one for the purchase and one for going back to the skier.
        // The repeated tap on the selected cell added none.
        Assert.Equal(changes + 2, shell.Count(EventID.ChangeCharacter));
    }

    /// <summary>
    /// Uses one shop object throughout: closing hides it, so currentTab survives and the second
    /// opening shows the themes again.
    /// </summary>
    [Fact]
    public void The_shop_opens_on_the_tab_shown_last_and_home_shows_again_behind_it()
    {
        var shell = HomeScreenTests.OpenHome(level: 2);
        var shop = OpenShop(shell);
        Assert.Equal(GameHelper.GetAllCharacters().Count, Cells(shop).Count);
        shell.Click("btn_tab_theme");
        Assert.Equal(3, shop.currentTab);
        shell.Click("btn_back");
        Assert.False(shell.IsShown("SkinCanvas"));
        Assert.True(shell.IsShown("HomeCanvas"));

        shell.Click("btn_skin");
        shell.Step();
        Assert.True(shell.IsShown("SkinCanvas"));
        Assert.Equal(3, shop.currentTab);
        // Both the type and the number of cells are checked, so that characters left over from the
        // first tab would be noticed.
        Assert.All(Cells(shop), c => Assert.Equal(ResourceType.Theme, c.type));
        Assert.Equal(GameHelper.GetAllThemes().Count, Cells(shop).Count);
        Assert.Equal([ShopSprites.TabNormal, ShopSprites.TabNormal, ShopSprites.TabSelected], [shop.tabSkin!.Sprite, shop.tabTextureStage!.Sprite, shop.tabTheme!.Sprite]);
        Assert.True(shop.transformParentTheme!.GameObject.ActiveSelf);
        // The preview changes along with the tab: the theme's parent is on, while the character's
        // parent and its group are off.
        Assert.False(shop.transformParentCharacter!.GameObject.ActiveSelf || shop.groupShowCharacter!.ActiveSelf);
        Assert.Equal(GameHelper.GetSelectedTheme()!.name, shop.nameResource!.Text);
    }

    [Fact]
    public void The_coin_ad_pays_only_when_it_paid_out()
    {
        var shell = HomeScreenTests.OpenHome(level: 2);
        var shop = OpenShop(shell);
        // The callback is called with both outcomes. A new world starts with no coins, so the
        // balance afterwards is the reward alone.
        shop.OnFinishClaimCoinWithAds(false);
        Assert.Equal(0, GameData.Coins);
        shop.OnFinishClaimCoinWithAds(true);
        Assert.Equal(SkinCanvas.CoinReward, GameData.Coins);
        Assert.Contains(shell.Analytics.Events, e => e.name == "earn_virtual_currency" && e.parameters.Any(p => Equals(p.Value, "reward_coin_in_skin_panel")));
    }

    /// <summary>
    /// Three starting states: id 1 is the selected character, id 2 is locked, id 3 is owned but not
    /// selected. The last two share the "unlock" background, and only the veil tells them apart.
    /// </summary>
    [Theory]
    [InlineData(1, true, SkinStatus.Selected, "selected", false)]
    [InlineData(2, false, SkinStatus.Lock, "unlock", true)]
    [InlineData(3, true, SkinStatus.Unlock, "unlock", false)]
    public void A_character_cell_shows_its_status(int id, bool unlocked, SkinStatus status, string background, bool veil)
    {
        var game = new ShellWorld();
        // Stored before Init, which works out the status from this flag and the selected id.
        GameData.SetBoolResourceDetail(ResourceType.Character, id, unlocked);
        var cell = CharacterCell(game);
        var character = GameHelper.GetCharacterDataByID(id)!;
        cell.Init(character);

        Assert.True(cell.isInited);
        Assert.Equal(status, cell.status);
        Assert.Equal(background, cell.backgroundImage!.Sprite!.Name);
        Assert.Equal(veil, cell.maskImage!.GameObject.ActiveSelf);
        Assert.Same(character.colorSpriteTiltAngle, cell.skinImage!.Sprite);

        // "Select" looks at the stored selection and the lock; switching the cell off forgets its action.
        cell.SetStatus(SkinStatus.Select);
        // With Select, id 1 still draws as "selected" because the stored selection decides; ids 2
        // and 3 draw as "select", and id 2 keeps its veil because it is locked.
        Assert.Equal((id == 1 ? "selected" : "select", !unlocked), (cell.backgroundImage.Sprite!.Name, cell.maskImage.GameObject.ActiveSelf));
        var clicked = 0;
        cell.onClickSelect = _ => clicked++;
        cell.OnClickSelect();
        // Switching off drops the handler, so the second call finds none and the count stays at 1.
        // Whoever shows the cell again has to assign the handler anew.
        cell.GameObject.SetActive(false);
        cell.OnClickSelect();
        Assert.Equal(1, clicked);
    }

    /// <summary>
    /// Builds an exchange of 300 coins for 1 key by hand and drives it through its button, then
    /// through the ad callback.
    /// </summary>
    [Fact]
    public void An_exchange_pays_only_with_enough_and_an_ad_exchange_only_for_a_paid_out_ad()
    {
        var game = new ShellWorld();
        var go = new Engine.Core.GameObject(game.World, "Exchange");
        go.AddComponent<Engine.UI.RectTransform>();
        var exchange = go.AddComponent(new ExchangeResource
        {
            button = go.AddComponent<Engine.UI.Button>(),
            exchangeResourceType = ResourceType.Coin,
            amountResourceExchange = 300,
            convertResourceType = ResourceType.Key,
            amountResourceConverted = 1,
        });
        // Two frames let the new component set itself up before its button is invoked.
        game.Step(2);
        // 500 coins pay for one exchange: the first click leaves 200 coins and gives 1 key, the
        // second finds less than 300 and changes nothing. The button stays usable even so.
        GameData.Coins = 500;
        exchange.button!.OnClick.Invoke();
        exchange.button.OnClick.Invoke();
        Assert.Equal((200, 1), (GameData.Coins, GameData.GetTotalResource(ResourceType.Key, 0)));
        Assert.True(exchange.button.Interactable);

        // The ad path skips the price: an unpaid close gives nothing, a paid one adds the
        // converted amount, taking the keys from 1 to 2.
        exchange.OnCloseExchangeAds(false);
        Assert.Equal(1, GameData.GetTotalResource(ResourceType.Key, 0));
        exchange.OnCloseExchangeAds(true);
        Assert.Equal(2, GameData.GetTotalResource(ResourceType.Key, 0));
    }

    /// <summary>
    /// Makes a cell with only the images and sprites the status test looks at. The sprites carry
    /// names on 1x1 textures, so a background can be checked by name without loading art.
    /// </summary>
    private static ElementCharacter CharacterCell(ShellWorld game)
    {
        var go = new Engine.Core.GameObject(game.World, "Cell");
        Engine.UI.Image Part(string name) => new Engine.Core.GameObject(game.World, name, go.Transform).AddComponent<Engine.UI.Image>();
        Engine.Rendering.Sprite Named(string name) => new(new Engine.Rendering.Texture2D(1, 1, name), name);
        return go.AddComponent(new ElementCharacter
        {
            backgroundImage = Part("Background"),
            maskImage = Part("Mask"),
            skinImage = Part("Skin"),
            bgUnlock = Named("unlock"),
            bgSelect = Named("select"),
            bgSelected = Named("selected"),
            maskLock = Named("lock"),
        });
    }

    /// <summary>
    /// Expects home to be shown. The extra frame after the click lets the shop build its cells
    /// before callers look for them.
    /// </summary>
    private static SkinCanvas OpenShop(ShellWorld shell)
    {
        shell.Click("btn_skin");
        shell.Step();
        Assert.True(GameData.enteredSkinThisSession);
        return SkinCanvas.Instance ?? throw new Xunit.Sdk.XunitException("The shop did not open.");
    }

    /// <summary>
    /// Only active children count, so cells that are switched off but still in the container do not
    /// distort the totals.
    /// </summary>
    private static List<ElementShop> Cells(SkinCanvas shop) =>
        shop.elementContainer!.Children.Where(c => c.GameObject.ActiveInHierarchy).Select(c => c.GameObject.GetComponent<ElementShop>()!).ToList();

    /// <summary>
    /// Compares the id in the field that belongs to the cell's type, with themes as the last arm.
    /// Only the open tab's cells are searched, so switch tabs first; Single throws when no cell
    /// matches, or more than one.
    /// </summary>
    private static ElementShop Cell(SkinCanvas shop, int id) => Cells(shop).Single(c => c.type switch
    {
        ResourceType.Character => c._character!.id == id,
        ResourceType.TextureStage => c._textureStage!.id == id,
        _ => c._theme!.id == id,
    });

    /// <summary>
    /// Goes through the real pointer path, so a cell that is covered fails the test instead of
    /// being clicked anyway. One frame follows, so callers see the result already drawn.
    /// </summary>
    private static void Tap(ShellWorld shell, ElementShop cell)
    {
        Assert.True(shell.Ui.Input.Click(cell.GetComponent<Engine.UI.RectTransform>()!), $"{cell.Name} is covered.");
        shell.Step();
    }
}
