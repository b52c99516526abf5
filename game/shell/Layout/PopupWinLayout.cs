/*
 * Assembles the win popup and hands its parts to a PopupWin component. BuildBar draws the
 * multiplier bar and at the same time fills the popup's table of segment edges, so picture and
 * payout data come from the same Segments list. The multiply button calls the popup, whose
 * rewarded controller reports back when the ad closes. BuildCoinFlight runs last, as it needs the
 * coin icon as start and the counter as goal.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The win popup: three stars, the coins won, the multiplier bar (x2, x3, x5, x3, x2 over 800 units, the arrow
/// swinging across it), the rewarded "GET xN" button with the coins it would pay, "NEXT", and a home button. The
/// coin counter sits at the top right, where the flying coins land.
/// The win streak's bar hangs under the panel.
/// </summary>
public static class PopupWinLayout
{
    public const string Screen = "popup_win";
    public const float BarHalfWidth = 400f;
    public const int CoinCount = 10;

    /// <summary>
    /// Listed from left to right; BuildBar derives both the segment width and the edges from this
    /// order and length, so an added entry narrows the others and the bar keeps its 800 units.
    /// </summary>
    private static readonly (int multiplier, Color color)[] Segments =
    [
        (2, ShellColors.Red), (3, ShellColors.Orange), (5, ShellColors.Green), (3, ShellColors.Orange), (2, ShellColors.Red),
    ];

    public static void Build(GameObject root)
    {
        var popup = Box<PopupWin>(root, "PopupWin");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "LEVEL COMPLETE!", new Vector2(920f, 1240f), ShellColors.Green, -40f);
        var counter = HomeCanvasLayout.CoinCounter(canvas, TopRight, new Vector2(-40f, -60f));
        popup.btnHome = RoundButton(canvas, "btn_home", Screen, ShellSprites.Home, ShellColors.Blue, TopLeft, 136f, new Vector2(40f, -50f), popup.BackHome);

        Icon(panel, "Star1", ShellSprites.Star, ShellColors.Gold, Top, 130f, new Vector2(-170f, -150f));
        Icon(panel, "Star2", ShellSprites.Star, ShellColors.Gold, Top, 170f, new Vector2(0f, -120f));
        Icon(panel, "Star3", ShellSprites.Star, ShellColors.Gold, Top, 130f, new Vector2(170f, -150f));

        // The coin and the amount sit side by side, centred as a pair whatever the amount's width.
        var won = Rect(panel, "CoinsWin", Top, new Vector2(560f, 150f), new Vector2(0f, -330f));
        won.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            ChildAlignment = TextAnchor.MiddleCenter,
            Spacing = 18f,
            ChildControlWidth = true,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });
        var coinIcon = Icon(won, "Coin", ShellSprites.Coin, Color.White, Left, 130f);
        // The group controls widths, so the icon states its preferred 130 to keep its size while
        // the amount's text grows or shrinks beside it.
        coinIcon.GameObject.AddComponent(new LayoutElement { PreferredWidth = 130f, PreferredHeight = 130f });
        popup.textCoinsWin = Text(won, "Text", "+0", 110f, ShellColors.Ink, Right, new Vector2(410f, 140f), alignment: TextAnchor.MiddleLeft);
        popup.textCoinsWin.Wrap = false;
        popup.posStart = coinIcon.Transform;

        BuildBar(panel, popup);
        LiveOps.WinStreakWidgetsLayout.AddWinSlider(panel);

        popup.btnAd = Button(panel, "btn_multiply", Screen, "", ShellColors.Orange, Bottom, new Vector2(660f, 190f), new Vector2(0f, 250f), popup.ClickAds);
        // Both fields point to the same button, so disabling or hiding it through one also affects
        // the other.
        popup.btnMultiply = popup.btnAd;
        Icon(popup.btnAd, "Ad", ShellSprites.Video, Color.White, Left, 110f, new Vector2(40f, 12f));
        popup.textXNumber = Text(popup.btnAd, "TextX", "GET x5", 72f, Color.White, Centre, new Vector2(420f, 90f), new Vector2(60f, 46f));
        // The row is 300 wide: a coin of 60 at the left and a text of 228 at the right leave 12
        // between them.
        var reward = Rect(popup.btnAd, "Reward", Centre, new Vector2(300f, 70f), new Vector2(60f, -30f));
        Icon(reward, "Coin", ShellSprites.Coin, Color.White, Left, 60f);
        popup.textCoinsReward = Text(reward, "Text", "0", 56f, Color.White, Right, new Vector2(228f, 70f), alignment: TextAnchor.MiddleLeft);
        popup.showRewardedController = popup.btnAd.GameObject.AddComponent(new ShowRewardedController { _placement = "rw_multiply_coin" });
        popup.showRewardedController._onRewardedAdsClosed.AddListener(popup.ClaimRewardAdsClose);
        // The popup decides when the button is usable; the badge only shows whether its ad is ready.
        var adLoading = PlateText(popup.btnAd, "AdLoading", "...", 44f, TopRight, new Vector2(90f, 60f), new Vector2(10f, 10f));
        // btnAds is left unset, unlike in PopupVideoMeterLayout.AddLoadBadge, which is why that
        // helper is not used for this button.
        popup.btnAd.GameObject.AddComponent(new CheckAdsLoad { objLoading = adLoading.GameObject });

        popup.btnNoThank = Button(panel, "btn_next", Screen, "NEXT", ShellColors.Green, Bottom, new Vector2(480f, 150f), new Vector2(0f, 64f),
            popup.OnClickNextLevel, ShellSprites.Next, 72f);
        popup.textNoThank = LabelOf(popup.btnNoThank);
        // The back action is tied to the "NEXT" button, not to the home button.
        root.AddComponent(new BoxBackButton { button = popup.btnNoThank });

        var inter = new GameObject(root.World, "InterNextLevel", root.Transform);
        popup.showInterNextLevel = inter.AddComponent(new ShowInterstitialController { _placement = "inter_next_level" });

        BuildCoinFlight(canvas, popup, coinIcon.RectTransform, counter);
    }

    /// <summary>
    /// Draws the segments and records each one's right edge with its multiplier in popup.multiply.
    /// With five segments the width is 160, the centres are -320, -160, 0, 160 and 320, and the
    /// edges -240, -80, 80, 240 and 400. An arrow at x = 100 lies beyond 80 and within 240, which
    /// is the x3 segment.
    /// </summary>
    private static void BuildBar(RectTransform panel, PopupWin popup)
    {
        var bar = Rect(panel, "MultiplyBar", Top, new Vector2(BarHalfWidth * 2f, 120f), new Vector2(0f, -600f));
        var width = BarHalfWidth * 2f / Segments.Length;
        var right = -BarHalfWidth;
        for (var i = 0; i < Segments.Length; i++)
        {
            var (multiplier, color) = Segments[i];
            var x = -BarHalfWidth + width * (i + 0.5f);
            // The plate is drawn 8 narrower than its share to show a gap, but the recorded edges
            // ignore that gap, so no position on the bar falls between two segments.
            var segment = Image(bar, "Segment" + i, ShellSprites.Panel, color, Centre, new Vector2(width - 8f, 110f), new Vector2(x, 0f));
            Text(Stretch(segment, "Text", 6f), "x" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture), 60f, Color.White);
            right += width;
            popup.multiply.Add(right, multiplier);
        }
        var arrow = Icon(bar, "Arrow", ShellSprites.ArrowDown, ShellColors.Gold, Centre, 110f, new Vector2(0f, 100f));
        // The range is 390, 10 short of the bar's half width, which keeps it below the last
        // recorded edge of 400.
        popup.animatorArrow = arrow.GameObject.AddComponent(new ArrowSwing { range = BarHalfWidth - 10f });
        popup.rectArrow = arrow.RectTransform;
    }

    /// <summary>
    /// Prepares the scatter points, the goal, the landing burst and the hidden coins. The points
    /// are children of the coin icon, not of the row, so the row's layout group does not rearrange
    /// them and they follow the icon when the amount's width moves it.
    /// </summary>
    private static void BuildCoinFlight(RectTransform canvas, PopupWin popup, RectTransform start, RectTransform counter)
    {
        var spread = new Transform[CoinCount];
        var random = new Trelvane.Engine.Mathematics.GameRandom(7);
        for (var i = 0; i < CoinCount; i++)
        {
            var angle = i * MathF.PI * 2f / CoinCount + random.Range(-0.2f, 0.2f);
            var radius = random.Range(110f, 190f);
            spread[i] = Rect(start, "Spread" + i, Centre, new Vector2(10f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius).Transform;
        }
        // posCoins and coins both have CoinCount entries, so an index can pair a coin with its
        // scatter point; keep the two lengths equal.
        popup.posCoins = spread;
        popup.posEnd = counter.Transform.Find("Coin") ?? counter.Transform;

        var fx = Rect(counter, "FxCoin", Left, new Vector2(10f), new Vector2(58f, 0f)).GameObject;
        // One burst of 14 with no steady rate and no loop. Sizes and speeds are in interface
        // units: a coin thrown straight up at 700 against a gravity of 2200 climbs about 111 units
        // in 0.32 seconds, and is about 144 below its start when its 0.8 seconds end, by which
        // time it has faded out.
        fx.AddComponent(new ParticleEmitter
        {
            Loop = false,
            Duration = 0.1f,
            RateOverTime = 0f,
            Burst = 14,
            Shape = ParticleShape.Cone,
            ConeAngle = 70f,
            ShapeRadius = 4f,
            MinSpeed = 300f,
            MaxSpeed = 700f,
            MinSize = 30f,
            MaxSize = 52f,
            MinLifetime = 0.8f,
            MaxLifetime = 0.8f,
            Gravity = new Vector3(0f, -2200f, 0f),
            StartColor = Color.White,
            EndColor = Color.White.WithAlpha(0f),
            MinRotationSpeed = -360f,
            MaxRotationSpeed = 360f,
            Material = new Material("CoinParticle") { MainTexture = ShellSprites.Coin.Texture, Transparent = true, Unlit = true },
        });
        // The material carries the coin sprite's whole texture, so the particles also need the
        // sprite's own region within it.
        popup.fxCoin = fx.AddComponent(new UIParticleSystem { imageUV = UIParticleSystem.UvOf(ShellSprites.Coin) });

        var group = Rect(canvas, "GroupCoin", Centre, new Vector2(10f));
        popup.groupCoin = group.Transform;
        popup.coins = new Transform[CoinCount];
        for (var i = 0; i < CoinCount; i++) popup.coins[i] = Icon(group, "Coin" + i, ShellSprites.Coin, Color.White, Centre, 84f).Transform;
        // Switched off once all coins exist, so none show in the middle of the canvas before a
        // flight starts.
        group.GameObject.SetActive(false);
    }
}
