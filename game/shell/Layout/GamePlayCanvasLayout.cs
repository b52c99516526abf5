/*
 * Builds the race screen's objects under a canvas root and wires them together. Build is the entry
 * point: it fills the fields of the GamePlayCanvas component as the helpers make each piece, and
 * hooks events to that component or to the boosters and countdown that own them. Creation order
 * matters, since later siblings lie above earlier ones. The move hint, tutorial overlay, booster
 * cooldown shades and ad countdown are built switched off and reached later through the stored
 * references.
 */
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Boosters;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The race screen. From the bottom up: the joystick (its area is the whole window, so a drag anywhere steers;
/// the base rests at the bottom centre), the movement hint, the level title and home button, the key counter,
/// the tutorial overlay, and above it the booster buttons down the right side, so a booster tutorial can point
/// at a button that still takes the tap.
/// </summary>
public static class GamePlayCanvasLayout
{
    public const string Screen = "gameplay";
    public const float BoosterSize = 190f;

    /// <summary>
    /// Offsets from the bottom right corner, 220 apart. A button is 190 * 1.05 = 199.5 high, which
    /// leaves a gap of 20.5, and the top one ends at 900 + 199.5 = 1099.5, just inside the 1100
    /// band.
    /// </summary>
    private static readonly Vector2 SpeedPosition = new(-34f, 900f);
    private static readonly Vector2 BallPosition = new(-34f, 680f);
    private static readonly Vector2 BombPosition = new(-34f, 460f);

    public static void Build(GameObject root)
    {
        var hud = Box<GamePlayCanvas>(root, "GamePlayCanvas");
        // The helpers below parent their pieces to this transform, so root must carry a
        // RectTransform by now.
        var canvas = root.GetComponent<RectTransform>()!;

        // Comes first because its touch area fills the window; built later, it would lie over the
        // buttons and take their taps.
        BuildJoystick(canvas);
        hud.animTutorial = MoveHint(canvas);
        hud.textLevel = PlateText(canvas, "TextLevel", "Level 1", 68f, Top, new Vector2(440f, 120f), new Vector2(0f, -56f));
        hud.btnHome = RoundButton(canvas, "btn_home", Screen, ShellSprites.Home, ShellColors.Blue, TopLeft, 136f, new Vector2(34f, -44f), hud.OnClickBackHome);
        root.AddComponent(new BoxBackButton { button = hud.btnHome });
        BuildKeys(canvas);

        // Takes raycasts over the whole window, so while it is shown, taps do not reach the
        // joystick or home button beneath it.
        var overlay = Image(Stretch(canvas, "Instruction"), null, ShellColors.Dimmer.WithAlpha(0.5f), raycast: true);
        hud.instruction = overlay.GameObject.AddComponent<Button>();
        // Without this, pressing anywhere would show the button's press effect on the full-screen
        // dimmer.
        hud.instruction.Transition = SelectableTransition.None;
        hud.fadeTutorialBridge = Frame(overlay, new Vector2(460f, 460f), Centre, Vector2.Zero);
        // The booster frames and the boosters ride above the banner together.
        var frames = Band(overlay, "BottomGroup", 0f, 1100f);
        frames.GameObject.AddComponent(new CheckBanner { rect = frames });
        // The frame is 190 + 50 = 240 wide, so moving it 25 right and 25 down from the button's
        // own offset leaves a 25 margin at both sides and below. Sharing the position constants
        // keeps frame and button together when one is moved.
        hud.fadeTutorialSuperSpeed = Frame(frames, new Vector2(BoosterSize + 50f), BottomRight, SpeedPosition + new Vector2(25f, -25f));
        hud.fadeTutorialSuperBall = Frame(frames, new Vector2(BoosterSize + 50f), BottomRight, BallPosition + new Vector2(25f, -25f));
        hud.fadeTutorialBomb = Frame(frames, new Vector2(BoosterSize + 50f), BottomRight, BombPosition + new Vector2(25f, -25f));
        // The four hints share one spot above the centre, so two shown at once would overlap.
        hud.textTutorialBridge = Hint(overlay, "TextBridge", "Your snow builds the bridge!\nPush your ball up the steps.\n\nTap to continue");
        hud.textTutorialSuperSpeed = Hint(overlay, "TextSpeed", "New booster!\nTap it for a burst of speed.");
        hud.textTutorialSuperBall = Hint(overlay, "TextSuperBall", "New booster!\nTap it to make your ball huge.");
        hud.textTutorialBomb = Hint(overlay, "TextBomb", "New booster!\nTap it to bomb your rivals' balls.");
        // Switches off the frames and hints with it, as they are its children.
        overlay.GameObject.SetActive(false);

        // Must keep the same band numbers and CheckBanner as BottomGroup, or the tutorial frames
        // drift away from their buttons.
        var boosters = Band(canvas, "BoosterGroup", 0f, 1100f);
        boosters.GameObject.AddComponent(new CheckBanner { rect = boosters });
        hud.boosterSuperSpeed = Booster<SuperSpeedBooster>(boosters, "btn_booster_speed", ShellSprites.Lightning, ShellColors.Blue, SpeedPosition, "rw_booster_speed");
        hud.boosterSuperBall = Booster<SuperBallBooster>(boosters, "btn_booster_super_ball", ShellSprites.BigBall, ShellColors.Purple, BallPosition, "rw_booster_super_ball");
        hud.boosterBomb = Booster<BombBooster>(boosters, "btn_booster_bomb", ShellSprites.Bomb, ShellColors.Red, BombPosition, "rw_booster_bomb");

        hud.cooldownAd = CooldownAdView(canvas);

        var banner = new GameObject(root.World, "BannerBottom", root.Transform);
        // The fields are set in the initializer, before the component is attached, so they are
        // already in place if it acts on being enabled.
        banner.AddComponent(new ShowHideBannerController { _showOnEnabled = true, _position = RezeviduruVezoravadi.Ads.AdPosition.Bottom, _placement = "banner_gameplay" });

        var inter = new GameObject(root.World, "InterBackHome", root.Transform);
        hud.interBackHome = inter.AddComponent(new ShowInterstitialController { _placement = "inter_back_home" });
        // BackHome hangs on the interstitial's finish event, apart from the home button's own
        // handler OnClickBackHome.
        hud.interBackHome._onFinished.AddListener(hud.BackHome);
    }

    private static void BuildJoystick(RectTransform canvas)
    {
        // Fully transparent, yet it takes raycasts, which is what lets a drag start on empty
        // screen.
        var area = Image(Stretch(canvas, "Joystick"), null, Color.Clear, raycast: true);
        var stick = area.GameObject.AddComponent<Joystick>();
        var background = Image(area, "Base", ShellSprites.JoystickBase, Color.White, Bottom, new Vector2(320f, 320f), new Vector2(0f, 260f));
        // A child of the base, so it travels along when the floating base moves.
        var knob = Image(background, "Knob", ShellSprites.JoystickKnob, Color.White, Centre, new Vector2(150f, 150f));
        stick.Mode = JoystickMode.Floating;
        stick.HideBaseWhenReleased = false;
        stick.Background = background.RectTransform;
        stick.Handle = knob.RectTransform;
        stick.DeadZone = 0.05f;
    }

    private static GameObject MoveHint(RectTransform canvas)
    {
        var hint = Rect(canvas, "MoveHint", Bottom, new Vector2(700f, 330f), new Vector2(0f, 620f));
        PlateText(hint, "Text", "Drag to steer", 56f, Top, new Vector2(460f, 100f));
        // Starts 170 left of the centre; the slide of 340 is twice that, so a sweep to the right
        // ends 170 past it.
        var hand = Icon(hint, "Hand", ShellSprites.Hand, Color.White, Bottom, 170f, new Vector2(-170f, 0f));
        hand.GameObject.AddComponent(new UiAnimationSequence { kind = UiAnimationKind.Slide, amount = 340f, periodSeconds = 1.8f });
        hand.GameObject.AddComponent<AutoAnimationUI>();
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }

    private static void BuildKeys(RectTransform canvas)
    {
        var row = Rect(canvas, "GroupKey", TopRight, new Vector2(330f, 110f), new Vector2(-30f, -50f));
        var group = row.GameObject.AddComponent<GroupKey>();
        group.keySprite = ShellSprites.KeyYellow;
        group.keyGraySprite = ShellSprites.KeyGray;
        group.keys = new Image[3];
        // Places keys from the right edge leftwards, 100 wide with a gap of 8: offsets 0, -108 and
        // -216.
        for (var i = 0; i < 3; i++) group.keys[i] = Icon(row, "Key" + i, ShellSprites.KeyGray, Color.White, Right, 100f, new Vector2(-i * 108f, 0f));
        // After the reversal keys[0] is the leftmost icon, so filling by index runs from left to
        // right. The object names keep the old order: keys[0] is "Key2".
        Array.Reverse(group.keys);
        group.keyClaim = Icon(canvas, "KeyClaim", ShellSprites.KeyYellow, Color.White, Centre, 100f);
        // An empty marker 200 above the centre; only its transform is used. It and the claim icon
        // hang on the canvas, so their places do not depend on the key row.
        group.keyClaimTransform = Rect(canvas, "KeyClaimStart", Centre, new Vector2(10f), new Vector2(0f, 200f)).Transform;
    }

    private static Image Frame(Component parent, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var frame = Image(parent, "Frame", ShellSprites.Frame, ShellColors.Highlight, anchor, size, position);
        frame.GameObject.AddComponent(new UiAnimationSequence { kind = UiAnimationKind.Pulse, amount = 0.05f, periodSeconds = 0.8f });
        frame.GameObject.AddComponent<AutoAnimationUI>();
        return frame;
    }

    private static Label Hint(Component parent, string name, string text)
    {
        var label = PlateText(parent, name, text, 62f, Centre, new Vector2(900f, 330f), new Vector2(0f, 420f));
        label.Wrap = true;
        return label;
    }

    private static T Booster<T>(RectTransform canvas, string name, Sprite icon, Color face, Vector2 position, string placement) where T : BaseBooster, new()
    {
        var button = Button(canvas, name, Screen, "", face, BottomRight, new Vector2(BoosterSize, BoosterSize * 1.05f), position, null, icon);
        var go = button.GameObject;
        var animator = go.AddComponent<AnimationStatePlayer>();
        animator.AddState(BoosterAnimation.Idle, 1f, true);
        animator.AddState(BoosterAnimation.Suggest, 1f, true);
        animator.DefaultState = BoosterAnimation.Idle;
        // Idle and Suggest are added with the same settings; the pulse tied to Suggest is what
        // sets them apart.
        go.AddComponent(new StatePulse { animator = animator, state = BoosterAnimation.Suggest, amount = 0.14f });

        var booster = go.AddComponent<T>();
        booster.btn = button;
        // Made before the badges, so the shade covers the button's face but not the number or the
        // ad sign.
        var cooldown = Image(Stretch(go.GetComponent<RectTransform>()!, "Cooldown", 10f), ShellSprites.Circle, new Color(0f, 0f, 0.1f, 0.55f));
        cooldown.Type = ImageType.Filled;
        cooldown.FillMethod = FillMethod.Radial360;
        // The button is slightly taller than wide, so without this the circle would be stretched.
        cooldown.PreserveAspect = true;
        cooldown.GameObject.SetActive(false);
        booster.cooldownImage = cooldown;

        var number = Image(button, "GroupNumber", ShellSprites.Circle, Color.White, TopRight, new Vector2(76f), new Vector2(16f, 16f));
        booster.textNumber = Text(Stretch(number, "Text", 6f), "0", 46f, ShellColors.Ink);
        booster.groupNumber = number.GameObject;
        // Sits in the same corner as the number badge, so the two would overlap if shown together.
        var ad = Image(button, "GroupAd", ShellSprites.Pill, ShellColors.Orange, TopRight, new Vector2(96f, 66f), new Vector2(20f, 16f));
        Icon(ad, "Icon", ShellSprites.Video, Color.White, Centre, 50f);
        booster.groupAd = ad.GameObject;
        // A free booster stays usable, so the badge only shows whether its ad is ready.
        var adLoading = Image(ad, "AdLoading", ShellSprites.Pill, ShellColors.Plate.WithAlpha(0.85f), Centre, new Vector2(96f, 66f));
        // Attached to the badge, not to the plate it is given, so switching the plate off does not
        // stop the check.
        ad.GameObject.AddComponent(new CheckAdsLoad { objLoading = adLoading.GameObject });

        // Each booster has its own controller and placement; the ad's close event leads back to
        // the booster that owns it.
        var reward = go.AddComponent(new ShowRewardedController { _placement = placement });
        booster._showRewardedController = reward;
        reward._onRewardedAdsClosed.AddListener(booster.OnRewardAdClose);
        // Hooked up last because the booster is a component on the button's own object and cannot
        // exist before it.
        button.OnClick.AddListener(booster.OnClickBooster);
        return booster;
    }

    private static GameObject CooldownAdView(RectTransform canvas)
    {
        // Does not take raycasts, so a drag that starts on the countdown still reaches the
        // joystick.
        var panel = Panel(canvas, "CooldownAd", ShellColors.Plate, Centre, new Vector2(520f, 260f), new Vector2(0f, 300f), raycast: false);
        Text(panel, "Title", "Ad in", 54f, Color.White, Top, new Vector2(480f, 90f), new Vector2(0f, -20f));
        var fill = Image(panel, "Fill", ShellSprites.Pill, ShellColors.Gold, Bottom, new Vector2(440f, 40f), new Vector2(0f, 36f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var time = Text(panel, "TextTime", "0:05", 72f, Color.White, Centre, new Vector2(300f, 90f), new Vector2(0f, -6f));
        // A window-wide white sheet at zero alpha, made after the panel so that it lies above it.
        // The countdown holds the reference, as the sheet starts switched off.
        var dew = Image(Stretch(canvas, "CooldownDew"), null, new Color(1f, 1f, 1f, 0f));
        dew.GameObject.SetActive(false);
        // The countdown's placement sits on the screen itself, so it is still active when the countdown switches off.
        var inter = new GameObject(canvas.World, "InterCooldown", canvas.Transform);
        var placement = inter.AddComponent(new ShowInterstitialController { _placement = ShowInterstitialController.InGamePlacement });
        var countdown = panel.GameObject.AddComponent(new CooldownAd { fill = fill, textTime = time, dew = dew, showInterstitialController = placement });
        // The countdown and its placement refer to each other: one holds the controller, the other
        // reports back when the ad is finished.
        placement._onFinished.AddListener(countdown.OnFinishInter);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
