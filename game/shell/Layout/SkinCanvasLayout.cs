/*
 * Builds the skin shop's object tree in code and hands the pieces that change at run time to a
 * SkinCanvas component. Build makes that component first, then the fixed header, and passes it on
 * to BuildPreview, BuildTabs and BuildGrid, which fill in its fields and wire clicks back to its
 * methods. BuildCell stands apart: BuildGrid wraps it in a Template, so cells are built from that
 * template rather than with the screen. The vertical constants chain from top to bottom, so a
 * change to the preview's place or height moves the tabs and the grid as well.
 */
using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The skin shop: a back button and the coin counter at the top, the 3D preview of the selected item (a stand under
/// the character, the item's name on a plate, the "+2500" coin ad beside it), the three tabs, and the scrolling
/// grid of shop cells, three to a row. The preview's models stand on a stage kept far from every level and seen by
/// the preview's own orthographic camera.
/// </summary>
public static class SkinCanvasLayout
{
    /// <summary>
    /// Given to the back, coin and tab buttons and to the cells as their screen name, so clicks on
    /// this screen carry one shared value.
    /// </summary>
    public const string Screen = "skin";
    public const string CellPath = "Shop/ElementShop";
    public const string CoinPlacement = "rw_coin_skin_panel";
    public const string CellPlacement = "rw_unlock_item_shop";

    /// <summary>Where the preview stage sits in the world: far from every level and from the other previews.</summary>
    public static readonly Vector3 StagePosition = new(4000f, -6000f, 0f);

    public const float PreviewTop = 190f;
    public const float PreviewHeight = 700f;
    /// <summary>
    /// Adds up to 190 + 700 + 20 = 910 units below the top edge; GridTop then comes to 910 + 170 =
    /// 1080, which leaves 20 units under the 150-high tabs.
    /// </summary>
    public const float TabsTop = PreviewTop + PreviewHeight + 20f;
    public const float GridTop = TabsTop + 170f;

    /// <summary>How far above the preview's lower edge the character stands.</summary>
    public const float ViewLift = 70f;

    public static readonly Vector2 CellSize = new(310f, 350f);

    public static void Build(GameObject root)
    {
        // The component comes first because the click handlers and the three builders below all
        // need it; the lookup on the next line also relies on root having a RectTransform by now.
        var shop = Box<SkinCanvas>(root, "SkinCanvas");
        var canvas = root.GetComponent<RectTransform>()!;
        // Created before the other children so that it lies behind them, with raycast on so that
        // taps on empty areas stop at this screen.
        Image(Stretch(canvas, "Background"), null, ShellColors.PanelTint, raycast: true);
        Image(Band(canvas, "Header", 1f, PreviewTop + PreviewHeight), null, ShellColors.Header);

        var back = RoundButton(canvas, "btn_back", Screen, ShellSprites.Home, ShellColors.Orange, TopLeft, 150f, new Vector2(40f, -24f), shop.Close);
        root.AddComponent(new BoxBackButton { button = back });
        Text(canvas, "Title", "SHOP", 96f, Color.White, Top, new Vector2(420f, 150f), new Vector2(0f, -30f)).Wrap = false;
        HomeCanvasLayout.CoinCounter(canvas, TopRight, new Vector2(-40f, -40f));

        BuildPreview(root, canvas, shop);
        BuildTabs(canvas, shop);
        BuildGrid(canvas, shop);
    }

    private static void BuildPreview(GameObject root, RectTransform canvas, SkinCanvas shop)
    {
        var area = Band(canvas, "Preview", 1f, PreviewHeight, -PreviewTop);
        // The offset is 0 while ViewLift is 70. It is tied to ViewLift because the view's lower
        // edge is too, so raising the lift moves stand and character together.
        var stand = Image(area, "GroupShowCharacter", ShellSprites.Circle, Color.White.WithAlpha(0.35f), Bottom, new Vector2(560f, 130f), new Vector2(0f, ViewLift - 70f));
        // Its centre is 6 above the middle of the 130-high stand, about 71 units over the area's
        // lower edge, which meets the character's feet at ViewLift = 70.
        Image(stand, "Top", ShellSprites.Circle, Color.White.WithAlpha(0.5f), Centre, new Vector2(440f, 90f), new Vector2(0f, 6f));
        shop.groupShowCharacter = stand.GameObject;

        // The view ends above the area's lower edge, so the character's feet (on the view's lower edge) meet the stand.
        var view = Rect(area, "ModelView", Top, new Vector2(1080f, PreviewHeight - ViewLift)).GameObject.AddComponent<UiModelView>();
        var stage = new GameObject(root.World, "ModelStage", root.Transform);
        // The stage is a child of the screen's root, so its position would otherwise follow the
        // canvas; the pin carries the fixed world position instead.
        stage.AddComponent(new WorldPin { position = StagePosition });
        var cameraObject = new GameObject(root.World, "CameraCharacter", stage.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the visible height in world units: 4.4 units fill the 630-high view, about 143
        // interface units to one world unit.
        camera.OrthographicSize = 2.2f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // Together with the solid colour clear, this leaves the parts of the picture without a
        // model transparent.
        camera.BackgroundColor = Color.Clear;
        var models = new GameObject(root.World, "Models", stage.Transform);
        view.ViewCamera = camera;
        view.Content = models.Transform;
        shop.cameraCharacter = camera;

        // The character stands on the view's lower edge (placed again when the screen starts); the demos sit in the
        // middle, tipped towards the camera and turned a little so their top and two sides show.
        var character = new GameObject(root.World, "ParentCharacter", models.Transform);
        // The lower edge lies one OrthographicSize below the camera's middle, here y = -2.2, so
        // the feet follow if the size changes. Depth 10 lies between the clip planes at 0.1 and
        // 40, as it does for the two demos.
        character.Transform.LocalPosition = new Vector3(0f, -camera.OrthographicSize, 10f);
        character.Transform.LocalScale = new Vector3(SkinCanvas.CharacterScale);
        shop.transformParentCharacter = character.Transform;
        shop.transformParentTextureStage = Demo(models, "ParentTextureStage", 0.72f, new Vector3(0f, -0.35f, 10f));
        shop.transformParentTheme = Demo(models, "ParentTheme", 0.58f, new Vector3(0f, -0.45f, 10f));

        shop.nameResource = PlateText(area, "NameResource", "", 60f, Top, new Vector2(520f, 100f), new Vector2(0f, -10f));
        shop.nameResource.Wrap = false;

        // No click handler is passed here because the one it needs belongs to the controller added
        // to this same button just below. A click runs Show, and the controller's closed event
        // leads on to the shop.
        var coinAd = Button(area, "btn_coin_ads", Screen, "+2500", ShellColors.Green, BottomRight, new Vector2(300f, 130f), new Vector2(-30f, 150f), null,
            ShellSprites.Video, 56f);
        var placement = coinAd.GameObject.AddComponent(new ShowRewardedController { _placement = CoinPlacement });
        placement._onRewardedAdsClosed.AddListener(shop.OnFinishClaimCoinWithAds);
        coinAd.OnClick.AddListener(placement.Show);
    }

    private static Transform Demo(GameObject parent, string name, float scale, Vector3 position)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(scale);
        // Concatenate applies its first argument first: the model turns 35 degrees about its
        // upright axis, then tips 28 degrees about the parent's sideways axis. Swapped, the turn
        // would go round an already tipped axis and the model would lean to one side.
        go.Transform.LocalRotation = Quaternion.Concatenate(Quat.Euler(0f, 35f, 0f), Quat.Euler(-28f, 0f, 0f));
        return go.Transform;
    }

    private static void BuildTabs(RectTransform canvas, SkinCanvas shop)
    {
        // The three tabs share one sprite pair, yet SkinCanvas has separate fields for each, so
        // all six must be set.
        shop.skinSelected = shop.textureStageSelected = shop.themeSelected = ShopSprites.TabSelected;
        shop.skinNormal = shop.textureStageNormal = shop.themeNormal = ShopSprites.TabNormal;
        // The numbers 1, 2 and 3 are the tab ids that ShowTab takes. Centres 350 apart with tabs
        // 330 wide leave gaps of 20.
        shop.tabSkin = Tab(canvas, "btn_tab_skin", "SKINS", ShellSprites.Shirt, -350f, () => shop.ShowTab(1));
        shop.tabTextureStage = Tab(canvas, "btn_tab_texture", "TRACKS", ShellSprites.BigBall, 0f, () => shop.ShowTab(2));
        shop.tabTheme = Tab(canvas, "btn_tab_theme", "THEMES", ShellSprites.Snowman, 350f, () => shop.ShowTab(3));
    }

    private static Image Tab(RectTransform canvas, string name, string caption, Sprite icon, float x, Action onClick)
    {
        // Every tab starts with the plain sprite; none is marked as selected while the screen is
        // being built.
        var image = Image(canvas, name, ShopSprites.TabNormal, Color.White, Top, new Vector2(330f, 150f), new Vector2(x, -TabsTop), raycast: true);
        var button = image.GameObject.AddComponent<Button>();
        // The button makes no state change of its own, so the look of a tab rests on the sprite
        // that its image holds.
        button.Transition = SelectableTransition.None;
        button.OnClick.AddListener(onClick);
        image.GameObject.AddComponent(new ButtonClicker { nameBtn = name, nameScreen = Screen });
        image.GameObject.AddComponent<Sound.SoundClick>();
        Icon(image, "Icon", icon, ShellColors.Ink, Left, 90f, new Vector2(24f, 4f));
        Text(image, "Caption", caption, 52f, ShellColors.Ink, Right, new Vector2(200f, 90f), new Vector2(-16f, 4f)).Wrap = false;
        return image;
    }

    private static void BuildGrid(RectTransform canvas, SkinCanvas shop)
    {
        var panel = Stretch(canvas, "Grid", 0f);
        // On a stretched rect the size is relative to the parent: 40 narrower and 1100 shorter.
        // With a centred pivot, the shift of -530 on the next line puts the top edge 1080 below
        // the screen's top and the bottom edge 20 above its bottom.
        panel.SizeDelta = new Vector2(-40f, -GridTop - 20f);
        panel.AnchoredPosition = new Vector2(0f, -GridTop / 2f + 10f);
        Image(panel, ShellSprites.Panel, Color.White, raycast: true);
        var viewport = Stretch(panel, "Viewport", 16f);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        var content = Rect(viewport, "ElementContainer", Top, new Vector2(0f, 0f));
        // Anchoring to both upper corners with zero size makes the content as wide as the viewport
        // and lets it grow downwards from the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(26f, 26f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three cells and two gaps need 3 * 310 + 2 * 26 = 982 units, so a wider cell or gap must
        // still fit inside the panel.
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(0, 0, 20, 20);
        // Sets the content's height from its rows, which gives the scroll its range. Seven cells
        // make three rows: 3 * 350 + 2 * 26 + 40 of padding = 1142.
        content.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        scroll.Content = content;
        shop.scrollView = scroll;
        shop.elementContainer = content.Transform;
        shop.elementShop = new Template(CellPath, BuildCell);
    }

    /// <summary>One shop cell: frame, picture, lock veil and the bar with its coin or ad icon and text.</summary>
    public static void BuildCell(GameObject root)
    {
        // Reuses a RectTransform that root already has and adds one only when it is missing.
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.SizeDelta = CellSize;
        var cell = root.AddComponent<ElementShop>();
        cell.frameWhite = ShopSprites.FrameWhite;
        cell.frameGreen = ShopSprites.FrameGreen;
        cell.frameImage = Image(rect, ShopSprites.FrameWhite, Color.White, raycast: true);
        var button = root.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        button.OnClick.AddListener(cell.OnClick);
        root.AddComponent(new ButtonClicker { nameBtn = "btn_item", nameScreen = Screen });
        root.AddComponent<Sound.SoundClick>();

        var iconArea = Rect(rect, "IconArea", Top, new Vector2(250f, 240f), new Vector2(0f, -18f));
        cell.icon = Image(Rect(iconArea, "Icon", Centre, new Vector2(240f, 240f)), null, Color.White);
        // Fits the picture inside IconArea (250 by 240) at its own ratio, so the 240 square given
        // above is just a starting size.
        cell.aspectRatioFitterIcon = cell.icon.GameObject.AddComponent(new RatioFitter { RatioFitMode = RatioFitMode.FitInParent });

        // The lock is a child of the veil, so hiding the veil's object hides both. The bar is made
        // afterwards and so lies over the veil, undimmed.
        cell.maskImage = Image(Stretch(rect, "Mask", 10f), ShellSprites.Panel, ShellColors.Ink.WithAlpha(0.38f));
        Icon(cell.maskImage, "Lock", ShellSprites.Lock, Color.White, TopRight, 70f, new Vector2(-14f, -14f));

        // Reads its colour from the cell component, which must therefore exist before this line.
        cell.bottomImage = Image(rect, "Bottom", ShellSprites.Pill, cell.blue, Bottom, new Vector2(270f, 84f), new Vector2(0f, 16f));
        cell.iconCoin = Icon(cell.bottomImage, "IconCoin", ShellSprites.Coin, Color.White, Left, 64f, new Vector2(12f, 0f));
        // Sits at exactly the same spot as the coin icon, so the two overlap unless one of them is
        // hidden.
        cell.iconAds = Icon(cell.bottomImage, "IconAds", ShellSprites.Video, Color.White, Left, 64f, new Vector2(12f, 0f));
        cell.text = Text(cell.bottomImage, "Text", "", 50f, Color.White, Centre, new Vector2(170f, 70f), new Vector2(24f, 0f));
        cell.text.Wrap = false;

        // Unlike the coin ad, this controller is not hooked to the button: clicks go to the cell's
        // OnClick, which can reach it through the reward field.
        cell.reward = root.AddComponent(new ShowRewardedController { _placement = CellPlacement });
        cell.reward._onRewardedAdsClosed.AddListener(cell.OnRewardedClose);
    }
}
