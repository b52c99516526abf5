/*
 * Builds the home screen's widgets under a root object and wires them to the HomeCanvas component
 * that runs it. Build gets that component first, because later steps store widgets in its fields
 * and hand its methods to buttons as click handlers. Private helpers make the name field, side
 * buttons, badges and video-meter widgets, returning a widget where Build has to store or decorate
 * it. Ads are joined to the game through events: closing the rewarded ad and finishing the
 * interstitial both call back into HomeCanvas. CoinCounter is public and takes any parent
 * component, so it does not depend on this screen.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The home screen over the level preview: settings and the coin counter at the top corners, the level title,
/// the name field and the key row below them, the skin, play-mode and video-meter buttons down the left side,
/// and at the bottom the full-size-ball offer and the big pulsing play button.
/// The win streak's number sits under the key row.
/// </summary>
public static class HomeCanvasLayout
{
    /// <summary>
    /// Handed to each button built here, SideButton's included, as the name of the screen it
    /// belongs to.
    /// </summary>
    public const string Screen = "home";

    public static void Build(GameObject root)
    {
        // Box has to run before the rest: the result is the target of the field assignments and
        // click handlers below. The RectTransform fetched next must exist by then, as the "!" only
        // silences the compiler and a null would fail at first use.
        var home = Box<HomeCanvas>(root, "HomeCanvas");
        var canvas = root.GetComponent<RectTransform>()!;

        RoundButton(canvas, "btn_setting", Screen, ShellSprites.Gear, ShellColors.Blue, TopLeft, 150f, new Vector2(40f, -50f), home.OpenSetting);
        CoinCounter(canvas, TopRight, new Vector2(-40f, -60f));

        home.textLevel = PlateText(canvas, "TextLevel", "Level 1", 104f, Top, new Vector2(620f, 170f), new Vector2(0f, -230f));
        home.inputFieldName = NameField(canvas, home);

        var keyRow = Rect(canvas, "Keys", Top, new Vector2(420f, 130f), new Vector2(0f, -560f));
        home.grayKey = ShellSprites.KeyGray;
        home.yellowKey = ShellSprites.KeyYellow;
        home.keys = new Image[3];
        // The offsets come out as -135, 0 and 135, so icons 120 wide stand 15 apart and span 390
        // of the row's 420. The loop bound must match the array length above. All three start
        // gray; the yellow sprite is only stored for HomeCanvas.
        for (var i = 0; i < 3; i++) home.keys[i] = Icon(keyRow, "Key" + i, ShellSprites.KeyGray, Color.White, Centre, 120f, new Vector2((i - 1) * 135f, 0f));
        LiveOps.WinStreakWidgetsLayout.AddHomeNumber(canvas);

        // The three side buttons take the heights 260, 20 and -220. The step of 240 leaves 50
        // between buttons 190 high, so a fourth would belong 240 further down.
        var skin = SideButton(canvas, "btn_skin", "SKINS", ShellSprites.Shirt, ShellColors.Purple, 260f, home.OpenSkin);
        home.exclamationPointSkin = Badge(skin, "!", ShellColors.Red);
        home.btnPlayMode = SideButton(canvas, "btn_play_mode", "MODES", ShellSprites.Swords, ShellColors.Orange, 20f, home.OnClickPlayMode);
        // "NEW" needs a wider badge than the default 70, which is sized for a single character
        // such as "!".
        home.iconNewMode = Badge(home.btnPlayMode, "NEW", ShellColors.Red, 118f);
        home.lockModeImage = Icon(home.btnPlayMode, "Lock", ShellSprites.Lock, ShellColors.Ink, BottomRight, 64f, new Vector2(6f, -6f));
        // The lock starts hidden, so the button looks unlocked until something activates this
        // image through home.lockModeImage.
        home.lockModeImage.GameObject.SetActive(false);
        var videoMeter = SideButton(canvas, "btn_video_meter", "NO ADS", ShellSprites.Video, ShellColors.Blue, -220f, home.OpenVideoMeter);
        VideoMeterWidgets(videoMeter, canvas);

        // The bottom buttons ride above the banner.
        var bottom = Band(canvas, "BottomGroup", 0f, 700f);
        // Both bottom buttons are children of this band, so moving this one rect moves them
        // together and keeps their spacing.
        bottom.GameObject.AddComponent(new CheckBanner { rect = bottom });
        // The click handler is null here because the ad controller that should answer the click
        // sits on this button's own object and cannot exist before it. Show is attached a few
        // lines below.
        home.btn10SizeBall = Button(bottom, "btn_10size_ball", Screen, "MAX BALL", ShellColors.Orange, Bottom, new Vector2(600f, 160f),
            new Vector2(0f, 430f), null, ShellSprites.Video, 64f);
        var maxBall = home.btn10SizeBall.GameObject.AddComponent(new ShowRewardedController { _placement = "rw_max_size_ball" });
        // A click runs maxBall.Show, and the closing of the ad then runs the HomeCanvas handler.
        // The offer is therefore settled after the ad, not on the click.
        maxBall._onRewardedAdsClosed.AddListener(home.OnCloseRewardedMaxSizeSnowBall);
        home.btn10SizeBall.OnClick.AddListener(maxBall.Show);
        PopupVideoMeterLayout.AddLoadBadge(home.btn10SizeBall);

        // At offset 170 and 220 high, the button ends at 390, which leaves 40 before the offer
        // button's offset of 430. Changing either size or offset has to keep that gap.
        var play = Button(bottom, "btn_tap_to_start", Screen, "PLAY", ShellColors.Green, Bottom, new Vector2(680f, 220f), new Vector2(0f, 170f),
            home.OnClickTapToStart, ShellSprites.Play, 104f);
        play.GameObject.AddComponent(new UiAnimationSequence { kind = UiAnimationKind.Pulse, amount = 0.06f, periodSeconds = 1.1f });
        play.GameObject.AddComponent<AutoAnimationUI>();

        // An immersive ad on the right, beside the side buttons, loaded each time home opens.
        var immersiveSlot = Rect(canvas, "ImmersiveHome", Right, new Vector2(320f, 320f), new Vector2(-40f, 40f));
        immersiveSlot.GameObject.AddComponent(new Ads.Immersive.ShowImmersiveAds
        {
            loadOnEnable = true,
            placement = Ads.Immersive.PlacementImmersive.Home,
            adType = Trelvane.Platform.Ads.AdmobImmersiveKind.CanvasDisplay,
            parentObject = immersiveSlot.GameObject,
        });

        // The banner controller has an object of its own under root, so it is enabled and disabled
        // with the home screen, which is what _showOnEnabled responds to.
        var banner = new GameObject(root.World, "BannerBottom", root.Transform);
        banner.AddComponent(new ShowHideBannerController { _showOnEnabled = true, _position = RezeviduruVezoravadi.Ads.AdPosition.Bottom, _placement = "banner_home" });

        var inter = new GameObject(root.World, "InterTapToStart", root.Transform);
        home.interTapToStart = inter.AddComponent(new ShowInterstitialController { _placement = "inter_tap_to_start" });
        // The race start hangs on the interstitial's finish event. The play button only calls
        // OnClickTapToStart, and nothing else wired here calls StartGame, so without this listener
        // the end of the ad would lead nowhere.
        home.interTapToStart._onFinished.AddListener(home.StartGame);
    }

    /// <summary>The coin total on a dark pill with the coin icon, kept up to date.</summary>
    public static RectTransform CoinCounter(Component parent, Vector2 anchor, Vector2 position)
    {
        var pill = Image(parent, "Coins", ShellSprites.Pill, ShellColors.Plate, anchor, new Vector2(330f, 116f), position);
        Icon(pill, "Coin", ShellSprites.Coin, Color.White, Left, 104f, new Vector2(6f, 0f));
        // The "0" only fills the label until UpdateResource, given this label below, writes the
        // coin total. Wrapping is switched off so that a long total stays on one line of the pill.
        var label = Text(pill, "Text", "0", 64f, Color.White, Right, new Vector2(210f, 100f), new Vector2(-20f, 0f), alignment: TextAnchor.MiddleRight);
        label.Wrap = false;
        label.GameObject.AddComponent(new UpdateResource { dataType = ResourceType.Coin, textData = label });
        return pill.RectTransform;
    }

    /// <summary>
    /// Makes the white pill itself the input field, with the text and pencil as its children. The
    /// result goes back to Build, which stores it in home.inputFieldName.
    /// </summary>
    private static InputField NameField(RectTransform canvas, HomeCanvas home)
    {
        // The raycast flag lets the pill receive the clicks that put the field into editing.
        var back = Image(canvas, "InputName", ShellSprites.Pill, Color.White, Top, new Vector2(600f, 120f), new Vector2(0f, -420f), raycast: true);
        var field = back.GameObject.AddComponent<InputField>();
        var text = Text(back, "Text", "", 58f, ShellColors.Ink, Centre, new Vector2(460f, 100f), new Vector2(-20f, 0f));
        text.Wrap = false;
        field.TextComponent = text;
        // The limit comes from HomeCanvas, so the field and the code that handles the name share
        // one number.
        field.CharacterLimit = HomeCanvas.NameLimit;
        Icon(back, "Pencil", ShellSprites.Pencil, ShellColors.InkSoft, Right, 64f, new Vector2(-34f, 0f));
        // The edited text passed by the event is dropped and ChangeName gets no argument, so it
        // has to read the name for itself. Build has stored the field by the time a player can
        // finish an edit.
        field.OnEndEdit.AddListener(_ => home.ChangeName());
        return field;
    }

    /// <summary>
    /// Makes a square button at the left edge, with y as its vertical offset. The button's own text
    /// is left empty because the caption is a separate label under the icon, where Button's text
    /// would not leave room for both.
    /// </summary>
    private static Button SideButton(RectTransform canvas, string name, string caption, Engine.Rendering.Sprite icon, Color face, float y, Action onClick)
    {
        var button = Button(canvas, name, Screen, "", face, Left, new Vector2(190f, 190f), new Vector2(36f, y), onClick);
        Icon(button, "Icon", icon, Color.White, Centre, 110f, new Vector2(0f, 22f));
        var label = Text(button, "Caption", caption, 40f, Color.White, Bottom, new Vector2(180f, 56f), new Vector2(0f, 30f));
        label.Wrap = false;
        return button;
    }

    /// <summary>
    /// The no-interstitial widgets of the "NO ADS" button: its two-step progress strip, its "N / 3" tag, and the time
    /// left of a running period beside it.
    /// </summary>
    private static void VideoMeterWidgets(Button button, RectTransform canvas)
    {
        var strip = Rect(button, "Progress", Bottom, new Vector2(170f, 30f), new Vector2(0f, -38f));
        Image(Stretch(strip, "Track"), ShellSprites.Pill, ShellColors.Plate);
        var fill = Image(Stretch(strip, "Fill", 4f), ShellSprites.Pill, ShellColors.Green);
        // The fill is drawn as a horizontally filled image, so progress shows as a growing part of
        // the bar without resizing its rect.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The two step icons are pushed 16 past the strip's ends. Their order in imagesNumber
        // below, left then right, is the order of the steps.
        var first = Icon(strip, "Step0", ShellSprites.StepGray, Color.White, Left, 44f, new Vector2(-16f, 0f));
        var second = Icon(strip, "Step1", ShellSprites.StepGray, Color.White, Right, 44f, new Vector2(16f, 0f));
        button.GameObject.AddComponent(new ButtonVideoMeter
        {
            content = strip.GameObject,
            imagesNumber = [first, second],
            slider = fill,
            graySprite = ShellSprites.StepGray,
            greenSprite = ShellSprites.StepGreen,
        });

        var tag = Image(button, "TagVideo", ShellSprites.Pill, ShellColors.Red, TopRight, new Vector2(170f, 100f), new Vector2(140f, 70f));
        var tagText = Text(Stretch(tag, "Text", 8f), "0 / 3", 34f, Color.White);
        button.GameObject.AddComponent(new TagVideoRewarded { tag = tag.GameObject, text = tagText });

        var timer = PlateText(canvas, "CooldownNoInter", "00:00", 48f, Left, new Vector2(200f, 70f), new Vector2(36f, -360f));
        // The timer component sits on a holder of its own, outside the content object it is given.
        // Hiding the label therefore does not switch off the component that has to show it again.
        var holder = new GameObject(canvas.World, "CooldownNoInterTimer", canvas.Transform);
        holder.AddComponent(new CooldownNoInter { time = timer, content = timer.GameObject });
    }

    /// <summary>
    /// Puts a pill 14 beyond the owner's top right corner. The default width equals the height of
    /// 70, which gives a round badge; pass a greater width for longer text.
    /// </summary>
    private static Image Badge(Component owner, string text, Color color, float width = 70f)
    {
        var badge = Image(owner, "Badge", ShellSprites.Pill, color, TopRight, new Vector2(width, 70f), new Vector2(14f, 14f));
        Text(Stretch(badge, "Text", 4f), text, 44f, Color.White);
        return badge;
    }
}
