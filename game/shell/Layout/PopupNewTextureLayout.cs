/*
 * Builds the new-texture popup around a preview stage whose holder is passed to PopupNewTexture as
 * the parent for the demo model. The unlock click goes to the popup, and the closing of the
 * rewarded ad leads to AdFinish. "No thanks" closes the popup directly.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The new-texture popup: "NEW TRACK!" on the ribbon, the stage's demo slab in a model view, the rewarded
/// "UNLOCK" button and a "No thanks" that closes it without the texture.
/// </summary>
public static class PopupNewTextureLayout
{
    public const string Screen = "popup_new_texture";
    /// <summary>
    /// The skin, texture and theme stages stand at x 1000, 2000 and 3000, far below the levels, so
    /// that one preview camera does not catch another's model.
    /// </summary>
    public static readonly Vector3 StagePosition = new(2000f, -5000f, 0f);

    public static void Build(GameObject root)
    {
        var popup = Box<PopupNewTexture>(root, "PopupNewTexture");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "NEW TRACK!", new Vector2(900f, 1200f), ShellColors.Blue);
        // The camera drops 5.8 over 9 units forward, looking down at about 33 degrees so the
        // slab's top shows.
        var (_, holder, _) = PreviewStage.Build(root, panel, "DemoView", StagePosition, new Vector2(760f, 640f), new Vector2(0f, 130f),
            eye: new Vector3(0f, 6f, -9f), lookAt: new Vector3(0f, 0.2f, 0f), background: ShellColors.PanelTint);
        popup.parentDemo = holder;

        var ads = Button(panel, "btn_get_texture", Screen, "UNLOCK", ShellColors.Green, Bottom, new Vector2(560f, 160f), new Vector2(0f, 190f),
            popup.OnClickGetTextureWithReward, ShellSprites.Video);
        popup.btnGetCharacter = ads;
        popup.showRewardGetCharacter = ads.GameObject.AddComponent(new ShowRewardedController { _placement = "rw_unlock_texture" });
        popup.showRewardGetCharacter._onRewardedAdsClosed.AddListener(popup.AdFinish);
        var noThanks = Text(panel, "btn_no_thanks", "No thanks", 56f, ShellColors.InkSoft, Bottom, new Vector2(400f, 110f), new Vector2(0f, 50f));
        PopupNewSkinLayout.AddClick(noThanks.RectTransform, "btn_no_thanks", popup.Close);
        popup.btnNoThanks = noThanks.GameObject;
    }
}
