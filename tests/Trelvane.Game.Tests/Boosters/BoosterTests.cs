/*
 * Covers a booster button through its stock, ad and cooldown states, using the super speed
 * booster. Hud builds the button with its groups, label, cooldown image and rewarded placement,
 * and collects the posted events so that uses can be counted. A press with stock spends one and
 * fires; without stock it takes a closed ad that paid out. Either way a cooldown follows, which
 * blocks the button until it runs out or the object is switched off.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Boosters;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Boosters;

public sealed class BoosterTests
{
    private sealed class Hud
    {
        public Hud(int stock)
        {
            Game = new GameWorld();
            // The stock is set before the booster becomes active, so its first state is already
            // based on it.
            GameData.SetTotalResource(ResourceType.SuperSpeed, stock);
            EventDispatcher.Instance.Posted += (id, _) => Events.Add(id);
            Root = new GameObject(Game.World, "BoosterSpeed");
            // The root stays inactive while it is put together, so the booster does not start
            // before its children and references exist.
            Root.SetActive(false);
            Button = Root.AddComponent<Button>();
            var ad = new GameObject(Game.World, "GroupAd", Root.Transform);
            var number = new GameObject(Game.World, "GroupNumber", Root.Transform);
            var rewarded = new GameObject(Game.World, "Rewarded", Root.Transform).AddComponent<ShowRewardedController>();
            Booster = Root.AddComponent(new SuperSpeedBooster
            {
                groupAd = ad,
                groupNumber = number,
                textNumber = number.AddComponent<Label>(),
                cooldownImage = new GameObject(Game.World, "Cooldown", Root.Transform).AddComponent<Image>(),
                _showRewardedController = rewarded,
            });
            // This link turns a closed ad into a use. Without it, closing the ad would not reach
            // the booster.
            rewarded._onRewardedAdsClosed.AddListener(Booster.OnRewardAdClose);
            Root.SetActive(true);
        }

        public GameWorld Game { get; }
        public GameObject Root { get; }
        public Button Button { get; }
        public SuperSpeedBooster Booster { get; }
        public List<EventID> Events { get; } = new();

        public int Uses => Events.Count(e => e == EventID.UsedBoosterSpeed);

        /// <summary>
        /// Turns seconds into whole frames at 60 per second, so 2.5 s are 150 frames.
        /// </summary>
        public void StepSeconds(float s) => Game.Step((int)MathF.Round(s * 60f));
    }

    [Fact]
    public void A_booster_with_one_in_stock_spends_it_then_offers_an_ad_and_cannot_be_pressed_during_its_cooldown()
    {
        var hud = new Hud(stock: 1);
        var b = hud.Booster;
        Assert.Equal(BoosterState.Number, b.boosterState);
        Assert.Equal("1", b.textNumber!.Text);
        Assert.True(b.groupNumber!.ActiveSelf);
        Assert.False(b.groupAd!.ActiveSelf);
        // The button was not passed in above; the booster finds it on its own object.
        Assert.Same(hud.Button, b.btn);

        // The method is called directly and not through the Button, so Interactable plays no part
        // in whether the press is accepted.
        b.OnClickBooster();

        Assert.Equal(1, hud.Uses);
        Assert.Equal(0, GameData.TotalSuperSpeed);
        // Spending the last one switches to the ad state at once, while the cooldown is still
        // running.
        Assert.Equal(BoosterState.Ad, b.boosterState);
        Assert.True(b.groupAd.ActiveSelf);
        Assert.False(b.groupNumber.ActiveSelf);
        Assert.False(hud.Button.Interactable);
        Assert.True(b.cooldownImage!.GameObject.ActiveSelf);

        hud.StepSeconds(2.5f);
        // Half of the fill after 2.5 s fits a cooldown of about 5 s, and the next wait brings the
        // total to 5.1 s, just past its end.
        Assert.InRange(b.cooldownImage.FillAmount, 0.45f, 0.55f);
        b.OnClickBooster();
        Assert.Equal(1, hud.Uses);

        hud.StepSeconds(2.6f);
        Assert.True(hud.Button.Interactable);
        Assert.False(b.cooldownImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_stock_the_booster_fires_only_after_an_ad_that_paid_out_and_spends_nothing()
    {
        var hud = new Hud(stock: 0);
        var b = hud.Booster;
        Assert.Equal(BoosterState.Ad, b.boosterState);

        b.OnClickBooster();
        // A press without stock goes to the ad placement and posts no use of its own.
        Assert.Equal(0, hud.Uses);

        // Closes the ad by hand, first unpaid and then paid, so the listener set up in Hud gets
        // both results.
        b._showRewardedController!.InvokenOnRewardedAdsClosed(false);
        Assert.Equal(0, hud.Uses);
        b._showRewardedController.InvokenOnRewardedAdsClosed(true);
        Assert.Equal(1, hud.Uses);
        // A use paid for by an ad leaves the stock at 0 and does not push it below zero, yet it
        // starts the same cooldown.
        Assert.Equal(0, GameData.TotalSuperSpeed);
        Assert.False(hud.Button.Interactable);

        // Leaving the screen ends the cooldown.
        hud.Root.SetActive(false);
        // No time is stepped between off and on, so the button is free again because of the switch
        // and not because the cooldown ran out.
        hud.Root.SetActive(true);
        Assert.False(b._isCooldown);
        Assert.True(hud.Button.Interactable);
    }
}
