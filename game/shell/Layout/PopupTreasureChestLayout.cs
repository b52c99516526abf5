/*
 * Assembles the treasure chest screen and fills a PopupTreasureChest component with the objects it
 * works on. Build lays out the prize plate, chests, keys and buttons, calling BuildChest once per
 * cell. BuildCoinFlight comes last because it needs the finished grid as the coins' start and the
 * counter as their goal. Chest clicks go to the Chest on each cell, while the key ad and the claim
 * button call the popup.
 */
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The treasure-chest screen: the best prize of the visit at the top, a 3 x 3 grid of drawn chests (each a button
/// named "Chest1" to "Chest9"), the three keys of the visit, the rewarded "+3 KEYS" button and "CLAIM". Coins won
/// fly from the grid to the coin counter at the top right.
/// </summary>
public static class PopupTreasureChestLayout
{
    public const string Screen = "popup_treasure_chest";
    public const int ChestCount = 9;
    public const int KeyCount = 3;
    public const int CoinCount = 10;
    /// <summary>
    /// Sets the clickable area of a chest as well as the grid's spacing, so changing it moves and
    /// resizes all nine cells.
    /// </summary>
    public static readonly Vector2 CellSize = new(290f, 250f);

    public static void Build(GameObject root)
    {
        var popup = Box<PopupTreasureChest>(root, "PopupTreasureChest");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "TREASURE CHEST", new Vector2(980f, 1600f), ShellColors.Orange, -60f);
        var counter = HomeCanvasLayout.CoinCounter(canvas, TopRight, new Vector2(-40f, -60f));

        var best = Rect(panel, "BestPrize", Top, new Vector2(760f, 230f), new Vector2(0f, -100f));
        Image(best, "Plate", ShellSprites.Panel, ShellColors.PanelTint, Centre, new Vector2(760f, 230f));
        Text(best, "Caption", "BEST PRIZE", 64f, ShellColors.Ink, Left, new Vector2(380f, 120f), new Vector2(40f, 0f), alignment: TextAnchor.MiddleLeft);
        Icon(best, "Glow", ChestSprites.Glow, Color.White, Right, 240f, new Vector2(-40f, 0f));
        popup.bestPrizeImage = Icon(best, "Prize", ShellSprites.Coin, Color.White, Right, 200f, new Vector2(-70f, 0f));
        popup.maxCoinSprite = ShellSprites.Coin;

        // Three cells plus two gaps of 20 give 910 by 790, the same gaps that the cell positions
        // below use.
        var grid = Rect(panel, "Chests", Top, new Vector2(CellSize.X * 3f + 40f, CellSize.Y * 3f + 40f), new Vector2(0f, -350f));
        popup.chests = new Chest[ChestCount];
        for (var i = 0; i < ChestCount; i++)
        {
            // Cells fill row by row from the top left, measured from the grid's centre with y
            // pointing up. Index 0 lands at (-310, 270), index 5 (column 2, row 1) at (310, 0) and
            // index 8 at (310, -270). The 3 is fixed here, so a different ChestCount also needs a
            // new grid shape.
            var column = i % 3;
            var row = i / 3;
            var at = new Vector2((column - 1) * (CellSize.X + 20f), (1 - row) * (CellSize.Y + 20f));
            popup.chests[i] = BuildChest(grid, "Chest" + (i + 1), at);
        }

        var keys = Rect(panel, "Keys", Top, new Vector2(520f, 120f), new Vector2(0f, -1160f));
        // The field uiWithoutKey is given the row that holds the three key icons, so switching it
        // affects all of them.
        popup.uiWithoutKey = keys.GameObject;
        popup.keyYellow = ShellSprites.KeyYellow;
        popup.keyGray = ShellSprites.KeyGray;
        popup.keyImages = new Image[KeyCount];
        for (var i = 0; i < KeyCount; i++)
        {
            popup.keyImages[i] = Icon(keys, "Key" + (i + 1), ShellSprites.KeyYellow, Color.White, Centre, 110f, new Vector2((i - 1) * 150f, 0f));
        }

        // Declared before the button because the click handler captures the variable, while the
        // controller can only be added once the button's object exists. The handler reads the
        // variable at click time and so finds the controller assigned below.
        ShowRewardedController? keyAd = null;
        var reward = Button(panel, "btn_reward_key", Screen, "+3 KEYS", ShellColors.Green, Bottom, new Vector2(560f, 130f), new Vector2(0f, 170f),
            () => keyAd?.Show(), ShellSprites.Video, 64f);
        keyAd = reward.GameObject.AddComponent(new ShowRewardedController { _placement = "rw_treasure_key" });
        keyAd._onRewardedAdsClosed.AddListener(popup.OnCloseRewardKeys);
        popup.btnRewardKey = reward.GameObject;

        popup.btnNoThanks = Button(panel, "btn_claim", Screen, "CLAIM", ShellColors.Orange, Bottom, new Vector2(440f, 125f), new Vector2(0f, 25f), popup.Claim);

        popup.treasureChestDatas = TreasureChestPrizes.Create(ShellSprites.Coin);
        BuildCoinFlight(canvas, popup, grid, counter);
    }

    /// <summary>One chest cell: the drawn chest (lid, body, glow) posed by its animation, the prize picture and its caption.</summary>
    private static Chest BuildChest(RectTransform grid, string name, Vector2 at)
    {
        // The image has no sprite and a clear colour, so it draws nothing visible; it is there to
        // give the whole cell a raycast area for the button.
        var cell = Image(grid, name, null, Color.Clear, Centre, CellSize, at, raycast: true);
        var button = cell.GameObject.AddComponent<Button>();
        cell.GameObject.AddComponent(new UI.ButtonClicker { nameBtn = name, nameScreen = Screen });

        var skeleton = Rect(cell, "Skeleton", Centre, CellSize);
        var glow = Icon(skeleton, "Glow", ChestSprites.Glow, Color.White, Centre, 250f, new Vector2(0f, 30f)).RectTransform;
        var bodySize = ChestSprites.BodySizeFor(230f);
        var body = Image(skeleton, "Body", ChestSprites.Body, Color.White, Bottom, bodySize, new Vector2(0f, 14f)).RectTransform;
        // The lid takes the body's width and keeps a 240 to 110 proportion. At rest its lower edge
        // sits 22 below the body's top edge, so the two overlap without a seam; the 14 repeats the
        // body's own offset and must change with it.
        var lidSize = new Vector2(bodySize.X, bodySize.X / 240f * 110f);
        var lidRest = new Vector2(0f, 14f + bodySize.Y - 22f);
        var lid = Image(skeleton, "Lid", ChestSprites.Lid, Color.White, Bottom, lidSize, lidRest).RectTransform;
        // Moving the pivot from the middle to 0.1 of the width would shift the lid, so the next
        // line moves it left by the same 0.4 of the width. A lid 200 wide moves by -80 and looks
        // unmoved, but now turns about a point near its lower left corner.
        lid.Pivot = new Vector2(0.1f, 0f);
        lid.AnchoredPosition = lidRest + new Vector2(-bodySize.X * 0.4f, 0f);
        var player = skeleton.GameObject.AddComponent<AnimationStatePlayer>();
        player.AddState(Chest.IdleState, 0.6f, loop: false);
        player.AddState(Chest.OpenState, 0.9f, loop: false);
        // lidRest is read back from the lid after the pivot correction. Passing the earlier local
        // value instead would put the rest position 0.4 of a width too far right.
        var motion = skeleton.GameObject.AddComponent(new ChestLidMotion { player = player, body = body, lid = lid, glow = glow, lidRest = lid.AnchoredPosition });
        motion.Pose();

        var rewardImage = Icon(cell, "Reward", ShellSprites.Coin, Color.White, Centre, 170f, new Vector2(0f, 24f));
        var caption = Text(cell, "Description", "", 60f, ShellColors.Ink, Bottom, new Vector2(270f, 70f), new Vector2(0f, 0f));
        caption.Wrap = false;

        // Added last, since it takes the player, button, picture and caption that were just made;
        // the click listener then binds to this instance.
        var chest = cell.GameObject.AddComponent(new Chest { skeletonChest = player, btnChest = button, rewardImage = rewardImage, description = caption });
        button.OnClick.AddListener(chest.OnClickChest);
        return chest;
    }

    private static void BuildCoinFlight(RectTransform canvas, PopupTreasureChest popup, RectTransform grid, RectTransform counter)
    {
        var start = Rect(grid, "CoinStart", Centre, new Vector2(10f));
        popup.posStart = start.Transform;
        var random = new GameRandom(11);
        popup.posCoins = new Transform[CoinCount];
        for (var i = 0; i < CoinCount; i++)
        {
            // Ten coins give a step of 36 degrees, about 0.63 radians. The jitter of up to 0.2
            // either way leaves neighbours at least 0.23 apart, so the points stay in order and
            // spread round the full circle.
            var angle = i * MathF.PI * 2f / CoinCount + random.Range(-0.2f, 0.2f);
            var radius = random.Range(120f, 220f);
            popup.posCoins[i] = Rect(start, "Spread" + i, Centre, new Vector2(10f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius).Transform;
        }
        // Coins aim for the counter's icon; if no child named "Coin" is found, the counter itself
        // is the goal.
        popup.posEnd = counter.Transform.Find("Coin") ?? counter.Transform;
        var group = Rect(canvas, "GroupCoin", Centre, new Vector2(10f));
        popup.groupCoin = group.Transform;
        popup.coins = new Transform[CoinCount];
        for (var i = 0; i < CoinCount; i++) popup.coins[i] = Icon(group, "Coin" + i, ShellSprites.Coin, Color.White, Centre, 84f).Transform;
        // The coins stay hidden with their group after the build. The group hangs on the canvas,
        // apart from grid and counter, which is why start and goal are passed as transforms and
        // not as local positions.
        group.GameObject.SetActive(false);
    }
}
