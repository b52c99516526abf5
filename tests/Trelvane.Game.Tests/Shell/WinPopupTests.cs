/*
 * Checks the popup that follows a won race: the coins it offers, the multiplier bar, the ways out
 * through Next, the ad and Home, and the coin shower. Won sets up the static GamePlayData, ends
 * the race and shows the popup; the tests then work on PopupWin.Instance. Payment and level
 * loading take time, so a click is followed by stepping the shell before coins or screens are
 * read. Coins are compared with a balance noted after Won, which keeps the starting amount out of
 * the result.
 */
using System.Numerics;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Tests.Shell;

public sealed class WinPopupTests
{
    [Theory]
    [InlineData(0, "+0")]
    [InlineData(1, "+100")]
    [InlineData(5, "+500")]
    public void A_win_pays_100_coins_per_score_step(int score, string label)
    {
        var shell = Won(level: 3, score);
        Assert.Equal(label, PopupWin.Instance!.textCoinsWin!.Text);
        Assert.Equal(score * 100, PopupWin.Instance!.coinsWin);
        var logged = shell.Analytics.Events.Single(e => e.name == "multiply_coin");
        // The parameters must come in this order, level and then score. Single also fails if the
        // event is logged twice.
        Assert.Equal([3, score], logged.parameters.Select(p => p.Value));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    public void The_coins_won_and_their_coin_are_centred_as_a_pair(int score)
    {
        var shell = Won(level: 3, score);
        shell.Step();
        var text = PopupWin.Instance!.textCoinsWin!;
        var group = text.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var coin = group.Transform.Find("Coin")!.GameObject.GetComponent<RectTransform>()!;
        // GetWorldCorners fills four points; indices 0 and 2 are opposite corners, so their X
        // values give the left and right edges.
        float Left(RectTransform r) { Span<Vector3> c = stackalloc Vector3[4]; r.GetWorldCorners(c); return c[0].X; }
        float Right(RectTransform r) { Span<Vector3> c = stackalloc Vector3[4]; r.GetWorldCorners(c); return c[2].X; }
        // The right edge comes from the width the text needs, scaled to world units, and not from
        // its rectangle, which can be wider than the digits. That way short and long amounts are
        // both measured by what is seen.
        var textRight = Left(text.RectTransform) + text.PreferredWidth * text.Transform.LossyScale.X;
        var pairCentre = (Left(coin) + textRight) / 2f;
        var groupCentre = (Left(group) + Right(group)) / 2f;
        // The two centres may differ by less than 2% of the group's width, so the check holds at
        // whatever scale the canvas has.
        Assert.True(MathF.Abs(pairCentre - groupCentre) < 0.02f * (Right(group) - Left(group)), $"pair centre {pairCentre}, group centre {groupCentre}");
    }

    /// <summary>
    /// The rows pin the zones from both sides: -240 still gives 2 while -200 gives 3, the middle
    /// gives 5, and the far ends at -390 and 390 both give 2.
    /// </summary>
    [Theory]
    [InlineData(-390f, 2)]
    [InlineData(-240f, 2)]
    [InlineData(-200f, 3)]
    [InlineData(0f, 5)]
    [InlineData(100f, 3)]
    [InlineData(390f, 2)]
    public void The_arrow_over_the_bar_sets_the_multiple_offered(float arrowX, int multiple)
    {
        var shell = Won(level: 3, score: 4);
        var win = PopupWin.Instance!;
        // The animator is switched off first; otherwise it could move the arrow from the chosen X
        // during the step that refreshes the texts.
        win.animatorArrow!.Enabled = false;
        win.rectArrow!.AnchoredPosition = new Vector2(arrowX, win.rectArrow.AnchoredPosition.Y);
        shell.Step();
        Assert.Equal("GET x" + multiple, win.textXNumber!.Text);
        // A score of 4 wins 400 coins, so the reward reads 800 at x2, 1200 at x3 and 2000 at x5.
        Assert.Equal((multiple * 400).ToString(System.Globalization.CultureInfo.InvariantCulture), win.textCoinsReward!.Text);
    }

    [Fact]
    public void The_arrow_swings_over_the_whole_bar_until_the_ad_button_stops_it()
    {
        var shell = Won(level: 3, score: 1);
        var win = PopupWin.Instance!;
        var seen = new HashSet<string>();
        // Gathers the distinct labels over 120 frames. The set has no order, hence the sort before
        // comparing, and equality means that the three zones are all reached and no other label
        // turns up.
        for (var i = 0; i < 120; i++)
        {
            shell.Step();
            seen.Add(win.textXNumber!.Text);
        }
        Assert.Equal(["GET x2", "GET x3", "GET x5"], seen.Order());

        shell.Click("btn_multiply");
        var stopped = win.rectArrow!.AnchoredPosition.X;
        shell.Step(10);
        Assert.Equal(stopped, win.rectArrow.AnchoredPosition.X);
        // No ad could be shown: the popup stays, its button usable again, nothing paid yet.
        Assert.True(shell.IsShown("PopupWin"));
        Assert.True(win.btnMultiply!.IsInteractable());
        Assert.False(win.Claimed);
    }

    [Fact]
    public void Next_pays_once_then_loads_the_stored_level_behind_the_overlay_and_shows_the_next_level_interstitial()
    {
        var shell = Won(level: 3, score: 5);
        var win = PopupWin.Instance!;
        var interstitials = 0;
        win.showInterNextLevel!._onFinished.AddListener(() => interstitials++);
        var coins = GameData.Coins;
        // The stored level has moved on from 3 to 4 before a button is pressed, so Next loads the
        // stored level and must not add one itself.
        Assert.Equal(4, GameData.Level);

        shell.Click("btn_next");
        // The second click and the ad callback after it are further attempts to claim. Together
        // the three calls must give one payment of 5 * 100 = 500 and one logged earning.
        shell.Click("btn_next");
        win.ClaimRewardAdsClose(true);
        // At 2.2 s the popup is gone and the overlay is up, with the interstitial still to come;
        // 1.3 s later the race is running and the interstitial step has finished once.
        shell.StepSeconds(2.2f);
        Assert.Equal(coins + 500, GameData.Coins);
        Assert.Single(shell.Analytics.Events, e => e.name == "earn_virtual_currency");
        Assert.False(shell.IsShown("PopupWin"));
        Assert.True(shell.IsShown("LevelLoading"));
        Assert.Equal(0, interstitials);

        shell.StepSeconds(1.3f);
        Assert.False(shell.IsShown("LevelLoading"));
        Assert.Equal(4, GamePlayData.Level);
        Assert.True(GamePlayData.IsPlaying);
        Assert.True(shell.IsShown("GamePlayCanvas"));
        Assert.Equal(1, interstitials);
        Assert.Equal(coins + 500, GameData.Coins);
    }

    [Fact]
    public void A_paid_out_multiplier_pays_its_multiple_once_and_never_shows_the_next_level_interstitial()
    {
        var shell = Won(level: 3, score: 2);
        var win = PopupWin.Instance!;
        var interstitials = 0;
        win.showInterNextLevel!._onFinished.AddListener(() => interstitials++);
        win.animatorArrow!.Enabled = false;
        win.rectArrow!.AnchoredPosition = new Vector2(0f, win.rectArrow.AnchoredPosition.Y);
        shell.Step();
        var coins = GameData.Coins;

        // A score of 2 wins 200, and the arrow at X = 0 offers x5, so 1000 is paid. The repeated
        // callback and the Next call must add nothing, nor may Next bring in the interstitial.
        win.ClaimRewardAdsClose(true);
        win.ClaimRewardAdsClose(true);
        win.OnClickNextLevel();
        shell.StepSeconds(4f);

        Assert.Equal(coins + 1000, GameData.Coins);
        Assert.Equal(0, interstitials);
        Assert.True(GamePlayData.IsPlaying);
    }

    [Fact]
    public void Home_from_the_win_popup_pays_nothing()
    {
        // A score of 5 would be worth 500 through Next, so an unchanged balance shows that leaving
        // by Home skips the payment. The level still advances, from 3 to 4.
        var shell = Won(level: 3, score: 5);
        var coins = GameData.Coins;
        shell.Click("btn_home");
        shell.StepSeconds(3f);
        Assert.Equal(coins, GameData.Coins);
        Assert.True(shell.IsShown("HomeCanvas"));
        Assert.False(shell.IsShown("PopupWin"));
        Assert.Equal("Level 4", shell.TextOf("TextLevel"));
    }

    [Fact]
    public void The_coin_shower_is_the_popup_emitter_drawn_in_the_canvas_on_real_time()
    {
        var shell = Won(level: 3, score: 2);
        var fx = PopupWin.Instance!.fxCoin!;
        var emitter = fx.GetComponent<Engine.Rendering.ParticleEmitter>()!;
        Assert.Same(emitter, fx.pSystem);
        // The emitter's own renderer is off because the canvas component draws its particles; the
        // emitter's maximum must therefore fit within that component's limit.
        Assert.False(emitter.RendererEnabled);
        Assert.True(emitter.MaxParticles <= UIParticleSystem.MaxParticleCount);
        Assert.Equal(0, fx.ParticleCount);

        var coins = GameData.Coins;
        // The coins arrive some frames after the click. Stepping until the balance changes stops
        // on the very frame of payment, when the whole burst is still alive to be counted.
        shell.Click("btn_next");
        while (GameData.Coins == coins) shell.Step();
        Assert.Equal(emitter.Burst, fx.ParticleCount);

        // Paused game, moving coins: the shower ages on real time and is gone within its lifetime.
        shell.Game.World.Time.TimeScale = 0f;
        shell.Step(3);
        Assert.True(emitter.Particles[0].Age > 0f);
        shell.Step(60);
        Assert.Equal(0, fx.ParticleCount);
        shell.Game.World.Time.TimeScale = 1f;
    }

    /// <summary>
    /// Plays the level, ends it as a win and returns with the popup open and ready for clicks.
    /// IsWin and score are set before EndGame is posted, so that whatever handles the event or
    /// builds the popup finds them in place. Afterwards GameData.Level is one above the level
    /// passed in: 3 gives 4.
    /// </summary>
    internal static ShellWorld Won(int level, int score)
    {
        var shell = GamePlayScreenTests.Play(level, tutorials: false);
        GamePlayData.IsWin = true;
        GamePlayData.score = score;
        shell.Controller.PostEvent(EventID.EndGame, "Red");
        // 100 is the number of coins per score step, which is where the score * 100 expected by
        // the tests comes from.
        PopupWin.Setup(100, PlayMode.Normal)!.Show();
        // The panel pops in before its buttons can be pressed.
        shell.StepSeconds(0.6f);
        return shell;
    }
}
