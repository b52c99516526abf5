/*
 * Assembles the revive popup under a given root and hands its live parts to a PopupRevive
 * component. The revive button is a child of the countdown ring, and its click goes to the popup,
 * not straight to the ad. The popup holds the rewarded controller, which reports back through its
 * closed event. The "No thanks" button doubles as the target of the back action.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The revive offer: a round revive button inside a ring that empties over the countdown, with the ad mark, and
/// a "No thanks" button below.
/// </summary>
public static class PopupReviveLayout
{
    public const string Screen = "popup_revive";

    public static void Build(GameObject root)
    {
        var popup = Box<PopupRevive>(root, "PopupRevive");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "REVIVE?", new Vector2(860f, 980f), ShellColors.Orange);
        Text(panel, "Message", "You fell! Keep your place\nby watching a video.", 56f, ShellColors.Ink, Top, new Vector2(760f, 190f), new Vector2(0f, -130f));

        // The ring is 440 across and the button face in it 330, so a band of 55 stays visible all
        // round. It is a filled image so that a fraction of the circle can be drawn, and the popup
        // gets it as fillBtn.
        var ring = Image(panel, "Fill", ShellSprites.Ring, ShellColors.Orange, Centre, new Vector2(440f, 440f), new Vector2(0f, -20f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        popup.fillBtn = ring;
        popup.btnRevive = RoundFace(ring, popup.OnClickRevive);
        Icon(popup.btnRevive, "Icon", ShellSprites.Replay, Color.White, Centre, 140f, new Vector2(0f, 36f));
        Text(popup.btnRevive, "Caption", "REVIVE", 58f, Color.White, Bottom, new Vector2(260f, 80f), new Vector2(0f, 62f)).Wrap = false;
        var ad = Image(popup.btnRevive, "Ad", ShellSprites.Pill, ShellColors.Orange, TopRight, new Vector2(110f, 76f), new Vector2(-10f, -4f));
        Icon(ad, "Icon", ShellSprites.Video, Color.White, Centre, 56f);
        // The controller sits on the button's own object. Its listener is attached during the
        // build, before a click can reach the popup.
        var reward = popup.btnRevive.GameObject.AddComponent(new ShowRewardedController { _placement = "rw_revive" });
        reward._onRewardedAdsClosed.AddListener(popup.OnCloseShowRewardedRevive);
        popup.showRewardedRevive = reward;
        PopupVideoMeterLayout.AddLoadBadge(popup.btnRevive);

        popup.btnNoThanks = Button(panel, "btn_no_thanks", Screen, "No thanks", ShellColors.Grey, Bottom, new Vector2(460f, 130f), new Vector2(0f, 60f),
            popup.OnClickNoThanks, fontSize: 56f);
        root.AddComponent(new Trelvane.Game.Shell.UI.BoxBackButton { button = popup.btnNoThanks });
    }

    /// <summary>The round revive button inside the countdown ring.</summary>
    private static Button RoundFace(Component ring, Action onClick)
    {
        // The face needs raycast switched on to receive the clicks that its Button component
        // reports.
        var face = Image(ring, "btn_revive", ShellSprites.Circle, ShellColors.Green, Centre, new Vector2(330f, 330f), raycast: true);
        var button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent(new Trelvane.Game.Shell.UI.ButtonClicker { nameBtn = "btn_revive", nameScreen = Screen });
        button.OnClick.AddListener(onClick);
        return button;
    }
}
